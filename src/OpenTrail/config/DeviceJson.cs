namespace OpenTrail.Config;

/// <summary>One entry of the device-settings document; its os is an enum name.</summary>
public sealed class DeviceJson
{
    public string? os;
    public DeviceHardwareSettings? deviceHardware;
    /// <summary>Wins over the hardware record's threshold when read; a new entry holds 20.</summary>
    public int threshold_BatteryLevel = 20;
}
