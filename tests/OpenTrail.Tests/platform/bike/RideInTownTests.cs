/*
 * Plays the real gameplay scene rather than a bare test ground. Load stores the mode and loads the
 * scene, then hands back the bike found at the given path. The tests then hold keys and let scene
 * time pass to check riding and braking with the speed readout, a collision with a house, and the
 * computer riders of the race.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.VehicleAi;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;
using K = OpenTrail.Engine.Key;

namespace OpenTrail.Tests.Platform.Bike;

/// <summary>The bikes in the gameplay scene itself, on the town's streets.</summary>
public class RideInTownTests : SceneTest
{
    /// <summary>
    /// The mode is stored before the scene loads, so the scene finds it in place from its first
    /// frame. A wrong object path fails here with a null reference, not later in the test.
    /// </summary>
    static BikeController Load(int mode, string bike)
    {
        FlowTest.RegisterFlowContent();
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Scenes.LoadNow(SceneNames.OpenTrail);
        return SceneObject.Find(bike)!.GetComponent<BikeController>()!;
    }

    [Theory]
    [InlineData(0, "LevelsModeObjects/DeliveryBike")]
    [InlineData(1, "RaceModeObjects/PlayerBike")]
    [InlineData(2, "OpenModeObjects/FreeRideBike")]
    public void EachModesBikeStandsOnItsStreetAndRidesOff(int mode, string path)
    {
        var bike = Load(mode, path);
        var start = bike.Transform.Position;
        // The race holds the player's controls until its countdown ends.
        Until(() => bike.InputEnabled, "the bike's controls released");
        // A second at rest lets the bike settle on its wheels; a start point set too high or
        // inside something would show as a drift of 0.3 m or more.
        Wait(1);
        Assert.True(bike.IsGrounded);
        Assert.True(Vector3.Distance(start, bike.Transform.Position) < 0.3f, "settled at " + bike.Transform.Position);
        Hold(K.W, 3);
        Assert.True(Vector3.Distance(Flat(start), Flat(bike.Transform.Position)) > 20f);
        // Finding the bike by its tag proves that the active player in this mode is this bike and
        // not one belonging to another mode.
        Assert.Same(bike, SceneObject.FindWithTag("Player")!.GetComponent<BikeController>());
        // The HUD reads a frame behind the physics step: within a km/h while rolling, exact at rest.
        var speedometer = SceneObject.FindObjectOfType<Speedometer>()!.GetComponent<Text>()!;
        // The readout is a number, a space and the unit, so the first word is the speed.
        int shown = int.Parse(speedometer.Content.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, bike.SpeedKmh - 1.5f, bike.SpeedKmh + 1.5f);
        Assert.True(shown > 30, speedometer.Content);
        Hold(K.Space, 3);
        Assert.Equal("0 km/h", speedometer.Content);
    }

    [Fact]
    public void RidingAtAHouseStopsTheBikeAtItsFrontWall()
    {
        var bike = Load(0, "LevelsModeObjects/DeliveryBike");
        Frames(1);
        // The first customer's house: its front wall faces the street at x = 12.5.
        bike.Transform.Position = new Vector3(0, 0, 39);
        // A yaw of 90 points the bike along +X, straight at the house wall.
        bike.Transform.Rotation = Transform.Euler(0, 90, 0);
        Hold(K.W, 4);
        var p = bike.Transform.Position;
        // The position is the bike's root, and the front wheel reaches ahead of it by the front
        // axle distance, so the root must stop that far short of the wall. The lower bound of 10
        // shows that the bike did reach the house.
        Assert.InRange(p.X, 10f, 12.5f - BikeTuning.FrontAxle);
        Assert.Equal(39f, p.Z, 1f);
    }

    [Fact]
    public void TheRaceSetsFiveComputerRidersOnTheGridAndTheyRideTheRoute()
    {
        // Has to be stored before Load, for the same reason as the mode.
        Prefs.SetInt(OpenTrail.Game.Play.GameManagerRaceMode.LevelsOfRaceMode, 4);
        var player = Load(1, "RaceModeObjects/PlayerBike");
        Frames(1);
        var riders = SceneObject.FindAllWithTag("AIBIKE");
        Assert.Equal(5, riders.Count);
        Assert.All(riders, r => Assert.Equal(BikeBuilder.AiLayer, r.Layer));
        var drivers = riders.Select(r => r.GetComponent<AiDriver>()!).ToArray();
        // Compares in sequence, so the riders must be found in the order of the speed table, not
        // just have the same set of speeds.
        Assert.Equal(OpenTrailScene.AiTopSpeeds, drivers.Select(d => d.TopSpeedKmh));
        Assert.Equal(TownLayout.RaceGrid[0], player.Transform.Position);
        // The drivers are held during the countdown; waiting for all of them makes the 20 seconds
        // below pure riding time.
        Until(() => drivers.All(d => d.Enabled), "the drivers released by the countdown");
        Wait(20);
        // The fastest have passed the route's first corner; nobody is stuck on the grid.
        Assert.All(drivers, d => Assert.True(d.NextPoint > 1, d.Name + " at point " + d.NextPoint));
        Assert.All(drivers, d => Assert.True(d.GetComponent<BikeController>()!.IsGrounded));
    }
}
