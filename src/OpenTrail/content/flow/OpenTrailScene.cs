using System.Globalization;
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Content.Town;
using OpenTrail.Game.Flow;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The gameplay scene's shell, shared by the three modes: the town, one group of objects per
/// mode with its bike, the six delivery levels, a chase camera and a small HUD. The mode set-up
/// runs first, so the groups of the other modes never wake.
/// </summary>
public sealed class OpenTrailScene : IContentModule
{
    public const int BuildIndex = 3;
    public const int LevelCount = 6;

    public int Order => 200;

    public void Register() => Scenes.Register(SceneNames.OpenTrail, BuildIndex, Build);

    static void Build()
    {
        var modes = new SceneObject("ModesManager").AddComponent<ModesManager>();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 8, -20);
        camera.AddComponent<Camera>(c => c.Background = new Color(150, 196, 236));
        var rig = camera.AddComponent<FollowCameraRig>();
        TownBuilder.Build();

        var hud = UiKit.Canvas("HUD");
        UiKit.Button(hud, "HomeButton", "Home", Palette.Panel, 0, 0, 24, 24, 160, 56, () => LoadingScript.Instance.loadscene(SceneNames.MainMenu));

        var levels = LevelsMode(hud);
        var race = RaceMode(hud);
        var open = OpenMode(hud);
        modes.Mode1LevelsObjects = [levels.Group, levels.Hud];
        modes.Mode2RaceObjects = [race.Group, race.Hud];
        modes.Mode3OpenObjects = [open.Group, open.Hud];
        modes.mybikes = [levels.Bike, race.Bike, open.Bike];
        modes.camerasetting = rig;
    }

    static (SceneObject Group, SceneObject Hud, bikecameraref Bike) LevelsMode(SceneObject hudCanvas)
    {
        var group = new SceneObject("LevelsModeObjects");
        var bike = Bike(group, "DeliveryBike", Palette.Accent, new Vector3(-TownBuilder.HalfExtent, 0.05f, -60), 0);
        var hud = new SceneObject("LevelsHud", hudCanvas);
        var levelRoots = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++) levelRoots[i] = Level(group, hud, i);
        var manager = group.AddComponent<LevelManager>(m => m.Levels = levelRoots);
        UiKit.Button(hud, "NextLevelButton", "Finish and next", Palette.Confirm, 1, 0, -24, 24, 260, 56, () => manager.UpdateLevel(), fontSize: 24);
        return (group, hud, bike);
    }

    /// <summary>A level's root: its parcel, its drop point and its title on the HUD.</summary>
    static SceneObject Level(SceneObject group, SceneObject hud, int index)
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

    static (SceneObject Group, SceneObject Hud, bikecameraref Bike) RaceMode(SceneObject hudCanvas)
    {
        var group = new SceneObject("RaceModeObjects");
        float z = -TownBuilder.HalfExtent;
        var bike = Bike(group, "PlayerBike", Palette.Cancel, new Vector3(-3, 0.05f, z), 90);
        Color[] rivals = [new(250, 170, 40), new(150, 90, 220), new(40, 180, 170)];
        // The grid: two rivals beside the player, one a length ahead, all in the camera's view.
        Vector3[] grid = [new(-3, 0.05f, z - 3), new(-3, 0.05f, z + 3), new(0.5f, 0.05f, z)];
        for (int i = 0; i < rivals.Length; i++)
            BikeBuilder.Build(group, "RivalBike" + (i + 1), rivals[i], grid[i], 90);
        TownBuilder.Shape(group, "GateLeft", PrimitiveShape.Box, new Vector3(4, 3, z - 6), new Vector3(1, 6, 1), Color.White);
        TownBuilder.Shape(group, "GateRight", PrimitiveShape.Box, new Vector3(4, 3, z + 6), new Vector3(1, 6, 1), Color.White);
        TownBuilder.Shape(group, "GateBanner", PrimitiveShape.Box, new Vector3(4, 6.3f, z), new Vector3(0.6f, 1.2f, 13), Palette.Cancel);
        var hud = new SceneObject("RaceHud", hudCanvas);
        UiKit.Heading(hud, "Title", "Race", 0.5f, 0, 0, 24, 240, 56);
        return (group, hud, bike);
    }

    static (SceneObject Group, SceneObject Hud, bikecameraref Bike) OpenMode(SceneObject hudCanvas)
    {
        var group = new SceneObject("OpenModeObjects");
        var bike = Bike(group, "FreeRideBike", Palette.Confirm, new Vector3(0, 0.05f, -TownBuilder.HalfExtent), 90);
        for (int i = 0; i < 3; i++)
        {
            var ramp = TownBuilder.Shape(group, "Ramp" + (i + 1), PrimitiveShape.Box, new Vector3(20 + 30 * i, 0.8f, -TownBuilder.HalfExtent), new Vector3(6, 0.4f, 5), new Color(230, 120, 40));
            ramp.Transform.LocalRotation = Transform.Euler(0, 0, 12);
        }
        var hud = new SceneObject("OpenHud", hudCanvas);
        UiKit.Heading(hud, "Title", "Free ride", 0.5f, 0, 0, 24, 240, 56);
        return (group, hud, bike);
    }

    static bikecameraref Bike(SceneObject group, string name, Color paint, Vector3 at, float yaw)
    {
        var (bike, pivot) = BikeBuilder.Build(group, name, paint, at, yaw);
        return new bikecameraref { Bike = bike, CharacterPivot = pivot };
    }
}
