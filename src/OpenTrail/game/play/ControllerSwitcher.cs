using OpenTrail.Engine;
using OpenTrail.Platform.Compass;
using OpenTrail.Platform.Touch;

namespace OpenTrail.Game.Play;

/// <summary>
/// Switches the player between the bike and walking: L rides, P walks, both at
/// <see cref="poswheretoactive"/>. The bike is moved while hidden; the walker after it is shown.
/// The compass follows the body switched to, measuring from that body's camera.
/// </summary>
public sealed class ControllerSwitcher : Component
{
    public SceneObject? Bike;
    public SceneObject? BikeCanvas;
    public SceneObject? BikeCamera;
    public SceneObject? TPSController;
    public SceneObject? TPSCanvas;
    public SceneObject? TPSCamera;
    public NavigationHud? HudSystem;
    public SceneObject? poswheretoactive;

    protected override void OnUpdate()
    {
        // While a dialogue or a panel has put the controls away the player stays in the body
        // they are in: a switch then would bring up the other body's controls under the box.
        if (poswheretoactive is null || !ControlsShown) return;
        if (TouchControls.GetKeyDown(Key.L)) ActivateBike(poswheretoactive);
        if (TouchControls.GetKeyDown(Key.P)) ActivateThirdPerson(poswheretoactive);
    }

    public void ActivateBike(SceneObject postransform)
    {
        Bike?.SetActive(false);
        TPSController?.SetActive(false);
        TPSCanvas?.SetActive(false);
        TPSCamera?.SetActive(false);
        MoveTo(Bike, postransform);
        Bike?.SetActive(true);
        BikeCanvas?.SetActive(true);
        BikeCamera?.SetActive(true);
        if (Hud is { } hud && Bike is not null) Follow(hud, Bike, BikeCamera);
    }

    public void ActivateThirdPerson(SceneObject postransform)
    {
        BikeCanvas?.SetActive(false);
        BikeCamera?.SetActive(false);
        Bike?.SetActive(false);
        TPSController?.SetActive(true);
        TPSCanvas?.SetActive(true);
        TPSCamera?.SetActive(true);
        if (Hud is { } hud && TPSController is not null) Follow(hud, TPSController, TPSCamera);
        MoveTo(TPSController, postransform);
    }

    bool ControlsShown => BikeCanvas is { ActiveSelf: true } || TPSCanvas is { ActiveSelf: true };

    NavigationHud? Hud => Alive(HudSystem) ? HudSystem : NavigationHud.Instance;

    static void Follow(NavigationHud hud, SceneObject body, SceneObject? camera)
    {
        hud.PlayerTransform = body.Transform;
        if (camera?.GetComponent<Camera>() is { } view) hud.PlayerCamera = view;
    }

    static void MoveTo(SceneObject? body, SceneObject place)
    {
        if (body is null) return;
        body.Transform.Position = place.Transform.Position;
        body.Transform.Rotation = place.Transform.Rotation;
    }
}
