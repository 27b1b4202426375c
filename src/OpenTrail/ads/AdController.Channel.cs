using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Ads;

/// <summary>
/// The ad event channel: process-wide events through which the game learns what happened to
/// its ads. A listener may subscribe before the controller exists and keeps its subscription
/// across scene loads, so scene objects unsubscribe when they are disabled. Subscribing is
/// lock-free and safe from any thread; a raise runs its listeners in order on the raising
/// thread, and a listener that throws ends that raise (the failure reaches the step's log).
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

    static LoadNextScene? loadNextSceneSlot;
    static reviewDialog? reviewDialogMethodSlot;
    static staticAdLoad? staticAdLoadMethodSlot;
    static staticAdLoadFailed? staticAdLoadFailedMethodSlot;
    static staticAdShowing? staticAdShowingMethodSlot;
    static staticAdShowingFailed? staticAdShowingFailedMethodSlot;
    static staticAdClosed? staticAdClosedMethodSlot;
    static videoAdLoad? videoAdLoadMethodSlot;
    static videoAdLoadFailed? videoAdLoadFailedMethodSlot;
    static videoAdShowing? videoAdShowingMethodSlot;
    static videoAdShowingFailed? videoAdShowingFailedMethodSlot;
    static videoAdClosed? videoAdClosedMethodSlot;
    static rewardedAdLoad? rewardedAdLoadMethodSlot;
    static rewardedAdLoadFailed? rewardedAdLoadFailedMethodSlot;
    static rewardedAdShowing? rewardedAdShowingMethodSlot;
    static rewardedAdShowingFailed? rewardedAdShowingFailedMethodSlot;
    static rewardedInterstitialAdLoad? rewardedInterstitialAdLoadMethodSlot;
    static rewardedInterstitialAdLoadFailed? rewardedInterstitialAdLoadFailedMethodSlot;
    static rewardedInterstitialAdShowing? rewardedInterstitialAdShowingMethodSlot;
    static rewardedInterstitialAdShowingFailed? rewardedInterstitialAdShowingFailedMethodSlot;
    static rewardedVideoWatched? gaveRewardMethodSlot;
    static cancelRewardedAd? cancelRewardedAdMethodSlot;
    static NoRewardedAd? noRewardedVideoMethodSlot;
    static bannerLoadingSuccessful? bannerLoadingSuccessfulMethodSlot;
    static bannerLoadingFailed? bannerLoadingFailedMethodSlot;
    static adaptiveBannerLoadingSuccessful? adaptiveBannerLoadingSuccessfulMethodSlot;
    static adaptiveBannerLoadingFailed? adaptiveBannerLoadingFailedMethodSlot;
    static nativeBannerShow? nativeBannerShowMethodSlot;
    static nativeBannerLoadingFailed? nativeBannerLoadingFailedMethodSlot;
    static AdsLoadingUI? adsLoadingUIMethodSlot;
    static FirebaseRemoteConfig? onFirebaseRemoteConfigSuccessSlot;

    public static event LoadNextScene? loadNextScene
    {
        add => ChannelSlot.Add(ref loadNextSceneSlot, value);
        remove => ChannelSlot.Remove(ref loadNextSceneSlot, value);
    }

    public static event reviewDialog? reviewDialogMethod
    {
        add => ChannelSlot.Add(ref reviewDialogMethodSlot, value);
        remove => ChannelSlot.Remove(ref reviewDialogMethodSlot, value);
    }

    public static event staticAdLoad? staticAdLoadMethod
    {
        add => ChannelSlot.Add(ref staticAdLoadMethodSlot, value);
        remove => ChannelSlot.Remove(ref staticAdLoadMethodSlot, value);
    }

    public static event staticAdLoadFailed? staticAdLoadFailedMethod
    {
        add => ChannelSlot.Add(ref staticAdLoadFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref staticAdLoadFailedMethodSlot, value);
    }

    public static event staticAdShowing? staticAdShowingMethod
    {
        add => ChannelSlot.Add(ref staticAdShowingMethodSlot, value);
        remove => ChannelSlot.Remove(ref staticAdShowingMethodSlot, value);
    }

    public static event staticAdShowingFailed? staticAdShowingFailedMethod
    {
        add => ChannelSlot.Add(ref staticAdShowingFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref staticAdShowingFailedMethodSlot, value);
    }

    public static event staticAdClosed? staticAdClosedMethod
    {
        add => ChannelSlot.Add(ref staticAdClosedMethodSlot, value);
        remove => ChannelSlot.Remove(ref staticAdClosedMethodSlot, value);
    }

    public static event videoAdLoad? videoAdLoadMethod
    {
        add => ChannelSlot.Add(ref videoAdLoadMethodSlot, value);
        remove => ChannelSlot.Remove(ref videoAdLoadMethodSlot, value);
    }

    public static event videoAdLoadFailed? videoAdLoadFailedMethod
    {
        add => ChannelSlot.Add(ref videoAdLoadFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref videoAdLoadFailedMethodSlot, value);
    }

    public static event videoAdShowing? videoAdShowingMethod
    {
        add => ChannelSlot.Add(ref videoAdShowingMethodSlot, value);
        remove => ChannelSlot.Remove(ref videoAdShowingMethodSlot, value);
    }

    public static event videoAdShowingFailed? videoAdShowingFailedMethod
    {
        add => ChannelSlot.Add(ref videoAdShowingFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref videoAdShowingFailedMethodSlot, value);
    }

    public static event videoAdClosed? videoAdClosedMethod
    {
        add => ChannelSlot.Add(ref videoAdClosedMethodSlot, value);
        remove => ChannelSlot.Remove(ref videoAdClosedMethodSlot, value);
    }

    public static event rewardedAdLoad? rewardedAdLoadMethod
    {
        add => ChannelSlot.Add(ref rewardedAdLoadMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedAdLoadMethodSlot, value);
    }

    public static event rewardedAdLoadFailed? rewardedAdLoadFailedMethod
    {
        add => ChannelSlot.Add(ref rewardedAdLoadFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedAdLoadFailedMethodSlot, value);
    }

    public static event rewardedAdShowing? rewardedAdShowingMethod
    {
        add => ChannelSlot.Add(ref rewardedAdShowingMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedAdShowingMethodSlot, value);
    }

    public static event rewardedAdShowingFailed? rewardedAdShowingFailedMethod
    {
        add => ChannelSlot.Add(ref rewardedAdShowingFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedAdShowingFailedMethodSlot, value);
    }

    public static event rewardedInterstitialAdLoad? rewardedInterstitialAdLoadMethod
    {
        add => ChannelSlot.Add(ref rewardedInterstitialAdLoadMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedInterstitialAdLoadMethodSlot, value);
    }

    public static event rewardedInterstitialAdLoadFailed? rewardedInterstitialAdLoadFailedMethod
    {
        add => ChannelSlot.Add(ref rewardedInterstitialAdLoadFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedInterstitialAdLoadFailedMethodSlot, value);
    }

    public static event rewardedInterstitialAdShowing? rewardedInterstitialAdShowingMethod
    {
        add => ChannelSlot.Add(ref rewardedInterstitialAdShowingMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedInterstitialAdShowingMethodSlot, value);
    }

    public static event rewardedInterstitialAdShowingFailed? rewardedInterstitialAdShowingFailedMethod
    {
        add => ChannelSlot.Add(ref rewardedInterstitialAdShowingFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref rewardedInterstitialAdShowingFailedMethodSlot, value);
    }

    public static event rewardedVideoWatched? gaveRewardMethod
    {
        add => ChannelSlot.Add(ref gaveRewardMethodSlot, value);
        remove => ChannelSlot.Remove(ref gaveRewardMethodSlot, value);
    }

    public static event cancelRewardedAd? cancelRewardedAdMethod
    {
        add => ChannelSlot.Add(ref cancelRewardedAdMethodSlot, value);
        remove => ChannelSlot.Remove(ref cancelRewardedAdMethodSlot, value);
    }

    public static event NoRewardedAd? noRewardedVideoMethod
    {
        add => ChannelSlot.Add(ref noRewardedVideoMethodSlot, value);
        remove => ChannelSlot.Remove(ref noRewardedVideoMethodSlot, value);
    }

    public static event bannerLoadingSuccessful? bannerLoadingSuccessfulMethod
    {
        add => ChannelSlot.Add(ref bannerLoadingSuccessfulMethodSlot, value);
        remove => ChannelSlot.Remove(ref bannerLoadingSuccessfulMethodSlot, value);
    }

    public static event bannerLoadingFailed? bannerLoadingFailedMethod
    {
        add => ChannelSlot.Add(ref bannerLoadingFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref bannerLoadingFailedMethodSlot, value);
    }

    public static event adaptiveBannerLoadingSuccessful? adaptiveBannerLoadingSuccessfulMethod
    {
        add => ChannelSlot.Add(ref adaptiveBannerLoadingSuccessfulMethodSlot, value);
        remove => ChannelSlot.Remove(ref adaptiveBannerLoadingSuccessfulMethodSlot, value);
    }

    public static event adaptiveBannerLoadingFailed? adaptiveBannerLoadingFailedMethod
    {
        add => ChannelSlot.Add(ref adaptiveBannerLoadingFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref adaptiveBannerLoadingFailedMethodSlot, value);
    }

    public static event nativeBannerShow? nativeBannerShowMethod
    {
        add => ChannelSlot.Add(ref nativeBannerShowMethodSlot, value);
        remove => ChannelSlot.Remove(ref nativeBannerShowMethodSlot, value);
    }

    public static event nativeBannerLoadingFailed? nativeBannerLoadingFailedMethod
    {
        add => ChannelSlot.Add(ref nativeBannerLoadingFailedMethodSlot, value);
        remove => ChannelSlot.Remove(ref nativeBannerLoadingFailedMethodSlot, value);
    }

    public static event AdsLoadingUI? adsLoadingUIMethod
    {
        add => ChannelSlot.Add(ref adsLoadingUIMethodSlot, value);
        remove => ChannelSlot.Remove(ref adsLoadingUIMethodSlot, value);
    }

    public static event FirebaseRemoteConfig? onFirebaseRemoteConfigSuccess
    {
        add => ChannelSlot.Add(ref onFirebaseRemoteConfigSuccessSlot, value);
        remove => ChannelSlot.Remove(ref onFirebaseRemoteConfigSuccessSlot, value);
    }

    public void LoadNextSceneMethod() => Volatile.Read(ref loadNextSceneSlot)?.Invoke();

    public void StaticAdLoaded() => Volatile.Read(ref staticAdLoadMethodSlot)?.Invoke();

    public void StaticAdLoadFailed() => Volatile.Read(ref staticAdLoadFailedMethodSlot)?.Invoke();

    public void StaticAdShowing() => Volatile.Read(ref staticAdShowingMethodSlot)?.Invoke();

    public void StaticAdShowingFailed() => Volatile.Read(ref staticAdShowingFailedMethodSlot)?.Invoke();

    public void StaticAdClosed() => Volatile.Read(ref staticAdClosedMethodSlot)?.Invoke();

    public void VideoAdLoaded() => Volatile.Read(ref videoAdLoadMethodSlot)?.Invoke();

    public void VideoAdLoadFailed() => Volatile.Read(ref videoAdLoadFailedMethodSlot)?.Invoke();

    public void VideoAdShowing() => Volatile.Read(ref videoAdShowingMethodSlot)?.Invoke();

    public void VideoAdShowingFailed() => Volatile.Read(ref videoAdShowingFailedMethodSlot)?.Invoke();

    public void VideoAdClosed() => Volatile.Read(ref videoAdClosedMethodSlot)?.Invoke();

    public void RewardedAdLoaded() => Volatile.Read(ref rewardedAdLoadMethodSlot)?.Invoke();

    public void RewardedAdLoadFailed() => Volatile.Read(ref rewardedAdLoadFailedMethodSlot)?.Invoke();

    public void RewardedAdShowing() => Volatile.Read(ref rewardedAdShowingMethodSlot)?.Invoke();

    public void RewardedAdShowingFailed() => Volatile.Read(ref rewardedAdShowingFailedMethodSlot)?.Invoke();

    public void RewardedInterstitialAdLoaded() => Volatile.Read(ref rewardedInterstitialAdLoadMethodSlot)?.Invoke();

    public void RewardedInterstitialAdLoadFailed() => Volatile.Read(ref rewardedInterstitialAdLoadFailedMethodSlot)?.Invoke();

    public void RewardedInterstitialAdShowing() => Volatile.Read(ref rewardedInterstitialAdShowingMethodSlot)?.Invoke();

    public void RewardedInterstitialAdShowingFailed() => Volatile.Read(ref rewardedInterstitialAdShowingFailedMethodSlot)?.Invoke();

    public void GaveReward() => Volatile.Read(ref gaveRewardMethodSlot)?.Invoke();

    public void CancelRewardedAd() => Volatile.Read(ref cancelRewardedAdMethodSlot)?.Invoke();

    public void NoReward() => Volatile.Read(ref noRewardedVideoMethodSlot)?.Invoke();

    public void BannerAdLoadingSuccessful() => Volatile.Read(ref bannerLoadingSuccessfulMethodSlot)?.Invoke();

    public void BannerLoadingFailed() => Volatile.Read(ref bannerLoadingFailedMethodSlot)?.Invoke();

    public void AdaptiveBannerAdLoadingSuccessful() => Volatile.Read(ref adaptiveBannerLoadingSuccessfulMethodSlot)?.Invoke();

    public void AdaptiveBannerLoadingFailed() => Volatile.Read(ref adaptiveBannerLoadingFailedMethodSlot)?.Invoke();

    public void NativeBannerShow() => Volatile.Read(ref nativeBannerShowMethodSlot)?.Invoke();

    public void NativeBannerLoadingFailed() => Volatile.Read(ref nativeBannerLoadingFailedMethodSlot)?.Invoke();

    public void DestroyAdsLoadingUI() => Volatile.Read(ref adsLoadingUIMethodSlot)?.Invoke();

    /// <summary>Asks for the rating prompt while the player has not rated; the native banner makes way for it.</summary>
    public void PromptRateMenu(object? ratePopUp = null)
    {
        if (!AdConstants.shouldDisplayRateMenu()) return;
        DestroyBannerAd(BannerAdTypes.NATIVE);
        Volatile.Read(ref reviewDialogMethodSlot)?.Invoke();
    }

    /// <summary>Listeners always get the controller's stored values, whatever the caller passes.</summary>
    public void FirebaseRemoteConfigSuccess(IReadOnlyDictionary<string, ConfigValue> values)
    {
        var listeners = Volatile.Read(ref onFirebaseRemoteConfigSuccessSlot);
        if (listeners is null) return;
        listeners(fetchValue ?? new Dictionary<string, ConfigValue>());
    }

    /// <summary>Drops every listener: a fresh process, for tests and hosts starting a new run.</summary>
    static void ResetChannel()
    {
        loadNextSceneSlot = null;
        reviewDialogMethodSlot = null;
        staticAdLoadMethodSlot = null;
        staticAdLoadFailedMethodSlot = null;
        staticAdShowingMethodSlot = null;
        staticAdShowingFailedMethodSlot = null;
        staticAdClosedMethodSlot = null;
        videoAdLoadMethodSlot = null;
        videoAdLoadFailedMethodSlot = null;
        videoAdShowingMethodSlot = null;
        videoAdShowingFailedMethodSlot = null;
        videoAdClosedMethodSlot = null;
        rewardedAdLoadMethodSlot = null;
        rewardedAdLoadFailedMethodSlot = null;
        rewardedAdShowingMethodSlot = null;
        rewardedAdShowingFailedMethodSlot = null;
        rewardedInterstitialAdLoadMethodSlot = null;
        rewardedInterstitialAdLoadFailedMethodSlot = null;
        rewardedInterstitialAdShowingMethodSlot = null;
        rewardedInterstitialAdShowingFailedMethodSlot = null;
        gaveRewardMethodSlot = null;
        cancelRewardedAdMethodSlot = null;
        noRewardedVideoMethodSlot = null;
        bannerLoadingSuccessfulMethodSlot = null;
        bannerLoadingFailedMethodSlot = null;
        adaptiveBannerLoadingSuccessfulMethodSlot = null;
        adaptiveBannerLoadingFailedMethodSlot = null;
        nativeBannerShowMethodSlot = null;
        nativeBannerLoadingFailedMethodSlot = null;
        adsLoadingUIMethodSlot = null;
        onFirebaseRemoteConfigSuccessSlot = null;
    }
}
