/*
 * Tests how a worker thread passes a game to the thread that owns the window. The worker calls
 * Ask, which returns the exit code of the play, and then Finished. The test's own thread stands in
 * for the window's and calls Serve with one callback that plays and one that closes. Serve plays
 * if the worker asks and closes if it finishes without asking.
 */
using OpenTrail.Desktop.Hosting;
using OpenTrail.Scenarios;

namespace OpenTrail.Tests.Desktop;

/// <summary>The start-up worker hands the prepared game to the window's thread, or ends without it.</summary>
public sealed class WindowHandoffTests
{
    static readonly CommandLine Options = CommandLine.Parse(["--scene", "Sample"]);

    [Fact]
    public void TheWindowThreadPlaysWhatTheWorkerAsksForAndTheWorkerGetsItsExitCode()
    {
        var handoff = new WindowHandoff();
        int playedOn = -1, closed = 0;
        int? workerGot = null;
        var worker = new Thread(() =>
        {
            workerGot = handoff.Ask(Options, null, TextWriter.Null);
            handoff.Finished();
        });
        worker.Start();
        handoff.Serve((options, _, _) =>
        {
            playedOn = Environment.CurrentManagedThreadId;
            // Returns 1 only if the worker's options arrived, so the 1 that Ask hands back proves
            // both directions of the exchange.
            return options.Scene == "Sample" ? 1 : 0;
        }, () => closed++);
        // The worker writes workerGot on its own thread, so the test waits for it to end before
        // reading the value.
        worker.Join();
        Assert.Equal(Environment.CurrentManagedThreadId, playedOn);
        Assert.Equal(1, workerGot);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void AWorkerThatEndsWithoutAskingClosesTheWindowUnplayed()
    {
        var handoff = new WindowHandoff();
        bool played = false, closed = false;
        var worker = new Thread(handoff.Finished);
        worker.Start();
        handoff.Serve((_, _, _) => { played = true; return 0; }, () => closed = true);
        worker.Join();
        Assert.False(played);
        Assert.True(closed);
    }

    [Fact]
    public void AFailureWhilePlayingReachesBothThreads()
    {
        var handoff = new WindowHandoff();
        Exception? workerSaw = null;
        var worker = new Thread(() =>
        {
            // An exception left uncaught on a plain thread would end the whole test process, so it
            // is kept for the check below. Finished runs in the finally block, so it is called
            // after a failure too.
            try { handoff.Ask(Options, null, TextWriter.Null); }
            catch (InvalidOperationException ex) { workerSaw = ex; }
            finally { handoff.Finished(); }
        });
        worker.Start();
        var thrown = Assert.Throws<InvalidOperationException>(() => handoff.Serve((_, _, _) => throw new InvalidOperationException("window lost"), () => { }));
        worker.Join();
        Assert.Same(thrown, workerSaw);
    }
}
