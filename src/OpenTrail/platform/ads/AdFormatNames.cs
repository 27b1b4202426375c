namespace OpenTrail.Platform.Ads;

/// <summary>The names by which settings and scenario scripts refer to a format.</summary>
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

    /// <summary>
    /// Reads a format name case-insensitively, ignoring '_' and '-': "interstitial" (also
    /// "static"), "rewarded", "rewarded_interstitial", "app_open" (also "open_ad"), "banner"
    /// (also "adaptive", "native").
    /// </summary>
    public static bool TryParse(string? text, out AdFormat format)
    {
        format = AdFormat.Interstitial;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var key = text.Trim().Replace("_", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal).ToUpperInvariant();
        switch (key)
        {
            case "INTERSTITIAL":
            case "STATIC":
                format = AdFormat.Interstitial;
                return true;
            case "REWARDED":
                format = AdFormat.Rewarded;
                return true;
            case "REWARDEDINTERSTITIAL":
                format = AdFormat.RewardedInterstitial;
                return true;
            case "APPOPEN":
            case "OPENAD":
                format = AdFormat.AppOpen;
                return true;
            case "BANNER":
            case "ADAPTIVE":
            case "NATIVE":
                format = AdFormat.Banner;
                return true;
            default:
                return false;
        }
    }

    public static bool IsFullScreen(AdFormat format) => format != AdFormat.Banner;

    /// <summary>Video formats: their close button works only after a few seconds.</summary>
    public static bool IsVideo(AdFormat format) => format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
}
