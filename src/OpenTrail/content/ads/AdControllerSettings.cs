using System.Text.Json.Nodes;
using OpenTrail.Ads;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Content.Ads;

/// <summary>
/// The ad controller's editor values, read from settings/ad-controller.json. Reading is
/// strict: every field must be there with the right kind of value, or the error names the
/// file and the field.
/// </summary>
public sealed class AdControllerSettings
{
    public const string FileName = "ad-controller.json";

    public bool Active_DontdestroyOnLoad { get; init; } = true;
    public AdUnitIds Android { get; init; } = new();
    public AdUnitIds Ios { get; init; } = new();
    public string android_TestingDeviceId { get; init; } = "";
    public string ios_TestingDeviceId { get; init; } = "";
    public bool showLogs { get; init; } = true;
    public AdPosition banner_Position { get; init; } = AdPosition.Bottom;
    public AdPosition adaptiveBannerPosition { get; init; } = AdPosition.Bottom;
    public AdPosition nativebannerPosition { get; init; } = AdPosition.TopLeft;
    public AdSize? Banner_adSize { get; init; } = AdSize.Banner;
    public AdSize? adaptiveBanner_Adsize { get; init; } = AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth);
    public bool HasSmartbanner { get; init; }
    public bool showBannerBackground { get; init; }
    public AdController.RewardsMethod rewardMethod { get; init; } = AdController.RewardsMethod.EveryFrame;
    public float delayForGaveReward { get; init; } = 0.25f;
    public float delayForNoReward { get; init; } = 0.25f;
    public bool showAdsOnBecomeActive { get; init; } = true;
    public bool showCrossPromotions { get; init; }
    public bool sendAdPaidEvents { get; init; }
    public bool useRemoteConfig { get; init; }
    public string remoteConfigJsonVariablsName { get; init; } = "";
    public string jsonDefaultValue { get; init; } = "";
    public AdController.DeviceSetting deviceSettingMode { get; init; } = AdController.DeviceSetting.NONE;

    /// <summary>Real-time length of the countdown before a static or interstitial ad.</summary>
    public float counterSeconds { get; init; } = 2f;

    /// <summary>Real-time length of the reward countdown, during which the rewarded ad loads.</summary>
    public float rewardCounterSeconds { get; init; } = 3f;

    /// <summary>Real-time length of the loading overlay.</summary>
    public float loadingSeconds { get; init; } = 1.5f;

    /// <summary>F5/F6/F7 try the pause placement and the rewarded formats by hand.</summary>
    public bool debugKeys { get; init; }

    static AdControllerSettings? current;

    /// <summary>The file's values, read once per run (see <see cref="Reload"/>).</summary>
    public static AdControllerSettings Current => current ??= Load();

    public static AdControllerSettings Reload() => current = Load();

    public static AdControllerSettings Load()
    {
        const string f = FileName;
        var root = SettingsFolder.ReadObject(f);
        return new AdControllerSettings
        {
            Active_DontdestroyOnLoad = SettingsFolder.Bool(root, f, "Active_DontdestroyOnLoad"),
            Android = AdUnitIds.Read(SettingsFolder.Object(root, f, "android"), "android"),
            Ios = AdUnitIds.Read(SettingsFolder.Object(root, f, "ios"), "ios"),
            android_TestingDeviceId = SettingsFolder.String(root, f, "android_TestingDeviceId"),
            ios_TestingDeviceId = SettingsFolder.String(root, f, "ios_TestingDeviceId"),
            showLogs = SettingsFolder.Bool(root, f, "showLogs"),
            banner_Position = Enum<AdPosition>(root, "banner_Position"),
            adaptiveBannerPosition = Enum<AdPosition>(root, "adaptiveBannerPosition"),
            nativebannerPosition = Enum<AdPosition>(root, "nativebannerPosition"),
            Banner_adSize = Size(root, "Banner_adSize"),
            adaptiveBanner_Adsize = Size(root, "adaptiveBanner_Adsize"),
            HasSmartbanner = SettingsFolder.Bool(root, f, "HasSmartbanner"),
            showBannerBackground = SettingsFolder.Bool(root, f, "showBannerBackground"),
            rewardMethod = Enum<AdController.RewardsMethod>(root, "rewardMethod"),
            delayForGaveReward = Seconds(root, "delayForGaveReward"),
            delayForNoReward = Seconds(root, "delayForNoReward"),
            showAdsOnBecomeActive = SettingsFolder.Bool(root, f, "showAdsOnBecomeActive"),
            showCrossPromotions = SettingsFolder.Bool(root, f, "showCrossPromotions"),
            sendAdPaidEvents = SettingsFolder.Bool(root, f, "sendAdPaidEvents"),
            useRemoteConfig = SettingsFolder.Bool(root, f, "useRemoteConfig"),
            remoteConfigJsonVariablsName = SettingsFolder.String(root, f, "remoteConfigJsonVariablsName"),
            jsonDefaultValue = Document(root, "jsonDefaultValue"),
            deviceSettingMode = Enum<AdController.DeviceSetting>(root, "deviceSettingMode"),
            counterSeconds = Seconds(root, "counterSeconds"),
            rewardCounterSeconds = Seconds(root, "rewardCounterSeconds"),
            loadingSeconds = Seconds(root, "loadingSeconds"),
            debugKeys = SettingsFolder.Bool(root, f, "debugKeys"),
        };
    }

    /// <summary>Puts these values on a controller, as the scene editor would before it comes to life.</summary>
    public void ApplyTo(AdController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.Active_DontdestroyOnLoad = Active_DontdestroyOnLoad;
        controller.ANDROID_Banner = Android.banner;
        controller.ANDROID_NativeBanner = Android.nativeBanner;
        controller.ANDROID_Static = Android.staticAd;
        controller.ANDROID_Interstitial = Android.interstitial;
        controller.ANDROID_Rewarded = Android.rewarded;
        controller.ANDROID_Rewarded_Interstitial = Android.rewardedInterstitial;
        controller.ANDROID_OPEN_ADS = Android.openAd;
        controller.IOS_Banner = Ios.banner;
        controller.IOS_NativeBanner = Ios.nativeBanner;
        controller.IOS_Static = Ios.staticAd;
        controller.IOS_Interstitial = Ios.interstitial;
        controller.IOS_Rewarded = Ios.rewarded;
        controller.IOS_Rewarded_Interstitial = Ios.rewardedInterstitial;
        controller.IOS_OPEN_ADS = Ios.openAd;
        controller.android_TestingDeviceId = android_TestingDeviceId;
        controller.ios_TestingDeviceId = ios_TestingDeviceId;
        controller.showLogs = showLogs;
        controller.banner_Position = banner_Position;
        controller.adaptiveBannerPosition = adaptiveBannerPosition;
        controller.nativebannerPosition = nativebannerPosition;
        controller.Banner_adSize = Banner_adSize;
        controller.adaptiveBanner_Adsize = adaptiveBanner_Adsize;
        controller.HasSmartbanner = HasSmartbanner;
        controller.showBannerBackground = showBannerBackground;
        controller.rewardMethod = rewardMethod;
        controller.delayForGaveReward = delayForGaveReward;
        controller.delayForNoReward = delayForNoReward;
        controller.showAdsOnBecomeActive = showAdsOnBecomeActive;
        controller.showCrossPromotions = showCrossPromotions;
        controller.sendAdPaidEvents = sendAdPaidEvents;
        controller.useRemoteConfig = useRemoteConfig;
        controller.remoteConfigJsonVariablsName = remoteConfigJsonVariablsName;
        controller.jsonDefaultValue = jsonDefaultValue;
        controller.deviceSettingMode = deviceSettingMode;
    }

    static T Enum<T>(JsonObject root, string field) where T : struct, Enum
    {
        var text = SettingsFolder.String(root, FileName, field);
        // Exact names only: a number or a differently spelt name is a mistake in the file.
        if (System.Enum.IsDefined(typeof(T), text) && System.Enum.TryParse<T>(text, ignoreCase: false, out var value)) return value;
        throw new SettingsException(SettingsFolder.PathOf(FileName), field,
            "must be one of " + string.Join(", ", System.Enum.GetNames<T>()) + " (found \"" + text + "\")");
    }

    static AdSize Size(JsonObject root, string field)
    {
        var text = SettingsFolder.String(root, FileName, field);
        return text switch
        {
            "Banner" => AdSize.Banner,
            "SmartBanner" => AdSize.SmartBanner,
            "MediumRectangle" => AdSize.MediumRectangle,
            "AnchoredAdaptive" => AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth),
            _ => throw new SettingsException(SettingsFolder.PathOf(FileName), field,
                "must be one of Banner, SmartBanner, MediumRectangle, AnchoredAdaptive (found \"" + text + "\")"),
        };
    }

    static float Seconds(JsonObject root, string field)
    {
        var value = SettingsFolder.Number(root, FileName, field);
        if (value < 0 || double.IsNaN(value) || double.IsInfinity(value) || value > 3600)
            throw new SettingsException(SettingsFolder.PathOf(FileName), field, "must be a number of seconds from 0 to 3600");
        return (float)value;
    }

    /// <summary>The device-settings document, written in the file as a JSON object or as its text.</summary>
    static string Document(JsonObject root, string field)
    {
        var node = root[field] ?? throw new SettingsException(SettingsFolder.PathOf(FileName), field, "is missing");
        if (node is JsonObject document) return document.ToJsonString();
        return SettingsFolder.String(root, FileName, field);
    }
}
