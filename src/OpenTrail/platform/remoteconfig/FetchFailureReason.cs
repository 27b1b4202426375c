namespace OpenTrail.Platform.RemoteConfig;

public enum FetchFailureReason
{
    /// <summary>The last fetch did not fail.</summary>
    None,
    /// <summary>The document could not be fetched or read.</summary>
    Error,
    /// <summary>Too many fetches in the last hour; see the throttle end time.</summary>
    Throttled,
    Other,
}
