namespace OpenTrail.Platform.Ads;

/// <summary>Why a load or a show failed. Its text form is the message.</summary>
public sealed class AdError(AdErrorCode code, string message)
{
    public AdErrorCode Code { get; } = code;
    public string Message { get; } = message;

    public override string ToString() => Message;
}
