/*
 * Reads the ad switches from AdConstants afresh at each call, in the order that the expected
 * arrays of DeviceProfileBuilder also follow.
 */
using OpenTrail.Ads;

namespace OpenTrail.Tests.Config;

public static class AdSwitches
{
    /// <summary>The eight ad switches, banner first, app-open last.</summary>
    public static bool[] All() =>
    [
        AdConstants.showBannerAd, AdConstants.showAdaptiveBannerAd, AdConstants.showNativeBannerAd,
        AdConstants.showStaticAd, AdConstants.showInterstitialAd, AdConstants.showRewardedAd,
        AdConstants.showRewardedInterstitialAd, AdConstants.showAppOpenAd,
    ];
}
