/*
 * Pins down how DeviceSettingsManager picks the entries of a profile for the current device and
 * what a low reading does to the ads. Phone sets the static Device readings, Manager puts a built
 * profile on a fresh component, and CheckDevice compares the two. Entries named for the device's
 * system are examined first, and the Any entries only when no named one fired. Each reading found
 * low applies its flag record, so the last one applied decides the flags and switches in
 * AdConstants. The log lines show which entries were examined.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Config.DeviceProfileBuilder;

namespace OpenTrail.Tests.Config;

public sealed class DeviceMatchingTests : SceneTest
{
    public DeviceMatchingTests() => LoadEmptyScene();

    /// <summary>
    /// Assigns the profile directly, with no JSON involved. Nothing is compared or switched until
    /// the caller runs CheckDevice or SetAdsControl.
    /// </summary>
    static DeviceSettingsManager Manager(DeviceSettings settings)
    {
        var manager = new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();
        manager.deviceSettings = settings;
        return manager;
    }

    /// <summary>
    /// Sets the four readings together, so a case does not depend on values left from elsewhere.
    /// Memory is in megabytes, while battery is a fraction: 0.80 stands for 80 percent, and -1 for
    /// no battery.
    /// </summary>
    static void Phone(string os, int ram, int graphics, float battery)
    {
        Device.OperatingSystem = os;
        Device.SystemMemoryMB = ram;
        Device.GraphicsMemoryMB = graphics;
        Device.BatteryLevel = battery;
    }

    /// <summary>
    /// Only memory is low here: 1536 is under 2048, but graphics 1024 is over 512 and battery 80 is
    /// over 20. The Any entry would fire on each reading and set limitAds, so the exact log and the
    /// flags prove that it was skipped.
    /// </summary>
    [Fact]
    public void AWeakAndroid81PhoneIsFlaggedLowEndByItsEntryAndTheAnyEntriesAreNotExamined()
    {
        Phone("Android OS 8.1.0 / API-27 (OPM1)", 1536, 1024, 0.80f);
        var manager = Manager(Android(
            OnAndroid(AndroidOS.Android_8_1, Hardware(2048, 512, 20, onRam: LowEnd)),
            OnAndroid(AndroidOS.Any, Hardware(4096, 4096, 100, onRam: Limit, onGraphics: Limit, onBattery: Limit))));

        manager.CheckDevice();

        Assert.Equal(
            ["========== Android OS 8.1 Detected =============", "========== Android OS 8.1 Has low Ram than threshold ============="],
            LogTexts());
        Assert.True(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
        Assert.Equal(LowEndSwitches, AdSwitches.All());
        Assert.Same(manager.deviceSettings.androidSettings[0], manager.currentAndroidDevice);
    }

    [Theory]
    [InlineData(DeviceType.Android, true)]
    [InlineData(DeviceType.Ios, false)]
    public void MemoryExactlyAtTheThresholdIsLowOnAndroidAndNotOnIos(DeviceType platform, bool low)
    {
        // Both memory readings equal their thresholds, and the 50 percent battery is above 0. On
        // Android equality counts as low, so the graphics record is applied after the memory
        // record and replaces low-end with limit-ads. On iOS equality passes and the switches stay
        // on.
        var hardware = Hardware(ram: 3000, graphics: 700, battery: 0, onRam: LowEnd, onGraphics: Limit);
        var settings = platform == DeviceType.Android
            ? Android(OnAndroid(AndroidOS.Android_10, hardware))
            : Ios(OnIos(IOSOS.IOS_14, hardware));
        Phone(platform == DeviceType.Android ? "Android OS 10 / API-29" : "iPhone OS 14.2", 3000, 700, 0.5f);

        Manager(settings).CheckDevice();

        var label = platform == DeviceType.Android ? "Android OS 10" : "iPhone OS 14";
        Assert.Equal(low, Log.Contains("========== " + label + " Has low Ram than threshold ============="));
        Assert.Equal(low, Log.Contains("========== " + label + " Has low Graphics than threshold ============="));
        Assert.False(AdConstants.isLowEndDevice);
        Assert.Equal(low, AdConstants.limitAds);
        Assert.Equal(low ? LimitSwitches : AllOn, AdSwitches.All());
    }

    /// <summary>
    /// The level is compared as a percentage and equality counts as low: 0.20 against 20 fires,
    /// 0.21 does not. A level of -1 lies below even a threshold of 0, so a device without a battery
    /// fires there too.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, true)]
    [InlineData(1.0f, 100, true)]
    [InlineData(0.20f, 20, true)]
    [InlineData(0.21f, 20, false)]
    public void BatteryThresholdIsAPercentageAndNoBatteryCountsAsLow(float level, int threshold, bool low)
    {
        Phone("Android OS 9 / API-28", 8192, 4096, level);
        Manager(Android(OnAndroid(AndroidOS.Any, Hardware(1024, 256, threshold, onBattery: Limit)))).CheckDevice();

        Assert.Equal(low, Log.Contains("========== Any Has low Battery than threshold ============="));
        Assert.Equal(low, AdConstants.limitAds);
    }

    [Fact]
    public void WithoutABatteryEveryExaminedEntryReportsLowBatteryAndTheLastOneSetsTheFlags()
    {
        // No named entry matches this system, so both Any entries are examined. The first one
        // firing does not stop the second, unlike the step from named entries to Any.
        Phone("Linux 6.1", 16384, 4096, -1f);
        Manager(Android(
            OnAndroid(AndroidOS.Any, Hardware(1024, 256, 0, onBattery: LowEnd)),
            OnAndroid(AndroidOS.Any, Hardware(1024, 256, 0, onBattery: Limit)))).CheckDevice();

        Assert.Equal(2, LogTexts().Count(t => t == "========== Any Has low Battery than threshold ============="));
        Assert.False(AdConstants.isLowEndDevice);
        Assert.True(AdConstants.limitAds);
        // The first entry's low-end switches stay where the second did not overwrite them.
        Assert.Equal(LimitSwitches, AdSwitches.All());
    }

    [Fact]
    public void EveryEntryWhoseNameMatchesIsExaminedInOrderAndTheLastToFireSetsTheFlags()
    {
        // The name "Android OS 8.1" matches the longer system text. The 8.0 entry would fire on
        // all three readings but its name does not match, so it leaves no log line, and the third
        // entry has the last word.
        Phone("Android OS 8.1.0 / API-27", 1024, 2048, 0.9f);
        Manager(Android(
            OnAndroid(AndroidOS.Android_8_1, Hardware(2048, 512, 0, onRam: LowEnd)),
            OnAndroid(AndroidOS.Android_8_0, Hardware(4096, 4096, 100, onRam: LowEnd, onGraphics: LowEnd, onBattery: LowEnd)),
            OnAndroid(AndroidOS.Android_8_1, Hardware(2048, 512, 0, onRam: Limit)))).CheckDevice();

        Assert.Equal(
        [
            "========== Android OS 8.1 Detected =============",
            "========== Android OS 8.1 Has low Ram than threshold =============",
            "========== Android OS 8.1 Detected =============",
            "========== Android OS 8.1 Has low Ram than threshold =============",
        ], LogTexts());
        Assert.False(AdConstants.isLowEndDevice);
        Assert.True(AdConstants.limitAds);
    }

    [Fact]
    public void ADeviceThatPassesItsNamedEntryGoesThroughTheAnyEntries()
    {
        // The Android 12 entry passes on each reading, and 8192 is then low against the Any
        // threshold of 16384. The Any entry stands first in the list, yet its turn comes second:
        // kind goes before position.
        Phone("Android OS 12 / API-31", 8192, 4096, 0.9f);
        var manager = Manager(Android(
            OnAndroid(AndroidOS.Any, Hardware(16384, 256, 0, onRam: LowEnd)),
            OnAndroid(AndroidOS.Android_12, Hardware(2048, 512, 20, onRam: Limit))));

        manager.CheckDevice();

        Assert.Equal(
            ["========== Android OS 12 Detected =============", "========== Any Has low Ram than threshold ============="],
            LogTexts());
        Assert.True(AdConstants.isLowEndDevice);
        Assert.Equal(LowEndSwitches, AdSwitches.All());
        Assert.Same(manager.deviceSettings.androidSettings[0], manager.currentAndroidDevice);
    }

    [Fact]
    public void AnIosProfileOnAnAndroidDeviceCanMatchOnlyItsAnyEntries()
    {
        // The profile's platform chooses the list, not the device's system. The iOS 14 name cannot
        // match an Android text, and the iOS Any entry logs a blank name where the Android one
        // logs "Any".
        Phone("Android OS 11 / API-30", 1024, 4096, 0.9f);
        Manager(Ios(
            OnIos(IOSOS.IOS_14, Hardware(2048, 512, 0, onRam: Limit)),
            OnIos(IOSOS.Any, Hardware(2048, 512, 0, onRam: LowEnd)))).CheckDevice();

        Assert.Equal(["==========  Detected =============", "==========  Has low Ram than threshold ============="], LogTexts());
        Assert.True(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    public void LimitAdsWinsOverLowEndWhenARecordSetsBoth(bool lowEnd, bool limit, bool expectLowEndSwitches, bool expectLimitSwitches)
    {
        // The profile needs no entries, because SetAdsControl takes the record directly and uses
        // only the profile's two switch sets. With both flags true, both are stored, but the
        // limit-ads switches are the ones applied.
        var manager = Manager(Android());
        manager.SetAdsControl(new DeviceLowMemorySettings { lowEndDevice = lowEnd, limitAds = limit });

        Assert.Equal(lowEnd, AdConstants.isLowEndDevice);
        Assert.Equal(limit, AdConstants.limitAds);
        Assert.Equal(expectLimitSwitches ? LimitSwitches : expectLowEndSwitches ? LowEndSwitches : AllOn, AdSwitches.All());
    }

    [Fact]
    public void ARecordWithNeitherFlagClearsTheFlagsAndLeavesTheSwitches()
    {
        var manager = Manager(Android());
        manager.SetAdsControl(LowEnd);
        // The second call resets both flags but does not turn the switches on again, so flags and
        // switches can disagree afterwards.
        manager.SetAdsControl(Neither);

        Assert.False(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
        Assert.Equal(LowEndSwitches, AdSwitches.All());
    }

    /// <summary>
    /// The number 42, cast to the enum, must give the same empty name as Any and not an exception.
    /// </summary>
    [Theory]
    [InlineData(AndroidOS.Any, "")]
    [InlineData(AndroidOS.Android_5_0, "Android OS 5.0")]
    [InlineData(AndroidOS.Android_9_0, "Android OS 9.0")]
    [InlineData(AndroidOS.Android_10, "Android OS 10")]
    [InlineData(AndroidOS.Android_12, "Android OS 12")]
    [InlineData((AndroidOS)42, "")]
    public void AndroidDisplayNames(AndroidOS os, string name) =>
        Assert.Equal(name, DeviceSettingsManager.AndroidOSName(os));

    [Theory]
    [InlineData(IOSOS.Any, "")]
    [InlineData(IOSOS.IOS_11, "iPhone OS 11")]
    [InlineData(IOSOS.IOS_15, "iPhone OS 15")]
    [InlineData((IOSOS)6, "")]
    public void IosDisplayNames(IOSOS os, string name) =>
        Assert.Equal(name, DeviceSettingsManager.IOSOSName(os));
}
