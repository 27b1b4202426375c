using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>
/// The kit's names for what the network serves (its AdType and BannerAdTypes names): the run
/// summary, the report, the timeline and the inspector all speak of ads by these. Static and interstitial
/// units share a network format and are told apart by unit id; the banners by unit id and size.
/// </summary>
public static class AdKinds
{
    public static readonly string[] All =
    [
        nameof(AdController.AdType.STATIC), nameof(AdController.AdType.INTERSTITIAL), nameof(AdController.AdType.REWARDED),
        nameof(AdController.AdType.REWARDED_INTERSTITIAL), nameof(AdController.AdType.OPEN_AD),
        nameof(AdController.BannerAdTypes.BANNER), nameof(AdController.BannerAdTypes.ADAPTIVE), nameof(AdController.BannerAdTypes.NATIVE),
    ];

    public static string Of(AdActivity activity)
    {
        var controller = AdController.instance;
        return activity.Format switch
        {
            AdFormat.Interstitial => controller is not null && activity.AdUnitId == controller.ANDROID_Static
                ? nameof(AdController.AdType.STATIC) : nameof(AdController.AdType.INTERSTITIAL),
            AdFormat.Rewarded => nameof(AdController.AdType.REWARDED),
            AdFormat.RewardedInterstitial => nameof(AdController.AdType.REWARDED_INTERSTITIAL),
            AdFormat.AppOpen => nameof(AdController.AdType.OPEN_AD),
            _ when controller is not null && activity.AdUnitId == controller.ANDROID_NativeBanner => nameof(AdController.BannerAdTypes.NATIVE),
            _ when activity.BannerSize == AdSizeKind.AnchoredAdaptive => nameof(AdController.BannerAdTypes.ADAPTIVE),
            _ => nameof(AdController.BannerAdTypes.BANNER),
        };
    }
}
