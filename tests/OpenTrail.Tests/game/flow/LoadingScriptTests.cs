/*
 * Checks the loader's timing, its overlay and its hand-off to the app open ad, on a clock that
 * moves 0.01 s a frame. Loading the splash scene builds a loader that fills its bar step by step,
 * activates the menu and hides its overlay two seconds later. That loader outlives scene changes,
 * so tests reach it through the static LoadingScript.Current and ask it for further loads.
 */
using OpenTrail.Config;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Tests.Game.Flow;

public class LoadingScriptTests : FlowTest
{
    /// <summary>
    /// Read when the splash scene is built, so a test that wants another pace must set these before
    /// it loads that scene.
    /// </summary>
    float addition = 0.02f;
    float wait = 0.05f;

    public LoadingScriptTests()
        : base(0.01)
    {
        // Bare menu and target scenes keep their own content out of the timings.
        Scenes.Register(SceneNames.Splash, 1, () =>
        {
            var loader = SplashScene.BuildLoader();
            loader.addition = addition;
            loader.wait = wait;
        });
        Scenes.Register(SceneNames.MainMenu, 2, () => new SceneObject("Menu"));
        Scenes.Register("Target", 3, () => new SceneObject("Target"));
    }

    static LoadingScript Loader => LoadingScript.Current!;
    static string Text => Loader.loadingProgress!.Content;
    static float Fill => Loader.loadingFill!.FillAmount;

    /// <summary>Runs until the scene is active, noting every text the overlay showed and every fill step.</summary>
    (List<string> Texts, List<float> Fills) WatchLoad(string scene)
    {
        // The Until condition doubles as the sampler: it notes a value only when it differs from
        // the last one, and does so before testing the scene, so the final state is caught too.
        var texts = new List<string>();
        var fills = new List<float>();
        Until(() =>
        {
            if (texts.Count == 0 || texts[^1] != Text) texts.Add(Text);
            if (fills.Count == 0 || fills[^1] != Fill) fills.Add(Fill);
            return Scenes.ActiveName == scene;
        }, "the scene " + scene + " active", 30);
        return (texts, fills);
    }

    [Fact]
    public void TwoHundredthsEveryFiveHundredthsFillInFiftyStepsCountingToFiftyPercentThenWaitForTheLoad()
    {
        Scenes.LoadNow(SceneNames.Splash);
        Frames(1);
        double start = Time.GameTime;
        var (texts, fills) = WatchLoad(SceneNames.MainMenu);

        // Watched from the first step on: "1 %" and the first fill are already there.
        Assert.Equal(Enumerable.Range(1, 50).Select(i => i + " %"), texts);
        // Fifty steps of 0.02 fill the bar, while the text gains one percent a step and so ends at
        // 50 %.
        Assert.Equal(50, fills.Count);
        Assert.Equal(0.02f, fills[0]);
        Assert.Equal(1f, fills[^1]);
        // The first step is already done, which leaves at least 49 waits of 0.05 s, or 2.45 s. The
        // upper bound allows each of 50 steps one late frame of 0.01 s, plus 0.1 s of slack.
        Assert.InRange(Time.GameTime - start, 2.45, 2.5 + 50 * 0.01 + 0.1);
        Assert.True(Loader.IsOverlayShown);
    }

    [Fact]
    public void TheOverlayStaysTwoSecondsOverTheNewSceneThenHidesAndResets()
    {
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        double activated = Time.GameTime;
        // The checks at 1.9 s and 2.1 s enclose the two-second delay with room for frame rounding.
        Until(() => Time.GameTime >= activated + 1.9, "Time.GameTime >= activated + 1.9", 5);
        Assert.True(Loader.IsOverlayShown);
        Until(() => Time.GameTime >= activated + 2.1, "Time.GameTime >= activated + 2.1", 5);
        Assert.False(Loader.IsOverlayShown);
        // A hidden overlay that still blocked input would swallow the clicks meant for the menu.
        Assert.False(Loader.GetComponent<CanvasGroup>()!.BlocksInput);
        Assert.Equal("0 %", Text);
        Assert.Equal(0f, Fill);
    }

    [Fact]
    public void BelowOneHundredthTheTextStopsAtOneHundredPercentWhileTheBarFillsOn()
    {
        addition = 0.004f;
        wait = 0.01f;
        Scenes.LoadNow(SceneNames.Splash);
        var (texts, fills) = WatchLoad(SceneNames.MainMenu);

        Assert.Equal("100 %", texts[^1]);
        // No frame runs before watching here, so the first sample is the empty bar at "0 %" and is
        // subtracted. Filling takes 1 / 0.004 = 250 steps; the text stops at 100 but the
        // percentage counter goes on to 250.
        Assert.Equal(100, texts.Count - 1);
        Assert.Equal(250, fills.Count - 1);
        Assert.Equal(250, Loader.percentage);
    }

    [Fact]
    public void ALoadWithinTwoSecondsOfTheLastStartsFullAndThePendingResetStillHidesTheOverlay()
    {
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        double firstActivation = Time.GameTime;
        // One second in, the reset due at two seconds is still pending and the bar is still full.
        Until(() => Time.GameTime >= firstActivation + 1, "Time.GameTime >= firstActivation + 1", 5);

        Loader.loadscene("Target");
        // Filling from empty would take about 2.5 s, so a limit of 0.1 s proves that the steps
        // were skipped.
        Until(() => Scenes.ActiveName == "Target", "a full bar goes straight to the load", 0.1);
        Assert.Equal(0, Loader.percentage);
        Assert.True(Loader.IsOverlayShown);
        // The hiding time counts from the first activation, not the second, so the new scene is
        // covered for only about one second.
        Until(() => Time.GameTime >= firstActivation + 2.05, "Time.GameTime >= firstActivation + 2.05", 5);
        Assert.False(Loader.IsOverlayShown);
    }

    [Fact]
    public void ALoadFromAPausedGameRunsAtNormalSpeed()
    {
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        // Lets the two-second reset pass, so that the next load starts with an empty bar.
        Wait(2.5);
        Time.TimeScale = Time.PausedScale;

        Loader.loadscene("Target");
        // Checked before a frame runs: loadscene itself must restore the time scale.
        Assert.Equal(1f, Time.TimeScale);
        Until(() => Scenes.ActiveName == "Target", "Scenes.ActiveName == \"Target\"", 3.5);
    }

    /// <summary>
    /// A controller alone uses up the once-only flag, even with the switch off and no ad shown.
    /// Without a controller the flag stays set, whatever the switch says.
    /// </summary>
    public static TheoryData<bool, bool, string[], bool> HandOffCases => new()
    {
        { false, false, [], true },
        { false, true, [], true },
        { true, false, [], false },
        { true, true, ["ShowAppOpenAdAtFirstTimeIfAvailable()"], false },
    };

    [Theory]
    [MemberData(nameof(HandOffCases))]
    public void TheFirstStartHandsTheAppOpenAdOverOnlyWithAControllerAndTheRemoteSwitch(
        bool withController, bool switchOn, string[] expectedCalls, bool onceOnlyAfter)
    {
        // Set before the splash scene loads, since the hand-off happens during that first load.
        if (switchOn) OpenTrail.Platform.RemoteConfig.RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.FirstTime_AppOpen_Ad, "true");
        var ads = new RecordingAds();
        using var scope = withController ? GameAds.Use(ads) : null;
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);

        Assert.Equal(expectedCalls, ads.Calls);
        Assert.Equal(onceOnlyAfter, LoadingScript.OnceOnly);
    }

    [Fact]
    public void TheHandOffRunsOnceARunAndASecondLoaderInALaterSceneRemovesItself()
    {
        OpenTrail.Platform.RemoteConfig.RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.FirstTime_AppOpen_Ad, "true");
        var ads = new RecordingAds();
        using var scope = GameAds.Use(ads);
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        var first = Loader;
        Wait(2.5);

        // Returning to the splash scene builds a second loader, which must give way to the first.
        // The waits of 3 s let each overlay reset before the next load.
        first.loadscene(SceneNames.Splash);
        WatchLoad(SceneNames.Splash);
        Wait(3);
        first.loadscene(SceneNames.MainMenu);
        WatchLoad(SceneNames.MainMenu);
        Wait(3);

        Assert.Same(first, Loader);
        Assert.Single(SceneObject.FindObjectsOfType<LoadingScript>());
        Assert.Equal(["ShowAppOpenAdAtFirstTimeIfAvailable()"], ads.Calls);
    }

    [Fact]
    public void ALoaderMadeOnDemandServesLoadsWithoutAnOverlayAndDoesNotSendTheRunToTheMenu()
    {
        Scenes.Register("Other", 4, () => new SceneObject("Other"));
        // Skipping the splash scene leaves no loader, so Instance has to make one, without a bar
        // or overlay.
        Scenes.LoadNow("Target");
        var bare = LoadingScript.Instance;
        Wait(1);
        Assert.Equal("Target", Scenes.ActiveName);

        bare.loadscene("Other");
        // With no bar to fill, the load must finish in half a second.
        Until(() => Scenes.ActiveName == "Other", "Scenes.ActiveName == \"Other\"", 0.5);
        Assert.False(bare.IsOverlayShown);
    }

    [Fact]
    public void EachLoadAndEachFewSecondsOfALongOneShowTheNextTip()
    {
        Scenes.LoadNow(SceneNames.Splash);
        var hint = SceneObject.Find("LoadingCanvas/Hint")!.GetComponent<Text>()!;
        var seen = new List<string>();
        void Note()
        {
            // Notes a tip only while it can be seen, and once for as long as it stays.
            if (Loader.IsOverlayShown && (seen.Count == 0 || seen[^1] != hint.Content)) seen.Add(hint.Content);
        }
        for (int load = 0; load < 3; load++)
        {
            // The first pass watches the load that the splash scene starts by itself; the later
            // two are asked for here.
            if (load > 0) Loader.loadscene("Target");
            Frames(1);
            Until(() => { Note(); return !Loader.IsOverlayShown; }, "the overlay gone", 30);
        }
        // Each load keeps its overlay up for a few seconds; the tips follow the list in turn.
        Assert.True(seen.Count >= 3, "tips seen: " + string.Join(" | ", seen));
        // The tips seen must be the start of the list, in list order.
        Assert.Equal(SplashScene.Tips.Take(seen.Count), seen);
        Assert.True(seen.Distinct().Count() == Math.Min(seen.Count, SplashScene.Tips.Length));
    }
}
