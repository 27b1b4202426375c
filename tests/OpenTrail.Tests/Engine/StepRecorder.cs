/*
 * Turns the engine's callbacks into text entries such as "Bike.update", so that tests can assert
 * on their order. Recorders that share one list interleave their entries, which shows the order
 * across objects as well as within one.
 */
using OpenTrail.Engine;

namespace OpenTrail.Tests.Engine;

/// <summary>Writes each step it receives, with its object's name, into a shared list.</summary>
public class StepRecorder : Component
{
    public List<string>? Steps;
    /// <summary>
    /// Runs after the update is noted, so whatever it triggers is listed behind that "update"
    /// entry.
    /// </summary>
    public Action? OnUpdateDo;

    /// <summary>
    /// With no list set the step is dropped silently.
    /// </summary>
    void Note(string step) => Steps?.Add(Owner.Name + "." + step);

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate()
    {
        Note("update");
        OnUpdateDo?.Invoke();
    }
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnFocusChanged(bool focused) => Note(focused ? "focus-gained" : "focus-lost");
    protected override void OnTriggerEntered(Collider other) => Note("entered:" + other.Tag);
    protected override void OnTriggerLeft(Collider other) => Note("left:" + other.Tag);
}
