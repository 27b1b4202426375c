using System.Text.Json;

namespace OpenTrail.Config;

/// <summary>
/// Reads and writes the device-settings document. Enum names are matched exactly, case
/// included; a member left out takes the default of its record, except the two names that say
/// what an entry is about ("platform", "os"), which must be there.
/// </summary>
public static class DeviceSettingsDocument
{
    static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };
    static readonly JsonSerializerOptions WriteOptions = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The profile the text describes; null for an empty document. Throws <see cref="DeviceSettingsException"/>.</summary>
    public static DeviceSettings? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        DeviceSettingsJson? json;
        try
        {
            json = JsonSerializer.Deserialize<DeviceSettingsJson>(text, ReadOptions);
        }
        catch (JsonException ex)
        {
            throw new DeviceSettingsException("not valid JSON (" + ex.Message + ")", ex);
        }
        return json is null ? null : FromJson(json);
    }

    public static DeviceSettings FromJson(DeviceSettingsJson json)
    {
        var settings = new DeviceSettings { platform = NamedValue<DeviceType>(json.platform, "platform") };
        var android = json.androidSettings ?? [];
        settings.androidSettings = new AndroidDevice[android.Length];
        for (int i = 0; i < android.Length; i++)
        {
            var entry = Entry(android[i], "androidSettings", i);
            settings.androidSettings[i] = new AndroidDevice
            {
                os = NamedValue<AndroidOS>(entry.os, "androidSettings[" + i + "].os"),
                deviceHardware = Hardware(entry),
            };
        }
        var ios = json.iosSettings ?? [];
        settings.iosSettings = new IOSDevice[ios.Length];
        for (int i = 0; i < ios.Length; i++)
        {
            var entry = Entry(ios[i], "iosSettings", i);
            settings.iosSettings[i] = new IOSDevice
            {
                os = NamedValue<IOSOS>(entry.os, "iosSettings[" + i + "].os"),
                deviceHardware = Hardware(entry),
            };
        }
        settings.lowEndDeviceSettings = json.lowEndDeviceSettings;
        settings.limitadsettings = json.limitadsettings;
        settings.lowMemorySettings = json.lowMemorySettings;
        return settings;
    }

    /// <summary>The document text of a profile; both battery thresholds of an entry carry the same number.</summary>
    public static string Write(DeviceSettings settings) =>
        JsonSerializer.Serialize(ToJson(settings), WriteOptions);

    public static DeviceSettingsJson ToJson(DeviceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var android = settings.androidSettings ?? [];
        var ios = settings.iosSettings ?? [];
        var json = new DeviceSettingsJson
        {
            platform = settings.platform.ToString(),
            androidSettings = new DeviceJson[android.Length],
            iosSettings = new DeviceJson[ios.Length],
            lowEndDeviceSettings = settings.lowEndDeviceSettings,
            limitadsettings = settings.limitadsettings,
            lowMemorySettings = settings.lowMemorySettings,
        };
        for (int i = 0; i < android.Length; i++) json.androidSettings[i] = EntryJson(android[i].os.ToString(), android[i].deviceHardware);
        for (int i = 0; i < ios.Length; i++) json.iosSettings[i] = EntryJson(ios[i].os.ToString(), ios[i].deviceHardware);
        return json;
    }

    static DeviceJson EntryJson(string os, DeviceHardwareSettings? hardware)
    {
        hardware ??= new DeviceHardwareSettings();
        return new DeviceJson { os = os, deviceHardware = hardware, threshold_BatteryLevel = hardware.threshold_BatteryLevel };
    }

    static DeviceJson Entry(DeviceJson? entry, string list, int index) =>
        entry ?? throw new DeviceSettingsException(list + "[" + index + "] is null, not an entry");

    /// <summary>The entry's hardware record, with the entry-level battery threshold, which wins.</summary>
    static DeviceHardwareSettings Hardware(DeviceJson entry)
    {
        var hardware = entry.deviceHardware ?? new DeviceHardwareSettings();
        hardware.onLowMemorySettings ??= new DeviceLowMemorySettings();
        hardware.onlowGraphicsMemorySettings ??= new DeviceLowMemorySettings();
        hardware.onLowBatterySettings ??= new DeviceLowMemorySettings();
        hardware.threshold_BatteryLevel = entry.threshold_BatteryLevel;
        return hardware;
    }

    /// <summary>Only a declared name, spelled exactly: no numbers, no other case, no lists of flags.</summary>
    static T NamedValue<T>(string? name, string member) where T : struct, Enum
    {
        if (name is null) throw new DeviceSettingsException("\"" + member + "\" is missing");
        foreach (var declared in Enum.GetNames<T>())
            if (declared == name) return Enum.Parse<T>(name);
        throw new DeviceSettingsException("\"" + member + "\" names no " + typeof(T).Name + ": \"" + name + "\"");
    }
}
