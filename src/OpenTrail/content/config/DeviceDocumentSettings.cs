using System.Text.Json;
using System.Text.Json.Nodes;
using OpenTrail.Config;
using OpenTrail.Platform.Json;

namespace OpenTrail.Content.Config;

/// <summary>
/// A device-settings document written in a settings file, checked at start as strictly as the
/// file around it: at run time a broken document is only logged and skipped, which would hide
/// a mistake in the shipped one until the fetch it stands in for fails.
/// </summary>
public static class DeviceDocumentSettings
{
    public const double MaxMemoryMegabytes = 1024 * 1024;

    /// <summary>
    /// Throws <see cref="SettingsException"/> naming the field (and the member inside the
    /// document). file: a settings file's name, or the full path of a file elsewhere.
    /// </summary>
    public static void Check(string text, string file, string field)
    {
        var path = SettingsFolder.PathOf(file);
        try
        {
            StrictJson.Check(text);
            if (DeviceSettingsDocument.Read(text) is null) throw new SettingsException(path, field, "is an empty device-settings document");
        }
        catch (DuplicateKeyException ex)
        {
            throw new SettingsException(path, field + "." + ex.Key, "is given twice");
        }
        catch (JsonException ex)
        {
            throw new SettingsException(path, field, "is not valid JSON (" + ex.Message + ")");
        }
        catch (DeviceSettingsException ex)
        {
            throw new SettingsException(path, field, "is not a device-settings document: " + ex.Message);
        }
        if (JsonNode.Parse(text, documentOptions: StrictJson.Options) is not JsonObject document) return;
        foreach (var list in new[] { "androidSettings", "iosSettings" })
        {
            if (document[list] is not JsonArray entries) continue;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i] is not JsonObject entry) continue;
                var at = field + "." + list + "[" + i + "]";
                CheckRange(entry, "threshold_BatteryLevel", 0, 100, "percent", file, at);
                if (entry["deviceHardware"] is not JsonObject hardware) continue;
                CheckRange(hardware, "threshold_SystemMemory", 0, MaxMemoryMegabytes, "MB", file, at + ".deviceHardware");
                CheckRange(hardware, "threshold_GraphicsMemory", 0, MaxMemoryMegabytes, "MB", file, at + ".deviceHardware");
                CheckRange(hardware, "threshold_BatteryLevel", 0, 100, "percent", file, at + ".deviceHardware");
            }
        }
    }

    static void CheckRange(JsonObject owner, string name, double min, double max, string unit, string file, string at)
    {
        // Absent members take their record's default, and the types were checked by the reader above.
        if (owner[name] is not JsonValue value || !value.TryGetValue<double>(out var number)) return;
        if (!(number >= min && number <= max)) throw SettingsFolder.OutOfRange(file, at + "." + name, number, min, max, unit);
    }
}
