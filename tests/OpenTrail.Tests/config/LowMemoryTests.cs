/*
 * Checks LowMemoryHandler through two routes: the device's low-memory report after Arm, and direct
 * calls to OnLowMemory. Each test hands the handler a profile lookup and a counter in place of the
 * trim step, then reads the ad switches, the collector mode and the counter.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Config.DeviceProfileBuilder;

namespace OpenTrail.Tests.Config;

public sealed class LowMemoryTests : SceneTest
{
    public LowMemoryTests() => LoadEmptyScene();

    [Fact]
    public void OnlyTheFirstLowMemoryReportNarrowsTheSwitchesAndRestoresTheCollector()
    {
        var profile = new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();
        profile.deviceSettings = Android();
        int trims = 0;
        var handler = new LowMemoryHandler(() => profile, () => trims++);
        handler.Arm();
        handler.Arm();
        GarbageCollector.Mode = GarbageCollectorMode.Disabled;

        Device.RaiseLowMemory();
        Assert.Equal([true, false, false, false, false, false, false, false], AdSwitches.All());
        Assert.Equal(GarbageCollectorMode.Enabled, GarbageCollector.Mode);
        Assert.False(handler.IsArmed);

        // Switching one ad back on makes a second narrowing visible: had a later report, the
        // direct call or the new Arm taken effect, this switch would be off again and trims would
        // pass 1.
        AdConstants.showStaticAd = true;
        Device.RaiseLowMemory();
        handler.OnLowMemory();
        handler.Arm();
        Device.RaiseLowMemory();

        Assert.Equal(1, trims);
        Assert.Equal([LowMemoryHandler.LowMemoryLine], LogTexts());
        Assert.True(AdConstants.showStaticAd);
    }

    [Fact]
    public void WithoutLowMemorySwitchesOrProfileTheReportStillCollects()
    {
        var profile = new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();
        profile.deviceSettings = new DeviceSettings();
        int trims = 0;
        new LowMemoryHandler(() => profile, () => trims++).OnLowMemory();
        new LowMemoryHandler(() => null, () => trims++).OnLowMemory();
        // The lookup now returns a component whose owner is destroyed, a third case beside empty
        // settings and a null profile. Each of the three must still trim, hence the count of 3.
        profile.Owner.Destroy();
        new LowMemoryHandler(() => profile, () => trims++).OnLowMemory();

        Assert.Equal(3, trims);
        Assert.Equal(AllOn, AdSwitches.All());
        Assert.Equal(GarbageCollectorMode.Enabled, GarbageCollector.Mode);
    }
}
