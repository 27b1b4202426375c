using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using OpenTrail.Platform.Json;

namespace OpenTrail.Content;

/// <summary>A settings file that is missing or malformed, with the file and field it is about.</summary>
public sealed class SettingsException(string file, string? field, string problem)
    : Exception(field is null ? file + ": " + problem : file + ": field \"" + field + "\": " + problem)
{
    public string File { get; } = file;
    public string? Field { get; } = field;
}

/// <summary>
/// The folder of JSON files a user edits without recompiling (`settings/`, or --settings DIR).
/// Reading is strict: a missing file or field, or a wrong kind of value, is an error that
/// names the file and the field — never a silent default.
/// </summary>
public static class SettingsFolder
{
    static string? directory;

    public static string Directory
    {
        get => directory ?? DefaultDirectory();
        set => directory = Path.GetFullPath(value);
    }

    /// <summary>Back to the folder beside the program: a run without --settings after one with it, in one process.</summary>
    public static void UseDefault() => directory = null;

    public static string PathOf(string fileName) => Path.Combine(Directory, fileName);

    /// <summary>The settings folder beside the program, else the nearest one above the working directory.</summary>
    static string DefaultDirectory()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, System.IO.Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "settings");
                if (System.IO.Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(System.IO.Directory.GetCurrentDirectory(), "settings");
    }

    /// <summary>The file's top-level JSON object.</summary>
    public static JsonObject ReadObject(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path)) throw new SettingsException(path, null, "the file is missing");
        try
        {
            var text = File.ReadAllText(path);
            StrictJson.Check(text);
            return JsonNode.Parse(text, documentOptions: StrictJson.Options) as JsonObject
                ?? throw new SettingsException(path, null, "the file does not hold a JSON object");
        }
        catch (DuplicateKeyException ex)
        {
            throw new SettingsException(path, ex.Key, "is given twice");
        }
        catch (JsonException ex)
        {
            throw new SettingsException(path, null, "not valid JSON (" + ex.Message + ")");
        }
    }

    public static string String(JsonObject obj, string file, string field)
    {
        var node = Require(obj, file, field);
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        throw new SettingsException(PathOf(file), field, "must be a text");
    }

    public static bool Bool(JsonObject obj, string file, string field)
    {
        var node = Require(obj, file, field);
        if (node is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        throw new SettingsException(PathOf(file), field, "must be true or false");
    }

    public static double Number(JsonObject obj, string file, string field)
    {
        var node = Require(obj, file, field);
        if (node is JsonValue v && v.TryGetValue<double>(out var d)) return d;
        throw new SettingsException(PathOf(file), field, "must be a number");
    }

    /// <summary>A number from min to max; unit ("seconds", "MB", or empty) is for the message.</summary>
    public static double Number(JsonObject obj, string file, string field, double min, double max, string unit)
    {
        var value = Number(obj, file, field);
        if (!(value >= min && value <= max)) throw OutOfRange(file, field, value, min, max, unit);
        return value;
    }

    public static SettingsException OutOfRange(string file, string field, double value, double min, double max, string unit) =>
        new(PathOf(file), field, "must be from " + Text(min) + " to " + Text(max) + (unit.Length == 0 ? "" : " " + unit) + ", not " + Text(value));

    static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    public static int Int(JsonObject obj, string file, string field)
    {
        var d = Number(obj, file, field);
        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) throw new SettingsException(PathOf(file), field, "must be a whole number");
        return (int)d;
    }

    public static JsonObject Object(JsonObject obj, string file, string field) =>
        Require(obj, file, field) as JsonObject ?? throw new SettingsException(PathOf(file), field, "must be an object");

    public static JsonArray Array(JsonObject obj, string file, string field) =>
        Require(obj, file, field) as JsonArray ?? throw new SettingsException(PathOf(file), field, "must be a list");

    public static List<string> Strings(JsonObject obj, string file, string field)
    {
        var list = new List<string>();
        var array = Array(obj, file, field);
        for (int i = 0; i < array.Count; i++)
        {
            if (array[i] is JsonValue v && v.TryGetValue<string>(out var s)) list.Add(s);
            else throw new SettingsException(PathOf(file), field + "[" + i + "]", "must be a text");
        }
        return list;
    }

    /// <summary>A field inside nested objects is named by its dotted path ("loader.wait"), and so is its error.</summary>
    static JsonNode Require(JsonObject obj, string file, string field)
    {
        JsonNode node = obj;
        int end = -1;
        while (end < field.Length)
        {
            int start = end + 1;
            end = field.IndexOf('.', start);
            if (end < 0) end = field.Length;
            if (node is not JsonObject parent) throw new SettingsException(PathOf(file), field[..(start - 1)], "must be an object");
            node = parent[field[start..end]] ?? throw new SettingsException(PathOf(file), field[..end], "is missing");
        }
        return node;
    }
}
