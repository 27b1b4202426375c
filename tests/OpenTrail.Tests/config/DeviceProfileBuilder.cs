/*
 * Builds device profiles in memory, so that a matching case states only the values it is about.
 * Hardware makes the thresholds, OnAndroid and OnIos tie them to a system, and Android and Ios
 * wrap the entries into a profile that carries the two switch sets. The arrays hold the switch
 * states expected afterwards.
 */
using OpenTrail.Config;

namespace OpenTrail.Tests.Config;

/// <summary>Small profiles for matching cases: each flag record is named by what it sets.</summary>
public static class DeviceProfileBuilder
{
    /// <summary>
    /// These records are shared by the profiles that use them, so a test must not change their
    /// fields.
    /// </summary>
    public static readonly DeviceLowMemorySettings LowEnd = new() { lowEndDevice = true };
    public static readonly DeviceLowMemorySettings Limit = new() { limitAds = true };
    public static readonly DeviceLowMemorySettings Neither = new();

    /// <summary>Only banners: what a low-end device keeps.</summary>
    public static AdsControl LowEndAds() => new() { banner = true, adaptiveBanner = true };

    /// <summary>Banners and rewarded formats: what a limit-ads device keeps.</summary>
    public static AdsControl LimitAds() => new() { banner = true, RewardedAd = true, RewardedInterstitialAd = true };

    /// <summary>
    /// Positions follow AdSwitches.All. LowEndSwitches must agree with LowEndAds (banner and
    /// adaptive banner, places 0 and 1), and LimitSwitches with LimitAds (places 0, 5 and 6);
    /// change each pair together.
    /// </summary>
    public static readonly bool[] LowEndSwitches = [true, true, false, false, false, false, false, false];
    public static readonly bool[] LimitSwitches = [true, false, false, false, false, true, true, false];
    public static readonly bool[] AllOn = [true, true, true, true, true, true, true, true];

    /// <summary>
    /// A reading without a record of its own gets Neither, so it can turn no switch off.
    /// </summary>
    public static DeviceHardwareSettings Hardware(int ram = 2048, int graphics = 512, int battery = 20,
        DeviceLowMemorySettings? onRam = null, DeviceLowMemorySettings? onGraphics = null, DeviceLowMemorySettings? onBattery = null) => new()
    {
        threshold_SystemMemory = ram,
        onLowMemorySettings = onRam ?? Neither,
        threshold_GraphicsMemory = graphics,
        onlowGraphicsMemorySettings = onGraphics ?? Neither,
        threshold_BatteryLevel = battery,
        onLowBatterySettings = onBattery ?? Neither,
    };

    public static DeviceSettings Android(params AndroidDevice[] entries) => new()
    {
        platform = DeviceType.Android,
        androidSettings = entries,
        lowEndDeviceSettings = LowEndAds(),
        limitadsettings = LimitAds(),
        lowMemorySettings = new AdsControl { banner = true },
    };

    public static DeviceSettings Ios(params IOSDevice[] entries) => new()
    {
        platform = DeviceType.Ios,
        iosSettings = entries,
        lowEndDeviceSettings = LowEndAds(),
        limitadsettings = LimitAds(),
    };

    public static AndroidDevice OnAndroid(AndroidOS os, DeviceHardwareSettings hardware) => new() { os = os, deviceHardware = hardware };

    public static IOSDevice OnIos(IOSOS os, DeviceHardwareSettings hardware) => new() { os = os, deviceHardware = hardware };
}
