namespace OpenTrail.Scenarios.Chaos;

/// <summary>An invariant that did not hold: its name, the session's frame, and what was seen.</summary>
public sealed record ChaosViolation(string Invariant, long Frame, string Detail)
{
    /// <summary>A replay's script ended this long before the break (the shortest script waits it out).</summary>
    public double IdleSeconds { get; init; }
}
