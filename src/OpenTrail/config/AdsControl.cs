/*
 * Carries one complete set of ad switch values, which CopyIntoSwitches writes to the static fields
 * of AdConstants in one go.
 */
using OpenTrail.Ads;

namespace OpenTrail.Config;

/// <summary>One value for each ad switch of <see cref="AdConstants"/>.</summary>
public sealed class AdsControl
{
    public bool banner;
    public bool adaptiveBanner;
    public bool native;
    public bool staticAd;
    public bool interstitialAd;
    public bool RewardedAd;
    public bool RewardedInterstitialAd;
    public bool appOpenAd;

    /// <summary>Replaces the eight ad switches with these values.</summary>
    public void CopyIntoSwitches()
    {
        // All eight are assigned, false ones included, so a switch the document leaves out is
        // turned off, not left as it was.
        AdConstants.showBannerAd = banner;
        AdConstants.showAdaptiveBannerAd = adaptiveBanner;
        AdConstants.showNativeBannerAd = native;
        AdConstants.showStaticAd = staticAd;
        AdConstants.showInterstitialAd = interstitialAd;
        AdConstants.showRewardedAd = RewardedAd;
        AdConstants.showRewardedInterstitialAd = RewardedInterstitialAd;
        AdConstants.showAppOpenAd = appOpenAd;
    }
}
