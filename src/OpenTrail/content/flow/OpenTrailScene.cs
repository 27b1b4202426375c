using System.Globalization;
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Content.Town;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.VehicleAi;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The gameplay scene's shell, shared by the three modes: the town, one group of objects per
/// mode with its bike, its controls overlay and its walker, the six delivery levels, the race's
/// computer bikes, the bike camera and a small HUD. The mode set-up runs first, so the groups
/// of the other modes never wake.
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

        var hud = UiKit.Canvas("HUD");
        UiKit.Button(hud, "HomeButton", "Home", Palette.Panel, 0, 0, 24, 24, 160, 56, () => LoadingScript.Instance.loadscene(SceneNames.MainMenu));

        var levels = LevelsMode(hud, camera);
        var race = RaceMode(hud, camera);
        var open = OpenMode(hud, camera);
        modes.Mode1LevelsObjects = [levels.Group, levels.Hud];
        modes.Mode2RaceObjects = [race.Group, race.Hud];
        modes.Mode3OpenObjects = [open.Group, open.Hud];
        modes.mybikes = [levels.Rig.CameraRef, race.Player.CameraRef, open.Rig.CameraRef];
        modes.camerasetting = follow;
    }

    static (SceneObject Group, SceneObject Hud, RiderRig Rig) LevelsMode(SceneObject hudCanvas, SceneObject camera)
    {
        var group = new SceneObject("LevelsModeObjects");
        var hud = new SceneObject("LevelsHud", hudCanvas);
        var rig = Rider(group, hud, camera, "DeliveryBike", Palette.Accent, TownLayout.DeliverySpawn, TownLayout.SpawnYaw);
        var levelRoots = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++) levelRoots[i] = Level(group, i);
        var manager = group.AddComponent<LevelManager>(m => m.Levels = levelRoots);
        UiKit.Button(hud, "NextLevelButton", "Finish and next", Palette.Confirm, 1, 0, -24, 24, 260, 56, () => manager.UpdateLevel(), fontSize: 24);
        return (group, hud, rig);
    }

    /// <summary>A level's root: its parcel, its drop point and its title on the HUD.</summary>
    static SceneObject Level(SceneObject group, int index)
    {
        var root = new SceneObject("Level" + (index + 1), group);
        float angle = index * MathF.PI / 3f;
        var pickup = new Vector3(MathF.Cos(angle) * 40, 0, MathF.Sin(angle) * 40);
        var drop = -pickup * 0.9f;
        TownBuilder.Shape(root, "Parcel", PrimitiveShape.Box, pickup + new Vector3(0, 0.8f, 0), new Vector3(1.2f), new Color(196, 140, 80));
        TownBuilder.Shape(root, "PickupMarker", PrimitiveShape.Cylinder, pickup + new Vector3(0, 0.1f, 0), new Vector3(5, 0.1f, 5), Palette.Gold);
        TownBuilder.Shape(root, "DropMarker", PrimitiveShape.Cylinder, drop + new Vector3(0, 0.1f, 0), new Vector3(6, 0.1f, 6), Palette.Confirm);
        var title = new SceneObject("Level" + (index + 1) + "Title", root);
        title.AddComponent<Canvas>();
        UiKit.Heading(title, "Title", "Delivery - Level " + (index + 1).ToString(CultureInfo.InvariantCulture), 0.5f, 0, 0, 24, 420, 56);
        return root;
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
        UiKit.Heading(hud, "Title", "Race", 0.5f, 0, 0, 24, 240, 56);
        return new RaceObjects(group, hud, rig, bikes, drivers, route);
    }

    static (SceneObject Group, SceneObject Hud, RiderRig Rig) OpenMode(SceneObject hudCanvas, SceneObject camera)
    {
        var group = new SceneObject("OpenModeObjects");
        var hud = new SceneObject("OpenHud", hudCanvas);
        var rig = Rider(group, hud, camera, "FreeRideBike", Palette.Confirm, TownLayout.FreeRideSpawn, TownLayout.SpawnYaw);
        UiKit.Heading(hud, "Title", "Free ride", 0.5f, 0, 0, 24, 240, 56);
        return (group, hud, rig);
    }

    /// <summary>A mode's player: the bike with its overlay and speedometer, and the walker beside it.</summary>
    static RiderRig Rider(SceneObject group, SceneObject hud, SceneObject camera, string name, Color paint, Vector3 at, float yaw)
    {
        var (bike, pivot) = BikeBuilder.Player(group, name, paint, at, yaw);
        var bikeCanvas = RideControlsBuilder.BikeCanvas(group);
        UiKit.Box(hud, "SpeedometerBack", Palette.Panel, 0.5f, 1, 0, -24, 220, 60, 30);
        var speed = UiKit.Label(hud, "Speedometer", Speedometer.TextFor(0), 30, 0.5f, 1, 0, -24, 220, 60, bold: true);
        speed.AddComponent<Speedometer>(s => s.Bike = bike.GetComponent<BikeController>());
        var beside = Vector3.Transform(new Vector3(2.5f, 0, 0), Transform.Euler(0, yaw, 0));
        var (walker, walkerCamera) = WalkerBuilder.Build(group, paint.Scaled(0.8f), at + beside, yaw);
        var tpsCanvas = RideControlsBuilder.TPSCanvas(group);
        return new RiderRig(bike, pivot, bikeCanvas, camera, walker, tpsCanvas, walkerCamera);
    }
}
