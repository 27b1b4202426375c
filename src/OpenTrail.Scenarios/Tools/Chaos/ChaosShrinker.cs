namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// Makes a breaking script short: removes runs of lines, half the script first, then halves
/// of that, down to single lines, keeping each removal after which the replay still breaks
/// the same invariant. The header (how the run starts) is never removed.
/// </summary>
public static class ChaosShrinker
{
    /// <summary>Replays at most this many candidates: a long session must not hold a run up for hours.</summary>
    public const int MaxReplays = 400;

    public static (List<string> Body, ChaosViolation Violation) Shrink(List<string> body, ChaosViolation found, Func<List<string>, ChaosViolation?> replay)
    {
        var shortest = body;
        var violation = found;
        int replays = 0;
        for (int chunk = Math.Max(1, shortest.Count / 2); chunk >= 1 && replays < MaxReplays; chunk /= 2)
        {
            for (int start = 0; start < shortest.Count && replays < MaxReplays;)
            {
                var candidate = shortest.Take(start).Concat(shortest.Skip(start + chunk)).ToList();
                replays++;
                if (replay(candidate) is { } again && again.Invariant == found.Invariant)
                {
                    shortest = candidate;
                    violation = again;
                }
                else start += chunk;
            }
        }
        return (shortest, violation);
    }
}
