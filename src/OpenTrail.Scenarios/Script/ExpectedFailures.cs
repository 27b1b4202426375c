using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// The component step failures a script's `expect failure` lines or a test declared, and the one
/// rule that covers a failure: its "WHERE: MESSAGE" text contains a declared text. Walks the
/// engine's failures in order, each once, against what is declared when it looks.
/// </summary>
public sealed class ExpectedFailures
{
    readonly List<ExpectFailureAction> declared = new();
    readonly HashSet<ExpectFailureAction> met = new();
    int seen;

    public void Declare(ExpectFailureAction expected) => declared.Add(expected);

    /// <summary>The next failure since the last look that nothing declared so far covers; null when there is none.</summary>
    public StepFailure? NextUnexpected()
    {
        if (StepFailures.Count == seen) return null;
        var failures = StepFailures.Snapshot();
        while (seen < failures.Length)
        {
            var failure = failures[seen++];
            var covering = declared.FirstOrDefault(e => failure.Text.Contains(e.Containing, StringComparison.Ordinal));
            if (covering is null) return failure;
            met.Add(covering);
        }
        return null;
    }

    /// <summary>The declarations no failure looked at so far has met, in the order declared.</summary>
    public IEnumerable<ExpectFailureAction> Unmet() => declared.Where(e => !met.Contains(e));
}
