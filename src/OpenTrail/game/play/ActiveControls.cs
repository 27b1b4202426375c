using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// The gameplay controls as a dialogue sees them, whichever body the player is in: hiding this
/// object hides the overlay that is up, bike's or walker's, and showing it again brings back
/// that same overlay, never the other body's.
/// </summary>
public sealed class ActiveControls : Component
{
    public SceneObject? BikeCanvas;
    public SceneObject? TPSCanvas;

    SceneObject? hidden;

    protected override void OnDisabled()
    {
        hidden = TPSCanvas is { ActiveSelf: true } ? TPSCanvas : BikeCanvas is { ActiveSelf: true } ? BikeCanvas : null;
        hidden?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        hidden?.SetActive(true);
        hidden = null;
    }
}
