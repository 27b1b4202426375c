namespace OpenTrail.Engine;

/// <summary>An exception that escaped a component step, a routine or a queued call, and was caught by the engine.</summary>
public sealed record StepFailure(string Where, Exception Exception);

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

    /// <summary>Logs the failure (the whole exception, so the log file shows where it came from) and keeps it.</summary>
    public static void Record(string where, Exception exception)
    {
        lock (Gate) Kept.Add(new StepFailure(where, exception));
        Log.Error(where + ": " + exception.Message);
    }

    internal static void Reset()
    {
        lock (Gate) Kept.Clear();
    }
}
