namespace OpenTrail.Engine;

/// <summary>Runs the components' steps in the engine's documented order.</summary>
internal static class Lifecycle
{
    internal static void Added(Component c)
    {
        if (World.Building > 0) World.PendingCreate.Add(c);
        else Create(c);
    }

    /// <summary>Created (and enabled) when its object is active; otherwise waits for activation.</summary>
    internal static void Create(Component c)
    {
        if (c.created || !c.IsAlive || !c.Owner.ActiveInHierarchy) return;
        c.created = true;
        Safe(c, c.OnCreated, "created");
        JoinStepLists(c);
        if (c.Enabled && c.IsAlive && c.Owner.ActiveInHierarchy) Enable(c);
    }

    static void Enable(Component c)
    {
        if (c.enabledStepRan) return;
        c.enabledStepRan = true;
        c.EngineEnabled();
        Safe(c, c.OnEnabled, "enabled");
    }

    static void Disable(Component c)
    {
        if (!c.enabledStepRan) return;
        c.enabledStepRan = false;
        c.EngineDisabled();
        Safe(c, c.OnDisabled, "disabled");
    }

    /// <summary>Once, after the created step: the lists of the steps its type overrides.</summary>
    static void JoinStepLists(Component c)
    {
        PlaceInOrder(c);
        var steps = c.steps;
        if ((steps & StepMask.Framed) != 0) World.StartList.Add(c);
        if ((steps & StepMask.Update) != 0) World.UpdateList.Add(c);
        if ((steps & StepMask.FixedUpdate) != 0) World.FixedList.Add(c);
        if ((steps & StepMask.Gui) != 0) World.GuiList.Add(c);
        if ((steps & StepMask.FocusChanged) != 0) World.FocusList.Add(c);
    }

    static void PlaceInOrder(Component c)
    {
        if (c.order == 0) c.order = ++World.NextOrder;
    }

    /// <summary>The component has a routine or a delayed call: the routine pass walks it from its next run.</summary>
    internal static void EnsureTimed(Component c)
    {
        if (c.inTimedList) return;
        c.inTimedList = true;
        PlaceInOrder(c);
        World.TimedAdds.Add(c);
    }

    /// <summary>Start of the routine pass: the newcomers join, the list stays in component order.</summary>
    internal static void MergeTimedAdds()
    {
        var adds = World.TimedAdds;
        if (adds.Count == 0) return;
        var list = World.TimedList;
        int first = list.Count;
        list.AddRange(adds);
        adds.Clear();
        for (int i = Math.Max(first, 1); i < list.Count; i++)
        {
            if (list[i - 1].order < list[i].order) continue;
            list.Sort(static (a, b) => a.order.CompareTo(b.order));
            return;
        }
    }

    /// <summary>End of the routine pass: components left with no routine and no call leave the list.</summary>
    internal static void DropIdleTimed()
    {
        var list = World.TimedList;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsAlive && c.HasTimedWork) list[kept++] = c;
            else c.inTimedList = false;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>End of frame, and only after something was destroyed: the dead leave every step list.</summary>
    internal static void CompactStepLists()
    {
        if (!World.ComponentsDestroyed) return;
        World.ComponentsDestroyed = false;
        RemoveDead(World.UpdateList);
        RemoveDead(World.FixedList);
        RemoveDead(World.GuiList);
        RemoveDead(World.FocusList);
    }

    static void RemoveDead(List<Component> list) => list.RemoveAll(static c => !c.IsAlive);

    internal static void ActiveChanged(SceneObject obj, bool nowActive)
    {
        // Copy: steps may add components or children while we walk.
        var list = obj.components.ToArray();
        foreach (var c in list)
        {
            if (!c.IsAlive && nowActive) continue;
            if (nowActive)
            {
                if (!c.created)
                {
                    if (World.Building == 0) Create(c);
                }
                else if (c.Enabled) Enable(c);
            }
            else
            {
                Disable(c);
                c.StopAllRoutines();
                c.CancelInvokes();
            }
        }
        foreach (var child in obj.Children.ToArray())
            if (child.ActiveSelf) ActiveChanged(child, nowActive);
    }

    internal static void EnabledChanged(Component c)
    {
        if (!c.IsAlive || !c.Owner.ActiveInHierarchy || !c.created) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    internal static void Destroying(Component c, bool wasActive)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        c.activeAndEnabled = false;
        c.StopAllRoutines();
        c.CancelInvokes();
        World.PendingTeardown.Add(c);
        World.ComponentsDestroyed = true;
    }

    internal static void DestroyedObject(SceneObject obj) => World.ObjectsDestroyed = true;

    /// <summary>End of frame: the destroyed components' disabled and destroyed steps.</summary>
    internal static void Teardown()
    {
        while (World.PendingTeardown.Count > 0)
        {
            var batch = World.PendingTeardown.ToArray();
            World.PendingTeardown.Clear();
            foreach (var c in batch)
            {
                Disable(c);
                if (c.created) Safe(c, c.OnDestroyed, "destroyed");
            }
            foreach (var c in batch) c.Owner.components.Remove(c);
        }
        if (World.ObjectsDestroyed)
        {
            World.Objects.RemoveAll(o => !o.IsAlive);
            World.ObjectsDestroyed = false;
        }
    }

    internal static void Safe(Component c, Action step, string stepName)
    {
        try { step(); }
        catch (Exception ex) { StepFailed(c, ex, stepName); }
    }

    /// <summary>The one wording of a component step's failure, whichever pass caught it.</summary>
    internal static void StepFailed(Component c, Exception ex, string stepName) =>
        StepFailures.Record(c.GetType().Name + " on " + c.Owner.Name + " failed in its " + stepName + " step", ex);
}
