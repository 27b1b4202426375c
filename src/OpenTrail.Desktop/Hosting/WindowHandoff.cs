using OpenTrail.Scenarios;

namespace OpenTrail.Desktop.Hosting;

/// <summary>
/// Between the start-up worker and the window's thread: the worker, once the game is
/// prepared, asks for the window and waits for its exit code; the window's thread waits for
/// that request (or for the worker to end without one, when start-up failed) and plays.
/// </summary>
public sealed class WindowHandoff
{
    readonly record struct Request(CommandLine Options, IReadOnlyList<ScriptAction>? Script, TextWriter Output);

    readonly TaskCompletionSource<Request> asked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly TaskCompletionSource<int> answered = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The worker's window runner: blocks until the window's thread has played.</summary>
    public int Ask(CommandLine options, IReadOnlyList<ScriptAction>? script, TextWriter output)
    {
        asked.SetResult(new Request(options, script, output));
        return answered.Task.GetAwaiter().GetResult();
    }

    public void Finished() => finished.TrySetResult();

    /// <summary>On the window's thread: plays when asked; <paramref name="unused"/> closes the window when start-up ended without asking.</summary>
    public void Serve(WindowRunner play, Action unused)
    {
        Task.WaitAny(asked.Task, finished.Task);
        if (!asked.Task.IsCompleted)
        {
            unused();
            return;
        }
        var request = asked.Task.Result;
        try { answered.SetResult(play(request.Options, request.Script, request.Output)); }
        catch (Exception ex)
        {
            answered.SetException(ex);
            throw;
        }
    }
}
