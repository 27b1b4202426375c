namespace OpenTrail.Config;

/// <summary>The device-settings document as it is written: enum values by name, members in this order.</summary>
public sealed class DeviceSettingsJson
{
    public string? platform;
    public DeviceJson?[]? androidSettings;
    public DeviceJson?[]? iosSettings;
    public AdsControl? lowEndDeviceSettings;
    public AdsControl? limitadsettings;
    public AdsControl? lowMemorySettings;
}
