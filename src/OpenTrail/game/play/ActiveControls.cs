using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// The gameplay controls as a dialogue sees them, whichever body the player is in: hiding this
/// object hides the overlay that is up, bike's or walker's, and showing it again brings back the
/// overlay of the body that is active then, never the other body's.
/// </summary>
public sealed class ActiveControls : Component
{
    public SceneObject? BikeCanvas;
    public SceneObject? TPSCanvas;
    /// <summary>The walker: while it is shown the player is on foot.</summary>
    public SceneObject? Walker;

    bool hid;

    protected override void OnDisabled()
    {
        hid = BikeCanvas is { ActiveSelf: true } || TPSCanvas is { ActiveSelf: true };
        BikeCanvas?.SetActive(false);
        TPSCanvas?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (!hid) return;
        hid = false;
        bool walking = Walker is { ActiveSelf: true };
        TPSCanvas?.SetActive(walking);
        BikeCanvas?.SetActive(!walking);
    }
}
