/*
 * Loads the full gameplay scene for a chosen mode and level and checks that its parts are joined
 * up: customers, compass, cameras, rider, drivers and the timed ad. Play writes the choice into
 * the preferences before loading, and the tests then teleport bodies, click buttons or let time
 * run. Results are read from scene objects found by path, from the static manager instances and
 * from the logged texts, so renaming an object in the scene can fail a test here.
 */
using System.Numerics;
using OpenTrail.Config;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.Compass;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.VehicleAi;
using OpenTrail.Tests.Game.Flow;

namespace OpenTrail.Tests.Game.Play;

/// <summary>The gameplay scene as built: which trigger reaches which manager, per mode.</summary>
public sealed class OpenTrailWiringTests : FlowTest
{
    /// <summary>
    /// Said compares whole log entries, so this has to match the logged text exactly, prefix
    /// included.
    /// </summary>
    const string FirstLine = "Dialogue: Hello Tommy! How Are You?";

    public override void Dispose()
    {
        // One theory row switches this static flag on, and it must not reach the next test.
        LoadingScript.FreeMode = false;
        base.Dispose();
    }

    void Play(int mode, int level = 0)
    {
        RegisterFlowContent();
        // The preferences must be in place before the load, since the scene is built for the mode
        // and level stored in them.
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Prefs.SetInt(locksunlock.Temp_Level_Selected, level);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Frames(1);
    }

    static DeliveryLevel ActiveLevel() => SceneObject.FindObjectOfType<DeliveryLevel>()!;

    /// <summary>
    /// Sets the heading as well as the position, so a body arrives in the same pose whichever way
    /// it faced before.
    /// </summary>
    static void Teleport(SceneObject body, Vector3 to)
    {
        body.Transform.Position = to;
        body.Transform.Rotation = Transform.Euler(0, -90, 0);
    }

    int Said(string line) => LogTexts().Count(l => l == line);

    [Fact]
    public void EachLevelHasItsOwnCustomerFurtherFromTheShopThanTheLast()
    {
        var customers = new HashSet<Animator>();
        // Starting from zero, the first customer has only to stand away from the shop entrance;
        // after that each distance must exceed the previous one.
        float last = 0;
        for (int level = 0; level < OpenTrailScene.LevelCount; level++)
        {
            Play(ModesManager.LevelsMode, level);
            var delivery = ActiveLevel();
            // Levels count from 0 in the preferences but from 1 in object names, so level 0 is
            // "Level1".
            Assert.Equal("Level" + (level + 1), delivery.Owner.Name);
            Assert.Single(SceneObject.FindObjectsOfType<DeliveryLevel>());
            var spot = delivery.CustomerSpot!.Transform.Position;
            Assert.Equal(TownLayout.CustomerSpots[level], spot);
            float distance = Vector3.Distance(TownLayout.ShopEntrance, spot);
            Assert.True(distance > last, "level " + (level + 1) + " is " + distance + " m from the shop, the one before " + last);
            last = distance;
            // The manager must hand over to the same figure that the level object names, or the
            // delivery would end at somebody else.
            Assert.Same(delivery.Customer, GameplayManager.instance!.orderreceiver);
            Assert.True(customers.Add(delivery.Customer!), "level " + (level + 1) + " repeats a customer");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void RidingIntoTheShopStartsTheDialogueOnceAndItsEndPointsTheCompassAtTheCustomer(int level)
    {
        Play(ModesManager.LevelsMode, level);
        var bike = SceneObject.Find("LevelsModeObjects/DeliveryBike")!;
        var compass = NavigationHud.Instance!;
        Assert.Equal(TownLayout.ShopEntrance, compass.Target!.Position);

        Teleport(bike, TownLayout.ShopEntrance);
        Frames(3);
        Assert.Equal(1, Said(FirstLine));
        Assert.False(bike.GetComponent<BikeController>()!.InputEnabled, "the bike rides on under the dialogue");
        // Leaves the entrance by 8 m and comes back, which makes a second arrival while the
        // dialogue is still up. The count must stay at one.
        Teleport(bike, TownLayout.ShopEntrance + new Vector3(8, 0, 0));
        Wait(1);
        Teleport(bike, TownLayout.ShopEntrance);
        Wait(1);
        Assert.Equal(1, Said(FirstLine));

        // Long enough for the dialogue to run out. Only then are the target, the parcel and the
        // controls checked, as its end is what changes them.
        Wait(31);
        var delivery = ActiveLevel();
        Assert.Same(delivery.CustomerSpot!.Transform, compass.Target);
        Assert.True(delivery.CustomerSpot.ActiveInHierarchy);
        Assert.True(SceneObject.Find("LevelsModeObjects/DeliveryBike/Chassis/Parcel")!.ActiveInHierarchy);
        Assert.True(bike.GetComponent<BikeController>()!.InputEnabled);
        Assert.Equal(1, Said(FirstLine));
    }

    [Theory]
    [InlineData(ModesManager.LevelsMode, "LevelsModeObjects/DeliveryBike")]
    [InlineData(ModesManager.RaceMode, "RaceModeObjects/PlayerBike")]
    [InlineData(ModesManager.OpenMode, "OpenModeObjects/FreeRideBike")]
    public void EachModesManagerPointsTheCompassFromItsBikeThroughTheBikeCameraAtTheStart(int mode, string bike)
    {
        Play(mode);
        var compass = NavigationHud.Instance!;
        // The three modes share one bike camera, while the body the compass measures from differs
        // by mode.
        Assert.Same(SceneObject.Find("BikeCamera")!.GetComponent<Camera>(), compass.PlayerCamera);
        Assert.Same(SceneObject.Find(bike)!.Transform, compass.PlayerTransform);
    }

    [Fact]
    public void GettingOffAndOnMovesTheCompassToThatBodysCameraAndTheSpeedometerWithTheBike()
    {
        Play(ModesManager.LevelsMode);
        var compass = NavigationHud.Instance!;
        var speed = SceneObject.Find("HUD/LevelsHud/Speedometer")!.GetComponent<Text>()!;
        var back = SceneObject.Find("HUD/LevelsHud/SpeedometerBack")!.GetComponent<Image>()!;

        Click("LevelsModeObjects/BikeCanvas/GetOffButton");
        Frames(1);
        Assert.Same(SceneObject.Find("LevelsModeObjects/TPSCamera")!.GetComponent<Camera>(), compass.PlayerCamera);
        Assert.Same(SceneObject.Find("LevelsModeObjects/TPSController")!.Transform, compass.PlayerTransform);
        // Fails if either the text or its backing is still shown; the check after getting on needs
        // both back.
        Assert.False(speed.IsShown || back.IsShown, "a walker shows a speedometer");

        Click("LevelsModeObjects/TPSCanvas/GetOnButton");
        Frames(1);
        Assert.Same(SceneObject.Find("BikeCamera")!.GetComponent<Camera>(), compass.PlayerCamera);
        Assert.True(speed.IsShown && back.IsShown, "the bike's speedometer stays hidden");
    }

    [Fact]
    public void TheRiderHasTheFiguresPartsAndTalksWithThem()
    {
        Play(ModesManager.LevelsMode);
        var rider = SceneObject.Find("LevelsModeObjects/DeliveryBike/CharacterPivot")!;
        var arm = rider.FindChild("ArmRight")!.Transform;
        // Read before the pose starts, as the later comparison needs the arm's resting rotation.
        // The quaternion is a value, so the animation cannot change this copy.
        var rest = arm.LocalRotation;
        foreach (var part in new[] { "Body", "Head", "Head/Helmet", "ArmLeft", "ArmRight" }) Assert.NotNull(rider.FindChild(part));

        GameplayManager.instance!.PlayerAnim!.Play(AnimationStates.UsingPhone);
        Frames(2);
        // The phone pose lifts the right arm well away from its grip on the bars.
        Assert.True(Quaternion.Dot(rest, arm.LocalRotation) is < 0.9f and > -0.9f, "the arm stays at rest");
    }

    [Fact]
    public void TheCountdownReleasesTheRacingDriversAndThePlayersControlsTogether()
    {
        // Race level 2 puts three computer bikes on the grid, one more than its number.
        Prefs.SetInt(GameManagerRaceMode.LevelsOfRaceMode, 2);
        Play(ModesManager.RaceMode);
        var player = SceneObject.Find("RaceModeObjects/PlayerBike")!.GetComponent<BikeController>()!;
        var racing = SceneObject.FindObjectsOfType<AiDriver>();
        Assert.Equal(3, racing.Count);
        Assert.False(player.InputEnabled);
        Assert.All(racing, d => Assert.False(d.Enabled));

        // The countdown lasts about five seconds. At 4.5 s everything must still be held, and 0.7
        // s later, at about 5.2 s, the player and the drivers must both be free.
        Wait(4.5);
        Assert.False(player.InputEnabled);
        Assert.All(racing, d => Assert.False(d.Enabled));
        Wait(0.7);
        Assert.True(player.InputEnabled);
        Assert.All(racing, d => Assert.True(d.Enabled));
        Assert.True(SceneObject.Find("RaceModeObjects/BikeCanvas")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The mode and the free mode flag are set together in each row, and the last value is the
    /// number of ads expected once the 90 s period has passed.
    /// </summary>
    [Theory]
    [InlineData(ModesManager.OpenMode, true, 1)]
    [InlineData(ModesManager.LevelsMode, false, 0)]
    public void OnlyFreeRideAsksForTheTimedAd(int mode, bool freeMode, int asked)
    {
        var ads = new RecordingAds();
        using var scope = GameAds.Use(ads);
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.AdAfterTimer_Freeplay_AdActive, "true");
        LoadingScript.FreeMode = freeMode;
        Play(mode);
        // The two waits straddle the 90 s period: nothing may be asked for by 89 s, and by 91 s
        // free ride has asked once. This recorder adds no time stamp, so calls can be compared as
        // whole strings.
        Wait(89);
        Assert.DoesNotContain("ShowAd(INTERSTITIAL)", ads.Calls);
        Wait(2);
        Assert.Equal(asked, ads.Calls.Count(c => c == "ShowAd(INTERSTITIAL)"));
    }
}
