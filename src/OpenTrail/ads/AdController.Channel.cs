using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Ads;

/// <summary>
/// The ad event channel: process-wide events through which the game learns what happened to
/// its ads. A listener may subscribe before the controller exists and keeps its subscription
/// across scene loads, so scene objects unsubscribe when they are disabled. The compiler's
/// add and remove of a field-like event publish the new list by compare-and-swap, so any
/// thread may subscribe while another raises. A raise reads the list once (<c>?.Invoke</c>
/// copies the field) and runs it in order on the raising thread; a listener that throws ends
/// that raise, and the failure reaches the step's log.
/// </summary>
public sealed partial class AdController
{
    public delegate void LoadNextScene();
    public delegate void reviewDialog();
    public delegate void staticAdLoad();
    public delegate void staticAdLoadFailed();
    public delegate void staticAdShowing();
    public delegate void staticAdShowingFailed();
    public delegate void staticAdClosed();
    public delegate void videoAdLoad();
    public delegate void videoAdLoadFailed();
    public delegate void videoAdShowing();
    public delegate void videoAdShowingFailed();
    public delegate void videoAdClosed();
    public delegate void rewardedAdLoad();
    public delegate void rewardedAdLoadFailed();
    public delegate void rewardedAdShowing();
    public delegate void rewardedAdShowingFailed();
    public delegate void rewardedInterstitialAdLoad();
    public delegate void rewardedInterstitialAdLoadFailed();
    public delegate void rewardedInterstitialAdShowing();
    public delegate void rewardedInterstitialAdShowingFailed();
    public delegate void rewardedVideoWatched();
    public delegate void cancelRewardedAd();
    public delegate void NoRewardedAd();
    public delegate void bannerLoadingSuccessful();
    public delegate void bannerLoadingFailed();
    public delegate void adaptiveBannerLoadingSuccessful();
    public delegate void adaptiveBannerLoadingFailed();
    public delegate void nativeBannerShow();
    public delegate void nativeBannerLoadingFailed();
    public delegate void AdsLoadingUI();
    public delegate void FirebaseRemoteConfig(IReadOnlyDictionary<string, ConfigValue> keyValues);

    public static event LoadNextScene? loadNextScene;
    public static event reviewDialog? reviewDialogMethod;
    public static event staticAdLoad? staticAdLoadMethod;
    public static event staticAdLoadFailed? staticAdLoadFailedMethod;
    public static event staticAdShowing? staticAdShowingMethod;
    public static event staticAdShowingFailed? staticAdShowingFailedMethod;
    public static event staticAdClosed? staticAdClosedMethod;
    public static event videoAdLoad? videoAdLoadMethod;
    public static event videoAdLoadFailed? videoAdLoadFailedMethod;
    public static event videoAdShowing? videoAdShowingMethod;
    public static event videoAdShowingFailed? videoAdShowingFailedMethod;
    public static event videoAdClosed? videoAdClosedMethod;
    public static event rewardedAdLoad? rewardedAdLoadMethod;
    public static event rewardedAdLoadFailed? rewardedAdLoadFailedMethod;
    public static event rewardedAdShowing? rewardedAdShowingMethod;
    public static event rewardedAdShowingFailed? rewardedAdShowingFailedMethod;
    public static event rewardedInterstitialAdLoad? rewardedInterstitialAdLoadMethod;
    public static event rewardedInterstitialAdLoadFailed? rewardedInterstitialAdLoadFailedMethod;
    public static event rewardedInterstitialAdShowing? rewardedInterstitialAdShowingMethod;
    public static event rewardedInterstitialAdShowingFailed? rewardedInterstitialAdShowingFailedMethod;
    public static event rewardedVideoWatched? gaveRewardMethod;
    public static event cancelRewardedAd? cancelRewardedAdMethod;
    public static event NoRewardedAd? noRewardedVideoMethod;
    public static event bannerLoadingSuccessful? bannerLoadingSuccessfulMethod;
    public static event bannerLoadingFailed? bannerLoadingFailedMethod;
    public static event adaptiveBannerLoadingSuccessful? adaptiveBannerLoadingSuccessfulMethod;
    public static event adaptiveBannerLoadingFailed? adaptiveBannerLoadingFailedMethod;
    public static event nativeBannerShow? nativeBannerShowMethod;
    public static event nativeBannerLoadingFailed? nativeBannerLoadingFailedMethod;
    public static event AdsLoadingUI? adsLoadingUIMethod;
    public static event FirebaseRemoteConfig? onFirebaseRemoteConfigSuccess;

    public void LoadNextSceneMethod() => loadNextScene?.Invoke();
    public void StaticAdLoaded() => staticAdLoadMethod?.Invoke();
    public void StaticAdLoadFailed() => staticAdLoadFailedMethod?.Invoke();
    public void StaticAdShowing() => staticAdShowingMethod?.Invoke();
    public void StaticAdShowingFailed() => staticAdShowingFailedMethod?.Invoke();
    public void StaticAdClosed() => staticAdClosedMethod?.Invoke();
    public void VideoAdLoaded() => videoAdLoadMethod?.Invoke();
    public void VideoAdLoadFailed() => videoAdLoadFailedMethod?.Invoke();
    public void VideoAdShowing() => videoAdShowingMethod?.Invoke();
    public void VideoAdShowingFailed() => videoAdShowingFailedMethod?.Invoke();
    public void VideoAdClosed() => videoAdClosedMethod?.Invoke();
    public void RewardedAdLoaded() => rewardedAdLoadMethod?.Invoke();
    public void RewardedAdLoadFailed() => rewardedAdLoadFailedMethod?.Invoke();
    public void RewardedAdShowing() => rewardedAdShowingMethod?.Invoke();
    public void RewardedAdShowingFailed() => rewardedAdShowingFailedMethod?.Invoke();
    public void RewardedInterstitialAdLoaded() => rewardedInterstitialAdLoadMethod?.Invoke();
    public void RewardedInterstitialAdLoadFailed() => rewardedInterstitialAdLoadFailedMethod?.Invoke();
    public void RewardedInterstitialAdShowing() => rewardedInterstitialAdShowingMethod?.Invoke();
    public void RewardedInterstitialAdShowingFailed() => rewardedInterstitialAdShowingFailedMethod?.Invoke();
    public void GaveReward() => gaveRewardMethod?.Invoke();
    public void CancelRewardedAd() => cancelRewardedAdMethod?.Invoke();
    public void NoReward() => noRewardedVideoMethod?.Invoke();
    public void BannerAdLoadingSuccessful() => bannerLoadingSuccessfulMethod?.Invoke();
    public void BannerLoadingFailed() => bannerLoadingFailedMethod?.Invoke();
    public void AdaptiveBannerAdLoadingSuccessful() => adaptiveBannerLoadingSuccessfulMethod?.Invoke();
    public void AdaptiveBannerLoadingFailed() => adaptiveBannerLoadingFailedMethod?.Invoke();
    public void NativeBannerShow() => nativeBannerShowMethod?.Invoke();
    public void NativeBannerLoadingFailed() => nativeBannerLoadingFailedMethod?.Invoke();
    public void DestroyAdsLoadingUI() => adsLoadingUIMethod?.Invoke();

    /// <summary>Asks for the rating prompt while the player has not rated; the native banner makes way for it.</summary>
    public void PromptRateMenu(object? ratePopUp = null)
    {
        if (!AdConstants.shouldDisplayRateMenu()) return;
        DestroyBannerAd(BannerAdTypes.NATIVE);
        reviewDialogMethod?.Invoke();
    }

    /// <summary>The platform's own rating sheet needs a frame to come up; this one has none to wait for.</summary>
    public System.Collections.IEnumerator showingIOSRate(object? ratePopUp = null)
    {
        yield return null;
    }

    /// <summary>A rating asked for outside the star dialog: this platform has no in-app sheet to open.</summary>
    public void RateUSINAPP() { }

    /// <summary>Listeners always get the controller's stored values, whatever the caller passes.</summary>
    public void FirebaseRemoteConfigSuccess(IReadOnlyDictionary<string, ConfigValue> values)
    {
        var listeners = onFirebaseRemoteConfigSuccess;
        if (listeners is null) return;
        listeners(fetchValue ?? new Dictionary<string, ConfigValue>());
    }

    /// <summary>Drops every listener: a fresh process, for tests and hosts starting a new run.</summary>
    static void ResetChannel()
    {
        loadNextScene = null;
        reviewDialogMethod = null;
        staticAdLoadMethod = null;
        staticAdLoadFailedMethod = null;
        staticAdShowingMethod = null;
        staticAdShowingFailedMethod = null;
        staticAdClosedMethod = null;
        videoAdLoadMethod = null;
        videoAdLoadFailedMethod = null;
        videoAdShowingMethod = null;
        videoAdShowingFailedMethod = null;
        videoAdClosedMethod = null;
        rewardedAdLoadMethod = null;
        rewardedAdLoadFailedMethod = null;
        rewardedAdShowingMethod = null;
        rewardedAdShowingFailedMethod = null;
        rewardedInterstitialAdLoadMethod = null;
        rewardedInterstitialAdLoadFailedMethod = null;
        rewardedInterstitialAdShowingMethod = null;
        rewardedInterstitialAdShowingFailedMethod = null;
        gaveRewardMethod = null;
        cancelRewardedAdMethod = null;
        noRewardedVideoMethod = null;
        bannerLoadingSuccessfulMethod = null;
        bannerLoadingFailedMethod = null;
        adaptiveBannerLoadingSuccessfulMethod = null;
        adaptiveBannerLoadingFailedMethod = null;
        nativeBannerShowMethod = null;
        nativeBannerLoadingFailedMethod = null;
        adsLoadingUIMethod = null;
        onFirebaseRemoteConfigSuccess = null;
    }
}
