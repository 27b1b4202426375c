/*
 * Drives ad operations from button handlers and shows the newest log line in a text field. Load
 * and banner handlers call straight through to the controller's static instance, while the
 * full-screen show handlers go through Place, which sets a shared state before the controller acts
 * on it. The log subscription lasts as long as the component is enabled. The internet check
 * bypasses the controller and answers through the log.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Net;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Bridges;

/// <summary>
/// One button per ad operation, so a developer can drive the controller by hand, with the
/// latest log line mirrored on screen. Every button but the internet check does nothing
/// while there is no controller.
/// </summary>
public sealed class TestingAds : Component
{
    public const string InternetAvailableLine = "========== Internet Available ==========";
    public const string InternetNotAvailableLine = "========== Internet Not Available ==========";
    public const string LogFrame = "\n======================================\n";

    public Text? debugText;

    /// <summary>
    /// Paired with OnDisabled: a subscription left on the static event would keep this component
    /// reachable and writing to its text.
    /// </summary>
    protected override void OnEnabled() => Log.LineWritten += OnLine;

    protected override void OnDisabled() => Log.LineWritten -= OnLine;

    protected override void OnStart() => instance?.ShowAppOpenAdAtFirstTimeIfAvailable();

    void OnLine(LogLine line) => ShowLogsOnText(line.Text, "", line.Level);

    /// <summary>
    /// Replaces the text instead of appending, so one line is visible at a time. The stack trace
    /// and level are accepted but do not affect what is shown.
    /// </summary>
    public void ShowLogsOnText(string logString, string stackTrace, LogLevel type)
    {
        if (debugText is not null) debugText.Content = LogFrame + logString;
    }

    public void ShowBanner() => instance?.ShowBannerAd();
    public void HideBanner() => instance?.HideBannerAd();
    public void DestroyBanner() => instance?.DestroyBannerAd(BannerAdTypes.BANNER);
    public void ShowAdaptiveBanner() => instance?.ShowAdaptiveBannerAd();
    public void HideAdaptiveBanner() => instance?.HideAdaptiveBannerAd();
    public void DestroyAdaptiveBanner() => instance?.DestroyBannerAd(BannerAdTypes.ADAPTIVE);
    public void ShowNativeBanner() => instance?.showNativeBannerAd();
    public void HideNativeBanner() => instance?.hideNativeBannerAd();
    public void DestroyNativeBanner() => instance?.DestroyBannerAd(BannerAdTypes.NATIVE);

    public void RequestStaticAd() => instance?.LoadAd(AdType.STATIC);
    public void ShowStaticAd() => Place(AdConstants.States.OnPause);
    public void RequestInterstitilAd() => instance?.LoadAd(AdType.INTERSTITIAL);
    public void ShowInterstitilAd() => Place(AdConstants.States.OnGameOver);

    public void RequestRewardedAd()
    {
        // One local copy serves both the check and the load, so they act on the same controller. A
        // rewarded ad that is already available is kept and no new load starts.
        var controller = instance;
        if (controller is not null && !controller.IsRewardedAdAvailable()) controller.LoadAd(AdType.REWARDED);
    }

    public void ShowRewardedAd() => Place(AdConstants.States.OnRewarded);
    public void RequestRewardedInterstitialAd() => instance?.LoadAd(AdType.REWARDED_INTERSTITIAL);
    public void ShowRewardedInterstitialAd() => Place(AdConstants.States.OnRewardedInterstitial);

    public void CheckInternet() => Network.IsAvailable(InternetCallback);

    public void InternetCallback(ConnectionResult connectionResult) =>
        Log.Info(connectionResult == ConnectionResult.Working ? InternetAvailableLine : InternetNotAvailableLine);

    /// <summary>
    /// ChangeState takes no argument, so the wanted state must be in the static field before the
    /// call. With no controller the method returns first, leaving currentState as it was.
    /// </summary>
    static void Place(AdConstants.States state)
    {
        var controller = instance;
        if (controller is null) return;
        AdConstants.currentState = state;
        controller.ChangeState();
    }
}
