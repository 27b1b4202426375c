/*
 * Loads the gameplay scene under different stored modes and checks which object group, which HUD
 * and which bike come into play. Each test stores its mode first, or none, then loads the scene
 * and runs one frame before looking at the result. Modes 0, 1 and 2 select levels, race and open
 * ride; 3 and -1 change no group, and a missing key plays levels.
 */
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
    public void TheStoredModeSwitchesOnItsGroupOnlyAndPointsTheCameraAtItsBike(int mode, bool levels, bool race, bool open, string bike)
    {
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Frames(1);

        Assert.Equal((levels, race, open), (On("LevelsModeObjects"), On("RaceModeObjects"), On("OpenModeObjects")));
        Assert.Equal((levels, race, open), (On("HUD/LevelsHud"), On("HUD/RaceHud"), On("HUD/OpenHud")));
        var rig = SceneObject.FindObjectOfType<OpenTrail.Platform.Bike.BikeFollowCamera>()!;
        Assert.Equal(bike, rig.Followed!.Owner.Name);
        Assert.Equal("CharacterPivot", rig.Rider!.Owner.Name);
        // The bike's name is compared again through the pivot's parent, because the pivot's own
        // name does not tell whose rider it is.
        Assert.Equal(bike, rig.Rider.Owner.Parent!.Name);
        var lines = Log.Snapshot().ToList();
        int modeLine = lines.IndexOf(new LogLine(LogLevel.Error, "Mode " + mode + "Active"));
        // IndexOf gives -1 for a missing line. Without this check the next one would look for
        // index 0 and could pass by accident.
        Assert.True(modeLine >= 0);
        Assert.Equal(modeLine + 1, lines.IndexOf(new LogLine(LogLevel.Error, "outside " + mode + "Active")));
        Assert.Equal(levels, LevelManager.Instance is not null);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void AStoredModeOutOfRangeLeavesEveryGroupAsTheSceneHasIt(int mode)
    {
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Frames(1);

        // All three groups are on when no mode is applied, so in a valid mode the other two have
        // to be switched off.
        Assert.True(On("LevelsModeObjects") && On("RaceModeObjects") && On("OpenModeObjects"));
        Assert.Null(SceneObject.FindObjectOfType<OpenTrail.Platform.Bike.BikeFollowCamera>()!.Followed);
        var lines = Log.Snapshot().Select(l => l.Text).ToList();
        Assert.Contains("outside " + mode + "Active", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Mode ", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoStoredModeTheLevelsModePlays()
    {
        Scenes.LoadNow(SceneNames.OpenTrail);
        Frames(1);
        Assert.True(On("LevelsModeObjects"));
        Assert.False(On("RaceModeObjects"));
    }
}
