using System.Diagnostics.CodeAnalysis;
using OpenTrail.Analytics;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>The static and interstitial units: twins on the network's interstitial format.</summary>
public sealed partial class AdController
{
    /// <summary>The static request in flight has not failed yet; only then does its ad count.</summary>
    bool staticAdTryingToLoadStatus;
    bool interstitialAdTryingToLoadStatus;

    public void RequestAndLoadStaticlAd()
    {
        if (HeldBeforeStart(AdType.STATIC)) return;
        bool eligible = !string.IsNullOrEmpty(ANDROID_Static) && AdConstants.shouldDisplayAds() &&
                        AdConstants.GetInternetStatus() && AdConstants.showStaticAd;
        if (!eligible)
        {
            isStaticAdBeingRequested = false;
            if (!isFirstAdsFlowdone) RequestAndLoadInterstitialAd();
            return;
        }
        if (isStaticAdBeingRequested) return;
        if (WaitsBehind(AdType.STATIC, isRewardedAdBeingRequested || isRewardedInterstitialAdBeingRequested)) return;
        Verbose("------ REQUESTING STATIC AD -------");
        DestroyStaticAd();
        var request = CreateAdRequest();
        isStaticAdBeingRequested = true;
        staticAdTryingToLoadStatus = true;
        InterstitialAd.Load(ANDROID_Static, request, (ad, error) => OnMain(() => OnStaticAdLoadResult(ad, error)));
    }

    public void RequestAndLoadInterstitialAd()
    {
        if (HeldBeforeStart(AdType.INTERSTITIAL)) return;
        bool eligible = !string.IsNullOrEmpty(ANDROID_Interstitial) && AdConstants.shouldDisplayAds() &&
                        AdConstants.GetInternetStatus() && !isInterstitialAdBeingRequested && AdConstants.showInterstitialAd;
        if (!eligible) return;
        if (WaitsBehind(AdType.INTERSTITIAL, isRewardedAdBeingRequested || isRewardedInterstitialAdBeingRequested)) return;
        Verbose("------ REQUESTING INTERSITIAL AD -------");
        DestroyInterstitialAd();
        var request = CreateAdRequest();
        isInterstitialAdBeingRequested = true;
        interstitialAdTryingToLoadStatus = true;
        InterstitialAd.Load(ANDROID_Interstitial, request, (ad, error) => OnMain(() => OnInterstitialAdLoadResult(ad, error)));
    }

    /// <summary>
    /// After the first load flow a full-screen load waits, deferred, while the other family
    /// (static and interstitial, or the two rewarded formats) has a load in flight.
    /// </summary>
    bool WaitsBehind(AdType type, bool otherFamilyRequesting)
    {
        if (!isFirstAdsFlowdone) return false;
        if (otherFamilyRequesting)
        {
            Defer(type);
            return true;
        }
        Undefer(type);
        return false;
    }

    /// <summary>Logs what is wrong with a full-screen load's answer; true when it brought an ad and no error.</summary>
    static bool LoadBroughtAd(string name, [NotNullWhen(true)] FullScreenAd? ad, AdError? error)
    {
        if (error is not null) Log.Error(name + " ad failed to load an ad with error : " + error);
        // The line for a missing ad is for an answer that gave no reason: a no-fill has its own.
        else if (ad is null) Log.Error("Unexpected error: " + name + " load event fired with null ad and null error.");
        return error is null && ad is not null;
    }

    void OnStaticAdLoadResult(InterstitialAd? ad, AdError? error)
    {
        if (!LoadBroughtAd("STATIC", ad, error)) staticAdTryingToLoadStatus = false;
        if (ad is not null && staticAdTryingToLoadStatus)
        {
            Log.Info("STATIC ad loaded with response : " + ad.GetResponseInfo());
            staticAd = ad;
            Log.Info("------ STATIC AD LOADED -------");
            isStaticAdLoaded = true;
            isStaticAdBeingRequested = false;
            StaticAdLoaded();
            if (!isFirstAdsFlowdone) LoadAd(AdType.INTERSTITIAL);
            else if (!isInterstitialAdBeingRequested) DropDeferredRewarded();
            WatchStaticAd(ad);
            return;
        }
        ad?.Destroy();
        Log.Info("(------  LOAD FAILED STATIC AD ------");
        DestroyStaticAd();
        isStaticAdLoaded = true;
        isStaticAdBeingRequested = false;
        StaticAdLoadFailed();
        if (!isFirstAdsFlowdone)
        {
            LoadAd(AdType.INTERSTITIAL);
            return;
        }
        if (!isInterstitialAdBeingRequested) DropDeferredRewarded();
    }

    void OnInterstitialAdLoadResult(InterstitialAd? ad, AdError? error)
    {
        if (!LoadBroughtAd("Interstitial", ad, error)) interstitialAdTryingToLoadStatus = false;
        if (ad is not null && interstitialAdTryingToLoadStatus)
        {
            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            interstitialAd = ad;
            Log.Info("(------ INTERSTITIAL AD LOADED ------");
            isInterstitialLoaded = true;
            isInterstitialAdBeingRequested = false;
            VideoAdLoaded();
            if (isFirstAdsFlowdone && !isStaticAdBeingRequested) DropDeferredRewarded();
            WatchInterstitialAd(ad);
            return;
        }
        ad?.Destroy();
        Log.Info("(------ LOAD FAILED INTERSTITIAL AD ------");
        DestroyInterstitialAd();
        isInterstitialLoaded = true;
        isInterstitialAdBeingRequested = false;
        VideoAdLoadFailed();
        if (isFirstAdsFlowdone && !isStaticAdBeingRequested) DropDeferredRewarded();
    }

    /// <summary>
    /// Rewarded loads queued behind a full-screen load are dropped, not issued: the next
    /// rewarded offer asks again while its counter runs.
    /// </summary>
    void DropDeferredRewarded()
    {
        Undefer(AdType.REWARDED);
        Undefer(AdType.REWARDED_INTERSTITIAL);
    }

    /// <summary>Another way to be told the interstitial loaded; it leaves the held ad alone.</summary>
    public void Callback_InterstitialAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("(------ INTERSTITIAL AD LOADED ------");
        isInterstitialLoaded = true;
        isInterstitialAdBeingRequested = false;
        VideoAdLoaded();
        if (isFirstAdsFlowdone && !isStaticAdBeingRequested) DropDeferredRewarded();
    }

    /// <summary>
    /// Every full-screen format is watched alike: each event is posted to the main thread and
    /// handed to the unit's own handler; the impression and the click are only logged, as "NAME ad …".
    /// </summary>
    void WatchFullScreenAd(FullScreenAd ad, string name, Action<AdValue> paid, Action opened, Action closed, Action failedToOpen)
    {
        ad.Paid += value => OnMain(() => paid(value));
        ad.ImpressionRecorded += () => OnMain(() => Log.Info(name + " ad recorded an impression."));
        ad.Clicked += () => OnMain(() => Log.Info(name + " ad was clicked."));
        ad.Opened += () => OnMain(opened);
        ad.Closed += () => OnMain(closed);
        ad.FailedToOpen += error => OnMain(failedToOpen);
    }

    /// <summary>A full-screen format's revenue goes to analytics only while paid events are on, after its paid line.</summary>
    void ReportFullScreenPaid(AdType type, string paidLine, ResponseInfo? info, AdValue value)
    {
        if (!sendAdPaidEvents) return;
        Log.Info(paidLine);
        NorvaleAnalysisManager.Instance?.PaidAdAnalytics(type.ToString(), info, value, null);
    }

    void WatchStaticAd(InterstitialAd ad) =>
        WatchFullScreenAd(ad, "Static", OnStaticAdPaid, OnStaticAdOpened, OnStaticAdClosed, OnStaticAdFailedToOpen);

    void WatchInterstitialAd(InterstitialAd ad) =>
        WatchFullScreenAd(ad, "Interstitial", OnInterstitialAdPaid, OnInterstitialAdOpened, OnInterstitialAdClosed, OnInterstitialAdFailedToOpen);

    void OnStaticAdPaid(AdValue value) =>
        ReportFullScreenPaid(AdType.STATIC, "(------ PAID EVENT STATIC AD ------", staticAd?.GetResponseInfo(), value);

    void OnInterstitialAdPaid(AdValue value) =>
        ReportFullScreenPaid(AdType.INTERSTITIAL, "(------ PAID EVENT INTERSTITIAL AD ------", interstitialAd?.GetResponseInfo(), value);

    void OnStaticAdOpened()
    {
        Log.Info("(------ SHOWING STATIC AD ------");
        ReportAd(nameof(AdType.STATIC));
        isStaticAdBeingRequested = false;
        StaticAdShowing();
    }

    void OnInterstitialAdOpened()
    {
        Log.Info("(------ SHOWING INTERSTITIAL AD ------");
        ReportAd(nameof(AdType.INTERSTITIAL));
        isInterstitialAdBeingRequested = false;
        VideoAdShowing();
    }

    /// <summary>The static unit asks for its next ad before it tells the game.</summary>
    void OnStaticAdClosed()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ CLOSED STATIC AD ------");
        FullScreenAdClosed();
        isStaticAdBeingRequested = false;
        AdConstants.IsAdWasShowing = true;
        RequestAndLoadStaticlAd();
        StaticAdClosed();
    }

    /// <summary>The interstitial unit tells the game first, then asks for its next ad.</summary>
    void OnInterstitialAdClosed()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ CLOSED INTERSTITIAL AD ------");
        FullScreenAdClosed();
        isInterstitialAdBeingRequested = false;
        AdConstants.IsAdWasShowing = true;
        VideoAdClosed();
        RequestAndLoadInterstitialAd();
    }

    void OnStaticAdFailedToOpen()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ SHOWING FAILED STATIC AD ------");
        isStaticAdBeingRequested = false;
        StaticAdShowingFailed();
    }

    void OnInterstitialAdFailedToOpen()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ SHOWING FAILED INTERSTITIAL AD ------");
        isInterstitialAdBeingRequested = false;
        VideoAdShowingFailed();
    }

    public void ShowStaticAd(bool isShowLoading)
    {
        cur_AdType = AdType.STATIC;
        if (staticAd is not null && staticAd.CanShowAd())
        {
            adtypeToShow = StaticText;
            EnableCounterBeforeAd();
            return;
        }
        Verbose("------ STATIC AD IS NOT READY YET -------");
        Refuse(AdType.STATIC, ShowGate.NotLoaded);
        StandIn(AdType.STATIC);
        RequestAndLoadStaticlAd();
    }

    public void ShowInterstitialAd(bool isShowLoading)
    {
        cur_AdType = AdType.INTERSTITIAL;
        if (interstitialAd is not null && interstitialAd.CanShowAd())
        {
            adtypeToShow = InterstialText;
            EnableCounterBeforeAd();
            return;
        }
        Refuse(AdType.INTERSTITIAL, ShowGate.NotLoaded);
        StandIn(AdType.INTERSTITIAL);
        RequestAndLoadInterstitialAd();
        Verbose("------ INTERSTITIAL AD IS NOT READY YET -------");
    }

    public bool IsStaticAdAvailable() => staticAd is not null;

    public bool IsStaticAdIsAvailable() => IsStaticAdAvailable();

    public bool IsInterstitialAdAvailable() => interstitialAd is not null;

    public bool IsInterstitialAdIsAvailable() => IsInterstitialAdAvailable();

    public void DestroyStaticAd() => DestroyHeld(ref staticAd);

    public void DestroyInterstitialAd() => DestroyHeld(ref interstitialAd);

    /// <summary>Destroys a format's held ad and forgets it.</summary>
    /// <summary>
    /// Releases a held ad; one on screen is only forgotten. Destroying it would take it off
    /// without its closed event, and a rewarded ad's reward decision with it.
    /// </summary>
    static void DestroyHeld<T>(ref T? ad) where T : FullScreenAd
    {
        if (ad is { IsShowing: false } held) held.Destroy();
        ad = null;
    }
}
