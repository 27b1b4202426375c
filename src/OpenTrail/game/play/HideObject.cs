using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>For buttons and scene events: hides its own object.</summary>
public sealed class HideObject : Component
{
    public void Hide() => Owner.SetActive(false);
}
