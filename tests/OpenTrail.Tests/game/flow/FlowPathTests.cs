/*
 * Drives the game by clicking its buttons by path, from the logo through the menu into levels,
 * race and free ride, and checks scenes, panels, music, saved progress and the order of ad calls.
 * The constructor prepares a data folder and starts a first run; StartRun() can be called again to
 * imitate a restart on the same saved values. RecordingAds collects calls over the whole walk, so
 * adding, removing or moving a click also changes the expected lists near the end of the test.
 */
using OpenTrail.Content;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Sound;

namespace OpenTrail.Tests.Game.Flow;

/// <summary>The path a player takes through the game's screens, end to end on the headless Host.</summary>
public sealed class FlowPathTests : FlowTest
{
    /// <summary>
    /// Kept for the whole test, so a second StartRun() reopens the same preferences file.
    /// </summary>
    readonly string dataDir;
    readonly RecordingAds ads = new();

    string PrefsFile => Path.Combine(dataDir, Prefs.FileName);

    public FlowPathTests()
    {
        dataDir = TempDir();
        StartRun();
    }

    /// <summary>A fresh start of the program on the same data folder.</summary>
    void StartRun()
    {
        // The old world is cleared first, preferences are opened before any scene can read them,
        // and content is registered before loading because the first scene's name comes from
        // Scenes.FirstScene.
        World.Reset();
        Prefs.Open(PrefsFile);
        RegisterFlowContent();
        Scenes.LoadNow(GameContentStartScene());
    }

    static string GameContentStartScene() => Scenes.FirstScene!;

    /// <summary>
    /// A missing object gives false just as a hidden one does; an object that is active itself but
    /// sits under an inactive parent gives false too.
    /// </summary>
    static bool Active(string path) => SceneObject.FindAnyState(path) is { ActiveInHierarchy: true };

    [Fact]
    public void FromTheLogoThroughTheMenuIntoEachModeAndHomeAgain()
    {
        using var scope = GameAds.Use(ads);
        Assert.Equal(SceneNames.Logo, Scenes.ActiveName);
        UntilSettled(SceneNames.MainMenu, 20);
        // Held on to so that Assert.Same can later show that the same music source plays on after
        // the scene change.
        var music = SoundManager.Current!.BG!;
        Assert.True(music.IsPlaying);

        Click("Canvas/SettingsButton");
        Click("Canvas/SettingsPanel/MusicSlider");
        var slider = SceneObject.FindAnyState("Canvas/SettingsPanel/MusicSlider")!.GetComponent<Slider>()!;
        // The click sets the slider near its middle; the exact value is remembered for comparison
        // after the restart.
        Assert.InRange(slider.Value, 0.45f, 0.55f);
        float chosen = slider.Value;
        Click("Canvas/SettingsPanel/CloseButton");
        Assert.False(Active("Canvas/SettingsPanel"));

        Click("Canvas/ExitButton");
        Click("Canvas/ExitPanel/ExitNoButton");
        Assert.False(Active("Canvas/ExitPanel"));
        Assert.False(Application.QuitRequested);

        Click("Canvas/PlayButton");
        Click("Canvas/ModeSelectionPanel/LevelsModeButton");
        Click("Canvas/LevelsPanel/Level1");
        UntilSettled(SceneNames.OpenTrail);
        Assert.True(Active("LevelsModeObjects/Level1"));
        Assert.False(Active("RaceModeObjects"));
        Assert.Same(music, SoundManager.Current!.BG);
        Assert.True(music.IsPlaying);

        // Showing the panel directly stands for finishing the delivery; what is under test is
        // where its Next button leads.
        OpenTrail.Game.Play.GameplayManager.instance!.LevelComplete!.SetActive(true);
        Click("HUD/LevelsHud/LevelComplete/NextButton");
        // Level 2 loads in the scene that is already active, so the scene's name alone cannot tell
        // before from after. Level 2's objects becoming active can.
        Until(() => Active("LevelsModeObjects/Level2"), "Active(\"LevelsModeObjects/Level2\")", 10);
        UntilSettled(SceneNames.OpenTrail);
        Home("LevelsHud");
        UntilSettled(SceneNames.MainMenu);
        Click("Canvas/PlayButton");
        Click("Canvas/ModeSelectionPanel/LevelsModeButton");
        // With level 1 done, level 2 is unlocked and selected, while level 3 stays locked.
        Assert.True(Active("Canvas/LevelsPanel/Level1/Completed"));
        Assert.True(Active("Canvas/LevelsPanel/Selected2"));
        Assert.False(Active("Canvas/LevelsPanel/Level2/Lock"));
        Assert.True(Active("Canvas/LevelsPanel/Level3/Lock"));
        Click("Canvas/LevelsPanel/BackButton");

        Click("Canvas/ModeSelectionPanel/RaceButton");
        UntilSettled(SceneNames.OpenTrail);
        Assert.True(Active("RaceModeObjects"));
        Home("RaceHud");
        UntilSettled(SceneNames.MainMenu);
        Click("Canvas/PlayButton");
        Click("Canvas/ModeSelectionPanel/FreeRideButton");
        UntilSettled(SceneNames.OpenTrail);
        Assert.True(Active("OpenModeObjects"));
        Assert.True(LoadingScript.FreeMode);
        Home("OpenHud");
        UntilSettled(SceneNames.MainMenu);

        // Calls without "Banner" in their name are dropped, so each screen change shows up as one
        // hide followed by one show.
        string[] swaps = ads.Calls.Where(c => c.Contains("Banner", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
        [
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // menu start
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // settings opened
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // settings closed
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // exit prompt
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // exit: no
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // level 1 picked
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // level 1 plays
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // level 2 plays
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // paused
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // menu again
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // race
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // race plays
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // paused
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // menu again
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // free ride
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // free ride plays
            "HideBannerAd(BANNER)", "showNativeBannerAd()",    // paused
            "HideBannerAd(NATIVE)", "ShowBannerAd()",          // menu again
        ], swaps);
        // Each Home() call adds this pair, spliced in once for each of the three modes played.
        string[] play = ["CustomEvent(Pause_Button_Clicked)", "CustomEvent(Home_Button_Clicked)"];
        Assert.Equal(["CustomEvent(Settings_Button_Clicked)", "CustomEvent(Exit_Button_Clicked)", "CustomEvent(Play_Button_Clicked)",
            "CustomEvent(GamePlay_Started)", "CustomEvent(Next_Button_Clicked)", "CustomEvent(GamePlay_Started)", .. play,
            "CustomEvent(Play_Button_Clicked)", "CustomEvent(Race_GamePlay_Started)", .. play,
            "CustomEvent(Play_Button_Clicked)", "CustomEvent(GamePlay_Started)", .. play],
            ads.Calls.Where(c => c.StartsWith("CustomEvent", StringComparison.Ordinal)));

        // The sliders' values survive a restart.
        StartRun();
        UntilSettled(SceneNames.MainMenu, 20);
        Click("Canvas/SettingsButton");
        Assert.Equal(chosen, SceneObject.FindAnyState("Canvas/SettingsPanel/MusicSlider")!.GetComponent<Slider>()!.Value);
        Assert.True(OpenTrail.Sound.GameSounds.MusicMixer.GetFloat(Mixer.MusicKey, out var db));
        // The mixer holds decibels, not the slider's fraction: a slider at 0.5 gives log10(0.5) *
        // 20, about -6.02 dB.
        Assert.Equal(MathF.Log10(chosen) * 20f, db, 3);
    }

    [Fact]
    public void TheStartSceneOfTheWholeContentIsTheLogo()
    {
        // The constructor has already registered the flow content, so the world is reset before
        // the whole content is registered.
        World.Reset();
        GameContent.RegisterAll();
        Assert.Equal(SceneNames.Logo, GameContent.StartScene);
    }

    /// <summary>Home from play, through the pause panel.</summary>
    void Home(string hud)
    {
        // The home button belongs to the pause panel, so pausing comes first.
        Click("HUD/" + hud + "/PauseButton");
        Click("HUD/" + hud + "/PausePanel/HomeButton");
    }
}
