namespace OpenTrail.Platform.RemoteConfig;

public enum LastFetchStatus
{
    /// <summary>No fetch has ended yet, or one is in flight.</summary>
    Pending,
    Success,
    Failure,
}
