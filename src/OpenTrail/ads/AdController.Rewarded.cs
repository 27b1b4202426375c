/*
 * Takes a rewarded show from request to outcome. A show call notes the wanted format in
 * RewardedAdTypeToShow, starts its load and opens the reward counter; CheckWhichAdToShow then
 * shows a held ad, which may be the other format. SDK callbacks go through OnMain before they
 * touch the shared fields. The reward callback only sets flags, and the close queues
 * DecideForReward, which reads and clears AdConstants.sawRewarded. The two load methods also take
 * part in the first load flow and, once it is done, give way to static and interstitial loads
 * through Defer and Undefer.
 */
using System.Collections;
using System.Globalization;
using OpenTrail.Analytics;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>
/// The rewarded and rewarded-interstitial units. Neither is preloaded: each loads while the
/// reward counter runs. After a closed ad the reward is decided a moment later, so the SDK's
/// reward callback (which may arrive just before the close) is always counted.
/// </summary>
public sealed partial class AdController
{
    public const float DialogueSeconds = 10f;

    /// <summary>
    /// Tests only the connection here. The format's switch is read later, in the load request,
    /// whereas the ShowAd route reads canShowAds and the switch before it gets to ShowRewardedAd.
    /// </summary>
    public void ShowRewarded()
    {
        if (AdConstants.GetInternetStatus()) ShowRewardedAd();
        else showNoRewardedAdDialog();
    }

    public void ShowRewardedAd()
    {
        RewardedAdTypeToShow = RewardedText;
        // With no network at all the player gets a notice, and neither a load nor the counter
        // starts.
        if (Device.Reachability == NetworkReachability.NotReachable)
        {
            StartRoutine(ShowDialogue(internetNotAvailable));
            return;
        }
        // The request may be turned away or deferred, yet the counter opens all the same: what can
        // be shown is judged only when CheckWhichAdToShow runs. Starting the load first gives it
        // the whole countdown to finish.
        RequestAndLoadRewardedAd();
        ActivateRewardCounter();
    }

    public void ShowRewardedInterstitial()
    {
        if (AdConstants.GetInternetStatus()) ShowRewardedInterstitialAd();
        else showNoRewardedAdDialog();
    }

    public void ShowRewardedInterstitialAd()
    {
        RewardedAdTypeToShow = RewardedInterstitialText;
        ShowRewardedInterstitialAdFunc();
    }

    public void ShowRewardedInterstitialAdFunc()
    {
        RewardedAdTypeToShow = RewardedInterstitialText;
        if (Device.Reachability == NetworkReachability.NotReachable)
        {
            StartRoutine(ShowDialogue(internetNotAvailable));
            return;
        }
        RequestAndLoadRewardedInterstitialAd();
        ActivateRewardCounter();
    }

    /// <summary>
    /// Skips a panel that SceneObject.Alive rejects, so a scene without the counter does not break
    /// the load already started.
    /// </summary>
    void ActivateRewardCounter()
    {
        if (SceneObject.Alive(RewardAdsCounter)) RewardAdsCounter.SetActive(true);
    }

    /// <summary>True: ask the player first. False: the player agreed, so go on to a rewarded format.</summary>
    public void ShowRewardedAdWithOrWithoutConfirmatation(bool state)
    {
        if (state)
        {
            if (SceneObject.Alive(RewardConfirmationPanel)) RewardConfirmationPanel.SetActive(true);
            return;
        }
        // Falls back to the plain rewarded format only when the interstitial one is switched off,
        // not when it is merely held up by canShowAds or the connection; that case ends in the
        // no-ad report. The fallback cannot loop back to the confirmation panel, because ShowAd
        // returns there only when showRewardedAd is false, and here it is true.
        if (canShowAds && AdConstants.GetInternetStatus() && AdConstants.showRewardedInterstitialAd) ShowRewardedInterstitialAd();
        else if (!AdConstants.showRewardedInterstitialAd && AdConstants.showRewardedAd) ShowAd(AdType.REWARDED);
        else showNoRewardedAdDialog();
    }

    /// <summary>
    /// Shows the held rewarded ad without the alternation of CheckWhichAdToShow; with none held it
    /// does nothing.
    /// </summary>
    public void ShowRewardedAdAfterCounter()
    {
        if (rewardedAd is not null) ShowHeldRewardedAd();
    }

    /// <summary>
    /// The reward countdown's end: shows one rewarded format. With both available, the one
    /// that did not open last is preferred, so the two alternate.
    /// </summary>
    public void CheckWhichAdToShow()
    {
        // The two formats are judged differently: the rewarded ad must exist and report that it
        // can show, while the rewarded interstitial counts as available whenever its field is set.
        bool rewardedReady = rewardedAd is not null && rewardedAd.CanShowAd();
        bool interstitialPresent = rewardedInterstitialAd is not null;
        var previous = AdConstants.previousRewardedAdShown;
        switch (RewardedAdTypeToShow)
        {
            case RewardedText:
                // Example with both available and RewardedText wanted: if Rewarded opened last,
                // the first test fails and the interstitial shows; its opening is recorded, so the
                // next RewardedText countdown shows the rewarded ad. With no interstitial held, a
                // ready rewarded ad shows again whatever came last.
                if (rewardedReady && (!interstitialPresent || previous != AdConstants.RewardedAdsShowState.Rewarded)) ShowHeldRewardedAd();
                else if (interstitialPresent) ShowHeldRewardedInterstitialAd();
                else NoRewardedAdToShow();
                break;
            case RewardedInterstitialText:
                // The same rule mirrored. A previous value of None blocks neither format, so the
                // one asked for wins if it is available.
                if (interstitialPresent && (!rewardedReady || previous != AdConstants.RewardedAdsShowState.RewardedInterstitial)) ShowHeldRewardedInterstitialAd();
                else if (rewardedReady) ShowHeldRewardedAd();
                else NoRewardedAdToShow();
                break;
        }
    }

    void ShowHeldRewardedAd()
    {
        // The local keeps hold of the ad chosen here, so the action shows that one even if the
        // field is cleared or replaced before it runs.
        var ad = rewardedAd!;
        ShowFullScreen(() =>
        {
            isRewardedAdBeingRequested = false;
            AdConstants.IsAdWasShowing = true;
            ad.Show(reward => OnMain(OnRewardedAdWatched));
        });
    }

    void ShowHeldRewardedInterstitialAd()
    {
        var ad = rewardedInterstitialAd!;
        ShowFullScreen(() =>
        {
            isRewardedInterstitialAdBeingRequested = false;
            AdConstants.IsAdWasShowing = true;
            ad.Show(reward => OnMain(() => OnRewardedInterstitialAdWatched(reward)));
        });
    }

    /// <summary>
    /// Forgetting the last format means the next countdown starts with the format it was asked for,
    /// instead of alternating from an older show.
    /// </summary>
    void NoRewardedAdToShow()
    {
        AdConstants.previousRewardedAdShown = AdConstants.RewardedAdsShowState.None;
        showNoRewardedAdDialog();
    }

    void OnRewardedAdWatched()
    {
        Verbose("------ WATCHED REWARDED AD ------");
        MarkRewardEarned();
    }

    void OnRewardedInterstitialAdWatched(Reward reward)
    {
        Verbose("Rewarded interstitial ad rewarded : " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        Verbose("------ WATCHED REWARDED INTERSTITIAL AD ------");
        MarkRewardEarned();
    }

    /// <summary>The reward is only noted here; it is decided once the ad has closed.</summary>
    static void MarkRewardEarned()
    {
        AdConstants.sawRewarded = true;
        AdConstants.sawCompleteRewardedAd = true;
    }

    public void RequestRewarded() => RequestAndLoadRewardedAd();

    public void RequestRewardedInterstitial() => RequestAndLoadRewardedInterstitialAd();

    /// <summary>
    /// Loads a fresh rewarded ad, unless the unit id is empty, the connection is down, a load is
    /// already pending or the format is switched off.
    /// </summary>
    public void RequestAndLoadRewardedAd()
    {
        bool eligible = !string.IsNullOrEmpty(ANDROID_Rewarded) && AdConstants.GetInternetStatus() &&
                        !isRewardedAdBeingRequested && AdConstants.showRewardedAd;
        if (!eligible)
        {
            // During the first load flow a skipped rewarded load must still pass the turn to the
            // static unit, or the chain would stop here. Afterwards there is nothing to hand on.
            if (!isFirstAdsFlowdone) RequestAndLoadStaticlAd();
            return;
        }
        if (isFirstAdsFlowdone)
        {
            // Once the first flow is done, a rewarded load does not start beside a static or
            // interstitial one; it is queued instead. During the first flow the loads follow one
            // another, so this test is left out.
            if (isStaticAdBeingRequested || isInterstitialAdBeingRequested)
            {
                Defer(AdType.REWARDED);
                return;
            }
            // This request now does the work of any queued one, so the entry is taken out to avoid
            // a second load later.
            Undefer(AdType.REWARDED);
        }
        Verbose("------ REQUESTING REWARDED AD -------");
        // The held ad is given up before the new load starts, so until the result arrives there is
        // no rewarded ad to show.
        DestroyRewardedAd();
        var request = CreateAdRequest();
        // Set before Load, so that a second call made while the result is pending is turned away
        // by the eligibility test.
        isRewardedAdBeingRequested = true;
        RewardedAd.Load(ANDROID_Rewarded, request, (ad, error) => OnMain(() => OnRewardedAdLoadResult(ad, error)));
    }

    public void RequestAndLoadRewardedInterstitialAd()
    {
        bool eligible = !string.IsNullOrEmpty(ANDROID_Rewarded_Interstitial) && AdConstants.GetInternetStatus() &&
                        !isRewardedInterstitialAdBeingRequested && AdConstants.showRewardedInterstitialAd;
        if (!eligible)
        {
            // Skipping this format during the first flow has to finish that flow, as a completed
            // load would. Otherwise canShowAds could stay false and the later loads would go on
            // behaving as part of the first flow.
            if (!isFirstAdsFlowdone)
            {
                isFirstAdsFlowdone = true;
                canShowAds = true;
            }
            return;
        }
        if (isFirstAdsFlowdone)
        {
            if (isStaticAdBeingRequested || isInterstitialAdBeingRequested)
            {
                Defer(AdType.REWARDED_INTERSTITIAL);
                return;
            }
            Undefer(AdType.REWARDED_INTERSTITIAL);
        }
        Verbose("------ REQUESTING REWARDED INTERSTITIAL AD -------");
        DestroyRewardedInterstitialAd();
        var request = CreateAdRequest();
        isRewardedInterstitialAdBeingRequested = true;
        RewardedInterstitialAd.Load(ANDROID_Rewarded_Interstitial, request, (ad, error) => OnMain(() => OnRewardedInterstitialAdLoadResult(ad, error)));
    }

    /// <summary>
    /// Settles one load on the main thread. Success needs both an ad and no error; every other mix
    /// is treated as a failure. Both ways clear the request flag and end in AfterRewardedLoad, so a
    /// failed load cannot stall the loads waiting behind it.
    /// </summary>
    void OnRewardedAdLoadResult(RewardedAd? ad, AdError? error)
    {
        if (error is not null) Log.Error("Rewarded ad failed to load an ad with error : " + error);
        if (ad is null) Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
        if (error is null && ad is not null)
        {
            Log.Info("(------ REWARDED AD LOADED ------");
            isRewardedAdBeingRequested = false;
            isRewardedAdLoaded = true;
            RewardedAdLoaded();
            canShowAds = true;
            AfterRewardedLoad();
            var info = ad.GetResponseInfo();
            if (info is not null) Log.Info("Rewarded ad loaded with response : " + info);
            rewardedAd = ad;
            WatchRewardedAd(ad);
            return;
        }
        // An ad that arrived together with an error was never stored in the field, so
        // DestroyRewardedAd would not reach it; it is released here.
        ad?.Destroy();
        Log.Info("(------ LOAD FAILED REWARDED AD ------");
        DestroyRewardedAd();
        isRewardedAdBeingRequested = false;
        isRewardedAdLoaded = true;
        RewardedAdLoadFailed();
        // Opened on failure as on success: the other formats' gates read this value too and need
        // not wait for a rewarded ad that did not come.
        canShowAds = true;
        AfterRewardedLoad();
    }

    /// <summary>
    /// Works like the rewarded result, except that canShowAds is not set here;
    /// AfterRewardedInterstitialLoad sets it when this load ends the first flow.
    /// </summary>
    void OnRewardedInterstitialAdLoadResult(RewardedInterstitialAd? ad, AdError? error)
    {
        if (error is not null) Log.Error("Rewarded interstitial ad failed to load an ad with error : " + error);
        if (ad is null) Log.Error("Unexpected error: Rewarded interstitial load event fired with null ad and null error.");
        if (error is null && ad is not null)
        {
            Log.Info("(------ REWARDED INTERSTITIAL AD LOADED ------");
            isRewardedInterstitialAdBeingRequested = false;
            isRewardedInterstitialLoaded = true;
            RewardedInterstitialAdLoaded();
            AfterRewardedInterstitialLoad();
            var info = ad.GetResponseInfo();
            if (info is not null) Log.Info("Rewarded interstitial ad loaded with response : " + info);
            rewardedInterstitialAd = ad;
            WatchRewardedInterstitialAd(ad);
            return;
        }
        ad?.Destroy();
        Log.Info("(------ LOAD FAILED REWARDED INTERSTITIAL AD ------");
        DestroyRewardedInterstitialAd();
        isRewardedInterstitialAdBeingRequested = false;
        isRewardedInterstitialLoaded = true;
        RewardedInterstitialAdLoadFailed();
        AfterRewardedInterstitialLoad();
    }

    /// <summary>Before the first load flow a rewarded load hands over to the static unit; after it, queued loads go out.</summary>
    void AfterRewardedLoad()
    {
        if (!isFirstAdsFlowdone)
        {
            LoadAd(AdType.STATIC);
            return;
        }
        // Queued loads wait until both rewarded formats are idle. If both are loading and the
        // rewarded one ends first, nothing goes out here; when the interstitial one ends, it finds
        // this flag clear and issues them.
        if (!isRewardedInterstitialAdBeingRequested) IssueDeferredFullScreen();
    }

    void AfterRewardedInterstitialLoad()
    {
        if (!isFirstAdsFlowdone)
        {
            // The rewarded interstitial is the last step of the first flow, loaded or failed. From
            // here on the load methods use the queue.
            isFirstAdsFlowdone = true;
            canShowAds = true;
            return;
        }
        if (!isRewardedAdBeingRequested) IssueDeferredFullScreen();
    }

    /// <summary>
    /// Undefer both removes the entry and tells whether to load, so a queued format goes out once.
    /// Static comes before interstitial.
    /// </summary>
    void IssueDeferredFullScreen()
    {
        if (Undefer(AdType.STATIC)) LoadAd(AdType.STATIC);
        if (Undefer(AdType.INTERSTITIAL)) LoadAd(AdType.INTERSTITIAL);
    }

    /// <summary>
    /// The handlers belong to this one ad object, so each newly loaded ad has to be wired before it
    /// is shown. They stay attached when the field is cleared, which lets an ad on screen still
    /// report its close.
    /// </summary>
    void WatchRewardedAd(RewardedAd ad)
    {
        ad.Paid += value => OnMain(() => OnRewardedAdPaid(value));
        ad.ImpressionRecorded += () => OnMain(() => Log.Info("Rewarded ad recorded an impression."));
        ad.Clicked += () => OnMain(() => Log.Info("Rewarded ad was clicked."));
        ad.Opened += () => OnMain(OnRewardedAdOpened);
        ad.Closed += () => OnMain(OnRewardedAdClosed);
        ad.FailedToOpen += error => OnMain(OnRewardedAdFailedToOpen);
    }

    void WatchRewardedInterstitialAd(RewardedInterstitialAd ad)
    {
        ad.Paid += value => OnMain(() => OnRewardedInterstitialAdPaid(value));
        ad.ImpressionRecorded += () => OnMain(() => Log.Info("Rewarded interstitial ad recorded an impression."));
        ad.Clicked += () => OnMain(() => Log.Info("Rewarded interstitial ad was clicked."));
        ad.Opened += () => OnMain(OnRewardedInterstitialAdOpened);
        ad.Closed += () => OnMain(OnRewardedInterstitialAdClosed);
        ad.FailedToOpen += error => OnMain(OnRewardedInterstitialAdFailedToOpen);
    }

    void OnRewardedAdPaid(AdValue value)
    {
        if (!sendAdPaidEvents) return;
        Log.Info("(------ PAID EVENT REWARDED AD ------");
        // The response info is read from the field when the event is handled, and is passed as
        // null if the ad has been let go by then.
        NorvaleAnalysisManager.Instance?.PaidAdAnalytics(nameof(AdType.REWARDED), rewardedAd?.GetResponseInfo(), value, null);
    }

    void OnRewardedInterstitialAdPaid(AdValue value)
    {
        // The amount is logged even when paid events are switched off; only the analytics report
        // depends on sendAdPaidEvents.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded interstitial ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode));
        if (!sendAdPaidEvents) return;
        Log.Info("(------ PAID EVENT REWARDED INTERSTITIAL AD ------");
        NorvaleAnalysisManager.Instance?.PaidAdAnalytics(nameof(AdType.REWARDED_INTERSTITIAL), rewardedInterstitialAd?.GetResponseInfo(), value, null);
    }

    void OnRewardedAdOpened()
    {
        Log.Info("(------ SHOWING REWARDED AD ------");
        ReportAd(nameof(AdType.REWARDED));
        // Alternation only matters when there is a second rewarded format to alternate with.
        if (!string.IsNullOrEmpty(ANDROID_Rewarded_Interstitial)) AdConstants.previousRewardedAdShown = AdConstants.RewardedAdsShowState.Rewarded;
        RewardedAdShowing();
        isRewardedAdBeingRequested = false;
    }

    void OnRewardedInterstitialAdOpened()
    {
        Log.Info("(------ SHOWING REWARDED INTERSTITIAL AD ------");
        ReportAd(nameof(AdType.REWARDED_INTERSTITIAL));
        // Recorded on opening, not on the show call, so an ad that fails to open does not count as
        // the last one shown.
        AdConstants.previousRewardedAdShown = AdConstants.RewardedAdsShowState.RewardedInterstitial;
        RewardedInterstitialAdShowing();
        isRewardedInterstitialAdBeingRequested = false;
    }

    /// <summary>
    /// A close says nothing about the reward by itself: the player may have left early. The outcome
    /// is left to the queued decision.
    /// </summary>
    void OnRewardedAdClosed()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ CLOSED REWARDED AD ------");
        isRewardedAdBeingRequested = false;
        QueueRewardDecision();
    }

    void OnRewardedInterstitialAdClosed()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ CLOSED REWARDED INTERSTITIAL AD ------");
        isRewardedInterstitialAdBeingRequested = false;
        AdConstants.IsAdWasShowing = true;
        QueueRewardDecision();
        // Availability of this format is a plain null test, so a used ad left in the field would
        // be picked by the next countdown.
        rewardedInterstitialAd = null;
    }

    void OnRewardedAdFailedToOpen()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ SHOWING FAILED REWARDED AD ------");
        NoRewardedAdAvailable();
        RewardedAdShowingFailed();
        isRewardedAdBeingRequested = false;
    }

    void OnRewardedInterstitialAdFailedToOpen()
    {
        OtherFullScreenAdGone();
        Log.Info("(------ SHOWING FAILED REWARDED INTERSTITIAL AD ------");
        NoRewardedAdAvailable();
        RewardedInterstitialAdShowingFailed();
        rewardedInterstitialAd = null;
        isRewardedInterstitialAdBeingRequested = false;
    }

    /// <summary>Each closed rewarded ad gets exactly one decision, on a later frame, through the dispatcher.</summary>
    void QueueRewardDecision() => MainThreadDispatcher.Ensure().Enqueue(DecideForReward());

    IEnumerator DecideForReward()
    {
        // The wait leaves time for a reward callback that is handled after the close. If it has
        // set sawRewarded by the end, GaveReward runs; if not, CancelRewardedAd.
        yield return new WaitForRealSeconds(delayForGaveReward);
        if (AdConstants.sawRewarded) GaveReward();
        else CancelRewardedAd();
        // Cleared after the outcome is raised, so an earned reward counts once and the next ad, if
        // closed early, is not paid on the strength of this one.
        AdConstants.sawRewarded = false;
        AdConstants.isRewardedAdClosed = false;
    }

    /// <summary>
    /// Raises the flag the per-frame and focus decision paths wait on. Nothing starts it, so
    /// the close handling stays the only decision and no closed ad is decided twice.
    /// </summary>
    IEnumerator GaveRewardWithDelay()
    {
        yield return new WaitForRealSeconds(delayForGaveReward);
        AdConstants.isRewardedAdClosed = true;
    }

    public bool IsRewardedAdAvailable() => rewardedAd is not null && rewardedAd.CanShowAd();

    public bool IsRewardedAdIsAvailable() => IsRewardedAdAvailable();

    public bool IsRewardedInterstitialAdAvailable() => rewardedInterstitialAd is not null;

    public bool IsRewardedInterstitialAdIsAvailable() => IsRewardedInterstitialAdAvailable();

    /// <summary>
    /// Releases the held rewarded ad; one on screen is only forgotten. Destroying it would take it
    /// off without its closed event, and the player's reward decision with it.
    /// </summary>
    public void DestroyRewardedAd()
    {
        // The pattern also fails on null, so calling this with nothing held is harmless.
        if (rewardedAd is { IsShowing: false } held) held.Destroy();
        rewardedAd = null;
    }

    public void DestroyRewardedInterstitialAd()
    {
        // As with the rewarded ad, one on screen keeps its handlers and can still bring its close
        // and the reward decision.
        if (rewardedInterstitialAd is { IsShowing: false } held) held.Destroy();
        rewardedInterstitialAd = null;
    }

    /// <summary>The no-ad report after a short real-time wait; two calls give two reports.</summary>
    public void showNoRewardedAdDialog() => StartRoutine(NoRewardedAdRoutine());

    IEnumerator NoRewardedAdRoutine()
    {
        // Counted in real time, so the report also comes while game time is stopped.
        yield return new WaitForRealSeconds(delayForNoReward);
        NoRewardedAdAvailable();
    }

    /// <summary>A rewarded cross-promotion stands in when it can (and grants the reward itself); else the game hears there is none.</summary>
    public void NoRewardedAdAvailable()
    {
        // The promotion takes the place of the no-reward outcome: when it is tried, neither the
        // NO_REWARD report nor NoReward is raised here, since the promotion handles the reward.
        if (CanShowCrossPromotions())
        {
            ShowCrossPromo(true);
            return;
        }
        ReportAd("NO_REWARD");
        Verbose("------ NO REWARDED AD AVAILABLE -------");
        NoReward();
    }

    /// <summary>
    /// Only puts up a notice, chosen by whether the internet can be reached; it does not raise
    /// NoReward or try a promotion.
    /// </summary>
    public void RewardedAdNotAvailable()
    {
        if (AdConstants.isInternetReachable())
        {
            Log.Info("Ad Not Available");
            StartRoutine(ShowDialogue(rewardedAdNotAvailable));
        }
        else
        {
            Log.Info("Internet Not Available");
            StartRoutine(ShowDialogue(internetNotAvailable));
        }
    }

    /// <summary>A notice for ten seconds of game time: a paused game keeps it up until play goes on.</summary>
    public IEnumerator ShowDialogue(string? dialogue)
    {
        // The text is a prefab name, not a message. An empty name or one with no prefab ends the
        // routine with nothing shown.
        if (string.IsNullOrEmpty(dialogue) || !Prefabs.Exists(dialogue)) yield break;
        var copy = Prefabs.Instantiate(dialogue);
        yield return new WaitForGameSeconds(DialogueSeconds);
        copy.Destroy();
    }

    // The controller's own listeners grant nothing: the game hears the outcome on the channel.
    public void RewardUser() { }

    public void DontRewardUser() { }

    public void updateUI(int value) { }
}
