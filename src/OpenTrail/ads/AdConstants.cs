using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// The ad kit's process-wide switches, its three stored switches and small probes. The
/// switches are plain values replaced whole, never locked: each is one word, written on the
/// main thread by the kit and read wherever a decision is taken.
/// </summary>
public static class AdConstants
{
    /// <summary>Placement states: the moment of play the next <c>ChangeState</c> acts on.</summary>
    public enum States
    {
        OnGameOver = 0,
        OnPlaying = 1,
        OnBecomeActive = 2,
        OnPause = 3,
        OnMainMenu = 4,
        OnMoreGames = 5,
        OnHalfSummaryMenu = 6,
        Default = 7,
        OnRewarded = 8,
        OnRewardedInterstitial = 9,
    }

    /// <summary>Which rewarded format opened last; the next rewarded offer prefers the other one.</summary>
    public enum RewardedAdsShowState
    {
        None = 0,
        Rewarded = 1,
        RewardedInterstitial = 2,
    }

    public const string ADS_KEY = "ADS_KEY";
    public const string RATE_KEY = "RATE_KEY";
    public const string CP_Menu = "CP_Menu";

    public static States currentState = States.OnGameOver;
    public static RewardedAdsShowState previousRewardedAdShown = RewardedAdsShowState.None;

    public static bool isInternetAvaialble;
    public static bool isInternetBeingChecked;
    public static bool isLowEndDevice;
    public static bool limitAds;

    public static bool showBannerAd = true;
    public static bool showAdaptiveBannerAd = true;
    public static bool showNativeBannerAd = true;
    public static bool showStaticAd = true;
    public static bool showInterstitialAd = true;
    public static bool showRewardedAd = true;
    public static bool showRewardedInterstitialAd = true;
    public static bool showAppOpenAd = true;

    public static bool sawRewarded;
    public static bool sawCompleteRewardedAd;
    public static bool isRewardedAdClosed;
    public static bool IsAdWasShowing;

    public static bool shouldDisplayAds() => Prefs.GetInt(ADS_KEY, 1) == 1;

    public static void disableAds()
    {
        Prefs.SetInt(ADS_KEY, 0);
        Prefs.Save();
        DestroyStandardBanner();
    }

    public static void EnableAds()
    {
        Prefs.SetInt(ADS_KEY, 1);
        Prefs.Save();
    }

    public static bool shouldDisplayRateMenu() => Prefs.GetInt(RATE_KEY, 1) == 1;

    public static void userHasRatedApp()
    {
        Prefs.SetInt(RATE_KEY, 0);
        Prefs.Save();
        DestroyStandardBanner();
    }

    public static bool shouldDisplayCPMenu() => Prefs.GetInt(CP_Menu, 1) == 1;

    public static bool isInternetReachable() =>
        Device.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// The one test of whether ads may use the network: the last probe reached a site and the
    /// operating system still reports a connection. The system is asked only after a good probe.
    /// </summary>
    public static bool GetInternetStatus() => isInternetAvaialble && isInternetReachable();

    /// <summary>
    /// Whether another app is installed. A desktop has no package manager to ask, so the
    /// installed games are the ones the settings list.
    /// </summary>
    public static bool checkPackageAppIsPresent(string package) => Promo.InstalledGames.Contains(package);

    public static bool IsCurrentPackageAvailable(string packageName) => checkPackageAppIsPresent(packageName);

    public static string Colorize(string text, string color, bool bold) =>
        "<color=" + color + ">" + (bold ? "<b>" : "") + text + (bold ? "</b>" : "") + "</color>";

    public static void EnableGC()
    {
        GarbageCollector.Mode = GarbageCollectorMode.Enabled;
        GarbageCollector.CollectFull();
    }

    /// <summary>Puts every process-wide switch back to its first value (a fresh run, for tests and hosts).</summary>
    public static void ResetSwitches()
    {
        currentState = States.OnGameOver;
        previousRewardedAdShown = RewardedAdsShowState.None;
        isInternetAvaialble = false;
        isInternetBeingChecked = false;
        isLowEndDevice = false;
        limitAds = false;
        showBannerAd = showAdaptiveBannerAd = showNativeBannerAd = true;
        showStaticAd = showInterstitialAd = true;
        showRewardedAd = showRewardedInterstitialAd = showAppOpenAd = true;
        sawRewarded = sawCompleteRewardedAd = isRewardedAdClosed = IsAdWasShowing = false;
    }

    static void DestroyStandardBanner()
    {
        var controller = AdController.instance;
        if (Component.Alive(controller)) controller.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
    }
}
