using OpenTrail.Config;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Tests.Game.Flow;

public class LoadingScriptTests : FlowTest
{
    float addition = 0.02f;
    float wait = 0.05f;

    public LoadingScriptTests()
        : base(0.01)
    {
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
        var texts = new List<string>();
        var fills = new List<float>();
        Assert.True(Host.RunUntil(() =>
        {
            if (texts.Count == 0 || texts[^1] != Text) texts.Add(Text);
            if (fills.Count == 0 || fills[^1] != Fill) fills.Add(Fill);
            return Scenes.ActiveName == scene;
        }, 30));
        return (texts, fills);
    }

    [Fact]
    public void Two_hundredths_every_five_hundredths_fill_in_fifty_steps_counting_to_fifty_percent_then_wait_for_the_load()
    {
        Scenes.LoadNow(SceneNames.Splash);
        Host.Step();
        double start = Time.GameTime;
        var (texts, fills) = WatchLoad(SceneNames.MainMenu);

        // Watched from the first step on: "1 %" and the first fill are already there.
        Assert.Equal(Enumerable.Range(1, 50).Select(i => i + " %"), texts);
        Assert.Equal(50, fills.Count);
        Assert.Equal(0.02f, fills[0]);
        Assert.Equal(1f, fills[^1]);
        Assert.InRange(Time.GameTime - start, 2.45, 2.5 + 50 * 0.01 + 0.1);
        Assert.True(Loader.IsOverlayShown);
    }

    [Fact]
    public void The_overlay_stays_two_seconds_over_the_new_scene_then_hides_and_resets()
    {
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        double activated = Time.GameTime;
        Host.RunUntil(() => Time.GameTime >= activated + 1.9, 5);
        Assert.True(Loader.IsOverlayShown);
        Host.RunUntil(() => Time.GameTime >= activated + 2.1, 5);
        Assert.False(Loader.IsOverlayShown);
        Assert.False(Loader.GetComponent<CanvasGroup>()!.BlocksInput);
        Assert.Equal("0 %", Text);
        Assert.Equal(0f, Fill);
    }

    [Fact]
    public void Below_one_hundredth_the_text_stops_at_one_hundred_percent_while_the_bar_fills_on()
    {
        addition = 0.004f;
        wait = 0.01f;
        Scenes.LoadNow(SceneNames.Splash);
        var (texts, fills) = WatchLoad(SceneNames.MainMenu);

        Assert.Equal("100 %", texts[^1]);
        Assert.Equal(100, texts.Count - 1);
        Assert.Equal(250, fills.Count - 1);
        Assert.Equal(250, Loader.percentage);
    }

    [Fact]
    public void A_load_within_two_seconds_of_the_last_starts_full_and_the_pending_reset_still_hides_the_overlay()
    {
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        double firstActivation = Time.GameTime;
        Host.RunUntil(() => Time.GameTime >= firstActivation + 1, 5);

        Loader.loadscene("Target");
        Assert.True(Host.RunUntil(() => Scenes.ActiveName == "Target", 0.1), "a full bar goes straight to the load");
        Assert.Equal(0, Loader.percentage);
        Assert.True(Loader.IsOverlayShown);
        Host.RunUntil(() => Time.GameTime >= firstActivation + 2.05, 5);
        Assert.False(Loader.IsOverlayShown);
    }

    [Fact]
    public void A_load_from_a_paused_game_runs_at_normal_speed()
    {
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        Host.RunFor(2.5);
        Time.TimeScale = Time.PausedScale;

        Loader.loadscene("Target");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Host.RunUntil(() => Scenes.ActiveName == "Target", 3.5));
    }

    public static TheoryData<bool, bool, string[], bool> HandOffCases => new()
    {
        { false, false, [], true },
        { false, true, [], true },
        { true, false, [], false },
        { true, true, ["ShowAppOpenAdAtFirstTimeIfAvailable()"], false },
    };

    [Theory]
    [MemberData(nameof(HandOffCases))]
    public void The_first_start_hands_the_app_open_ad_over_only_with_a_controller_and_the_remote_switch(
        bool withController, bool switchOn, string[] expectedCalls, bool onceOnlyAfter)
    {
        if (switchOn) OpenTrail.Platform.RemoteConfig.RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.FirstTime_AppOpen_Ad, "true");
        var ads = new RecordingAds();
        using var scope = withController ? GameAds.Use(ads) : null;
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);

        Assert.Equal(expectedCalls, ads.Calls);
        Assert.Equal(onceOnlyAfter, LoadingScript.OnceOnly);
    }

    [Fact]
    public void The_hand_off_runs_once_a_run_and_a_second_loader_in_a_later_scene_removes_itself()
    {
        OpenTrail.Platform.RemoteConfig.RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.FirstTime_AppOpen_Ad, "true");
        var ads = new RecordingAds();
        using var scope = GameAds.Use(ads);
        Scenes.LoadNow(SceneNames.Splash);
        WatchLoad(SceneNames.MainMenu);
        var first = Loader;
        Host.RunFor(2.5);

        first.loadscene(SceneNames.Splash);
        WatchLoad(SceneNames.Splash);
        Host.RunFor(3);
        first.loadscene(SceneNames.MainMenu);
        WatchLoad(SceneNames.MainMenu);
        Host.RunFor(3);

        Assert.Same(first, Loader);
        Assert.Single(SceneObject.FindObjectsOfType<LoadingScript>());
        Assert.Equal(["ShowAppOpenAdAtFirstTimeIfAvailable()"], ads.Calls);
    }

    [Fact]
    public void A_loader_made_on_demand_serves_loads_without_an_overlay_and_does_not_send_the_run_to_the_menu()
    {
        Scenes.Register("Other", 4, () => new SceneObject("Other"));
        Scenes.LoadNow("Target");
        var bare = LoadingScript.Instance;
        Host.RunFor(1);
        Assert.Equal("Target", Scenes.ActiveName);

        bare.loadscene("Other");
        Assert.True(Host.RunUntil(() => Scenes.ActiveName == "Other", 0.5));
        Assert.False(bare.IsOverlayShown);
    }
}
