namespace OpenTrail.Scenarios;

/// <summary>
/// The largest values a script may ask for. Beyond them a run would never end (or overflow
/// the clock), so the parser refuses them with the line rather than letting a run hang.
/// </summary>
public static class ScriptLimits
{
    /// <summary>wait, until, hold and ad latencies: an hour of script time.</summary>
    public const double Seconds = 3600;

    /// <summary>frames: an hour at 60 frames a second.</summary>
    public const int Frames = 216_000;

    /// <summary>clock +…: how far the wall clock may jump.</summary>
    public static readonly TimeSpan Clock = TimeSpan.FromDays(1000);
}
