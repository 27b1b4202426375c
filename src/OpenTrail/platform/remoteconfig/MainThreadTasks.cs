using OpenTrail.Engine;

namespace OpenTrail.Platform.RemoteConfig;

/// <summary>Continuations that run on the engine's main thread, whatever thread ends the task.</summary>
public static class MainThreadTasks
{
    /// <summary>Runs the continuation on the main thread, at the start of a frame after the task has ended.</summary>
    public static void ContinueOnMainThread(this Task task, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(t => MainThread.Post(() => continuation(t)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void ContinueOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(t => MainThread.Post(() => continuation(t)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
