namespace OpenTrail.Platform.Web;

/// <summary>How a request ended. Error is empty when nothing went wrong.</summary>
public sealed record WebResponse(string Url, bool IsNetworkError, long StatusCode, string Error, string Text)
{
    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool IsHttpError => StatusCode >= 400;

    public bool Succeeded => !IsNetworkError && !IsHttpError && Error.Length == 0;
}
