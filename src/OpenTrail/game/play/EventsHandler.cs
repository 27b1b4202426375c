using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>Raises <see cref="StartedEvent"/> once, before its first frame: scene set-up without code.</summary>
public sealed class EventsHandler : Component
{
    public SceneEvent StartedEvent = new();

    protected override void OnStart() => StartedEvent.Invoke();
}
