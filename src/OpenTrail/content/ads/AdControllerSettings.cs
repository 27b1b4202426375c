using OpenTrail.Ads;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Json;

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

    /// <summary>A value's dotted place in the file, and how it is read and put on a controller.</summary>
    static (string Name, Func<SettingsField, Action<AdController>> Read) Field<T>(string name, Func<SettingsField, T> read, Action<AdController, T> set) =>
        (name, field =>
        {
            var value = read(field);
            return controller => set(controller, value);
        });

    static readonly (string Name, Func<SettingsField, Action<AdController>> Read)[] ControllerFields =
    [
        Field("Active_DontdestroyOnLoad", f => f.Bool(), (c, v) => c.Active_DontdestroyOnLoad = v),
        Field("android.banner", f => f.Text(), (c, v) => c.ANDROID_Banner = v),
        Field("android.nativeBanner", f => f.Text(), (c, v) => c.ANDROID_NativeBanner = v),
        Field("android.static", f => f.Text(), (c, v) => c.ANDROID_Static = v),
        Field("android.interstitial", f => f.Text(), (c, v) => c.ANDROID_Interstitial = v),
        Field("android.rewarded", f => f.Text(), (c, v) => c.ANDROID_Rewarded = v),
        Field("android.rewardedInterstitial", f => f.Text(), (c, v) => c.ANDROID_Rewarded_Interstitial = v),
        Field("android.openAd", f => f.Text(), (c, v) => c.ANDROID_OPEN_ADS = v),
        Field("ios.banner", f => f.Text(), (c, v) => c.IOS_Banner = v),
        Field("ios.nativeBanner", f => f.Text(), (c, v) => c.IOS_NativeBanner = v),
        Field("ios.static", f => f.Text(), (c, v) => c.IOS_Static = v),
        Field("ios.interstitial", f => f.Text(), (c, v) => c.IOS_Interstitial = v),
        Field("ios.rewarded", f => f.Text(), (c, v) => c.IOS_Rewarded = v),
        Field("ios.rewardedInterstitial", f => f.Text(), (c, v) => c.IOS_Rewarded_Interstitial = v),
        Field("ios.openAd", f => f.Text(), (c, v) => c.IOS_OPEN_ADS = v),
        Field("android_TestingDeviceId", f => f.Text(), (c, v) => c.android_TestingDeviceId = v),
        Field("ios_TestingDeviceId", f => f.Text(), (c, v) => c.ios_TestingDeviceId = v),
        Field("showLogs", f => f.Bool(), (c, v) => c.showLogs = v),
        Field("banner_Position", f => f.Name<AdPosition>(), (c, v) => c.banner_Position = v),
        Field("adaptiveBannerPosition", f => f.Name<AdPosition>(), (c, v) => c.adaptiveBannerPosition = v),
        Field("nativebannerPosition", f => f.Name<AdPosition>(), (c, v) => c.nativebannerPosition = v),
        Field("Banner_adSize", Size, (c, v) => c.Banner_adSize = v),
        Field("adaptiveBanner_Adsize", Size, (c, v) => c.adaptiveBanner_Adsize = v),
        Field("HasSmartbanner", f => f.Bool(), (c, v) => c.HasSmartbanner = v),
        Field("showBannerBackground", f => f.Bool(), (c, v) => c.showBannerBackground = v),
        Field("rewardMethod", f => f.Name<AdController.RewardsMethod>(), (c, v) => c.rewardMethod = v),
        Field("delayForGaveReward", Seconds, (c, v) => c.delayForGaveReward = v),
        Field("delayForNoReward", Seconds, (c, v) => c.delayForNoReward = v),
        Field("showAdsOnBecomeActive", f => f.Bool(), (c, v) => c.showAdsOnBecomeActive = v),
        Field("showCrossPromotions", f => f.Bool(), (c, v) => c.showCrossPromotions = v),
        Field("sendAdPaidEvents", f => f.Bool(), (c, v) => c.sendAdPaidEvents = v),
        Field("useRemoteConfig", f => f.Bool(), (c, v) => c.useRemoteConfig = v),
        Field("remoteConfigJsonVariablsName", f => f.Text(), (c, v) => c.remoteConfigJsonVariablsName = v),
        Field("jsonDefaultValue", Config.DeviceDocumentSettings.Check, (c, v) => c.jsonDefaultValue = v),
        Field("deviceSettingMode", f => f.Name<AdController.DeviceSetting>(), (c, v) => c.deviceSettingMode = v),
    ];

    /// <summary>The content's own values, read beside the controller's.</summary>
    static readonly string[] ContentFields =
        ["counterSeconds", "rewardCounterSeconds", "loadingSeconds", "debugKeys", "remoteConfigSource", "remoteConfigJsonVariablsName"];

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

    AdControllerSettings(SettingsField root)
    {
        controllerValues = Array.ConvertAll(ControllerFields, f => f.Read(At(root, f.Name)));
        counterSeconds = Seconds(At(root, "counterSeconds"));
        rewardCounterSeconds = Seconds(At(root, "rewardCounterSeconds"));
        loadingSeconds = Seconds(At(root, "loadingSeconds"));
        debugKeys = At(root, "debugKeys").Bool();
        remoteConfigSource = At(root, "remoteConfigSource").Text();
        remoteConfigJsonVariablsName = At(root, "remoteConfigJsonVariablsName").Text();
    }

    static AdControllerSettings? current;

    /// <summary>The file's values, read once per run (see <see cref="Reload"/>).</summary>
    public static AdControllerSettings Current => current ??= Load();

    public static AdControllerSettings Reload() => current = Load();

    public static AdControllerSettings Load() => new(SettingsFolder.Read(FileName));

    /// <summary>Puts these values on a controller, as the scene editor would before it comes to life.</summary>
    public void ApplyTo(AdController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        foreach (var apply in controllerValues) apply(controller);
    }

    /// <summary>
    /// The field at a dotted name, each object on the way checked for keys no field names, so
    /// a misspelt key is named as such rather than as the right one missing.
    /// </summary>
    static SettingsField At(SettingsField root, string name)
    {
        var field = root.Object(KeysUnder(""));
        int start = 0;
        for (int dot = name.IndexOf('.'); dot >= 0; start = dot + 1, dot = name.IndexOf('.', start))
            field = field.Child(name[start..dot]).Object(KeysUnder(name[..(dot + 1)]));
        return field.Child(name[start..]);
    }

    /// <summary>The keys the file may hold in the object at prefix ("" for the top, "android." for the android ids).</summary>
    static List<string> KeysUnder(string prefix) =>
        ControllerFields.Select(f => f.Name).Concat(ContentFields)
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .Select(n => n[prefix.Length..].Split('.')[0])
            .Distinct(StringComparer.Ordinal).ToList();

    static AdSize Size(SettingsField field)
    {
        var text = field.Text();
        return text switch
        {
            "Banner" => AdSize.Banner,
            "SmartBanner" => AdSize.SmartBanner,
            "MediumRectangle" => AdSize.MediumRectangle,
            "AnchoredAdaptive" => AdSize.AnchoredAdaptiveLandscape(AdSize.FullWidth),
            _ => throw field.Fail("must be one of Banner, SmartBanner, MediumRectangle, AnchoredAdaptive, not \"" + text + "\""),
        };
    }

    // Every one of these is a wait a player sits through: a minute is already far too long.
    static float Seconds(SettingsField field) => (float)field.Number(0, MaxSeconds, "seconds");
}
