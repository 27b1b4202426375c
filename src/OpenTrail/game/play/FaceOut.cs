using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// A way out of a place: <see cref="TurnBody"/> turns the body, where it stands, to the heading of
/// this object. The shop's exit turns the bike to the street when the cashier's dialogue ends, so
/// it rides out forwards instead of reversing from the wall.
/// </summary>
public sealed class FaceOut : Component
{
    public SceneObject? Body;

    public void TurnBody()
    {
        if (Body is null) return;
        Body.Transform.Rotation = Transform.Rotation;
    }
}
