namespace OpenTrail.Scenarios;

/// <summary>How often a level was started and finished (a delivery completed, a race won).</summary>
public sealed class LevelCounts
{
    public int Started { get; set; }
    public int Finished { get; set; }
}
