using System.Text.Json;
using OpenTrail.Platform.Json;

namespace OpenTrail.Platform.RemoteConfig;

/// <summary>
/// Reads a configuration document: a JSON object of keys to values. Texts stay as they are,
/// numbers and booleans become their JSON text, objects and arrays their JSON text (so a
/// nested document can be a value). Key order is kept.
/// </summary>
public static class RemoteDocument
{
    /// <summary>The values in document order; throws <see cref="FormatException"/> naming the problem.</summary>
    public static List<KeyValuePair<string, string>> Parse(string text)
    {
        JsonDocument document;
        try
        {
            document = StrictJson.Parse(text);
        }
        catch (DuplicateKeyException ex)
        {
            throw new FormatException("holding the key \"" + ex.Key + "\" twice", ex);
        }
        catch (JsonException ex)
        {
            throw new FormatException("not valid JSON: " + ex.Message, ex);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var values = new List<KeyValuePair<string, string>>();
            foreach (var property in document.RootElement.EnumerateObject())
                values.Add(new(property.Name, TextOf(property.Value)));
            return values;
        }
    }

    static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };
}
