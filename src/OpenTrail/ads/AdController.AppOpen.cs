using OpenTrail.Analytics;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>The app-open unit: an ad shown when the player comes back to the game, valid for four hours.</summary>
public sealed partial class AdController
{
    public const string RequestingOpenAdLine = "---------- REQUESTING OPEN ADS ----------";
    public const string OpenAdLoadedLine = "------ OPEN AD LOADED -------";
    public const string OpenAdLoadFailedPrefix = "App open ad failed to load an ad with error : ";
    public const string OpenAdNullLoadLine = "Unexpected error: App open ad load event fired with  null ad and null error.";
    public const string ShowingAppOpenAdLine = "Showing app open ad.";
    public const string AppOpenAdNotReadyLine = "App open ad is not ready yet.";
    public const string OpenAdPaidLine = "------ PAID EVENT OPEN AD -------";
    const string OpenAdName = "App open";
    public const string OpenAdImpressionLine = OpenAdName + " ad recorded an impression.";
    public const string OpenAdClickedLine = OpenAdName + " ad was clicked.";
    public const string OpenAdOpenedLine = "------ SHOWING OPEN AD -------";
    public const string OpenAdClosedLine = "------ CLOSED OPEN AD -------";
    public const string OpenAdShowFailedLine = "------ SHOWING FAILED OPEN AD -------";
    public const string OpenAdAnalysisText = "OPEN AD";

    /// <summary>How long a loaded app-open ad may still be shown.</summary>
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>When the held app-open ad stops being worth showing (local wall clock).</summary>
    public DateTime _expireTime;

    bool IsAdAvailable => openAd is not null;

    /// <summary>A full-screen show asked for while the app-open ad or a promotion dialog was up; it runs once that has gone.</summary>
    Action? waitingShow;

    /// <summary>The controller has put a static, interstitial or rewarded ad on screen that has not closed or failed yet.</summary>
    bool otherFullScreenAdShown;

    /// <summary>Another ad of ours is on screen, or its countdown runs: an app-open ad now would break it.</summary>
    bool AnotherFullScreenAdUnderWay =>
        (otherFullScreenAdShown && FullScreenAds.Current is not null) || PromotionOnScreen ||
        AdsCounterPanel is { ActiveInHierarchy: true } ||
        RewardAdsCounter is { ActiveInHierarchy: true };

    /// <summary>The kit's promotion dialog is up: it is a full-screen ad of its own.</summary>
    static bool PromotionOnScreen => Promo.CrossPromoManager.instance?.CPObbject is { ActiveInHierarchy: true };

    /// <summary>
    /// One full-screen ad at a time: the first show asked for while the app-open ad or a
    /// promotion dialog is up waits for its close; a later one in that time is dropped, since
    /// it would open over the first.
    /// </summary>
    void ShowFullScreen(Action show)
    {
        if (isOpenAdBeingRequested || PromotionOnScreen)
        {
            waitingShow ??= show;
            return;
        }
        otherFullScreenAdShown = true;
        show();
    }

    /// <summary>The promotion dialog has gone: a show that waited for it runs now.</summary>
    public void PromotionGone()
    {
        if (!isOpenAdBeingRequested) RunWaitingShow();
    }

    void OtherFullScreenAdGone() => otherFullScreenAdShown = false;

    void RunWaitingShow()
    {
        var show = waitingShow;
        waitingShow = null;
        if (show is not null) ShowFullScreen(show);
    }

    /// <summary>Loads an app-open ad when ads, internet, unit id and switch allow and no app-open show is under way.</summary>
    public void RequestAndLoadOpenAd()
    {
        bool eligible = AdConstants.shouldDisplayAds() && !isOpenAdBeingRequested && AdConstants.GetInternetStatus() &&
                        !string.IsNullOrEmpty(ANDROID_OPEN_ADS) && AdConstants.showAppOpenAd;
        if (eligible) LoadOpenAd();
    }

    /// <summary>Loads the first app-open ad of the run without the eligibility test.</summary>
    public void RequestAppOpenAtStartOfGame() => LoadOpenAd();

    /// <summary>Shows the held app-open ad on a return to the foreground, unless a full-screen ad just closed.</summary>
    public void ShowAdIfAvailable() => ShowOpenAd(hideBanners: true, RequestAndLoadOpenAd);

    /// <summary>Shows the first app-open ad of the run once it has loaded; the banners are left alone.</summary>
    public void ShowAppOpenAdAtFirstTimeIfAvailable() => ShowOpenAd(hideBanners: false, RequestAppOpenAtStartOfGame);

    void LoadOpenAd()
    {
        if (HeldBeforeStart(AdType.OPEN_AD)) return;
        Verbose(RequestingOpenAdLine);
        if (openAd is not null)
        {
            openAd.Destroy();
            openAd = null;
        }
        AppOpenAd.Load(ANDROID_OPEN_ADS, CreateAdRequest(), (ad, error) => OnMain(() => OnOpenAdLoadResult(ad, error)));
    }

    void OnOpenAdLoadResult(AppOpenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Log.Error(OpenAdLoadFailedPrefix + error);
            return;
        }
        if (ad is null)
        {
            Log.Error(OpenAdNullLoadLine);
            return;
        }
        // Two loads can overlap (the start-up one and a later one): the ad on screen must not
        // be torn down by a late answer, and an older held ad is released before it is replaced.
        if (isOpenAdBeingRequested && openAd is not null)
        {
            ad.Destroy();
            return;
        }
        Verbose(OpenAdLoadedLine);
        if (openAd is not null && openAd != ad) openAd.Destroy();
        openAd = ad;
        _expireTime = Time.LocalNow + TIMEOUT;
        RegisterEventHandlersOpenApp(ad);
    }

    /// <summary>
    /// A skipped attempt only clears the one-shot blocker. An ad that cannot be shown, or has
    /// outlived its four hours, ends the attempt at once and makes room for a fresh one, so a
    /// stale ad neither blocks app-open ads for the rest of the run nor leaves the banners hidden.
    /// </summary>
    void ShowOpenAd(bool hideBanners, Action load)
    {
        if (!IsAdAvailable || AdConstants.IsAdWasShowing || isOpenAdBeingRequested)
        {
            AdConstants.IsAdWasShowing = false;
            if (!IsAdAvailable) load();
            return;
        }
        // The held ad stays held for the next return.
        if (AnotherFullScreenAdUnderWay)
        {
            Refuse(AdType.OPEN_AD, ShowGate.OneFullScreen);
            return;
        }
        if (!openAd!.CanShowAd() || Time.LocalNow >= _expireTime)
        {
            Log.Error(AppOpenAdNotReadyLine);
            load();
            return;
        }
        isOpenAdBeingRequested = true;
        if (hideBanners)
        {
            HideBannerAd(BannerAdTypes.BANNER);
            HideBannerAd(BannerAdTypes.NATIVE);
        }
        Log.Info(ShowingAppOpenAdLine);
        openAd.Show();
    }

    void RegisterEventHandlersOpenApp(AppOpenAd ad) =>
        WatchFullScreenAd(ad, OpenAdName, OnOpenAdPaid, OnOpenAdOpened, OnOpenAdClosed, OnOpenAdFailedToOpen);

    void OnOpenAdPaid(AdValue value) => ReportFullScreenPaid(AdType.OPEN_AD, OpenAdPaidLine, openAd?.GetResponseInfo(), value);

    void OnOpenAdOpened()
    {
        Verbose(OpenAdOpenedLine);
        ReportAd(OpenAdAnalysisText);
    }

    void OnOpenAdClosed()
    {
        BringBannerBack();
        Verbose(OpenAdClosedLine);
        FullScreenAdClosed();
        isOpenAdBeingRequested = false;
        AdConstants.IsAdWasShowing = false;
        RequestAndLoadOpenAd();
        RunWaitingShow();
    }

    void OnOpenAdFailedToOpen()
    {
        Verbose(OpenAdShowFailedLine);
        isOpenAdBeingRequested = false;
        BringBannerBack();
        RequestAndLoadOpenAd();
        RunWaitingShow();
    }

    /// <summary>The standard banner returns after an app-open ad, except while the loading scene is up.</summary>
    void BringBannerBack()
    {
        if (Scenes.ActiveName != SceneNames.Splash) ShowBannerAd();
    }
}
