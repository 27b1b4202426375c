using OpenTrail.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Config;

/// <summary>
/// The first low-memory report of a run narrows the ads to the profile's low-memory switches
/// and frees what it can; later reports are ignored, since the switches are already narrowed.
/// </summary>
public sealed class LowMemoryHandler(Func<DeviceSettingsManager?> profile, Action enterTrimMemory)
{
    public const string LowMemoryLine = "---------Device is on Low Memory Settings---------";

    bool armed;
    bool handled;

    public bool IsArmed => armed;

    /// <summary>Listens to the operating system's low-memory report; once, however often it is called.</summary>
    public void Arm()
    {
        if (armed || handled) return;
        armed = true;
        Device.LowMemory += OnLowMemory;
    }

    public void OnLowMemory()
    {
        if (handled) return;
        handled = true;
        enterTrimMemory();
        Log.Info(LowMemoryLine);
        var settings = profile();
        if (Component.Alive(settings)) settings.ApplyLowMemorySettings();
        AdConstants.EnableGC();
        // The engine keeps no cache of loaded assets (prefabs are rebuilt at each use), so
        // once the collector has run there is nothing left unreferenced to unload.
        Device.LowMemory -= OnLowMemory;
        armed = false;
    }
}
