using System.Collections.Concurrent;

namespace OpenTrail.Engine;

/// <summary>
/// A thread-safe queue of actions drained on the main thread at the start of every frame.
/// Any thread may post; only the frame loop runs them.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();
    static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static void Post(Action action) => Queue.Enqueue(action);

    internal static void Drain()
    {
        // Only what was queued before this frame began: actions posting more wait a frame.
        int count = Queue.Count;
        for (int i = 0; i < count && Queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { StepFailures.Record("Main-thread action failed", ex); }
        }
    }

    /// <summary>
    /// The calling thread runs the frames from now on: the window's start prepares the game on
    /// a worker while it opens, then hands the game to its own thread. What was posted stays queued.
    /// </summary>
    public static void TakeOver() => mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Reset()
    {
        Queue.Clear();
        mainThreadId = Environment.CurrentManagedThreadId;
    }
}
