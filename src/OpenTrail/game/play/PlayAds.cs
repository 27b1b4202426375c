using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Game.Play;

/// <summary>
/// The ad and analytics steps the play panels share, each skipped while no ad controller is
/// alive. Remote switches are read at the moment of the call; a missing one reads false.
/// </summary>
public static class PlayAds
{
    /// <summary>A panel opened over play: native banner, the gated interstitial, the event.</summary>
    public static void PanelOpened(string adSwitch, string eventName)
    {
        if (GameAds.Current is not { } ads) return;
        GameAds.SwapToNativeBanner(ads);
        if (RemoteSwitches.Read(adSwitch)) ads.ShowInterstitial();
        ads.CustomEvent(eventName);
    }

    /// <summary>A button that leaves the scene: the gated interstitial, then the event.</summary>
    public static void ButtonPressed(string adSwitch, string eventName)
    {
        if (GameAds.Current is not { } ads) return;
        if (RemoteSwitches.Read(adSwitch)) ads.ShowInterstitial();
        ads.CustomEvent(eventName);
    }

    public static void BackToStandardBanner()
    {
        if (GameAds.Current is { } ads) GameAds.SwapToStandardBanner(ads);
    }

    /// <summary>The pause panel's resume: the standard banner back, the panel and its help closed, time running.</summary>
    public static void ClosePause(SceneObject? pausePanel, SceneObject? help)
    {
        BackToStandardBanner();
        pausePanel?.SetActive(false);
        help?.SetActive(false);
        Resume();
    }

    /// <summary>The start of play: the internet check, the standard banner, the event.</summary>
    public static void PlayStarted(string eventName)
    {
        if (GameAds.Current is not { } ads) return;
        ads.CheckMyInternet();
        GameAds.SwapToStandardBanner(ads);
        ads.CustomEvent(eventName);
    }

    public static void ShowTimedInterstitial()
    {
        if (GameAds.Current is { } ads && RemoteSwitches.Read(RemoteSwitches.AdAfterTimer_Freeplay_AdActive)) ads.ShowInterstitial();
    }

    /// <summary>The restart button: this scene again, then the gated interstitial.</summary>
    public static void Restart()
    {
        Load(Scenes.ActiveName);
        ButtonPressed(RemoteSwitches.Restart_Button_Ad_Active, PlayEvents.Restart_Button_Clicked);
    }

    /// <summary>The home button: the main menu, then the gated interstitial.</summary>
    public static void GoHome()
    {
        Load(SceneNames.MainMenu);
        ButtonPressed(RemoteSwitches.Home_Button_Ad_Active, PlayEvents.Home_Button_Clicked);
    }

    /// <summary>Loads the scene behind the loader's overlay.</summary>
    public static void Load(string scene) => LoadingScript.Instance.loadscene(scene);

    public static void Pause() => Time.TimeScale = Time.PausedScale;

    public static void Resume() => Time.TimeScale = 1f;
}
