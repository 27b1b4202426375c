namespace OpenTrail.Engine;

/// <summary>An exception that escaped a component step, a routine or a queued call, and was caught by the engine.</summary>
public sealed record StepFailure(string Where, Exception Exception)
{
    /// <summary>"WHERE: MESSAGE": the failure's usual log line, and what an expected failure is matched against.</summary>
    public string Text => Where + ": " + Exception.Message;
}

/// <summary>
/// Every exception the engine's catch-alls swallowed this run. The game goes on after one,
/// but a test or a scenario script can tell that something it did not expect went wrong.
/// </summary>
public static class StepFailures
{
    static readonly object Gate = new();
    static readonly List<StepFailure> Kept = new();

    public static int Count
    {
        get { lock (Gate) return Kept.Count; }
    }

    public static StepFailure[] Snapshot()
    {
        lock (Gate) return Kept.ToArray();
    }

    /// <summary>
    /// Keeps the failure and logs it: "WHERE: MESSAGE" as an error line (or the given line,
    /// where a caller's log text is fixed), and the whole exception to the log files only, so
    /// a file shows where it came from while the lines that are compared stay as they are.
    /// </summary>
    public static void Record(string where, Exception exception, string? line = null)
    {
        var failure = new StepFailure(where, exception);
        lock (Gate) Kept.Add(failure);
        Log.Error(line ?? failure.Text);
        Log.WriteToFilesOnly(exception.ToString());
    }

    internal static void Reset()
    {
        lock (Gate) Kept.Clear();
    }
}
