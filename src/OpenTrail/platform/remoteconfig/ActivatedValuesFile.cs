using System.Text.Json;
using System.Text.Json.Nodes;
using OpenTrail.Engine;
using OpenTrail.Platform.Json;

namespace OpenTrail.Platform.RemoteConfig;

/// <summary>
/// Keeps the activated values between runs. Written atomically (temporary file, flush,
/// rename); a file that cannot be read is moved aside with a warning and never overwritten
/// in place.
/// </summary>
internal static class ActivatedValuesFile
{
    public static List<KeyValuePair<string, string>> Read(string path)
    {
        AtomicFile.RemoveStaleTemporaries(path);
        if (!File.Exists(path)) return new();
        try
        {
            var fileText = RegularFile.ReadText(path);
            // A key given twice is as unreadable as broken JSON: which of the two was meant is unknown.
            StrictJson.Check(fileText);
            var root = JsonNode.Parse(fileText) as JsonObject ?? throw new InvalidDataException("not a JSON object");
            if (root["values"] is not JsonObject values) throw new InvalidDataException("\"values\" is not an object");
            var result = new List<KeyValuePair<string, string>>();
            foreach (var (key, value) in values)
            {
                if (value is not JsonValue v || !v.TryGetValue<string>(out var text)) throw new InvalidDataException("value of \"" + key + "\" is not a text");
                result.Add(new(key, text));
            }
            return result;
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            MoveAside(path, ex.Message);
            return new();
        }
    }

    public static void Write(string path, IEnumerable<KeyValuePair<string, string>> values)
    {
        var node = new JsonObject();
        foreach (var (key, value) in values) node[key] = value;
        var text = new JsonObject { ["values"] = node }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        AtomicFile.Write(path, text);
    }

    static void MoveAside(string path, string problem)
    {
        var aside = AtomicFile.AsideName(path, Time.LocalNow);
        try
        {
            File.Move(path, aside);
            Log.Warning("Remote configuration file " + path + " could not be read (" + problem + "); moved it to " + aside + " and started without activated values");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Remote configuration file " + path + " could not be read (" + problem + ") nor moved aside: " + ex.Message);
        }
    }
}
