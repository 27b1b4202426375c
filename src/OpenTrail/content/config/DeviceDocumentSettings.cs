using System.Reflection;
using System.Text.Json;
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
    /// The document's text, from a field that holds it as a JSON object or as a text. Throws
    /// <see cref="SettingsException"/> naming the field, and the member inside the document.
    /// </summary>
    public static string Check(SettingsField field)
    {
        var document = field.Document();
        CheckKeys(document, typeof(DeviceSettingsJson));
        var text = field.Kind == JsonValueKind.String ? field.Text() : document.Json();
        try
        {
            if (DeviceSettingsDocument.Read(text) is null) throw field.Fail("is an empty device-settings document");
        }
        catch (DeviceSettingsException ex)
        {
            throw field.Fail("is not a device-settings document: " + ex.Message);
        }
        foreach (var list in new[] { "androidSettings", "iosSettings" })
        {
            if (!document.TryChild(list, out var entries) || entries.Kind != JsonValueKind.Array) continue;
            foreach (var entry in entries.Items())
            {
                if (entry.Kind != JsonValueKind.Object) continue;
                CheckRange(entry, "threshold_BatteryLevel", 100, "percent");
                if (!entry.TryChild("deviceHardware", out var hardware) || hardware.Kind != JsonValueKind.Object) continue;
                CheckRange(hardware, "threshold_SystemMemory", MaxMemoryMegabytes, "MB");
                CheckRange(hardware, "threshold_GraphicsMemory", MaxMemoryMegabytes, "MB");
                CheckRange(hardware, "threshold_BatteryLevel", 100, "percent");
            }
        }
        return text;
    }

    /// <summary>
    /// Every key is a member of the record it is read into: the document's reader passes over
    /// any other, so a misspelt threshold would quietly take its default.
    /// </summary>
    static void CheckKeys(SettingsField field, Type type)
    {
        if (field.Kind == JsonValueKind.Array && type.IsArray)
        {
            foreach (var item in field.Items()) CheckKeys(item, type.GetElementType()!);
            return;
        }
        if (field.Kind != JsonValueKind.Object || !type.IsClass || type == typeof(string)) return;
        var members = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        var known = field.Object(members.Select(m => m.Name).ToList());
        foreach (var member in members)
            if (known.TryChild(member.Name, out var child)) CheckKeys(child, member.FieldType);
    }

    static void CheckRange(SettingsField owner, string name, double max, string unit)
    {
        // Absent members take their record's default, and the types were checked by the reader above.
        if (owner.TryChild(name, out var value) && value.Kind == JsonValueKind.Number) value.Number(0, max, unit);
    }
}
