namespace OpenTrail.Scenarios.Chaos;

/// <summary>How a session or a replay ended: the frames it ran, the scenes it entered, and the rule it broke, if any.</summary>
public sealed record ChaosOutcome(long Frames, Dictionary<string, long> Scenes, ChaosViolation? Violation, string? ScriptProblem);
