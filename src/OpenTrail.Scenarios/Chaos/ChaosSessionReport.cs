namespace OpenTrail.Scenarios.Chaos;

/// <summary>What one session did and found, as a worker hands it to the run (one JSON line).</summary>
public sealed class ChaosSessionReport
{
    public int Session { get; set; }
    public long Frames { get; set; }
    public Dictionary<string, long> Moves { get; set; } = new();
    public Dictionary<string, long> Scenes { get; set; } = new();
    public string? Invariant { get; set; }
    public long Frame { get; set; }
    public string? Detail { get; set; }
    public string? Script { get; set; }
    public string? ShortestScript { get; set; }
    public int ShortestLines { get; set; }
    public long ShortestFrame { get; set; }
    /// <summary>A move that could not be played: a fault of the tool, not of the game.</summary>
    public string? ScriptProblem { get; set; }
}
