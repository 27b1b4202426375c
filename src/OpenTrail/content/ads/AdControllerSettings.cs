using System.Text.Json.Nodes;
using OpenTrail.Ads;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Content.Ads;

/// <summary>
/// The ad controller's editor values, read from settings/ad-controller.json. Reading is
/// strict: every field must be there with the right kind of value, or the error names the
/// file and the field. Each value the controller carries is one line of <see cref="ControllerFields"/>:
/// its place in the file, how it is read and the controller field it lands in, so a value
/// cannot be read and then left unapplied.
/// </summary>
public sealed class AdControllerSettings
{
    public const string FileName = "ad-controller.json";
    public const double MaxSeconds = 60;

    /// <summary>A value read from the file, bound to the controller field it is for.</summary>
    delegate Action<AdController> FieldReader(JsonObject root);

    static FieldReader Field<T>(string name, Func<JsonObject, string, T> read, Action<AdController, T> set) =>
        root =>
        {
            var value = read(root, name);
            return controller => set(controller, value);
        };

    static readonly FieldReader[] ControllerFields =
    [
        Field("Active_DontdestroyOnLoad", Bool, (c, v) => c.Active_DontdestroyOnLoad = v),
        Field("android.banner", Text, (c, v) => c.ANDROID_Banner = v),
        Field("android.nativeBanner", Text, (c, v) => c.ANDROID_NativeBanner = v),
        Field("android.static", Text, (c, v) => c.ANDROID_Static = v),
        Field("android.interstitial", Text, (c, v) => c.ANDROID_Interstitial = v),
        Field("android.rewarded", Text, (c, v) => c.ANDROID_Rewarded = v),
        Field("android.rewardedInterstitial", Text, (c, v) => c.ANDROID_Rewarded_Interstitial = v),
        Field("android.openAd", Text, (c, v) => c.ANDROID_OPEN_ADS = v),
        Field("ios.banner", Text, (c, v) => c.IOS_Banner = v),
        Field("ios.nativeBanner", Text, (c, v) => c.IOS_NativeBanner = v),
        Field("ios.static", Text, (c, v) => c.IOS_Static = v),
        Field("ios.interstitial", Text, (c, v) => c.IOS_Interstitial = v),
        Field("ios.rewarded", Text, (c, v) => c.IOS_Rewarded = v),
        Field("ios.rewardedInterstitial", Text, (c, v) => c.IOS_Rewarded_Interstitial = v),
        Field("ios.openAd", Text, (c, v) => c.IOS_OPEN_ADS = v),
        Field("android_TestingDeviceId", Text, (c, v) => c.android_TestingDeviceId = v),
        Field("ios_TestingDeviceId", Text, (c, v) => c.ios_TestingDeviceId = v),
        Field("showLogs", Bool, (c, v) => c.showLogs = v),
        Field("banner_Position", Enum<AdPosition>, (c, v) => c.banner_Position = v),
        Field("adaptiveBannerPosition", Enum<AdPosition>, (c, v) => c.adaptiveBannerPosition = v),
        Field("nativebannerPosition", Enum<AdPosition>, (c, v) => c.nativebannerPosition = v),
        Field("Banner_adSize", Size, (c, v) => c.Banner_adSize = v),
        Field("adaptiveBanner_Adsize", Size, (c, v) => c.adaptiveBanner_Adsize = v),
        Field("HasSmartbanner", Bool, (c, v) => c.HasSmartbanner = v),
        Field("showBannerBackground", Bool, (c, v) => c.showBannerBackground = v),
        Field("rewardMethod", Enum<AdController.RewardsMethod>, (c, v) => c.rewardMethod = v),
        Field("delayForGaveReward", Seconds, (c, v) => c.delayForGaveReward = v),
        Field("delayForNoReward", Seconds, (c, v) => c.delayForNoReward = v),
        Field("showAdsOnBecomeActive", Bool, (c, v) => c.showAdsOnBecomeActive = v),
        Field("showCrossPromotions", Bool, (c, v) => c.showCrossPromotions = v),
        Field("sendAdPaidEvents", Bool, (c, v) => c.sendAdPaidEvents = v),
        Field("useRemoteConfig", Bool, (c, v) => c.useRemoteConfig = v),
        Field("remoteConfigJsonVariablsName", Text, (c, v) => c.remoteConfigJsonVariablsName = v),
        Field("jsonDefaultValue", Document, (c, v) => c.jsonDefaultValue = v),
        Field("deviceSettingMode", Enum<AdController.DeviceSetting>, (c, v) => c.deviceSettingMode = v),
    ];

    // The content's own values, not the controller's: the panels and the debug keys read them.

    /// <summary>Real-time length of the countdown before a static or interstitial ad.</summary>
    public float counterSeconds { get; }

    /// <summary>Real-time length of the reward countdown, during which the rewarded ad loads.</summary>
    public float rewardCounterSeconds { get; }

    /// <summary>Real-time length of the loading overlay.</summary>
    public float loadingSeconds { get; }

    /// <summary>F5/F6/F7 try the pause placement and the rewarded formats by hand.</summary>
    public bool debugKeys { get; }

    /// <summary>Where the remote configuration is fetched from: a path in the settings folder, or a file://, http:// or https:// address.</summary>
    public string remoteConfigSource { get; }

    /// <summary>The key of the device-settings document in the remote configuration (also applied to the controller).</summary>
    public string remoteConfigJsonVariablsName { get; }

    readonly Action<AdController>[] controllerValues;

    AdControllerSettings(JsonObject root)
    {
        controllerValues = Array.ConvertAll(ControllerFields, read => read(root));
        counterSeconds = Seconds(root, "counterSeconds");
        rewardCounterSeconds = Seconds(root, "rewardCounterSeconds");
        loadingSeconds = Seconds(root, "loadingSeconds");
        debugKeys = Bool(root, "debugKeys");
        remoteConfigSource = Text(root, "remoteConfigSource");
        remoteConfigJsonVariablsName = Text(root, "remoteConfigJsonVariablsName");
    }

    static AdControllerSettings? current;

    /// <summary>The file's values, read once per run (see <see cref="Reload"/>).</summary>
    public static AdControllerSettings Current => current ??= Load();

    public static AdControllerSettings Reload() => current = Load();

    public static AdControllerSettings Load() => new(SettingsFolder.ReadObject(FileName));

    /// <summary>Puts these values on a controller, as the scene editor would before it comes to life.</summary>
    public void ApplyTo(AdController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        foreach (var apply in controllerValues) apply(controller);
    }

    static bool Bool(JsonObject root, string field) => SettingsFolder.Bool(root, FileName, field);

    static string Text(JsonObject root, string field) => SettingsFolder.String(root, FileName, field);

    static T Enum<T>(JsonObject root, string field) where T : struct, Enum
    {
        var text = Text(root, field);
        // Exact names only: a number or a differently spelt name is a mistake in the file.
        if (System.Enum.IsDefined(typeof(T), text) && System.Enum.TryParse<T>(text, ignoreCase: false, out var value)) return value;
        throw new SettingsException(SettingsFolder.PathOf(FileName), field,
            "must be one of " + string.Join(", ", System.Enum.GetNames<T>()) + " (found \"" + text + "\")");
    }

    static AdSize Size(JsonObject root, string field)
    {
        var text = Text(root, field);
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
        // Every one of these is a wait a player sits through: a minute is already far too long.
        if (!(value >= 0 && value <= MaxSeconds))
            throw new SettingsException(SettingsFolder.PathOf(FileName), field,
                "must be a number of seconds from 0 to " + MaxSeconds + ", not " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return (float)value;
    }

    /// <summary>The device-settings document, written in the file as a JSON object or as its text.</summary>
    static string Document(JsonObject root, string field)
    {
        var node = root[field] ?? throw new SettingsException(SettingsFolder.PathOf(FileName), field, "is missing");
        var text = node is JsonObject document ? document.ToJsonString() : Text(root, field);
        Config.DeviceDocumentSettings.Check(text, FileName, field);
        return text;
    }
}
