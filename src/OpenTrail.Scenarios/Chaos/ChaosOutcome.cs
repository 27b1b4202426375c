namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// How a session or a replay ended: the frames it ran, the scenes it entered, the rule it
/// broke, if any, and how long a replay ran idle after its script before the break.
/// </summary>
public sealed record ChaosOutcome(long Frames, Dictionary<string, long> Scenes, ChaosViolation? Violation, string? ScriptProblem, double IdleSeconds);
