using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Key names in scripts: the engine's names (case-insensitive), single letters and digits, and a few aliases.</summary>
public static class ScriptKeys
{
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
