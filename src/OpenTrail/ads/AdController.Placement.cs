using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

public sealed partial class AdController
{
    public const string StaticText = "Static";
    public const string InterstialText = "Interstial";
    public const string RewardedText = "Rewarded";
    public const string RewardedInterstitialText = "RewardedInterstitial";

    /// <summary>Acts on the moment of play named by <see cref="AdConstants.currentState"/>.</summary>
    public void ChangeState()
    {
        switch (AdConstants.currentState)
        {
            case AdConstants.States.OnGameOver: ShowAd(AdType.INTERSTITIAL); break;
            case AdConstants.States.OnPlaying: ShowAd(AdType.STATIC); break;
            case AdConstants.States.OnBecomeActive:
                if (showAdsOnBecomeActive) ShowAd(AdType.STATIC);
                break;
            case AdConstants.States.OnPause:
                // Successive pauses alternate; a count that has wrapped negative picks the interstitial.
                ShowAd(staticAdCount % 2 == 1 ? AdType.STATIC : AdType.INTERSTITIAL);
                staticAdCount = unchecked(staticAdCount + 1);
                break;
            case AdConstants.States.OnMainMenu: ShowAd(AdType.STATIC); break;
            case AdConstants.States.OnHalfSummaryMenu: ShowAd(AdType.STATIC); break;
            case AdConstants.States.OnRewarded: ShowAd(AdType.REWARDED); break;
            case AdConstants.States.OnRewardedInterstitial: ShowAd(AdType.REWARDED_INTERSTITIAL); break;
        }
    }

    /// <summary>The show gate of each format, with its fallback when the format may not run; a shut gate is noted.</summary>
    public void ShowAd(AdType type)
    {
        if (Paced(type))
        {
            Refuse(type, ShowGate.Pacing);
            return;
        }
        bool allowed = AdConstants.shouldDisplayAds();
        bool internet = AdConstants.GetInternetStatus();
        switch (type)
        {
            case AdType.STATIC:
                ShowStaticGate(AdType.STATIC, allowed, internet);
                break;
            case AdType.INTERSTITIAL:
                if (allowed && canShowAds && internet && AdConstants.showInterstitialAd) ShowInterstitialAd(false);
                else if (AdConstants.showInterstitialAd)
                {
                    RefuseBy(type, allowed, internet, true);
                    StandIn(type);
                }
                else ShowStaticGate(AdType.INTERSTITIAL, allowed, internet);
                break;
            case AdType.REWARDED:
                // A player who removed ads still chooses to watch rewarded ones.
                if (canShowAds && internet && AdConstants.showRewardedAd) ShowRewardedAd();
                else
                {
                    RefuseBy(type, true, internet, AdConstants.showRewardedAd);
                    if (!AdConstants.showRewardedAd && AdConstants.showRewardedInterstitialAd) ShowRewardedAdWithOrWithoutConfirmatation(true);
                    else showNoRewardedAdDialog();
                }
                break;
            case AdType.REWARDED_INTERSTITIAL:
                ShowRewardedAdWithOrWithoutConfirmatation(true);
                break;
            case AdType.OPEN_AD:
                if (canShowAds && allowed && internet && !isOpenAdBeingRequested && AdConstants.showAppOpenAd) ShowAdIfAvailable();
                else RefuseBy(type, allowed, internet, AdConstants.showAppOpenAd);
                break;
        }
    }

    /// <summary>The static unit's gate, for its own placement or for the interstitial's when that format is switched off.</summary>
    void ShowStaticGate(AdType placement, bool allowed, bool internet)
    {
        if (allowed && canShowAds && internet && AdConstants.showStaticAd)
        {
            ShowStaticAd(false);
            return;
        }
        RefuseBy(placement, allowed, internet, AdConstants.showStaticAd);
        StandIn(placement);
    }

    /// <summary>
    /// A cross-promotion in place of a missing ad; never without a usable internet connection,
    /// nor over a network ad on screen (one full-screen ad at a time). True when one came on screen.
    /// </summary>
    public bool ShowCrossPromo(bool isRewarded) =>
        (AdConstants.GetInternetStatus() || isRewarded) && FullScreenAds.Current is not { IsOpen: true } && CanShowCrossPromotions()
        && crossPromoManager!.ShowCrossPromotion(isRewarded);

    /// <summary>Not before the ads have started: a placement asked for while consent is open passes without a stand-in.</summary>
    public bool CanShowCrossPromotions() =>
        showCrossPromotions && AdsStarted && crossPromoManager is Component promo && promo.IsAlive && AdConstants.GetInternetStatus();

    public void EnableCounterBeforeAd()
    {
        if (SceneObject.Alive(AdsCounterPanel)) AdsCounterPanel.SetActive(true);
    }

    /// <summary>The countdown panel's end: the ad it was opened for, matched by exact text.</summary>
    public void ShowAdAfterTheCounter()
    {
        switch (adtypeToShow)
        {
            case InterstialText: ShowInterstitialAfterCounter(); break;
            case StaticText: ShowStaticAdAfterCounter(); break;
            case RewardedText: ShowRewardedAdAfterCounter(); break;
        }
    }

    public void ShowStaticAdAfterCounter() => ShowFullScreen(() =>
    {
        isStaticAdBeingRequested = false;
        AdConstants.IsAdWasShowing = true;
        staticAd?.Show();
    });

    public void ShowInterstitialAfterCounter() => ShowFullScreen(() =>
    {
        isInterstitialAdBeingRequested = false;
        AdConstants.IsAdWasShowing = true;
        interstitialAd?.Show();
    });

    public void ShowAdsLoadingUI() => Prefabs.Instantiate(AdsLoadingUIPrefab, Owner);

    public void OnAdLoadingComplete()
    {
        switch (cur_AdType)
        {
            case AdType.INTERSTITIAL:
                Verbose("------ Loading Complete For INTERSTITIAL AD -------");
                ShowInterstitialAd(false);
                break;
            case AdType.STATIC:
                Verbose("------ Loading Complete For STATIC AD -------");
                ShowStaticAd(false);
                break;
        }
    }
}
