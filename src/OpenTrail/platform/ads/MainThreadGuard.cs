using OpenTrail.Engine;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// The network's state and the Scheduler belong to the main thread. A call from a worker
/// (a handler in worker mode that forgot to post) is carried over to the main thread
/// rather than racing the frame.
/// </summary>
internal static class MainThreadGuard
{
    public static bool Run(Action action)
    {
        if (MainThread.IsMainThread) return false;
        MainThread.Post(action);
        return true;
    }
}
