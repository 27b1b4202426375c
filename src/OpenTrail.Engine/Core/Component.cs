using System.Collections;

namespace OpenTrail.Engine;

/// <summary>
/// A piece of behaviour attached to one scene object. The engine calls the steps below in
/// the order documented in the engine's README; override the ones you need.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool enabledStepRan;
    internal bool destroyed;
    internal bool inTimedList;
    /// <summary>Place in the engine's lists: set when the component first joins one (0: not yet).</summary>
    internal long order;
    internal readonly StepMask steps;
    // Most components never start a routine or a delayed call: the lists come with the first one.
    internal List<Routine>? routines;
    internal List<DelayedCall>? delayedCalls;

    protected Component() => steps = ComponentSteps.Of(GetType());

    public SceneObject Owner => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;

    internal void Attach(SceneObject obj)
    {
        owner = obj;
        RefreshActiveAndEnabled();
    }

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && owner is not null && owner.IsAlive;

    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? component) => component is not null && component.IsAlive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshActiveAndEnabled();
            Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => activeAndEnabled;

    // The frame's passes ask this of every component they walk; kept here so they read the
    // component alone and never its object. Refreshed whenever one of its parts changes.
    internal bool activeAndEnabled;

    internal void RefreshActiveAndEnabled() => activeAndEnabled = enabled && !destroyed && owner is not null && owner.activeInHierarchy;

    /// <summary>Once, when the component comes to life on an active object, before <see cref="OnEnabled"/>.</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    /// <summary>Once, at the start of the first frame the component takes part in.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    /// <summary>Every fixed step (1/60 s of game time), just before the physics step; none while paused.</summary>
    protected internal virtual void OnFixedUpdate() { }
    /// <summary>The immediate-mode GUI pass: draw through <see cref="Gui"/> here only.</summary>
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnFocusChanged(bool focused) { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerLeft(Collider other) { }

    // Engine-side bookkeeping (registries of renderers, canvases...) that must not depend on
    // a derived class remembering to call base.
    internal virtual void EngineEnabled() { }
    internal virtual void EngineDisabled() { }

    /// <summary>Removes just this component; its teardown steps run at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        Lifecycle.Destroying(component, component.Owner.ActiveInHierarchy);
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new() => Owner.AddComponent(configure);

    /// <summary>Starts a routine; it runs to its first wait at once. Stopped when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!(IsAlive && Owner.ActiveInHierarchy))
        {
            Log.Warning("Routine not started: " + Owner.Name + " is inactive");
            routine.Stop();
            return routine;
        }
        (routines ??= new()).Add(routine);
        Lifecycle.EnsureTimed(this);
        routine.Advance();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    /// <summary>Calls action after this many seconds of game time (cancelled like routines).</summary>
    public void Invoke(Action action, float gameSeconds) => AddCall(action, gameSeconds, realTime: false, repeat: 0);

    public void InvokeRealtime(Action action, float realSeconds) => AddCall(action, realSeconds, realTime: true, repeat: 0);

    public void InvokeRepeating(Action action, float firstGameSeconds, float everyGameSeconds) =>
        AddCall(action, firstGameSeconds, realTime: false, repeat: Math.Max(everyGameSeconds, 1e-4f));

    public void CancelInvokes() => delayedCalls?.Clear();

    public bool IsInvoking => delayedCalls is { Count: > 0 };

    internal bool HasTimedWork => routines is { Count: > 0 } || IsInvoking;

    void AddCall(Action action, float seconds, bool realTime, float repeat)
    {
        double now = realTime ? Time.RealTime : Time.GameTime;
        (delayedCalls ??= new()).Add(new DelayedCall(action, now + Math.Max(0, seconds), realTime, repeat));
        Lifecycle.EnsureTimed(this);
    }

    public override string ToString() => GetType().Name + " on " + (owner?.Name ?? "nothing");
}
