namespace OpenTrail.Platform.Ads;

/// <summary>The kinds of ad the network serves. Static and interstitial units share the interstitial format.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
