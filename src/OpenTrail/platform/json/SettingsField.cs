using System.Globalization;
using System.Text.Json;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Json;

/// <summary>
/// One value of a settings file with its dotted path, asked for what it must be. Nothing is
/// defaulted: an absent field, a wrong kind of value, a number outside its range and a key
/// the file's reader does not know are each an error naming the file and the field.
/// </summary>
public readonly struct SettingsField
{
    readonly string file;
    readonly JsonElement element;
    readonly IReadOnlyList<string>? keys;

    internal SettingsField(string file, string path, JsonElement element, IReadOnlyList<string>? keys = null)
    {
        this.file = file;
        Path = path;
        this.element = element;
        this.keys = keys;
    }

    /// <summary>The dotted path from the top of the file; empty for the top itself.</summary>
    public string Path { get; }

    public JsonValueKind Kind => element.ValueKind;

    public SettingsException Fail(string problem) => new(file, Path.Length == 0 ? null : Path, problem);

    /// <summary>
    /// An object whose keys are all among keys: one it does not know is named with the nearest
    /// it does, before any field is read, so a misspelt key is not reported as the right one missing.
    /// </summary>
    public SettingsField Object(params IReadOnlyList<string> keys)
    {
        var known = Object();
        foreach (var property in element.EnumerateObject())
            if (!keys.Contains(property.Name, StringComparer.Ordinal))
                throw known.At(property.Name, property.Value).Fail("is unknown" + Nearest.DidYouMean(property.Name, keys));
        return new SettingsField(file, Path, element, keys);
    }

    /// <summary>An object of any keys (their names are data, such as adapters or switches).</summary>
    public SettingsField Object()
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail("must be an object");
        return this;
    }

    /// <summary>The object's keys in file order.</summary>
    public IEnumerable<string> Names => Object().element.EnumerateObject().Select(p => p.Name).ToList();

    public SettingsField Child(string name) =>
        TryChild(name, out var child) ? child : throw new SettingsException(file, Join(name), "is missing");

    public bool TryChild(string name, out SettingsField child)
    {
        // A reader that declared its keys and then asks for another has a mistake of its own, not the file's.
        if (keys is not null && !keys.Contains(name, StringComparer.Ordinal))
            throw new InvalidOperationException(file + ": \"" + Join(name) + "\" is read but not among the keys declared for it");
        Object();
        child = element.TryGetProperty(name, out var value) ? At(name, value) : default;
        return child.file is not null;
    }

    public IReadOnlyList<SettingsField> Items()
    {
        if (element.ValueKind != JsonValueKind.Array) throw Fail("must be a list");
        var path = Path;
        var owner = file;
        return element.EnumerateArray().Select((item, i) => new SettingsField(owner, path + "[" + i + "]", item)).ToList();
    }

    public List<string> Texts() => Items().Select(item => item.Text()).ToList();

    public string Text()
    {
        if (element.ValueKind != JsonValueKind.String) throw Fail("must be a text");
        return element.GetString()!;
    }

    public bool Bool()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail("must be true or false, not " + Raw);
        return element.GetBoolean();
    }

    public double Number()
    {
        if (element.ValueKind != JsonValueKind.Number) throw Fail("must be a number, not " + Raw);
        var value = element.GetDouble();
        if (double.IsNaN(value) || double.IsInfinity(value)) throw Fail("must be a finite number, not " + Raw);
        return value;
    }

    /// <summary>A number from min to max; unit ("seconds", "MB", or empty) is for the message.</summary>
    public double Number(double min, double max, string unit)
    {
        var value = Number();
        if (!(value >= min && value <= max)) throw OutOfRange(min, max, unit);
        return value;
    }

    public SettingsException OutOfRange(double min, double max, string unit) =>
        Fail("must be from " + Text(min) + " to " + Text(max) + (unit.Length == 0 ? "" : " " + unit) + ", not " + Raw);

    public int Int()
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value)) throw Fail("must be a whole number, not " + Raw);
        return value;
    }

    public long Long(long max)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out var value) || value < 0 || value > max)
            throw Fail("must be a whole number from 0 to " + Text(max) + ", not " + Raw);
        return value;
    }

    /// <summary>A text that parse accepts; allowed says what would be, for the message.</summary>
    public T Choice<T>(Func<string, T?> parse, string allowed) where T : struct
    {
        if (element.ValueKind != JsonValueKind.String) throw Fail("must be " + allowed + ", not " + Raw);
        return parse(element.GetString()!) ?? throw Fail("must be " + allowed + ", not " + Raw);
    }

    /// <summary>One of the names of T, spelt exactly: a number or another spelling is a mistake in the file.</summary>
    public T Name<T>() where T : struct, Enum =>
        Choice(text => Enum.IsDefined(typeof(T), text) && Enum.TryParse<T>(text, ignoreCase: false, out var value) ? value : (T?)null,
            "one of " + string.Join(", ", Enum.GetNames<T>()));

    /// <summary>
    /// A document the field holds: a JSON object as it stands, or a text of JSON read as one,
    /// its fields named under this one.
    /// </summary>
    public SettingsField Document() =>
        element.ValueKind == JsonValueKind.String ? SettingsFile.Parse(file, element.GetString()!, Path) : Object();

    /// <summary>The value as compact JSON, comments left out.</summary>
    public string Json() => JsonSerializer.Serialize(element);

    /// <summary>The value as the file writes it, for messages.</summary>
    string Raw => element.ValueKind == JsonValueKind.Undefined ? "nothing" : element.GetRawText();

    SettingsField At(string name, JsonElement value) => new(file, Join(name), value);

    string Join(string name) => Path.Length == 0 ? name : Path + "." + name;

    static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
