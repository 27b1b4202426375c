/*
 * Tests the race manager on a small scene made in code: countdown, number of rivals, finish and
 * the step to the next level. BuildRace wires the manager to hidden panels, bikes and a finish
 * volume, and StartRace stores the level and loads that scene. Riders are then moved onto the line
 * by hand, and the outcome is read from the panels, the preferences and the recorded ad calls.
 * Tests that reload the race must wait for a new static instance before reading it.
 */
using System.Numerics;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class RaceModeTests : SceneTest
{
    const int BikeCount = 7;

    static GameManagerRaceMode BuildRace()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var count = new SceneObject("Startingtext", canvas).AddComponent<Text>();
        var bikes = new SceneObject[BikeCount];
        var drivers = new Component[BikeCount];
        for (int i = 0; i < BikeCount; i++)
        {
            bikes[i] = PlayFixtures.Hidden("AiBike" + i);
            // The drivers begin disabled so that the tests can see the countdown turn them on.
            // Nothing but their Enabled flag is looked at.
            drivers[i] = new SceneObject("Driver" + i).AddComponent<Calls>(c => c.Enabled = false);
        }
        // The volume lies at the origin and riders are created 50 m away, so none is over the line
        // until Arrive moves it.
        var finish = PlayFixtures.Volume("Finish");
        finish.AddComponent<PointTriggerChecker>(p => p.isfinishtriger = true);
        return new SceneObject("Race").AddComponent<GameManagerRaceMode>(r =>
        {
            r.PausePanel = PlayFixtures.Hidden("PausePanel");
            r.LevelComplete = PlayFixtures.Hidden("LevelComplete");
            r.LevelFailed = PlayFixtures.Hidden("LevelFailed");
            r.AiBikes = bikes;
            r.BikesRefrences = drivers;
            r.BikeCanvas = PlayFixtures.Hidden("BikeCanvas");
            r.StaterPanel = PlayFixtures.Hidden("StaterPanel");
            r.Startingtext = count;
        });
    }

    GameManagerRaceMode StartRace(int level)
    {
        // Stored before the load, because the manager takes its race level from the preferences
        // when it starts.
        Prefs.SetInt(GameManagerRaceMode.LevelsOfRaceMode, level);
        GameManagerRaceMode race = null!;
        PlayFixtures.Load(() => race = BuildRace());
        Frames(1);
        return race;
    }

    /// <summary>
    /// Level n races n + 1 bikes, kept between none and the seven available: 3 gives 4, 9 would
    /// give 10 but stops at 7, and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(9, BikeCount)]
    [InlineData(-1, 0)]
    public void TheRaceLevelDecidesHowManyComputerBikesRace(int level, int racing)
    {
        var race = StartRace(level);

        var on = race.AiBikes.Select(b => b.ActiveSelf).ToArray();
        // Checks which bikes are on as well as how many: they must be the first ones in the array.
        Assert.Equal(Enumerable.Range(0, BikeCount).Select(i => i < racing), on);
    }

    [Fact]
    public void TheCountdownShowsThreeTwoOneGoASecondApartAndAPauseHoldsIt()
    {
        var race = StartRace(0);
        var text = race.Startingtext!;
        Assert.True(race.StaterPanel!.ActiveSelf);
        Assert.Equal("", text.Content);

        // The extra tenth keeps the readings clear of the moments when the text changes. It is
        // blank for the first second, then "3", "2", "1" and "GO" follow at 1, 2, 3 and 4 s of
        // unpaused time.
        Wait(1.1);
        Assert.Equal("3", text.Content);
        race.openpausepanel();
        Wait(30);
        Assert.Equal("3", text.Content);
        race.gameresume();
        Wait(1);
        Assert.Equal("2", text.Content);
        Wait(1);
        Assert.Equal("1", text.Content);
        Wait(1);
        Assert.Equal("GO", text.Content);
        // "GO" does not release anyone yet; controls and drivers come on a second later, when the
        // starter panel closes.
        Assert.False(race.BikeCanvas!.ActiveSelf);
        Assert.All(race.BikesRefrences, d => Assert.False(d.Enabled));
        Wait(1);

        Assert.Equal("0", text.Content);
        Assert.False(race.StaterPanel.ActiveSelf);
        Assert.True(race.BikeCanvas.ActiveSelf);
        Assert.All(race.BikesRefrences, d => Assert.True(d.Enabled));
    }

    static void Arrive(params SceneObject[] riders)
    {
        foreach (var rider in riders) rider.Transform.Position = Vector3.Zero;
    }

    [Theory]
    [InlineData("Player", "LevelComplete", "CustomEvent(Level_Complete_Player_Came1st)")]
    [InlineData("AIBIKE", "LevelFailed", "CustomEvent(Level_Complete_Player_Came2nd)")]
    public void TheFirstBikeOverTheLineDecidesAndALaterOneChangesNothing(string firstTag, string panel, string eventCall)
    {
        var ads = new RecordingAds();
        using var scope = GameAds.Use(ads);
        var race = StartRace(0);
        var first = PlayFixtures.Rider("First", firstTag);
        var later = PlayFixtures.Rider("Later", firstTag == "Player" ? "AIBIKE" : "Player");
        Frames(1);
        // Drops the calls made while the scene started, so the exact list below holds just what
        // the finish caused.
        ads.Calls.Clear();

        Arrive(first);
        Frames(1);
        Arrive(later);
        Frames(1);

        Assert.Equal(panel == "LevelComplete", race.LevelComplete!.ActiveSelf);
        Assert.Equal(panel == "LevelFailed", race.LevelFailed!.ActiveSelf);
        Assert.Equal(["HideBannerAd(BANNER)", "showNativeBannerAd()", eventCall], ads.Calls);
    }

    [Fact]
    public void ThePlayerAndAComputerBikeInTheSameStepGiveOneResult()
    {
        var ads = new RecordingAds();
        using var scope = GameAds.Use(ads);
        var race = StartRace(0);
        var player = PlayFixtures.Rider("Player", "Player");
        var rival = PlayFixtures.Rider("Rival", "AIBIKE");
        Frames(1);
        ads.Calls.Clear();

        // Both riders move before a frame runs, so the manager meets the two arrivals in one step
        // and must still accept just one.
        Arrive(player, rival);
        Frames(2);

        // Two unequal flags mean exactly one end panel is up. Which of the two wins is left open.
        Assert.NotEqual(race.LevelComplete!.ActiveSelf, race.LevelFailed!.ActiveSelf);
        Assert.Single(ads.Calls, c => c.StartsWith("CustomEvent(", StringComparison.Ordinal));
    }

    [Fact]
    public void OtherTagsDoNotFinishTheRace()
    {
        var race = StartRace(0);
        // The tag differs from the player's only in its small first letter, so the tag comparison
        // must respect case.
        var walker = PlayFixtures.Rider("Dog", "player");
        Frames(1);

        Arrive(walker);
        Frames(2);

        Assert.False(race.IsDecided);
    }

    [Fact]
    public void NextStopsAtTheLargestRaceLevelInsteadOfWrapping()
    {
        // Adding one to the largest int would wrap to a negative level, which races no bikes, so
        // the stored value has to stay put.
        var race = StartRace(int.MaxValue);
        race.NextLevelBTN();
        Assert.Equal(int.MaxValue, Prefs.GetInt(GameManagerRaceMode.LevelsOfRaceMode));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void NextStoresTheFollowingRaceLevelAndRestartKeepsIt(bool next, int stored)
    {
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Next_Button_Ad_Active, "true");
        var ads = new RecordingAds();
        using var scope = GameAds.Use(ads);
        var race = StartRace(2);
        ads.Calls.Clear();

        if (next) race.NextLevelBTN();
        else race.gamerestart();
        Assert.Equal(stored, Prefs.GetInt(GameManagerRaceMode.LevelsOfRaceMode));
        // The reload is not immediate. Until a different instance appears, the static field may
        // still hold the old race, whose level would be read by mistake.
        Until(() => GameManagerRaceMode.instance is { } fresh && fresh != race, "the race reloaded");

        Assert.Equal(stored, GameManagerRaceMode.instance!.currentlevelno);
        // Banner, check and gameplay start calls are filtered out, leaving those made by the
        // button. Next asks for the ad before it logs its event, and restart asks for none.
        Assert.Equal(next ? ["ShowAd(INTERSTITIAL)", "CustomEvent(Next_Button_Clicked)"] : ["CustomEvent(Restart_Button_Clicked)"], ads.Calls.Where(c => !c.Contains("Banner", StringComparison.Ordinal) && !c.StartsWith("Check", StringComparison.Ordinal) && !c.Contains("Race_GamePlay", StringComparison.Ordinal)));
        Frames(2);
        // The reloaded race must also use the stored level: 3 puts four bikes on the grid, and 2
        // puts three.
        Assert.Equal(stored + 1, GameManagerRaceMode.instance!.AiBikes.Count(b => b.ActiveSelf));
    }

    [Fact]
    public void AWinStoresTheNextRaceLevelAtOnceAndNextLoadsItWithoutAddingAnother()
    {
        var race = StartRace(2);
        var player = PlayFixtures.Rider("Player", "Player");
        Frames(1);

        Arrive(player);
        Frames(1);
        Assert.True(race.LevelComplete!.ActiveSelf);
        // The win alone moves the stored level from 2 to 3. Next must then load 3 and not raise it
        // to 4.
        Assert.Equal(3, Prefs.GetInt(GameManagerRaceMode.LevelsOfRaceMode));

        race.NextLevelBTN();
        Until(() => GameManagerRaceMode.instance is { } fresh && fresh != race, "the race reloaded");
        Assert.Equal(3, Prefs.GetInt(GameManagerRaceMode.LevelsOfRaceMode));
        Assert.Equal(3, GameManagerRaceMode.instance!.currentlevelno);
    }

    [Fact]
    public void TheCountdownWaitsWhileSomethingCoversTheApp()
    {
        // Must come before the race starts, so that the countdown meets the covered app from its
        // first frame.
        Application.GoToBackground();
        var race = StartRace(0);
        // Longer than the whole countdown, so one that ran on under the cover would be over by
        // now.
        Wait(6);
        Assert.False(race.StaterPanel!.ActiveSelf);
        Assert.Equal("", race.Startingtext!.Content);

        Application.ReturnToForeground();
        Frames(1);
        Assert.True(race.StaterPanel.ActiveSelf);
        // Just over a second after the return the text is "3", so the countdown begins from its
        // start and none of the covered time counts.
        Wait(1.05);
        Assert.Equal("3", race.Startingtext.Content);
        Assert.All(race.BikesRefrences, d => Assert.False(d.Enabled));
    }
}

