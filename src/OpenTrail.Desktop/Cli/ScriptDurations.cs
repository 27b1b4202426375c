/*
 * Turns a clock step into a TimeSpan in two passes: Whole accepts or rejects the entire text, then
 * Part picks out its number and unit pairs for Parse to add up.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace OpenTrail.Desktop.Cli;

/// <summary>"+4h", "+30m", "+90s", "+1d", "+1h30m": how far to move the wall clock.</summary>
public static partial class ScriptDurations
{
    [GeneratedRegex(@"^\+((\d+(\.\d+)?)(d|h|m|s))+$")]
    private static partial Regex Whole();

    [GeneratedRegex(@"(\d+(?:\.\d+)?)(d|h|m|s)")]
    private static partial Regex Part();

    public static TimeSpan? Parse(string text)
    {
        if (!Whole().IsMatch(text)) return null;
        var total = TimeSpan.Zero;
        // Units may repeat and come in any order, since each pair is simply added: "+1h30m" gives
        // 60 + 30 = 90 minutes.
        foreach (Match m in Part().Matches(text))
        {
            double n = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            total += m.Groups[2].Value switch
            {
                "d" => TimeSpan.FromDays(n),
                "h" => TimeSpan.FromHours(n),
                "m" => TimeSpan.FromMinutes(n),
                _ => TimeSpan.FromSeconds(n),
            };
        }
        return total;
    }
}
