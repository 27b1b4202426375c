using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Compass;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class ControllerSwitcherTests : SceneTest
{
    readonly List<string> steps = new();
    readonly ControllerSwitcher switcher;
    readonly NavigationHud hud;
    readonly SceneObject place;

    public ControllerSwitcherTests()
    {
        hud = new SceneObject("Hud").AddComponent<NavigationHud>();
        place = new SceneObject("Place");
        // Differs from the parts' starting x of -1, so a step's number tells the old place from
        // the new one.
        place.Transform.Position = new Vector3(7, 0, 3);
        place.Transform.Rotation = Transform.Euler(0, 90, 0);
        switcher = new SceneObject("Switcher").AddComponent<ControllerSwitcher>(s =>
        {
            s.Bike = Part("Bike", on: true);
            s.BikeCanvas = Part("BikeCanvas", on: true);
            s.BikeCamera = Part("BikeCamera", on: true);
            s.TPSController = Part("TPSController", on: false);
            s.TPSCanvas = Part("TPSCanvas", on: false);
            s.TPSCamera = Part("TPSCamera", on: false);
            s.HudSystem = hud;
            s.poswheretoactive = place;
        });
        Frames(1);
        // Forgets the steps made while the parts were being built and set, so each test sees only
        // its own switch.
        steps.Clear();
    }

    SceneObject Part(string name, bool on)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(-1, 0, 0);
        obj.AddComponent<ActiveSteps>(s => s.Steps = steps);
        // Only the two camera parts get a Camera, which the tests expect the compass to be given.
        if (name.EndsWith("Camera", StringComparison.Ordinal)) obj.AddComponent<Camera>();
        obj.SetActive(on);
        return obj;
    }

    [Fact]
    public void PWalksTheCharacterShownFirstThenMovedAndFollowedByTheCompass()
    {
        // The enum is written out in full because Key alone means the inherited method here.
        Key(OpenTrail.Engine.Key.P);

        // The walker comes on at -1, its old place, and stands at 7 only afterwards.
        Assert.Equal(["BikeCanvas off @-1", "BikeCamera off @-1", "Bike off @-1", "TPSController on @-1", "TPSCanvas on @-1", "TPSCamera on @-1"], steps);
        Assert.Equal(new Vector3(7, 0, 3), switcher.TPSController!.Transform.Position);
        Assert.Same(switcher.TPSController.Transform, hud.PlayerTransform);
        Assert.Same(switcher.TPSCamera!.GetComponent<Camera>(), hud.PlayerCamera);
    }

    [Fact]
    public void LPutsTheBikeBackAtThePlaceMovedWhileHidden()
    {
        switcher.Bike!.Transform.Position = new Vector3(40, 0, 0);

        Key(OpenTrail.Engine.Key.L);

        // The bike goes off at 40 and comes on at 7, so it moved while hidden. Its canvas and
        // camera were already on and leave no step.
        Assert.Equal(["Bike off @40", "Bike on @7"], steps);
        Assert.Equal(new Vector3(7, 0, 3), switcher.Bike.Transform.Position);
        // Rotations are compared by their dot product, which is close to 1 for equal ones, so
        // small rounding differences do no harm.
        Assert.True(Quaternion.Dot(place.Transform.Rotation, switcher.Bike.Transform.Rotation) > 0.9999f);
        Assert.Same(switcher.Bike.Transform, hud.PlayerTransform);
    }

    [Fact]
    public void LFromWalkingHidesTheWalkerThenShowsTheBikeAlreadyInPlace()
    {
        Key(OpenTrail.Engine.Key.P);
        // Moving the place between the two presses shows that it is read at each switch: the
        // walker leaves from 7, the bike appears at 12.
        place.Transform.Position = new Vector3(12, 0, 0);
        steps.Clear();

        Key(OpenTrail.Engine.Key.L);

        Assert.Equal(["TPSController off @7", "TPSCanvas off @-1", "TPSCamera off @-1", "Bike on @12", "BikeCanvas on @-1", "BikeCamera on @-1"], steps);
        Assert.Same(switcher.Bike!.Transform, hud.PlayerTransform);
        Assert.Same(switcher.BikeCamera!.GetComponent<Camera>(), hud.PlayerCamera);
    }

    [Fact]
    public void WhileBothOverlaysArePutAwayTheKeysSwitchNothing()
    {
        // The walking overlay is off from the start, so this leaves both overlays away while the
        // bike itself stays active.
        switcher.BikeCanvas!.SetActive(false);
        steps.Clear();

        Key(OpenTrail.Engine.Key.P);

        Assert.Empty(steps);
        Assert.True(switcher.Bike!.ActiveSelf);
    }
}
