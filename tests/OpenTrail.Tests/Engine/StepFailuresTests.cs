/*
 * Tests the places where the engine catches an exception from game code and carries on, and the
 * SceneTest rule that makes such a failure visible. A test declares an expected failure with
 * ExpectStepFailure before causing it; an undeclared one is thrown out of the frame step, and a
 * declared one that never came is thrown at Dispose. The last test checks that rule itself, by
 * running a second SceneTest inside this one.
 */
using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;
using Xunit.Sdk;

namespace OpenTrail.Tests.Engine;

/// <summary>Every catch-all of the engine records what it swallowed, and a test that did not declare it fails.</summary>
public sealed class StepFailuresTests : SceneTest
{
    sealed class Owner : Component
    {
        /// <summary>
        /// Off at first, so a focus change disturbs only the case that asks for it.
        /// </summary>
        public bool Throws;
        protected override void OnFocusChanged(bool focused)
        {
            if (Throws) throw new InvalidOperationException("boom");
        }
    }

    static IEnumerator Throwing()
    {
        // The yield puts the throw in a later frame, where the engine resumes the routine, and not
        // inside the StartRoutine call.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Each row pairs a way of failing with its exact log line. Routine and delayed call lines name
    /// the object, Thrower, while the focus line names only the component type.
    /// </summary>
    public static TheoryData<string, string> CatchAlls() => new()
    {
        { "routine", "Routine on Thrower failed: boom" },
        { "scheduler", "Scheduled call failed: boom" },
        { "main thread", "Main-thread action failed: boom" },
        { "delayed call", "Owner on Thrower failed in its delayed call step: boom" },
        { "focus", "Owner failed in its focus step: boom" },
    };

    [Theory]
    [MemberData(nameof(CatchAlls))]
    public void EachCatchAllRecordsTheFailureLogsItsLineAndTheFrameGoesOn(string where, string line)
    {
        ExpectStepFailure(line);
        var owner = new SceneObject("Thrower").AddComponent<Owner>();
        Frames(1);
        Action boom = () => throw new InvalidOperationException("boom");
        switch (where)
        {
            case "routine": owner.StartRoutine(Throwing()); break;
            case "scheduler": Scheduler.AfterGameSeconds(0, boom); break;
            case "main thread": MainThread.Post(boom); break;
            case "delayed call": owner.Invoke(boom, 0); break;
            // Flipping the present state guarantees a change, whichever state the test began in.
            case "focus": owner.Throws = true; Application.SetFocus(!Application.IsFocused); break;
        }
        long frame = Time.FrameCount;
        Frames(3);

        // All three frames must be counted, so the failure cut none of them short.
        Assert.Equal(frame + 3, Time.FrameCount);
        Assert.Equal([new LogLine(LogLevel.Error, line)], Log.Snapshot().Where(l => l.Level == LogLevel.Error));
        Assert.Single(StepFailures.Snapshot());
    }

    [Fact]
    public void TheLogFileGetsTheWholeExceptionWhileTheKeptLineStaysShort()
    {
        ExpectStepFailure("Scheduled call failed: boom");
        var file = Path.Combine(TempDir(), "run.log");
        // Copying starts before the failure, so the file receives its line.
        Log.CopyToFile(file);
        Scheduler.AfterGameSeconds(0, () => throw new InvalidOperationException("boom"));
        Frames(2);

        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var written = reader.ReadToEnd();
        // Everything up to the first space is dropped, so the comparison starts at the level tag.
        Assert.StartsWith("[error] Scheduled call failed: boom\nSystem.InvalidOperationException: boom\n   at ", written[(written.IndexOf(' ') + 1)..], StringComparison.Ordinal);
        // The throwing lambda is written in this method, so the method's name in the file shows
        // that the stack trace was kept.
        Assert.Contains(nameof(TheLogFileGetsTheWholeExceptionWhileTheKeptLineStaysShort), written, StringComparison.Ordinal);
        Assert.Equal(["Scheduled call failed: boom"], LogTexts());
    }

    /// <summary>
    /// A SceneTest that the test runs by hand, so that what its frame and its Dispose throw can be
    /// caught and examined. It makes the protected members callable from outside.
    /// </summary>
    sealed class Inner : SceneTest
    {
        public void Fail(string text) => MainThread.Post(() => throw new InvalidOperationException(text));

        public void Declare(string text) => ExpectStepFailure(text);

        public void Run() => Frames(1);
    }

    /// <summary>
    /// Rows: a failure with nothing declared, a failure unlike the declared one, and a declaration
    /// with no failure. The first two must throw from the frame, the third from Dispose.
    /// </summary>
    [Theory]
    [InlineData(null, true, "a component step failed: Main-thread action failed: boom")]
    [InlineData("Main-thread action failed: other", true, "a component step failed: Main-thread action failed: boom")]
    [InlineData("Main-thread action failed: boom", false, "no component step failed with \"Main-thread action failed: boom\"")]
    public void AnUndeclaredFailureFailsItsStepAndAMissingDeclaredOneTheCleanup(string? declared, bool failsItsStep, string message)
    {
        var inner = new Inner();
        if (declared is not null) inner.Declare(declared);
        if (failsItsStep) inner.Fail("boom");
        var atStep = Record.Exception(inner.Run);
        var atCleanup = Record.Exception(inner.Dispose);

        // Just one of the two places may throw: a failure already reported by the frame is not
        // reported again at cleanup, even in the second row, where the declared text never came.
        Assert.Null(failsItsStep ? atCleanup : atStep);
        Assert.Equal(message, Assert.IsAssignableFrom<XunitException>(failsItsStep ? atStep : atCleanup).Message);
    }
}
