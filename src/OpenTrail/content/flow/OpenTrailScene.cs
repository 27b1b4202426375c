using System.Globalization;
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Config;
using OpenTrail.Content.Play;
using OpenTrail.Content.Town;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Compass;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.VehicleAi;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The gameplay scene, shared by the three modes: the town, one group of objects per mode with
/// its bike, its controls overlay, its walker and its manager, the six delivery levels from the
/// shop to the customers, the race with its computer bikes and finish line, free ride with its
/// order and timed ads, the bike camera and the HUD with the compass and the play panels. The
/// mode set-up runs first, so the groups of the other modes never wake.
/// </summary>
public sealed class OpenTrailScene : IContentModule
{
    public const int BuildIndex = 3;
    public const int LevelCount = 6;

    public static readonly Color Sky = new(150, 196, 236);

    /// <summary>The computer riders' top speeds, km/h, in the order they join the race ladder.</summary>
    public static readonly float[] AiTopSpeeds = [55f, 60f, 65f, 70f, 75f];

    static readonly Color[] AiPaints = [new(250, 170, 40), new(150, 90, 220), new(40, 180, 170), new(230, 90, 150), new(120, 200, 70)];

    public int Order => 200;

    public void Register() => Scenes.Register(SceneNames.OpenTrail, BuildIndex, Build);

    static void Build()
    {
        var modes = new SceneObject("ModesManager").AddComponent<ModesManager>();
        var camera = new SceneObject("BikeCamera");
        camera.Transform.Position = new Vector3(0, 8, -20);
        camera.AddComponent<Camera>(c => c.Background = Sky);
        var follow = camera.AddComponent<BikeFollowCamera>();
        TownBuilder.Build();
        var town = DeliveryBuilder.AnimateTown();
        SceneWiring.ShopDoors();

        // Above the ride buttons' canvases, so the panels cover them.
        var hud = UiKit.Canvas("HUD", sortOrder: 2);
        var compass = PlayHud.Compass(hud);

        var levels = LevelsMode(hud, camera, compass, town);
        var race = RaceMode(hud, camera);
        var raceManager = RaceModeBuilder.Build(race);
        SceneWiring.CompassFollows(race.Group, raceManager, race.Player);
        SceneWiring.Switcher(race.Group, race.Player, compass);
        var open = OpenMode(hud, camera, compass, town);
        modes.Mode1LevelsObjects = [levels.Group, levels.Hud];
        modes.Mode2RaceObjects = [race.Group, race.Hud];
        modes.Mode3OpenObjects = [open.Group, open.Hud];
        modes.mybikes = [levels.Rig.CameraRef, race.Player.CameraRef, open.Rig.CameraRef];
        modes.camerasetting = follow;
    }

    static (SceneObject Group, SceneObject Hud, RiderRig Rig) LevelsMode(SceneObject hudCanvas, SceneObject camera, NavigationHud compass, (Animator Cashier, Animator[] Customers) town)
    {
        var group = new SceneObject("LevelsModeObjects");
        var hud = new SceneObject("LevelsHud", hudCanvas);
        var rig = Rider(group, hud, camera, "DeliveryBike", Palette.Accent, TownLayout.DeliverySpawn, TownLayout.SpawnYaw);
        var (manager, parcel, hand, _) = DeliveryMode(group, hud, rig, compass, town.Cashier, freeRide: false, next: null);
        var levelRoots = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            levelRoots[i] = new SceneObject("Level" + (i + 1), group);
            DeliveryBuilder.Delivery(levelRoots[i], manager, i, town.Customers[i], parcel, hand);
            Title(levelRoots[i], "Delivery - Level " + (i + 1).ToString(CultureInfo.InvariantCulture));
        }
        group.AddComponent<LevelManager>(m => m.Levels = levelRoots);
        return (group, hud, rig);
    }

    /// <summary>
    /// What the levels mode and free ride share: the delivery manager and its screen, the cast,
    /// the compass pointing at the shop, getting off and on, and, while a dialogue or the
    /// complete panel is up, the bike held and the compass put away.
    /// </summary>
    static (GameplayManager Manager, SceneObject Parcel, Button Hand, SceneObject ShopTarget) DeliveryMode(
        SceneObject group, SceneObject hud, RiderRig rig, NavigationHud compass, Animator cashier, bool freeRide, Action? next)
    {
        var manager = new SceneObject("GameplayManager", group).AddComponent<GameplayManager>();
        var hand = PlayScreens.Delivery(hud, manager, freeRide, next);
        var parcel = DeliveryBuilder.Cast(manager, group, rig, cashier);
        var shop = DeliveryBuilder.ShopTarget(group, rig.Bike);
        manager.Tutorial_End_Event.Add(shop.GetComponent<FaceOut>()!, nameof(FaceOut.TurnBody));
        SceneWiring.CompassFollows(group, manager, rig, shop);
        var (objective, line) = PlayHud.Objective(hud);
        hud.AddComponent<DeliveryObjective>(o =>
        {
            o.Manager = manager;
            o.Parcel = parcel;
            o.Panel = objective;
            o.Line = line;
        });
        SceneWiring.Switcher(group, rig, compass);
        // On the mode's group, not the bike, so it still holds the walker while the bike is put away.
        var gate = group.AddComponent<BikeInputGate>(g =>
        {
            g.Bike = rig.Controller;
            g.Walker = rig.TPSController.GetComponent<TPSController>();
        });
        manager.DialougePanel!.AddComponent<ActivationEventsInvoke>(a =>
        {
            a.onactivated.Add(gate, nameof(BikeInputGate.Hold));
            a.onactivated.Add(compass.Owner, nameof(SceneObject.SetActive), false);
            a.ondeactivated.Add(gate, nameof(BikeInputGate.Release));
            a.ondeactivated.Add(compass.Owner, nameof(SceneObject.SetActive), true);
        });
        manager.LevelComplete!.AddComponent<ActivationEventsInvoke>(a =>
        {
            a.onactivated.Add(parcel.GetComponent<HideObject>()!, nameof(HideObject.Hide));
            a.onactivated.Add(gate, nameof(BikeInputGate.Hold));
            a.onactivated.Add(compass.Owner, nameof(SceneObject.SetActive), false);
            a.ondeactivated.Add(gate, nameof(BikeInputGate.Release));
            a.ondeactivated.Add(compass.Owner, nameof(SceneObject.SetActive), true);
        });
        return (manager, parcel, hand, shop);
    }

    static void Title(SceneObject parent, string text)
    {
        var title = new SceneObject(parent.Name + "Title", parent);
        title.AddComponent<Canvas>(c => c.SortOrder = 2);
        UiKit.Heading(title, "Title", text, 1, 0, -24, 24, 380, 56);
    }

    /// <summary>
    /// The race: the player on the grid's first place, five computer riders on the others
    /// (all riding for now; the race manager holds them until its countdown ends), on the
    /// town's route from the gate round the loop to past the finish.
    /// </summary>
    static RaceObjects RaceMode(SceneObject hudCanvas, SceneObject camera)
    {
        var group = new SceneObject("RaceModeObjects");
        var hud = new SceneObject("RaceHud", hudCanvas);
        var grid = TownLayout.RaceGrid;
        float yaw = TownLayout.RaceGridYaw;
        var rig = Rider(group, hud, camera, "PlayerBike", Palette.Cancel, grid[0], yaw);
        var route = new SceneObject("RaceRoute", group).AddComponent<WaypointRoute>(r => r.Points = TownLayout.RaceRoute);
        int count = Math.Min(AiTopSpeeds.Length, grid.Length - 1);
        var bikes = new SceneObject[count];
        var drivers = new AiDriver[count];
        for (int i = 0; i < count; i++)
        {
            drivers[i] = BikeBuilder.Computer(group, "AiBike" + (i + 1), AiPaints[i], grid[i + 1], yaw, route, AiTopSpeeds[i]);
            bikes[i] = drivers[i].Owner;
        }
        UiKit.Heading(hud, "Title", "Race", 1, 0, -24, 24, 240, 56);
        return new RaceObjects(group, hud, rig, bikes, drivers, route);
    }

    /// <summary>
    /// Free ride: the town and its ramps from the free-ride ground, the timed ads, and one order
    /// from the shop to the third customer; next on the complete panel takes the order again.
    /// </summary>
    static (SceneObject Group, SceneObject Hud, RiderRig Rig) OpenMode(SceneObject hudCanvas, SceneObject camera, NavigationHud compass, (Animator Cashier, Animator[] Customers) town)
    {
        const int customer = 2;
        var group = new SceneObject("OpenModeObjects");
        var hud = new SceneObject("OpenHud", hudCanvas);
        var rig = Rider(group, hud, camera, "FreeRideBike", Palette.Confirm, TownLayout.FreeRideSpawn, TownLayout.SpawnYaw);
        rig.Controller.Field = TownLayout.FreeRideGround;
        var order = new SceneObject("FreeRideOrder", group);
        GameplayManager? manager = null;
        SceneObject? shop = null;
        var parts = DeliveryMode(group, hud, rig, compass, town.Cashier, freeRide: true, next: () => TakeOrderAgain(manager!, order, shop!));
        (manager, shop) = (parts.Manager, parts.ShopTarget);
        DeliveryBuilder.Delivery(order, manager, customer, town.Customers[customer], parts.Parcel, parts.Hand);
        SceneWiring.FreeRideGround(group);
        UiKit.Heading(hud, "Title", "Free ride", 1, 0, -24, 24, 240, 56);
        return (group, hud, rig);
    }

    /// <summary>Free ride's next: the panel closes, play goes on and the shop has another parcel.</summary>
    static void TakeOrderAgain(GameplayManager manager, SceneObject order, SceneObject shop)
    {
        PlayAds.ButtonPressed(RemoteSwitches.Next_Button_Ad_Active, PlayEvents.Next_Button_Clicked);
        PlayAds.BackToStandardBanner();
        manager.LevelComplete?.SetActive(false);
        manager.Canvas?.SetActive(true);
        order.FindChild("PickupTrigger")?.SetActive(true);
        manager.hudnavigationtarget(shop);
    }

    /// <summary>A mode's player: the bike with its overlay and speedometer, and the walker beside it.</summary>
    static RiderRig Rider(SceneObject group, SceneObject hud, SceneObject camera, string name, Color paint, Vector3 at, float yaw)
    {
        var (bike, pivot) = BikeBuilder.Player(group, name, paint, at, yaw);
        var bikeCanvas = RideControlsBuilder.BikeCanvas(group);
        var back = UiKit.Box(hud, "SpeedometerBack", Palette.Panel, 0.5f, 1, 0, -UiKit.BottomBannerRoom, 220, 60, 30);
        var speed = UiKit.Label(hud, "Speedometer", Speedometer.TextFor(0), 30, 0.5f, 1, 0, -UiKit.BottomBannerRoom, 220, 60, bold: true);
        speed.AddComponent<Speedometer>(s =>
        {
            s.Bike = bike.GetComponent<BikeController>();
            s.Back = back;
        });
        var beside = Vector3.Transform(new Vector3(2.5f, 0, 0), Transform.Euler(0, yaw, 0));
        var (walker, walkerCamera) = WalkerBuilder.Build(group, paint.Scaled(0.8f), at + beside, yaw);
        var tpsCanvas = RideControlsBuilder.TPSCanvas(group);
        var controls = new SceneObject("Controls", group).AddComponent<ActiveControls>(c =>
        {
            c.BikeCanvas = bikeCanvas;
            c.TPSCanvas = tpsCanvas;
            c.Walker = walker;
        });
        return new RiderRig(bike, pivot, bikeCanvas, camera, walker, tpsCanvas, walkerCamera, controls.Owner);
    }
}
