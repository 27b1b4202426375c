namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// How a session or a replay ended: the frames it ran, the scenes it entered, the rules it
/// broke (the first break of each, in order), and how long a replay ran idle after its
/// script before its first break.
/// </summary>
public sealed record ChaosOutcome(long Frames, Dictionary<string, long> Scenes, List<ChaosViolation> Violations, string? ScriptProblem, double IdleSeconds)
{
    public ChaosViolation? Violation => Violations.Count > 0 ? Violations[0] : null;
}
