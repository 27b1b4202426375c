using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>Raises <see cref="onactivated"/> each time its object comes on and <see cref="ondeactivated"/> each time it goes off, destruction included.</summary>
public sealed class ActivationEventsInvoke : Component
{
    public SceneEvent onactivated = new();
    public SceneEvent ondeactivated = new();

    protected override void OnEnabled() => onactivated.Invoke();

    // The engine runs the disabled step for an active object that is destroyed, so this covers both.
    protected override void OnDisabled() => ondeactivated.Invoke();
}
