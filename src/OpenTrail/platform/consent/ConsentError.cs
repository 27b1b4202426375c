namespace OpenTrail.Platform.Consent;

/// <summary>Why a consent call failed. Its text form is the message.</summary>
public sealed class ConsentError(string message)
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
