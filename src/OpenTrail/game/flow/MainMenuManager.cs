using OpenTrail.Config;
using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The main menu's buttons. Each does its panel, preference and scene work first or last in
/// a fixed order; the banner swaps, remote-gated ads and analytics events are made only while
/// an ad controller is alive.
/// </summary>
public sealed class MainMenuManager : Component
{
    public const string PlayButtonClicked = "Play_Button_Clicked";
    public const string SettingsButtonClicked = "Settings_Button_Clicked";
    public const string ExitButtonClickedEvent = "Exit_Button_Clicked";

    /// <summary>Privacy policy page (a setting).</summary>
    public string privacyurl = "";
    /// <summary>The maker's page of games in the app store (a setting).</summary>
    public string moreGames = "";
    /// <summary>The game's own store page (a setting).</summary>
    public string rateUsUrl = "";

    public SceneObject? SettingsPanel;
    public SceneObject? ExitPanel;
    public SceneObject? ModeSelectionPanel;
    public SceneObject? LevelsPanel;

    protected override void OnStart()
    {
        if (GameAds.Current is { } ads)
        {
            ads.CheckMyInternet();
            GameAds.SwapToStandardBanner(ads);
        }
        // Coming back to the menu ends free ride, whichever mode is chosen next.
        LoadingScript.FreeMode = false;
        StartRoutine(RateInMenu.AskWhenMenuIsFree());
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) && LoadingScript.Current is not { IsOverlayShown: true } && !ModalEscape.Took()) EscapePressed();
    }

    /// <summary>
    /// The desktop's Esc: closes the topmost open panel the way its own close button does, and on
    /// the bare menu asks whether to leave.
    /// </summary>
    public void EscapePressed()
    {
        var top = TopmostOpenPanel();
        if (top is null) ExitButtonClicked();
        else if (top == SettingsPanel) closesettings();
        else if (top == ExitPanel) ExitNoButton();
        else top.SetActive(false);
    }

    SceneObject? TopmostOpenPanel()
    {
        SceneObject? top = null;
        int topIndex = -1;
        foreach (var panel in new[] { ModeSelectionPanel, LevelsPanel, SettingsPanel, ExitPanel })
        {
            if (panel is not { ActiveInHierarchy: true } || panel.Parent is not { } parent) continue;
            int index = IndexIn(parent, panel);
            if (index > topIndex) (top, topIndex) = (panel, index);
        }
        return top;
    }

    static int IndexIn(SceneObject parent, SceneObject child)
    {
        for (int i = 0; i < parent.Children.Count; i++)
            if (parent.Children[i] == child) return i;
        return -1;
    }

    public void openmodeselection()
    {
        ModeSelectionPanel?.SetActive(true);
        if (GameAds.Current is not { } ads) return;
        if (RemoteSwitches.Read(RemoteSwitches.Play_Button_Ad_Active)) ads.ShowInterstitial();
        ads.CustomEvent(PlayButtonClicked);
    }

    public void openlevels() => LevelsPanel?.SetActive(true);

    public void Playmode2()
    {
        StoreMode(ModesManager.RaceMode);
        LoadingScript.Instance.loadscene(SceneNames.OpenTrail);
        if (GameAds.Current is { } ads) GameAds.SwapToNativeBanner(ads);
    }

    public void PlayMode3()
    {
        StoreMode(ModesManager.OpenMode);
        LoadingScript.FreeMode = true;
        LoadingScript.Instance.loadscene(SceneNames.OpenTrail);
        if (GameAds.Current is { } ads) GameAds.SwapToNativeBanner(ads);
    }

    public void opensettings()
    {
        SettingsPanel?.SetActive(true);
        if (GameAds.Current is not { } ads) return;
        GameAds.SwapToNativeBanner(ads);
        ads.CustomEvent(SettingsButtonClicked);
    }

    public void closesettings()
    {
        if (GameAds.Current is { } ads) GameAds.SwapToStandardBanner(ads);
        SettingsPanel?.SetActive(false);
    }

    public void ExitButtonClicked()
    {
        ExitPanel?.SetActive(true);
        if (GameAds.Current is not { } ads) return;
        GameAds.SwapToNativeBanner(ads);
        ads.CustomEvent(ExitButtonClickedEvent);
    }

    public void ExitNoButton()
    {
        if (GameAds.Current is { } ads) GameAds.SwapToStandardBanner(ads);
        ExitPanel?.SetActive(false);
    }

    public void exitgame() => Application.Quit();

    public void OpenMoreGames() => GameLinks.Open(moreGames);

    public void openprivacy() => GameLinks.Open(privacyurl);

    /// <summary>The star dialog while the player has not rated; after that, the store page itself.</summary>
    public void OpenRateUS()
    {
        if (Consent.RatePrompt.CanAsk) Consent.RatePrompt.AskIfPleased();
        else GameLinks.Open(rateUsUrl);
    }

    static void StoreMode(int mode)
    {
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Prefs.Save();
    }
}
