namespace OpenTrail.Analytics;

/// <summary>One step of the session ladder.</summary>
public sealed class SessionThresholdProperity
{
    /// <summary>Minutes of uptime at which the step is reported.</summary>
    public int SessionThreshold;

    public SessionThreshold thresholdsState;

    public bool isDone;
}
