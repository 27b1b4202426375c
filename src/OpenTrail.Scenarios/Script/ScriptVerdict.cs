namespace OpenTrail.Scenarios;

/// <summary>How a script ended: every line held (exit 0), or the first that did not (exit 1).</summary>
public sealed record ScriptVerdict(bool Passed, ScriptAction? FailedLine, string Message)
{
    /// <summary>Why the failed line did not hold, whole: what a test's failing step says.</summary>
    public string? Reason { get; init; }

    public int ExitCode => Passed ? 0 : 1;
}
