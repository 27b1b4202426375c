/*
 * Rides the built race by teleport and checks that the player's crossing counts only after the far
 * checkpoint. StartRace loads race mode and waits out the countdown, and Ride then sets a bike
 * down at the checkpoint or the line. A computer bike needs no checkpoint to win, and its visit
 * there must not count for the player.
 */
using System.Numerics;
using OpenTrail.Config;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Play;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Tests.Game.Flow;

namespace OpenTrail.Tests.Game.Play;

/// <summary>The built race's line lies just behind the grid: only a player who rode the loop wins by crossing it.</summary>
public sealed class RaceCheckpointTests : FlowTest
{
    static readonly Vector3 Finish = TownLayout.FinishLine with { Y = 0 };

    GameManagerRaceMode StartRace()
    {
        RegisterFlowContent();
        Prefs.SetInt(ModesManager.CurrentSelectedMode, ModesManager.RaceMode);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Frames(1);
        // Outlasts the countdown of about five seconds, so the bikes are released before any is
        // moved.
        Wait(5.5);
        return GameManagerRaceMode.instance!;
    }

    void Ride(string path, Vector3 to)
    {
        var body = SceneObject.Find(path)!;
        body.Transform.Position = to;
        body.Transform.Rotation = Transform.Euler(0, -90, 0);
        Frames(3);
    }

    /// <summary>
    /// A null panel means undecided: both comparisons below then expect false, so neither end panel
    /// may show.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, "LevelComplete")]
    [InlineData(true, true, "LevelFailed")]
    [InlineData(false, true, "LevelFailed")]
    public void ThePlayerCrossingCountsOnlyAfterTheFarCheckpoint(bool viaCheckpoint, bool aiFirst, string? panel)
    {
        var race = StartRace();
        if (aiFirst) Ride("RaceModeObjects/AiBike1", Finish);
        if (viaCheckpoint) Ride("RaceModeObjects/PlayerBike", RaceModeBuilder.CheckpointPosition with { Y = 0 });
        Ride("RaceModeObjects/PlayerBike", Finish);

        Assert.Equal(panel == "LevelComplete", race.LevelComplete!.ActiveSelf);
        Assert.Equal(panel == "LevelFailed", race.LevelFailed!.ActiveSelf);
    }

    [Fact]
    public void AComputerBikeThroughTheCheckpointDoesNotArmThePlayer()
    {
        var race = StartRace();
        Ride("RaceModeObjects/AiBike1", RaceModeBuilder.CheckpointPosition with { Y = 0 });
        // Takes the computer bike away from the checkpoint before the player crosses, so nothing
        // but its earlier visit could have armed the line.
        Ride("RaceModeObjects/AiBike1", new Vector3(0, 0, 60));

        Ride("RaceModeObjects/PlayerBike", Finish);

        Assert.False(race.IsDecided);
    }
}
