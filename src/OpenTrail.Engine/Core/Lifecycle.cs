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
        EnsureInFrameList(c);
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

    internal static void EnsureInFrameList(Component c)
    {
        if (c.inFrameList) return;
        c.inFrameList = true;
        World.FrameAdds.Add(c);
    }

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
        c.StopAllRoutines();
        c.CancelInvokes();
        World.PendingTeardown.Add(c);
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
        catch (Exception ex)
        {
            StepFailures.Record(c.GetType().Name + " on " + c.Owner.Name + " failed in its " + stepName + " step", ex);
        }
    }
}
