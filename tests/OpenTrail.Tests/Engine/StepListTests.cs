/*
 * Tests which components each frame step reaches and in what order, as objects are added, moved,
 * switched off and destroyed. Recorder components write a name and step, or just the step, into
 * the shared steps list, and tests compare the whole list, so a missing, extra or misplaced call
 * fails. Several tests run a frame and clear the list first, to keep the start-up entries out of
 * the comparison. The last test instead uses the garbage collector to show that nothing in the
 * engine still holds a destroyed component.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>
/// The frame walks per-step lists of the components whose type overrides the step, and a kept
/// active-in-hierarchy flag: the rules those shortcuts could break.
/// </summary>
public class StepListTests : SceneTest
{
    readonly List<string> steps = new();

    /// <summary>
    /// Steps is set in the AddComponent callback, so that the recorder has its list from the
    /// outset.
    /// </summary>
    StepRecorder Make(string name, SceneObject? parent = null) =>
        new SceneObject(name, parent).AddComponent<StepRecorder>(r => r.Steps = steps);

    [Fact]
    public void ComponentsAddedDuringTheUpdatePassStartNextFrameInCreationOrder()
    {
        var a = Make("A");
        a.OnUpdateDo = () =>
        {
            // The action runs on every update of the first recorder; without this guard the second
            // frame would add three more components.
            if (Time.FrameCount != 1) return;
            new SceneObject("X").AddComponent<InheritedRecorder>(r => r.Steps = steps);
            a.AddComponent<StepRecorder>(r => r.Steps = steps);
            Make("Y");
        };
        Frames(1);
        // Drops what frame 1 recorded. From here the newcomers must first start and then update,
        // with the older A updating ahead of them.
        steps.Clear();
        Frames(1);
        Assert.Equal(new[] { "X.start", "A.start", "Y.start", "A.update", "X.update", "A.update", "Y.update" }, steps);
    }

    [Fact]
    public void EachStepReachesTheComponentsWhoseTypeOverridesIt()
    {
        var obj = new SceneObject("Probe");
        obj.AddComponent<GuiOnly>(c => c.Steps = steps);
        obj.AddComponent<StartOnly>(c => c.Steps = steps);
        obj.AddComponent<FixedOnly>(c => c.Steps = steps);
        obj.AddComponent<FocusOnly>(c => c.Steps = steps);
        Frames(2);
        Application.SetFocus(false);
        // GuiOnly was added first yet "start" leads, so the order follows the frame's steps and
        // not the order of adding. Start comes once, fixed and gui once in each of the two frames,
        // and focus straight from SetFocus with no frame in between.
        Assert.Equal(new[] { "start", "fixed", "gui", "fixed", "gui", "focus" }, steps);
    }

    [Fact]
    public void AnObjectReparentedUnderAnInactiveParentStopsUpdatingAndResumesWhenMovedOut()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var r = Make("R");
        var grandchild = Make("G", r.Owner);
        Frames(1);
        steps.Clear();

        r.Owner.SetParent(hidden);
        // No frame has run since the move: the flag must change within SetParent, and for the
        // grandchild as well as the moved object.
        Assert.False(grandchild.Owner.ActiveInHierarchy);
        Assert.False(grandchild.IsActiveAndEnabled);
        Frames(1);
        r.Owner.SetParent(null);
        Assert.True(grandchild.IsActiveAndEnabled);
        Frames(1);

        // The frame spent under the hidden parent adds no update. Parents come before children in
        // each group.
        Assert.Equal(new[] { "R.disabled", "G.disabled", "R.enabled", "G.enabled", "R.update", "G.update" }, steps);
    }

    [Fact]
    public void DeactivatingAnAncestorReachesEveryLevelAndAnInactiveMiddleKeepsItsSubtreeOff()
    {
        var top = Make("Top");
        var middle = Make("Middle", top.Owner);
        var leaf = Make("Leaf", middle.Owner);
        middle.Owner.SetActive(false);
        top.Owner.SetActive(false);
        top.Owner.SetActive(true);
        // Top is on again, but the middle's own switch is still off, so turning on an ancestor
        // must not reach past it.
        Assert.False(leaf.Owner.ActiveInHierarchy);

        middle.Owner.SetActive(true);
        Assert.True(leaf.Owner.ActiveInHierarchy);
        top.Owner.Destroy();
        // Destroying the top clears the leaf's flag at once, two levels down and before any frame.
        Assert.False(leaf.Owner.ActiveInHierarchy);
        Assert.False(leaf.IsActiveAndEnabled);
    }

    [Fact]
    public void RoutinesOfDifferentComponentsResumeInCreationOrder()
    {
        var log = new List<string>();
        var first = Make("First");
        var second = Make("Second");
        // Gives the second component a running routine before the first has one, so an order based
        // on who started a routine earliest would come out wrong. Its 1000-second wait keeps it
        // running throughout.
        second.StartRoutine(Forever());
        Frames(1);
        first.StartRoutine(Note(log, "first"));
        second.StartRoutine(Note(log, "second"));
        log.Clear();
        Frames(1);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    static IEnumerator Forever()
    {
        yield return new WaitForGameSeconds(1000);
    }

    static IEnumerator Note(List<string> log, string note)
    {
        yield return null;
        log.Add(note);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestroyedComponentLeavesEveryList(bool destroyTheObject)
    {
        var keeper = new SceneObject("Keeper");
        var gone = AddBusyComponent(keeper, destroyTheObject);
        // A frame runs between the destroy and the check, so the engine may let go during that
        // frame and not only at the call.
        Frames(1);
        GC.Collect();
        // The first collection can leave objects waiting for their finalizers; the second frees
        // what those were still holding.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "a destroyed component is still held by the engine");
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still refers to the
    /// component, which would keep it alive and fail the test. Only the weak reference leaves this
    /// method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference AddBusyComponent(SceneObject keeper, bool destroyTheObject)
    {
        var obj = destroyTheObject ? new SceneObject("Busy", keeper) : keeper;
        var busy = obj.AddComponent<EveryStep>();
        // Lets the component start and take part in a full frame before the routine and the
        // delayed call are added, so it is destroyed with both still pending.
        Frames(1);
        busy.StartRoutine(Note(new List<string>(), "never"));
        busy.Invoke(() => { }, 10);
        if (destroyTheObject) obj.Destroy();
        else Component.Destroy(busy);
        return new WeakReference(busy);
    }

    /// <summary>
    /// Overrides nothing itself. X.start and X.update in the first test show that steps overridden
    /// in a base class count too.
    /// </summary>
    sealed class InheritedRecorder : StepRecorder { }

    /// <summary>
    /// Base for components that each override a single step, so a recorded entry can come only from
    /// that step.
    /// </summary>
    abstract class Noting : Component
    {
        public List<string>? Steps;
        protected void Note(string step) => Steps?.Add(step);
    }

    sealed class GuiOnly : Noting
    {
        protected override void OnGui() => Note("gui");
    }

    sealed class StartOnly : Noting
    {
        protected override void OnStart() => Note("start");
    }

    sealed class FixedOnly : Noting
    {
        protected override void OnFixedUpdate() => Note("fixed");
    }

    sealed class FocusOnly : Noting
    {
        protected override void OnFocusChanged(bool focused) => Note("focus");
    }

    /// <summary>
    /// The bodies are empty because it is the override that puts a component on a step's list, not
    /// what the method does.
    /// </summary>
    sealed class EveryStep : Component
    {
        protected override void OnStart() { }
        protected override void OnUpdate() { }
        protected override void OnFixedUpdate() { }
        protected override void OnGui() { }
        protected override void OnFocusChanged(bool focused) { }
    }
}
