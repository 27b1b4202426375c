namespace OpenTrail.Platform.Ads;

/// <summary>The names by which the settings refer to a format, and what kind of ad it is.</summary>
public static class AdFormatNames
{
    /// <summary>The key of the format in the settings file.</summary>
    public static string SettingsKey(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewardedInterstitial",
        AdFormat.AppOpen => "appOpen",
        _ => "banner",
    };

    public static bool IsFullScreen(AdFormat format) => format != AdFormat.Banner;

    /// <summary>Video formats: their close button works only after a few seconds.</summary>
    public static bool IsVideo(AdFormat format) => format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
}
