using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Tests.Game.Flow;

public class ModesManagerTests : FlowTest
{

    public ModesManagerTests()
    {
        RegisterFlowContent();
    }

    static bool On(string name) => SceneObject.FindAnyState(name)!.ActiveSelf;

    [Theory]
    [InlineData(0, true, false, false, "DeliveryBike")]
    [InlineData(1, false, true, false, "PlayerBike")]
    [InlineData(2, false, false, true, "FreeRideBike")]
    public void The_stored_mode_switches_on_its_group_only_and_points_the_camera_at_its_bike(int mode, bool levels, bool race, bool open, string bike)
    {
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Host.Step();

        Assert.Equal((levels, race, open), (On("LevelsModeObjects"), On("RaceModeObjects"), On("OpenModeObjects")));
        Assert.Equal((levels, race, open), (On("HUD/LevelsHud"), On("HUD/RaceHud"), On("HUD/OpenHud")));
        var rig = SceneObject.FindObjectOfType<FollowCameraRig>()!;
        Assert.Equal(bike, rig.Followed!.Owner.Name);
        Assert.Equal("CharacterPivot", rig.Rider!.Owner.Name);
        Assert.Equal(bike, rig.Rider.Owner.Parent!.Name);
        var lines = Log.Snapshot().ToList();
        int modeLine = lines.IndexOf(new LogLine(LogLevel.Error, "Mode " + mode + "Active"));
        Assert.True(modeLine >= 0);
        Assert.Equal(modeLine + 1, lines.IndexOf(new LogLine(LogLevel.Error, "outside " + mode + "Active")));
        Assert.Equal(levels, LevelManager.Instance is not null);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_mode_out_of_range_leaves_every_group_as_the_scene_has_it(int mode)
    {
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Host.Step();

        Assert.True(On("LevelsModeObjects") && On("RaceModeObjects") && On("OpenModeObjects"));
        Assert.Null(SceneObject.FindObjectOfType<FollowCameraRig>()!.Followed);
        var lines = Log.Snapshot().Select(l => l.Text).ToList();
        Assert.Contains("outside " + mode + "Active", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Mode ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_stored_mode_the_levels_mode_plays()
    {
        Scenes.LoadNow(SceneNames.OpenTrail);
        Host.Step();
        Assert.True(On("LevelsModeObjects"));
        Assert.False(On("RaceModeObjects"));
    }
}
