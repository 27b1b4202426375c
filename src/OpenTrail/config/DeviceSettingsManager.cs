/*
 * Turns a device-settings document into ad flags and switches for the running device. GetJson
 * reads the text through TryRead, then CheckDevice picks the Android or iOS entry list by the
 * profile's platform. Entries that match the OS string go through Examine, where each hardware
 * test that fires calls SetAdsControl to write the static fields of AdConstants. Those fields are
 * shared and overwritten in turn, so the order of entries and tests decides the final state. If no
 * test fires, the entries for Any are examined as a fallback.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Config;

/// <summary>
/// Holds the device profile, reads it from the device-settings document and matches the
/// running device against it, narrowing the ad switches on weak devices.
/// </summary>
public sealed class DeviceSettingsManager : Component
{
    public const string PrefabName = "RemoteDeviceSettings";

    public DeviceSettings deviceSettings = new();
    public AndroidDevice? currentAndroidDevice;
    public IOSDevice? currentIosDevice;

    /// <summary>Reads the document and applies it to this device. A bad document is reported and changes nothing.</summary>
    public void GetJson(string? deviceSettingsJson)
    {
        if (TryRead(deviceSettingsJson)) CheckDevice();
    }

    /// <summary>Reads the document without applying it.</summary>
    public void GetJsonText(string? deviceSettingsJson)
    {
        // A successful read has already replaced deviceSettings, so a later CheckDevice works with
        // the new profile.
        if (!TryRead(deviceSettingsJson)) return;
        var first = deviceSettings.androidSettings.Length > 0 ? deviceSettings.androidSettings[0].os.ToString() : "";
        Log.Info("Device settings are: " + first);
    }

    /// <summary>The document text of a profile, also written to the log for copying into the configuration.</summary>
    public string SaveJson(DeviceSettings settings)
    {
        var text = DeviceSettingsDocument.Write(settings);
        Log.Info("Json String: " + text + "\n ============= Json Ends here ==============");
        return text;
    }

    /// <summary>
    /// Works on whatever profile is held. When no test fires, AdConstants keeps its earlier values,
    /// since nothing here resets them.
    /// </summary>
    public void CheckDevice()
    {
        var os = Device.OperatingSystem;
        switch (deviceSettings.platform)
        {
            case DeviceType.Android:
                CheckAndroid(os);
                break;
            case DeviceType.Ios:
                CheckIos(os);
                break;
        }
    }

    /// <summary>
    /// Both flags are overwritten on each call, true or false, while switches change only for a
    /// flag that is set and has values in the profile. Switches copied by an earlier call therefore
    /// stay, even when this call clears the flag behind them.
    /// </summary>
    public void SetAdsControl(DeviceLowMemorySettings lowmemorySettings)
    {
        AdConstants.isLowEndDevice = lowmemorySettings.lowEndDevice;
        AdConstants.limitAds = lowmemorySettings.limitAds;
        if (lowmemorySettings.lowEndDevice) deviceSettings.lowEndDeviceSettings?.CopyIntoSwitches();
        // Applied second, so limit-ads wins when both flags are set.
        if (lowmemorySettings.limitAds) deviceSettings.limitadsettings?.CopyIntoSwitches();
    }

    /// <summary>
    /// Copies switches only; isLowEndDevice and limitAds stay as they are, and CheckDevice does not
    /// come through here.
    /// </summary>
    public void ApplyLowMemorySettings() => deviceSettings.lowMemorySettings?.CopyIntoSwitches();

    public string GetAndroidOSName(AndroidDevice androidDevice) => AndroidOSName(androidDevice.os);

    public string GetIOSOSName(IOSDevice iosDevice) => IOSOSName(iosDevice.os);

    /// <summary>
    /// These labels are searched for inside the OS string, so their spelling must match what the
    /// device reports. A value with no label, such as Any, is skipped by the first pass of
    /// CheckAndroid.
    /// </summary>
    public static string AndroidOSName(AndroidOS os) => os switch
    {
        AndroidOS.Android_5_0 => "Android OS 5.0",
        AndroidOS.Android_5_1 => "Android OS 5.1",
        AndroidOS.Android_6_0 => "Android OS 6.0",
        AndroidOS.Android_7_0 => "Android OS 7.0",
        AndroidOS.Android_7_1 => "Android OS 7.1",
        AndroidOS.Android_8_0 => "Android OS 8.0",
        AndroidOS.Android_8_1 => "Android OS 8.1",
        AndroidOS.Android_9_0 => "Android OS 9.0",
        AndroidOS.Android_10 => "Android OS 10",
        AndroidOS.Android_11 => "Android OS 11",
        AndroidOS.Android_12 => "Android OS 12",
        _ => "",
    };

    public static string IOSOSName(IOSOS os) => os switch
    {
        IOSOS.IOS_11 => "iPhone OS 11",
        IOSOS.IOS_12 => "iPhone OS 12",
        IOSOS.IOS_13 => "iPhone OS 13",
        IOSOS.IOS_14 => "iPhone OS 14",
        IOSOS.IOS_15 => "iPhone OS 15",
        _ => "",
    };

    bool TryRead(string? text)
    {
        try
        {
            var read = DeviceSettingsDocument.Read(text);
            if (read is null) return false;
            // Assigned only once the whole document has been read, so a failure halfway leaves the
            // old profile in place.
            deviceSettings = read;
            return true;
        }
        catch (DeviceSettingsException ex)
        {
            // A broken document must not stop the ads from starting: keep the switches as they are.
            Log.Error("Device settings document not applied: " + ex.Message);
            return false;
        }
    }

    void CheckAndroid(string os)
    {
        var entries = deviceSettings.androidSettings;
        if (entries.Length == 0) return;
        bool applied = false;
        foreach (var entry in entries)
        {
            var label = GetAndroidOSName(entry);
            // The length test is needed because Contains is true for a zero-length label on any OS
            // string.
            if (label.Length == 0 || !os.Contains(label, StringComparison.Ordinal)) continue;
            Log.Info("========== " + label + " Detected =============");
            currentAndroidDevice = entry;
            // The |= operator does not short-circuit, so Examine still runs for later matches
            // after one has fired; || would skip them.
            applied |= Examine(entry.deviceHardware, label, lowWhenEqual: true);
        }
        // A version match alone does not prevent the fallback: if its tests all stayed quiet, the
        // Any entries are examined and replace currentAndroidDevice.
        if (applied) return;
        foreach (var entry in entries)
        {
            if (entry.os != AndroidOS.Any) continue;
            currentAndroidDevice = entry;
            Examine(entry.deviceHardware, nameof(AndroidOS.Any), lowWhenEqual: true);
        }
    }

    void CheckIos(string os)
    {
        var entries = deviceSettings.iosSettings;
        if (entries.Length == 0) return;
        bool applied = false;
        foreach (var entry in entries)
        {
            var label = GetIOSOSName(entry);
            // Unlike on Android, Any entries already take part in this first pass, in list order
            // beside the version entries.
            bool detected = entry.os == IOSOS.Any || (label.Length > 0 && os.Contains(label, StringComparison.Ordinal));
            if (!detected) continue;
            Log.Info("========== " + label + " Detected =============");
            currentIosDevice = entry;
            applied |= Examine(entry.deviceHardware, label, lowWhenEqual: false);
        }
        if (applied) return;
        foreach (var entry in entries)
        {
            if (entry.os != IOSOS.Any) continue;
            currentIosDevice = entry;
            Examine(entry.deviceHardware, nameof(IOSOS.Any), lowWhenEqual: false);
        }
    }

    /// <summary>The three independent tests of one entry; true when any of them fired.</summary>
    bool Examine(DeviceHardwareSettings hardware, string label, bool lowWhenEqual)
    {
        // A later test that fires overwrites the flags of an earlier one: low memory setting
        // limitAds, then low battery without it, ends with limitAds false.
        bool fired = false;
        if (IsLow(Device.SystemMemoryMB, hardware.threshold_SystemMemory, lowWhenEqual))
        {
            Log.Info("========== " + label + " Has low Ram than threshold =============");
            SetAdsControl(hardware.onLowMemorySettings);
            fired = true;
        }
        if (IsLow(Device.GraphicsMemoryMB, hardware.threshold_GraphicsMemory, lowWhenEqual))
        {
            Log.Info("========== " + label + " Has low Graphics than threshold =============");
            SetAdsControl(hardware.onlowGraphicsMemorySettings);
            fired = true;
        }
        // A device without a battery reports −1, which is under every threshold.
        if (Device.BatteryLevel <= hardware.threshold_BatteryLevel / 100f)
        {
            // The float divisor matters: a threshold of 20 becomes 0.2, so a level of 0.15 fires,
            // whereas integer division would give 0.
            Log.Info("========== " + label + " Has low Battery than threshold =============");
            SetAdsControl(hardware.onLowBatterySettings);
            fired = true;
        }
        return fired;
    }

    /// <summary>
    /// With a threshold of 2048, a value of exactly 2048 is low for Android entries but not for iOS
    /// ones.
    /// </summary>
    static bool IsLow(int value, int threshold, bool lowWhenEqual) => lowWhenEqual ? value <= threshold : value < threshold;
}
