using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace OpenTrail.Engine;

/// <summary>
/// Stored preferences: ints, floats and texts by key, written to disk only by <see cref="Save"/>.
/// A save is atomic (temporary file, flush, rename), so a crash never leaves half a file.
/// A file that cannot be read is moved aside and reported, never overwritten in place.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static readonly object Gate = new();
    static readonly Dictionary<string, int> Ints = new();
    static readonly Dictionary<string, float> Floats = new();
    static readonly Dictionary<string, string> Strings = new();
    static string? path;
    static string? lastSaveFailure;

    /// <summary>The file this store saves to, or null for a store that lives in memory only.</summary>
    public static string? FilePath => path;

    /// <summary>Load the store from a file (missing: start empty). Unreadable: moved aside, start empty.</summary>
    public static void Open(string filePath)
    {
        lock (Gate)
        {
            ClearValues();
            path = Path.GetFullPath(filePath);
            lastSaveFailure = null;
            AtomicFile.RemoveStaleTemporaries(path);
            if (!System.IO.File.Exists(path)) return;
            try
            {
                ReadFrom(RegularFile.ReadText(path));
            }
            // ArgumentException: a key given twice in one section.
            catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                ClearValues();
                MoveAside(path);
            }
        }
    }

    /// <summary>A store with no file: values live until the process ends (tests, tools).</summary>
    public static void UseMemoryOnly()
    {
        lock (Gate)
        {
            ClearValues();
            path = null;
        }
    }

    public static void SetInt(string key, int value) { lock (Gate) { RemoveKey(key); Ints[key] = value; } }
    /// <summary>Refuses NaN and infinities (they cannot be saved), keeping the old value.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "preference " + key + " must be a finite number");
        lock (Gate) { RemoveKey(key); Floats[key] = value; }
    }
    public static void SetString(string key, string value) { lock (Gate) { RemoveKey(key); Strings[key] = value ?? ""; } }

    public static int GetInt(string key, int defaultValue = 0) { lock (Gate) return Ints.TryGetValue(key, out var v) ? v : defaultValue; }
    public static float GetFloat(string key, float defaultValue = 0f) { lock (Gate) return Floats.TryGetValue(key, out var v) ? v : defaultValue; }
    public static string GetString(string key, string defaultValue = "") { lock (Gate) return Strings.TryGetValue(key, out var v) ? v : defaultValue; }

    public static bool HasKey(string key) { lock (Gate) return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key); }
    public static void DeleteKey(string key) { lock (Gate) RemoveKey(key); }
    public static void DeleteAll() { lock (Gate) ClearValues(); }

    /// <summary>The stored value as text, whatever its kind (scripts compare it), or null.</summary>
    public static string? GetAsText(string key)
    {
        lock (Gate)
        {
            if (Ints.TryGetValue(key, out var i)) return i.ToString(CultureInfo.InvariantCulture);
            if (Floats.TryGetValue(key, out var f)) return f.ToString(CultureInfo.InvariantCulture);
            if (Strings.TryGetValue(key, out var s)) return s;
            return null;
        }
    }

    /// <summary>Set from text: an integer when it reads as one, else a float, else a text. "NaN" and infinities are refused like any non-finite float.</summary>
    public static void SetFromText(string key, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) SetInt(key, i);
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) SetFloat(key, f);
        else SetString(key, text);
    }

    /// <summary>
    /// Writes the store atomically. A save that fails (a read-only folder, a directory in the
    /// file's place, a full disk) keeps every value in memory, logs one warning naming the file
    /// and the reason, and is tried again by the next save.
    /// </summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (path is null) return;
            var text = Serialize();
            try
            {
                AtomicFile.Write(path, text);
                lastSaveFailure = null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The kind, not the message: a message names the save's own temporary file.
                var kind = ex.GetType().FullName + " " + ex.HResult.ToString(CultureInfo.InvariantCulture);
                if (lastSaveFailure == kind) return;
                lastSaveFailure = kind;
                Log.Warning("Preferences could not be saved to " + path + ": " + ex.Message + " (kept in memory; the next save tries again)");
            }
        }
    }

    static string Serialize()
    {
        var root = new JsonObject
        {
            ["ints"] = ToNode(Ints, v => JsonValue.Create(v)),
            ["floats"] = ToNode(Floats, v => JsonValue.Create(v)),
            ["strings"] = ToNode(Strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static JsonObject ToNode<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var node = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal)) node[key] = convert(values[key]);
        return node;
    }

    static readonly string[] SectionNames = ["ints", "floats", "strings"];

    static void ReadFrom(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("not a JSON object");
        // Another program's JSON read as empty would be overwritten by the first save.
        foreach (var (name, _) in root)
            if (!SectionNames.Contains(name)) throw new InvalidDataException("\"" + name + "\" is not a section of the preferences");
        foreach (var (key, value) in Section(root, "ints")) Ints[key] = value.GetValue<int>();
        foreach (var (key, value) in Section(root, "floats"))
        {
            var number = value.GetValue<float>();
            if (!float.IsFinite(number)) throw new InvalidDataException("floats." + key + " is not a finite number");
            Floats[key] = number;
        }
        foreach (var (key, value) in Section(root, "strings")) Strings[key] = value.GetValue<string>();
    }

    static IEnumerable<KeyValuePair<string, JsonNode>> Section(JsonObject root, string name)
    {
        if (root[name] is null) yield break;
        if (root[name] is not JsonObject section) throw new InvalidDataException(name + " is not an object");
        foreach (var pair in section)
        {
            if (pair.Value is null) throw new InvalidDataException(name + "." + pair.Key + " is null");
            yield return new KeyValuePair<string, JsonNode>(pair.Key, pair.Value);
        }
    }

    static void MoveAside(string unreadable)
    {
        var aside = AtomicFile.AsideName(unreadable, Time.LocalNow);
        System.IO.File.Move(unreadable, aside);
        Log.Warning("Preferences file " + unreadable + " could not be read; moved it to " + aside + " and started with empty preferences");
    }

    static void RemoveKey(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    static void ClearValues()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }
}
