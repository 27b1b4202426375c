using OpenTrail.Engine;

namespace OpenTrail.Tests.Game.Play;

/// <summary>Runs a check every frame, for tests that follow how something changes over time.</summary>
public sealed class FrameWatch : Component
{
    public Action? Each;

    protected override void OnUpdate() => Each?.Invoke();
}
