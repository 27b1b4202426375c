namespace OpenTrail.Platform.RemoteConfig;

/// <summary>The fault of a failed fetch task; the client's info says why.</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
