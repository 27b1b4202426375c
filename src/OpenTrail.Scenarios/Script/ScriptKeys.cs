using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Key names in scripts: the engine's names (case-insensitive), single letters and digits, and a few aliases.</summary>
public static class ScriptKeys
{
    static readonly string[] Aliases = ["Esc", "Return", "Shift", "Ctrl"];

    /// <summary>Every name a script may use for a key, for suggestions.</summary>
    public static IEnumerable<string> Names =>
        Enum.GetNames<Key>().Where(n => n != nameof(Key.None) && !n.StartsWith("Alpha", StringComparison.Ordinal))
            .Concat(Aliases).Concat(Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public static Key? Parse(string name)
    {
        if (name.Length == 1 && char.IsDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        var alias = name.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "return" => "Enter",
            "shift" => "LeftShift",
            "ctrl" => "LeftControl",
            _ => name,
        };
        return Enum.TryParse<Key>(alias, ignoreCase: true, out var key) && key != Key.None ? key : null;
    }
}
