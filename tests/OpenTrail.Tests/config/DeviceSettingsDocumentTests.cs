/*
 * Covers the JSON form of a device profile: writing it, reading it back, filling gaps and refusing
 * bad input. DeviceSettingsDocument.Write and SaveJson produce the text, GetJsonText loads a text
 * into a manager, and GetJson also runs the device check on what it loaded. A document is taken as
 * a whole or not at all: a broken one leaves one error in the log and the old profile in place,
 * and an empty one is passed over silently.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Config.DeviceProfileBuilder;

namespace OpenTrail.Tests.Config;

public sealed class DeviceSettingsDocumentTests : SceneTest
{
    public DeviceSettingsDocumentTests() => LoadEmptyScene();

    static DeviceSettingsManager NewManager() => new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();

    /// <summary>
    /// Fills both device lists and uses each kind of flag record, including one with both flags, so
    /// that a member lost in writing or reading shows up.
    /// </summary>
    static DeviceSettings RichProfile() => new()
    {
        platform = DeviceType.Ios,
        androidSettings =
        [
            OnAndroid(AndroidOS.Android_7_1, Hardware(3072, 768, 35, onRam: LowEnd, onGraphics: Limit, onBattery: new DeviceLowMemorySettings { lowEndDevice = true, limitAds = true })),
            OnAndroid(AndroidOS.Any, Hardware(1024, 256, 5)),
        ],
        iosSettings = [OnIos(IOSOS.IOS_13, Hardware(2048, 512, 15, onGraphics: LowEnd))],
        lowEndDeviceSettings = LowEndAds(),
        limitadsettings = LimitAds(),
        lowMemorySettings = new AdsControl { native = true, appOpenAd = true },
    };

    [Fact]
    public void ASavedProfileReadsBackToTheSameProfileAndLogsTheText()
    {
        var manager = NewManager();
        var text = manager.SaveJson(RichProfile());

        Assert.Equal("Json String: " + text + "\n ============= Json Ends here ==============", Assert.Single(LogTexts()));
        // A second manager does the reading, so the result can come only from the text and not
        // from the object that was saved.
        var reader = NewManager();
        reader.GetJsonText(text);
        // Writing the profile again compares it in full without needing value equality on the
        // settings classes.
        Assert.Equal(text, DeviceSettingsDocument.Write(reader.deviceSettings));
        var read = reader.deviceSettings;
        Assert.Equal(DeviceType.Ios, read.platform);
        Assert.Equal([AndroidOS.Android_7_1, AndroidOS.Any], read.androidSettings.Select(e => e.os));
        Assert.Equal(35, read.androidSettings[0].deviceHardware.threshold_BatteryLevel);
        Assert.True(read.androidSettings[0].deviceHardware.onLowBatterySettings.limitAds);
        Assert.Equal(IOSOS.IOS_13, Assert.Single(read.iosSettings).os);
        Assert.True(read.lowMemorySettings!.appOpenAd);
        // The line names the first Android entry even though the profile's platform is Ios.
        Assert.Equal("Device settings are: Android_7_1", LogTexts().Last());
    }

    [Fact]
    public void TheDocumentNamesEnumsWritesMembersInOrderAndCarriesTheBatteryThresholdTwice()
    {
        var text = DeviceSettingsDocument.Write(RichProfile());

        string[] order = ["\"platform\"", "\"androidSettings\"", "\"iosSettings\"", "\"lowEndDeviceSettings\"", "\"limitadsettings\"", "\"lowMemorySettings\""];
        var positions = order.Select(m => text.IndexOf(m, StringComparison.Ordinal)).ToArray();
        // A missing member gives -1, which would still count as sorted if it came first, so the
        // order check alone could let it through.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        // The threshold is looked for twice: once inside deviceHardware, before
        // onLowBatterySettings, and once after it at entry level.
        string[] entryOrder = ["\"os\": \"Android_7_1\"", "\"threshold_SystemMemory\"", "\"onLowMemorySettings\"", "\"threshold_GraphicsMemory\"",
            "\"onlowGraphicsMemorySettings\"", "\"threshold_BatteryLevel\": 35", "\"onLowBatterySettings\"", "\"threshold_BatteryLevel\": 35"];
        int at = 0;
        foreach (var piece in entryOrder)
        {
            // Each search starts where the last match ended, so a piece in the wrong place is not
            // found and gives -1.
            at = text.IndexOf(piece, at, StringComparison.Ordinal);
            Assert.True(at >= 0, piece + " missing or out of order in " + text);
            at += piece.Length;
        }
        Assert.Contains("\"platform\": \"Ios\"", text);
    }

    [Fact]
    public void TheEntryLevelBatteryThresholdWinsAndMissingMembersTakeTheRecordDefaults()
    {
        var manager = NewManager();
        // The first entry gives 50 in its hardware and 15 beside it, and 15 must win. The second
        // has no hardware at all and still gets a full record with 2048, 512 and 20.
        manager.GetJsonText("""
            {"platform": "Android",
             "androidSettings": [
               {"os": "Android_9_0", "deviceHardware": {"threshold_BatteryLevel": 50}, "threshold_BatteryLevel": 15},
               {"os": "Any"}],
             "iosSettings": []}
            """);

        var entries = manager.deviceSettings.androidSettings;
        Assert.Equal(15, entries[0].deviceHardware.threshold_BatteryLevel);
        Assert.Equal(2048, entries[0].deviceHardware.threshold_SystemMemory);
        Assert.Equal(512, entries[1].deviceHardware.threshold_GraphicsMemory);
        Assert.Equal(20, entries[1].deviceHardware.threshold_BatteryLevel);
        Assert.NotNull(entries[1].deviceHardware.onLowBatterySettings);
        // Unlike the hardware record, an absent switch set is left null and gets no defaults.
        Assert.Null(manager.deviceSettings.lowMemorySettings);
    }

    /// <summary>
    /// Enum texts must be exact member names: wrong case, numbers and comma lists are refused,
    /// though Enum.Parse would accept the last two. Well-formed JSON of the wrong shape, such as a
    /// list, a bare string or 20.5 for a whole number, is also reported as "not valid JSON".
    /// </summary>
    public static TheoryData<string, string> BrokenDocuments => new()
    {
        { "{", "not valid JSON" },
        { "device settings", "not valid JSON" },
        { "[]", "not valid JSON" },
        { "\"Android\"", "not valid JSON" },
        { """{"platform": "android"}""", "\"platform\" names no DeviceType: \"android\"" },
        { """{"platform": "1"}""", "\"platform\" names no DeviceType: \"1\"" },
        { """{"platform": "Android, Ios"}""", "\"platform\" names no DeviceType" },
        { """{"androidSettings": []}""", "\"platform\" is missing" },
        { """{"platform": "Android", "androidSettings": [{"os": "Any"}, {"os": "Android_13"}]}""", "\"androidSettings[1].os\" names no AndroidOS: \"Android_13\"" },
        { """{"platform": "Ios", "iosSettings": [{"os": "Android_8_1"}]}""", "\"iosSettings[0].os\" names no IOSOS: \"Android_8_1\"" },
        { """{"platform": "Android", "androidSettings": [{"deviceHardware": {}}]}""", "\"androidSettings[0].os\" is missing" },
        { """{"platform": "Android", "androidSettings": [null]}""", "androidSettings[0] is null" },
        { """{"platform": "Android", "lowEndDeviceSettings": {"banner": "yes"}}""", "not valid JSON" },
        { """{"platform": "Android", "androidSettings": [{"os": "Any", "threshold_BatteryLevel": 20.5}]}""", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void ABrokenDocumentIsReportedAndChangesNeitherTheProfileNorTheSwitches(string document, string problem)
    {
        var manager = NewManager();
        var before = manager.deviceSettings;
        // One switch is turned off beforehand, so that a reset to all on would show as well as an
        // unwanted switching off. The 512 MB lies below the default threshold of 2048.
        AdConstants.showStaticAd = false;
        Device.OperatingSystem = "Android OS 8.1";
        Device.SystemMemoryMB = 512;

        manager.GetJson(document);

        var error = Assert.Single(ErrorTexts());
        Assert.StartsWith("Device settings document not applied: ", error);
        Assert.Contains(problem, error);
        // The same object must remain, not merely an equal one.
        Assert.Same(before, manager.deviceSettings);
        Assert.Equal([true, true, true, false, true, true, true, true], AdSwitches.All());
        Assert.False(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
    }

    /// <summary>
    /// The JSON literal null counts as empty, like a null or blank text, and is not reported as
    /// broken.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("null")]
    public void AnEmptyDocumentChangesNothingAndSaysNothing(string? document)
    {
        var manager = NewManager();
        var before = manager.deviceSettings;
        manager.GetJson(document);
        Assert.Same(before, manager.deviceSettings);
        Assert.Empty(LogTexts());
        Assert.Equal(AllOn, AdSwitches.All());
    }

    [Fact]
    public void AGoodDocumentIsAppliedAtOnce()
    {
        Device.OperatingSystem = "Android OS 7.0 / API-24";
        Device.SystemMemoryMB = 1500;
        Device.GraphicsMemoryMB = 4096;
        Device.BatteryLevel = 0.9f;
        var manager = NewManager();
        // There is no call to CheckDevice: GetJson does the check itself, and 1500 is low against
        // 2048 while graphics and battery pass.
        manager.GetJson(DeviceSettingsDocument.Write(Android(OnAndroid(AndroidOS.Android_7_0, Hardware(2048, 512, 20, onRam: LowEnd)))));

        Assert.Contains("========== Android OS 7.0 Has low Ram than threshold =============", LogTexts());
        Assert.True(AdConstants.isLowEndDevice);
        Assert.Equal(LowEndSwitches, AdSwitches.All());
    }
}
