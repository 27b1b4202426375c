namespace OpenTrail.Scenarios;

/// <summary>How a script ended: every line held (exit 0), or the first that did not (exit 1).</summary>
public sealed record ScriptVerdict(bool Passed, ScriptAction? FailedLine, string Message)
{
    public int ExitCode => Passed ? 0 : 1;
}
