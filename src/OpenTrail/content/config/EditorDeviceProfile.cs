using OpenTrail.Config;

namespace OpenTrail.Content.Config;

/// <summary>
/// The profile the device-settings object starts with, before a document replaces it: no
/// entries to match, and under memory pressure only the banners and rewarded formats stay.
/// </summary>
public static class EditorDeviceProfile
{
    public static DeviceSettings Create() => new()
    {
        platform = DeviceType.Android,
        lowEndDeviceSettings = new AdsControl { banner = true, adaptiveBanner = true, RewardedAd = true },
        limitadsettings = new AdsControl { banner = true, adaptiveBanner = true, native = true, RewardedAd = true, RewardedInterstitialAd = true },
        lowMemorySettings = new AdsControl { banner = true, RewardedAd = true },
    };
}
