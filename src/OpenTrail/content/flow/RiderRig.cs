using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Content.Flow;

/// <summary>
/// One mode's player objects, as a controller switcher swaps them: the bike (with its rider's
/// pivot) and its overlay, the shared bike camera, the walker with its overlay and camera, and
/// the controls a dialogue hides (whichever of the two overlays is up).
/// </summary>
public sealed record RiderRig(
    SceneObject Bike, SceneObject CharacterPivot, SceneObject BikeCanvas, SceneObject BikeCamera,
    SceneObject TPSController, SceneObject TPSCanvas, SceneObject TPSCamera, SceneObject Controls)
{
    public BikeController Controller => Bike.GetComponent<BikeController>()!;

    public bikecameraref CameraRef => new() { Bike = Bike, CharacterPivot = CharacterPivot };
}
