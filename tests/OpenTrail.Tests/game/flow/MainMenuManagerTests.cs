/*
 * Presses the main menu's buttons and checks the panels left open, the advert and analytics calls
 * made, and the order of both. The Rows table feeds two theories: with the recorder installed
 * through GameAds.Use the calls must match one for one, and without it the same presses must leave
 * the same panels open. The recorder takes a State snapshot at each call, so an expected text such
 * as "ShowBannerAd() [SettingsPanel]" also says that the panel was still open when the banner was
 * asked for. The other tests follow the menu's start, the stored mode, free mode, quitting and the
 * links.
 */
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Tests.Game.Flow;

public class MainMenuManagerTests : FlowTest
{
    /// <summary>
    /// State and OpenPanels both report panels in this order, whatever order they were opened in,
    /// so the expected texts and arrays in Rows have to keep to it.
    /// </summary>
    static readonly string[] PanelNames = ["ModeSelectionPanel", "LevelsPanel", "SettingsPanel", "ExitPanel"];

    /// <summary>
    /// State is handed over as a method, so it runs afresh at each recorded call. The recorder
    /// hears calls only while GameAds.Use holds it; in a test that never installs it the list stays
    /// empty.
    /// </summary>
    readonly RecordingAds ads = new(State);


    /// <summary>What a player could see when a call is made: open panels, the stored mode, a load under way.</summary>
    static string State()
    {
        // Closed panels are inactive, hence the search in any state. A null result fails the
        // pattern and counts as closed, so a snapshot can also be taken when the menu's objects do
        // not exist.
        var parts = PanelNames.Where(p => SceneObject.FindAnyState("Canvas/" + p) is { ActiveSelf: true }).ToList();
        // The mode appears only once its key is stored, so "mode=1" in a snapshot proves that the
        // mode was written before that call was made.
        if (Prefs.HasKey(ModesManager.CurrentSelectedMode)) parts.Add("mode=" + Prefs.GetInt(ModesManager.CurrentSelectedMode));
        // With no loading script, or one whose overlay is hidden, the word is left out; its
        // presence shows that the load began before the call.
        if (LoadingScript.Current is { IsOverlayShown: true }) parts.Add("loading");
        return "[" + string.Join(" ", parts) + "]";
    }

    static string[] OpenPanels() => PanelNames.Where(p => SceneObject.FindAnyState("Canvas/" + p) is { ActiveSelf: true }).ToArray();

    /// <summary>Button, panel opened first (if any), remote switch, expected calls with the state at each, panels open after.</summary>
    static readonly (string Button, string? Opened, bool PlaySwitch, string[] Calls, string[] PanelsAfter)[] Rows =
    [
        ("Canvas/PlayButton", null, false, ["CustomEvent(Play_Button_Clicked) [ModeSelectionPanel]"], ["ModeSelectionPanel"]),
        ("Canvas/PlayButton", null, true, ["ShowAd(INTERSTITIAL) [ModeSelectionPanel]", "CustomEvent(Play_Button_Clicked) [ModeSelectionPanel]"], ["ModeSelectionPanel"]),
        ("Canvas/ModeSelectionPanel/LevelsModeButton", "Canvas/PlayButton", true, [], ["ModeSelectionPanel", "LevelsPanel"]),
        ("Canvas/ModeSelectionPanel/RaceButton", "Canvas/PlayButton", true,
            ["HideBannerAd(BANNER) [ModeSelectionPanel mode=1 loading]", "showNativeBannerAd() [ModeSelectionPanel mode=1 loading]"], ["ModeSelectionPanel"]),
        ("Canvas/ModeSelectionPanel/FreeRideButton", "Canvas/PlayButton", true,
            ["HideBannerAd(BANNER) [ModeSelectionPanel mode=2 loading]", "showNativeBannerAd() [ModeSelectionPanel mode=2 loading]"], ["ModeSelectionPanel"]),
        ("Canvas/SettingsButton", null, true,
            ["HideBannerAd(BANNER) [SettingsPanel]", "showNativeBannerAd() [SettingsPanel]", "CustomEvent(Settings_Button_Clicked) [SettingsPanel]"], ["SettingsPanel"]),
        ("Canvas/SettingsPanel/CloseButton", "Canvas/SettingsButton", true, ["HideBannerAd(NATIVE) [SettingsPanel]", "ShowBannerAd() [SettingsPanel]"], []),
        ("Canvas/ExitButton", null, true,
            ["HideBannerAd(BANNER) [ExitPanel]", "showNativeBannerAd() [ExitPanel]", "CustomEvent(Exit_Button_Clicked) [ExitPanel]"], ["ExitPanel"]),
        ("Canvas/ExitPanel/ExitNoButton", "Canvas/ExitButton", true, ["HideBannerAd(NATIVE) [ExitPanel]", "ShowBannerAd() [ExitPanel]"], []),
        ("Canvas/ExitPanel/ExitYesButton", "Canvas/ExitButton", true, [], ["ExitPanel"]),
        ("Canvas/MoreGamesButton", null, true, [], []),
        ("Canvas/PrivacyButton", null, true, [], []),
        ("Canvas/RateUsButton", null, true, [], []),
    ];

    /// <summary>
    /// Flattens the named tuples into theory arguments, one case per row. The rows can expect a
    /// panel to stay open under another: the levels button leaves ModeSelectionPanel open beneath
    /// LevelsPanel.
    /// </summary>
    public static TheoryData<string, string?, bool, string[], string[]> WithController()
    {
        var data = new TheoryData<string, string?, bool, string[], string[]>();
        foreach (var r in Rows) data.Add(r.Button, r.Opened, r.PlaySwitch, r.Calls, r.PanelsAfter);
        return data;
    }

    /// <summary>
    /// Gives the same cases without the Calls column, because the expected panels must not depend
    /// on a controller being there.
    /// </summary>
    public static TheoryData<string, string?, bool, string[]> WithoutController()
    {
        var data = new TheoryData<string, string?, bool, string[]>();
        foreach (var r in Rows) data.Add(r.Button, r.Opened, r.PlaySwitch, r.PanelsAfter);
        return data;
    }

    [Theory]
    [MemberData(nameof(WithController))]
    public void EachButtonTakesItsStepsInOrderWithAController(string button, string? opened, bool playSwitch, string[] calls, string[] panelsAfter)
    {
        // The switch is set before the menu starts and decides the interstitial: the first two
        // rows press the same button, and only the one with "true" expects ShowAd ahead of the
        // custom event.
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Play_Button_Ad_Active, playSwitch ? "true" : "false");
        using var scope = GameAds.Use(ads);
        StartAtMenu();
        if (opened is not null) Click(opened);
        // Drops the calls made by the menu's start and by opening the panel, so a row lists only
        // what its own button causes. For the settings' close button that leaves two calls out of
        // eight: three from the start and three from opening are cleared.
        ads.Calls.Clear();

        Click(button);

        // Compares the whole list in order, so a missing, extra or swapped call fails, and so does
        // a right call made in the wrong state.
        Assert.Equal(calls, ads.Calls);
        Assert.Equal(panelsAfter, OpenPanels());
    }

    [Theory]
    [MemberData(nameof(WithoutController))]
    public void WithoutAControllerEachButtonStillDoesItsPanelWorkAndCallsNothing(string button, string? opened, bool playSwitch, string[] panelsAfter)
    {
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Play_Button_Ad_Active, playSwitch ? "true" : "false");
        StartAtMenu();
        if (opened is not null) Click(opened);

        // No controller is installed here, so the press must get through its advert steps without
        // one and still reach its panel work.
        Click(button);

        Assert.Empty(ads.Calls);
        Assert.Equal(panelsAfter, OpenPanels());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuStartChecksTheInternetShowsTheStandardBannerAndEndsFreeMode(bool withController)
    {
        // Set beforehand so that the last assertion can pass only if the menu's start clears it.
        LoadingScript.FreeMode = true;
        // Without a controller the scope is null, and a using declaration simply disposes nothing
        // at the end.
        using var scope = withController ? GameAds.Use(ads) : null;
        StartAtMenu();
        // The "[loading]" state on all three calls shows that they are made while the loading
        // overlay still covers the menu.
        string[] expected = withController ? ["CheckMyInternet() [loading]", "HideBannerAd(NATIVE) [loading]", "ShowBannerAd() [loading]"] : [];
        Assert.Equal(expected, ads.Calls);
        Assert.False(LoadingScript.FreeMode);
    }

    [Theory]
    [InlineData("Canvas/ModeSelectionPanel/RaceButton", 1, false)]
    [InlineData("Canvas/ModeSelectionPanel/FreeRideButton", 2, true)]
    public void AModeButtonStoresTheModeAndLoadsTheGameplayScene(string button, int mode, bool freeMode)
    {
        StartAtMenu();
        Click("Canvas/PlayButton");
        Click(button);
        // The default of -1 makes a missing key fail instead of passing for a real mode.
        Assert.Equal(mode, Prefs.GetInt(ModesManager.CurrentSelectedMode, -1));
        Assert.Equal(freeMode, LoadingScript.FreeMode);
        // The mode and free mode are checked above, right after the press; only here does the test
        // wait for the scene to arrive.
        UntilSettled(SceneNames.OpenTrail);
    }

    [Fact]
    public void FreeRideThenHomeThenRaceRunsTheRaceWithoutFreeMode()
    {
        StartAtMenu();
        Click("Canvas/PlayButton");
        Click("Canvas/ModeSelectionPanel/FreeRideButton");
        UntilSettled(SceneNames.OpenTrail);
        Assert.True(LoadingScript.FreeMode);

        Click("HUD/OpenHud/PauseButton");
        Click("HUD/OpenHud/PausePanel/HomeButton");
        UntilSettled(SceneNames.MainMenu);
        // Checked before Race is pressed, to show that the return to the menu has already ended
        // free mode. The check after the race has loaded then shows that nothing brings it back.
        Assert.False(LoadingScript.FreeMode);
        Click("Canvas/PlayButton");
        Click("Canvas/ModeSelectionPanel/RaceButton");
        UntilSettled(SceneNames.OpenTrail);
        Assert.False(LoadingScript.FreeMode);
    }

    [Fact]
    public void ExitYesQuitsAtOnce()
    {
        StartAtMenu();
        Click("Canvas/ExitButton");
        // Opening the panel must not quit by itself; only the second press may set the request.
        Assert.False(Application.QuitRequested);
        Click("Canvas/ExitPanel/ExitYesButton");
        Assert.True(Application.QuitRequested);
    }

    [Theory]
    [InlineData("Canvas/MoreGamesButton", "moreGames")]
    [InlineData("Canvas/PrivacyButton", "privacy")]
    [InlineData("Canvas/RateUsButton", "rate")]
    public void TheLinkButtonsOpenTheLinksOfTheSettings(string button, string field)
    {
        var opened = new List<string>();
        StartAtMenu();
        // Replaces the opener so that addresses are collected rather than opened. Returning true
        // reports success to the caller.
        Application.UrlOpener = url => { opened.Add(url); return true; };
        Click(button);

        // The expected address is read from the settings file itself, so editing a link there does
        // not break the test, while a button wired to the wrong field does. Comparing with a
        // one-item list also rules out a second opening.
        var links = OpenTrail.Content.SettingsFolder.Read(OpenTrail.Content.Flow.FlowSettings.LinksFile);
        Assert.Equal([links.Child(field).Text()], opened);
    }
}
