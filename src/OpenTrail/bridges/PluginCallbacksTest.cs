/*
 * Ties one surviving object to the ad controller's static events. OnCreated claims the static live
 * slot, OnEnabled subscribes only the holder of that slot, OnDisabled takes the same listeners
 * off, and OnDestroyed frees the slot, so OnCreated has to run before OnEnabled for anything to be
 * heard. Most handlers write one log line. The others act: a failed banner is destroyed through
 * the controller, a review request may open the rate dialog and removes the native banner, and the
 * next-scene event loads the following scene.
 */
using OpenTrail.Ads;
using OpenTrail.Consent;
using OpenTrail.Engine;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Bridges;

/// <summary>
/// Listens to every ad channel event and logs it, and reacts to a few as a game would. Lives
/// across scene loads, so its listeners keep hearing the scenes <see cref="LoadScene"/> steps
/// through; a second copy (the test scene loaded again) removes itself, so no event is
/// answered twice.
/// </summary>
public sealed class PluginCallbacksTest : Component
{
    // The game's own rate dialog: the same prefabs and the same line, so either listener finds the other's dialog.
    public const string PortraitRateDialogPrefab = RatePrompt.PortraitPrefab;
    public const string LandscapeRateDialogPrefab = RatePrompt.LandscapePrefab;
    public const string RateEventLine = RatePrompt.RateEventLine;
    public const string NoRewardsLine = "=========================================================== PLUGIN No Rewards===========================================================";

    /// <summary>
    /// The copy that owns the subscriptions. It is static, so a copy created by a later scene load
    /// can see that the place is taken.
    /// </summary>
    static PluginCallbacksTest? live;
    /// <summary>
    /// The dialog this class opened last. Being static, it is still known to a new live copy after
    /// the old one is gone; it may refer to a dialog already destroyed, so it is read through an
    /// alive check.
    /// </summary>
    static SceneObject? rateDialog;
    /// <summary>
    /// True between a subscribing OnEnabled and the next OnDisabled. It keeps the listeners from
    /// being added twice, which would run each handler twice per event.
    /// </summary>
    bool listening;

    protected override void OnCreated()
    {
        // The alive check lets a new copy take over from a destroyed one that still sits in the
        // slot; a plain null test would not tell the two apart.
        if (Alive(live) && live != this)
        {
            // Destroys the whole owning object, and returns before the slot is claimed or the
            // object is kept alive.
            SceneObject.Destroy(Owner);
            return;
        }
        live = this;
        Owner.KeepAlive();
    }

    protected override void OnEnabled()
    {
        // A surplus copy may still be enabled before its destruction takes effect. It does not
        // hold the slot, so it must leave here without subscribing.
        if (live != this || listening) return;
        listening = true;
        gaveRewardMethod += EarnedReward;
        cancelRewardedAdMethod += CancelRewardedAd;
        noRewardedVideoMethod += NoRewardedVideo;
        loadNextScene += LoadScene;
        rewardedAdLoadMethod += RewardedAdLoaded;
        rewardedAdLoadFailedMethod += RewardedAdLoadFailed;
        rewardedAdShowingMethod += ShowingRewardedAd;
        rewardedAdShowingFailedMethod += ShowingFailedRewardedAd;
        rewardedInterstitialAdLoadMethod += RewardedInterstitialAdLoaded;
        rewardedInterstitialAdLoadFailedMethod += RewardedInterstitialAdLoadFailed;
        rewardedInterstitialAdShowingMethod += ShowingInterstitialRewardedAd;
        rewardedInterstitialAdShowingFailedMethod += ShowingFailedRewardedInterstitialAd;
        reviewDialogMethod += promptReviewDialog;
        bannerLoadingSuccessfulMethod += BannerAdLoadingSuccessful;
        bannerLoadingFailedMethod += BannerAdFailedToLoad;
        adaptiveBannerLoadingSuccessfulMethod += AdaptiveBannerAdLoadingSuccessful;
        adaptiveBannerLoadingFailedMethod += AdaptiveBannerAdFailedToLoad;
        // The native kind is heard through a show event, where the other two kinds have a
        // loading-successful one.
        nativeBannerShowMethod += NativeBannerAdLoadingSuccessful;
        nativeBannerLoadingFailedMethod += NativeBannerAdFailedToLoad;
        staticAdLoadMethod += StaticAdLoaded;
        staticAdLoadFailedMethod += StaticAdLoadFailed;
        staticAdShowingMethod += StaticAdShowing;
        staticAdShowingFailedMethod += StaticAdShowingFailed;
        staticAdClosedMethod += StaticAdClosed;
        videoAdLoadMethod += VideoAdLoaded;
        videoAdLoadFailedMethod += VideoAdLoadFailed;
        videoAdShowingMethod += VideoAdShowing;
        videoAdShowingFailedMethod += VideoAdShowingFailed;
        videoAdClosedMethod += VideoAdClosed;
    }

    /// <summary>
    /// Mirrors OnEnabled line for line. A listener added there and not removed here would stay on
    /// the static event, keep this object referenced and be added a second time on the next enable.
    /// The method names can be repeated as they are, since delegates with the same target and
    /// method compare equal.
    /// </summary>
    protected override void OnDisabled()
    {
        if (!listening) return;
        listening = false;
        gaveRewardMethod -= EarnedReward;
        cancelRewardedAdMethod -= CancelRewardedAd;
        noRewardedVideoMethod -= NoRewardedVideo;
        loadNextScene -= LoadScene;
        rewardedAdLoadMethod -= RewardedAdLoaded;
        rewardedAdLoadFailedMethod -= RewardedAdLoadFailed;
        rewardedAdShowingMethod -= ShowingRewardedAd;
        rewardedAdShowingFailedMethod -= ShowingFailedRewardedAd;
        rewardedInterstitialAdLoadMethod -= RewardedInterstitialAdLoaded;
        rewardedInterstitialAdLoadFailedMethod -= RewardedInterstitialAdLoadFailed;
        rewardedInterstitialAdShowingMethod -= ShowingInterstitialRewardedAd;
        rewardedInterstitialAdShowingFailedMethod -= ShowingFailedRewardedInterstitialAd;
        reviewDialogMethod -= promptReviewDialog;
        bannerLoadingSuccessfulMethod -= BannerAdLoadingSuccessful;
        bannerLoadingFailedMethod -= BannerAdFailedToLoad;
        adaptiveBannerLoadingSuccessfulMethod -= AdaptiveBannerAdLoadingSuccessful;
        adaptiveBannerLoadingFailedMethod -= AdaptiveBannerAdFailedToLoad;
        nativeBannerShowMethod -= NativeBannerAdLoadingSuccessful;
        nativeBannerLoadingFailedMethod -= NativeBannerAdFailedToLoad;
        staticAdLoadMethod -= StaticAdLoaded;
        staticAdLoadFailedMethod -= StaticAdLoadFailed;
        staticAdShowingMethod -= StaticAdShowing;
        staticAdShowingFailedMethod -= StaticAdShowingFailed;
        staticAdClosedMethod -= StaticAdClosed;
        videoAdLoadMethod -= VideoAdLoaded;
        videoAdLoadFailedMethod -= VideoAdLoadFailed;
        videoAdShowingMethod -= VideoAdShowing;
        videoAdShowingFailedMethod -= VideoAdShowingFailed;
        videoAdClosedMethod -= VideoAdClosed;
    }

    protected override void OnDestroyed()
    {
        // Only the holder clears the slot. A surplus copy being destroyed must leave the
        // survivor's claim in place. The listeners are taken off in OnDisabled, not here.
        if (live == this) live = null;
    }

    public void EarnedReward()
    {
        // Logs only when a controller exists and its showLogs is on; with no controller the
        // pattern fails and nothing happens.
        if (instance is { showLogs: true }) Log.Info("========== Earned Reward =================");
    }

    public void CancelRewardedAd() => Log.Info("========== Cancel Reward =================");
    public void NoRewardedVideo() => Log.Info(NoRewardsLine);

    /// <summary>Steps to the scene whose build index follows the active one, when the build has one there.</summary>
    public void LoadScene()
    {
        // With scene 2 active, index 3 is looked up and loaded if the build has it. On the last
        // scene, or with no active scene, the event changes nothing.
        if (Scenes.ActiveScene is { } active && Scenes.HasBuildIndex(active.BuildIndex + 1)) Scenes.Load(active.BuildIndex + 1);
    }

    public void RewardedAdLoaded() => Log.Info("rewarded ad loaded");
    public void RewardedAdLoadFailed() => Log.Info("Fail to load rewarded ad");
    public void ShowingRewardedAd() => Log.Info("Showing rewarded ad");
    public void ShowingFailedRewardedAd() => Log.Info("Showing Failed rewarded ad");
    public void RewardedInterstitialAdLoaded() => Log.Info("rewarded Interstitial ad loaded");
    public void RewardedInterstitialAdLoadFailed() => Log.Info("Fail to load rewarded Interstitial ad");
    public void ShowingInterstitialRewardedAd() => Log.Info("Showing rewarded Interstitial ad");
    public void ShowingFailedRewardedInterstitialAd() => Log.Info("Showing Failed rewarded Interstitial ad");

    /// <summary>
    /// Opens the rate dialog for the screen's orientation. The rating prefabs may be missing
    /// from a build, and another listener may already have opened one: then nothing is created.
    /// </summary>
    public void promptReviewDialog()
    {
        // This gate ends the whole step, so when it is closed the native banner stays as well.
        if (!AdConstants.shouldDisplayRateMenu()) return;
        Log.Info(RateEventLine);
        // Both portrait values choose the portrait prefab; any other orientation value falls to
        // the landscape one.
        var prefab = Screen.Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown
            ? PortraitRateDialogPrefab
            : LandscapeRateDialogPrefab;
        if (Prefabs.Exists(prefab) && !RateDialogOnScreen()) rateDialog = Prefabs.Instantiate(prefab);
        // Runs whether or not a dialog was created just now, so the native banner also goes when
        // the prefab is missing or a dialog is already up.
        instance?.DestroyBannerAd(BannerAdTypes.NATIVE);
    }

    /// <summary>
    /// Checks both possible openers: the dialog made here, which counts only while alive, and the
    /// one RatePrompt holds.
    /// </summary>
    static bool RateDialogOnScreen() => SceneObject.Alive(rateDialog) || Consent.RatePrompt.Dialog is not null;

    public void BannerAdLoadingSuccessful() => Log.Info("banner load successful");

    /// <summary>
    /// The type passed on must match the event's kind, or the failure of one kind would remove the
    /// banner of another. Without a controller only the log line remains.
    /// </summary>
    public void BannerAdFailedToLoad()
    {
        Log.Info("banner failed to load");
        instance?.DestroyBannerAd(BannerAdTypes.BANNER);
    }

    public void AdaptiveBannerAdLoadingSuccessful() => Log.Info("adaptive banner load successful");

    public void AdaptiveBannerAdFailedToLoad()
    {
        Log.Info("adaptive banner failed to load");
        instance?.DestroyBannerAd(BannerAdTypes.ADAPTIVE);
    }

    public void NativeBannerAdLoadingSuccessful() => Log.Info("native banner load successful");

    public void NativeBannerAdFailedToLoad()
    {
        Log.Info("native banner failed to load");
        instance?.DestroyBannerAd(BannerAdTypes.NATIVE);
    }

    /// <summary>
    /// The static and video handlers just log. Unlike a failed banner, a failed load or show here
    /// calls nothing on the controller.
    /// </summary>
    public void StaticAdLoaded() => Log.Info("static ad Loaded Successfully");
    public void StaticAdLoadFailed() => Log.Info("static ad Load Failed");
    public void StaticAdShowing() => Log.Info("static ad Showing Successfully");
    public void StaticAdShowingFailed() => Log.Info("static ad Showing Failed");
    public void StaticAdClosed() => Log.Info("static ad closed");
    public void VideoAdLoaded() => Log.Info("video ad Loaded Successfully");
    public void VideoAdLoadFailed() => Log.Info("video ad Load Failed");
    public void VideoAdShowing() => Log.Info("video ad Showing Successfully");
    public void VideoAdShowingFailed() => Log.Info("video ad Showing Failed");
    public void VideoAdClosed() => Log.Info("video ad closed");

    public void ShowCrossPromotions() => Log.Info("Show Customized Cross Promotion Here");
}
