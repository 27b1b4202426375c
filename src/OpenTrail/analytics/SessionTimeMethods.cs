namespace OpenTrail.Analytics;

/// <summary>How often the session ladder is checked.</summary>
public enum SessionTimeMethods
{
    EverySecond = 0,
    EveryFrame = 1,
}
