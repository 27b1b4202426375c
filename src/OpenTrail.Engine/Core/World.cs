namespace OpenTrail.Engine;

/// <summary>The engine's process-wide state: every object, the per-step component lists, build mode.</summary>
public static class World
{
    internal static readonly List<SceneObject> Objects = new();

    // Per-step lists, each holding only the components whose type overrides that step, in the
    // order their created step ran. A component joins them when created and leaves them in the
    // end-of-frame compaction after it is destroyed.
    /// <summary>Created components with a first-frame, every-frame, fixed or GUI step that have not started yet.</summary>
    internal static readonly List<Component> StartList = new();
    internal static readonly List<Component> UpdateList = new();
    /// <summary>The components that override the fixed step, walked by the physics step.</summary>
    internal static readonly List<Component> FixedList = new();
    internal static readonly List<Component> GuiList = new();
    internal static readonly List<Component> FocusList = new();
    /// <summary>Components that have routines or delayed calls, by <see cref="Component.order"/>.</summary>
    internal static readonly List<Component> TimedList = new();
    /// <summary>Joins <see cref="TimedList"/> at the next routine pass, so the pass never walks a list that grows.</summary>
    internal static readonly List<Component> TimedAdds = new();
    internal static readonly List<Component> PendingCreate = new();
    internal static readonly List<Component> PendingTeardown = new();
    internal static bool ObjectsDestroyed;
    internal static bool ComponentsDestroyed;
    internal static long NextOrder;
    internal static int Building;

    static readonly List<Action> ResetHooks = new();

    /// <summary>
    /// Runs after every <see cref="Reset"/>: layers above the engine (the platform stand-ins)
    /// clear their own statics here, so a reset is always complete.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        if (!ResetHooks.Contains(hook)) ResetHooks.Add(hook);
    }

    internal static Scene? SceneForNewObjects => Scenes.SceneBeingBuilt ?? Scenes.ActiveScene;

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public static IReadOnlyList<SceneObject> AllObjects => Objects;

    /// <summary>
    /// Objects made between BeginBuild and EndBuild get their created/enabled steps only at
    /// EndBuild, after the builder has set their fields — as a scene editor's values are in
    /// place before a component wakes.
    /// </summary>
    public static void BeginBuild() => Building++;

    public static void EndBuild()
    {
        if (Building == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--Building > 0) return;
        while (PendingCreate.Count > 0)
        {
            var batch = PendingCreate.ToArray();
            PendingCreate.Clear();
            foreach (var c in batch) Lifecycle.Create(c);
        }
    }

    /// <summary>Forget everything: a clean engine for the next test or run.</summary>
    public static void Reset()
    {
        // Old objects count as destroyed, so statics that still point at them read as none.
        foreach (var obj in Objects) obj.MarkDeadSilently();
        Objects.Clear();
        StartList.Clear();
        UpdateList.Clear();
        FixedList.Clear();
        GuiList.Clear();
        FocusList.Clear();
        TimedList.Clear();
        TimedAdds.Clear();
        PendingCreate.Clear();
        PendingTeardown.Clear();
        ObjectsDestroyed = false;
        ComponentsDestroyed = false;
        NextOrder = 0;
        Building = 0;
        Time.Reset();
        Log.Reset();
        StepFailures.Reset();
        Prefs.UseMemoryOnly();
        Scheduler.Reset();
        MainThread.Reset();
        Scenes.Reset();
        Prefabs.Reset();
        Input.Reset();
        Screen.Reset();
        Device.Reset();
        Application.Reset();
        Audio.Reset();
        Gui.Reset();
        Triggers.Reset();
        PhysicsWorld.Reset();
        Ui.Reset();
        Registry.ClearAll();
        foreach (var hook in ResetHooks) hook();
    }
}
