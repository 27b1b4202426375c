/*
 * Pins down the order in which components get their created, enabled, start, update, disabled and
 * destroyed steps. StepRecorder components add "name.step" entries to one shared list, and the
 * tests compare that list after running a few frames. Where only later steps matter, the list is
 * cleared first. Other tests cover building with the created step held back, focus changes and an
 * exception inside a step.
 */
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class LifecycleTests : SceneTest
{
    readonly List<string> steps = new();


    /// <summary>
    /// The callback sets the shared list as part of AddComponent, early enough for the created and
    /// enabled steps to be recorded.
    /// </summary>
    StepRecorder Make(string name, SceneObject? parent = null) =>
        new SceneObject(name, parent).AddComponent<StepRecorder>(r => r.Steps = steps);

    [Fact]
    public void StepsRunInOrderAndAComponentMadeMidFrameStartsNextFrame()
    {
        var a = Make("A");
        // The frame check makes B once, in the middle of the first frame's updates. Without it,
        // each frame would add another B.
        a.OnUpdateDo = () => { if (Time.FrameCount == 1) Make("B"); };
        Frames(1);
        Frames(1);
        // The rows are set-up, first frame and second frame. B is created and enabled at once but
        // starts in the second frame, ahead of A's update, because starts run before updates.
        Assert.Equal(new[]
        {
            "A.created", "A.enabled",
            "A.start", "A.update", "B.created", "B.enabled",
            "B.start", "A.update", "B.update",
        }, steps);
    }

    [Fact]
    public void DestroyMakesAnObjectAbsentAtOnceAndTearsDownAtTheEndOfTheFrame()
    {
        var a = Make("A");
        var child = Make("Child", a.Owner);
        var b = Make("B");
        Frames(1);
        steps.Clear();
        // Destroys A from inside its own update, while B's update is still to come in the same
        // frame.
        a.OnUpdateDo = () => a.Owner.Destroy();
        // The check on the order below leaves out Child.update, so it does not settle whether a
        // child of a destroyed object still updates in that frame.
        Frames(1);

        Assert.False(a.Owner.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(SceneObject.Find("A"));
        // B still updated this frame; teardown came after every update.
        Assert.Equal(new[] { "A.update", "B.update", "A.disabled", "A.destroyed", "Child.disabled", "Child.destroyed" },
            steps.Where(s => !s.StartsWith("Child.update", StringComparison.Ordinal)));
        steps.Clear();
        Frames(1);
        Assert.Equal(new[] { "B.update" }, steps);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivationAndTogglingRunsEnabledAndDisabled()
    {
        var parent = new SceneObject("P");
        // Switched off before C is added, so C gets no step at all, not even created, until the
        // parent is active.
        parent.SetActive(false);
        var r = Make("C", parent);
        Assert.Empty(steps);

        parent.SetActive(true);
        Frames(1);
        parent.SetActive(false);
        parent.SetActive(true);
        r.Enabled = false;
        Frames(1);
        // Created and enabled come once with the first activation, and start with the next frame.
        // Toggling the parent adds disabled and enabled, and switching off the component adds the
        // last disabled, after which the frame adds no update.
        Assert.Equal(new[] { "C.created", "C.enabled", "C.start", "C.update", "C.disabled", "C.enabled", "C.disabled" }, steps);
    }

    [Fact]
    public void BuildersSetFieldsBeforeTheCreatedStep()
    {
        int seen = -1;
        // Between BeginBuild and EndBuild the created step is held back, so fields set after
        // AddComponent are in place when it runs. The -1 shows that it has not run yet, the 7 that
        // it saw the value.
        World.BeginBuild();
        var probe = new SceneObject("Probe").AddComponent<FieldProbe>();
        probe.Value = 7;
        probe.Seen = v => seen = v;
        Assert.Equal(-1, seen);
        World.EndBuild();
        Assert.Equal(7, seen);
    }

    [Fact]
    public void FocusChangesReachLiveComponentsOnly()
    {
        Make("A");
        var gone = Make("Gone");
        Frames(1);
        gone.Owner.Destroy();
        Frames(1);
        steps.Clear();
        Application.SetFocus(false);
        // Focus is already lost, so this repeat must add no second entry.
        Application.SetFocus(false);
        Application.SetFocus(true);
        Assert.Equal(new[] { "A.focus-lost", "A.focus-gained" }, steps);
    }

    [Fact]
    public void AnExceptionInAStepIsLoggedAndTheFrameGoesOn()
    {
        ExpectStepFailure("StepRecorder on Bad failed in its every-frame step: boom");
        var bad = Make("Bad");
        bad.OnUpdateDo = () => throw new InvalidOperationException("boom");
        // Made after Bad, so its update is still due when Bad throws. Finding it in the list shows
        // that one failure does not end the frame.
        Make("Good");
        Frames(1);
        Assert.Contains("Good.update", steps);
        Assert.Contains(new LogLine(LogLevel.Error, "StepRecorder on Bad failed in its every-frame step: boom"), Log.Snapshot());
    }

    sealed class FieldProbe : Component
    {
        public int Value;
        public Action<int>? Seen;
        protected override void OnCreated() => Seen?.Invoke(Value);
    }
}
