namespace OpenTrail.Scenarios.Chaos;

/// <summary>What one session did and found, as a worker hands it to the run (one JSON line).</summary>
public sealed class ChaosSessionReport
{
    public int Session { get; set; }
    public long Frames { get; set; }
    public Dictionary<string, long> Moves { get; set; } = new();
    public Dictionary<string, long> Scenes { get; set; } = new();
    public List<ChaosFinding> Findings { get; set; } = new();
    /// <summary>The whole session's script, written when it broke an invariant.</summary>
    public string? Script { get; set; }
    /// <summary>A move that could not be played: a fault of the tool, not of the game.</summary>
    public string? ScriptProblem { get; set; }
}
