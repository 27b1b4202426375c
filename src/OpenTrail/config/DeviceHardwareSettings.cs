namespace OpenTrail.Config;

/// <summary>The thresholds of one profile entry and what falling under each means.</summary>
public sealed class DeviceHardwareSettings
{
    /// <summary>Megabytes.</summary>
    public int threshold_SystemMemory = 2048;
    public DeviceLowMemorySettings onLowMemorySettings = new();
    /// <summary>Megabytes.</summary>
    public int threshold_GraphicsMemory = 512;
    public DeviceLowMemorySettings onlowGraphicsMemorySettings = new();
    /// <summary>Percent, 0–100; compared with the battery level as a fraction.</summary>
    public int threshold_BatteryLevel;
    public DeviceLowMemorySettings onLowBatterySettings = new();
}
