namespace OpenTrail.Platform.RemoteConfig;

/// <summary>How the last fetch went. Times are the engine's local wall clock.</summary>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime,
    string LastFailureMessage)
{
    public static readonly ConfigInfo Initial =
        new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue, "");
}
