using System.Globalization;
using System.Text.RegularExpressions;

namespace OpenTrail.Engine;

/// <summary>
/// Turns the log's rich-text tags (<c>&lt;color=NAME&gt;</c>, <c>&lt;b&gt;</c> and their ends) into
/// ANSI escapes for a terminal. Only the console sees the result; the kept lines and the files
/// keep the text as written.
/// </summary>
public static partial class RichTextAnsi
{
    const string Reset = "\u001b[0m";

    static readonly Dictionary<string, string> Colours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "30", ["red"] = "31", ["green"] = "32", ["yellow"] = "33", ["blue"] = "34",
        ["magenta"] = "35", ["cyan"] = "36", ["white"] = "37", ["grey"] = "90", ["gray"] = "90",
        ["orange"] = "38;5;208",
    };

    [GeneratedRegex("</?b>|<color=(#?[A-Za-z0-9]+)>|</color>", RegexOptions.CultureInvariant)]
    private static partial Regex Tag();

    public static string Convert(string text)
    {
        if (!text.Contains('<', StringComparison.Ordinal)) return text;
        // Ends restore what was open before, so nested tags come back out in order.
        var open = new Stack<string>();
        var result = Tag().Replace(text, match =>
        {
            var tag = match.Value;
            if (tag == "</b>" || tag == "</color>")
            {
                if (open.Count > 0) open.Pop();
                return Reset + string.Concat(open.Reverse());
            }
            var code = tag == "<b>" ? "\u001b[1m" : "\u001b[" + ColourCode(match.Groups[1].Value) + "m";
            open.Push(code);
            return code;
        });
        return open.Count > 0 ? result + Reset : result;
    }

    static string ColourCode(string name)
    {
        if (Colours.TryGetValue(name, out var code)) return code;
        if (name.Length == 7 && name[0] == '#' && int.TryParse(name.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return string.Create(CultureInfo.InvariantCulture, $"38;2;{(rgb >> 16) & 255};{(rgb >> 8) & 255};{rgb & 255}");
        return "39";
    }
}
