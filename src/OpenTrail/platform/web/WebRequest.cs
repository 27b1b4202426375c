namespace OpenTrail.Platform.Web;

/// <summary>A request in flight or done. Disposing it drops a late answer.</summary>
public sealed class WebRequest : IDisposable
{
    internal WebRequest(string url, double timeoutSeconds)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
    }

    public string Url { get; }
    public double TimeoutSeconds { get; }
    public bool IsDone => Response is not null;
    public WebResponse? Response { get; private set; }
    public bool IsDisposed { get; private set; }

    internal CancellationTokenSource Cancel { get; } = new();

    /// <summary>Records the answer and tells the caller; false when the request was disposed or already done.</summary>
    internal bool Complete(WebResponse response)
    {
        if (IsDone || IsDisposed) return false;
        Response = response;
        return true;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Cancel.Cancel();
        Cancel.Dispose();
    }
}
