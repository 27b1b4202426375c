namespace OpenTrail.Engine;

/// <summary>
/// One frame of the engine, the same for every host:
/// clocks → input edges → main-thread queue → UI pointer → first-frame steps → every-frame
/// steps → routines and delayed calls → scheduler → fixed physics steps → triggers → GUI pass →
/// teardown of the destroyed → pending scene loads. Drawing comes after, and only reads.
/// </summary>
public static class FrameLoop
{
    public static void Tick(double realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        MainThread.Drain();
        Ui.Step();
        RunFirstFrames();
        RunEveryFrame();
        RunTimed();
        Scheduler.RunDue();
        PhysicsWorld.Advance();
        Triggers.Step();
        Gui.BeginPass();
        RunGui();
        Gui.EndPass();
        Lifecycle.Teardown();
        Scenes.ProcessPending();
        Lifecycle.CompactStepLists();
    }

    // Each pass walks only the components that joined before it began: one created during a
    // pass is appended past the end it reads, and has not started, so it waits for the next frame.

    static void RunFirstFrames()
    {
        var list = World.StartList;
        int count = list.Count;
        int waiting = 0;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsAlive) continue;
            if (!c.activeAndEnabled)
            {
                list[waiting++] = c;
                continue;
            }
            c.started = true;
            if ((c.steps & StepMask.Start) == 0) continue;
            try { c.OnStart(); }
            catch (Exception ex) { Lifecycle.StepFailed(c, ex, "first-frame"); }
        }
        list.RemoveRange(waiting, count - waiting);
    }

    static void RunEveryFrame()
    {
        var list = World.UpdateList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.started || !c.activeAndEnabled) continue;
            try { c.OnUpdate(); }
            catch (Exception ex) { Lifecycle.StepFailed(c, ex, "every-frame"); }
        }
    }

    static void RunTimed()
    {
        Lifecycle.MergeTimedAdds();
        var list = World.TimedList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.routines is { Count: > 0 } routines) RunRoutines(c, routines);
            if (c.delayedCalls is { Count: > 0 } calls) RunDelayedCalls(c, calls);
        }
        Lifecycle.DropIdleTimed();
    }

    static void RunGui()
    {
        var list = World.GuiList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.started || !c.activeAndEnabled) continue;
            try { c.OnGui(); }
            catch (Exception ex) { Lifecycle.StepFailed(c, ex, "GUI"); }
        }
    }

    static void RunRoutines(Component c, List<Routine> routines)
    {
        if (!c.IsAlive || !c.Owner.ActiveInHierarchy) return;
        // Routines started during this pass wait for the next frame.
        int n = routines.Count;
        for (int i = 0; i < n && i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.ReadyToResume()) r.Advance();
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    static void RunDelayedCalls(Component c, List<DelayedCall> calls)
    {
        if (!c.IsAlive || !c.Owner.ActiveInHierarchy) return;
        int n = calls.Count;
        for (int i = 0; i < n && i < calls.Count; i++)
        {
            var call = calls[i];
            if (!Time.Reached(call.Due, call.RealTime)) continue;
            if (call.RepeatEvery > 0) call.Due += call.RepeatEvery;
            else call.Due = double.NaN;
            try { call.Action(); }
            catch (Exception ex) { Lifecycle.StepFailed(c, ex, "delayed call"); }
            if (!c.IsAlive) return;
        }
        calls.RemoveAll(static call => double.IsNaN(call.Due));
    }
}
