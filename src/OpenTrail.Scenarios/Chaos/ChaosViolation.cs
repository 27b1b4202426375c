namespace OpenTrail.Scenarios.Chaos;

/// <summary>An invariant that did not hold: its name, the session's frame, and what was seen.</summary>
public sealed record ChaosViolation(string Invariant, long Frame, string Detail);
