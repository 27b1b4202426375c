using System.Globalization;
using System.Text.RegularExpressions;

namespace OpenTrail.Scenarios;

/// <summary>"+4h", "+30m", "+90s", "+1d", "+1h30m": how far to move the wall clock, at most <see cref="ScriptLimits.Clock"/>.</summary>
public static partial class ScriptDurations
{
    [GeneratedRegex(@"^\+((\d+(\.\d+)?)(d|h|m|s))+$")]
    private static partial Regex Whole();

    [GeneratedRegex(@"(\d+(?:\.\d+)?)(d|h|m|s)")]
    private static partial Regex Part();

    /// <summary>Null when the text is no duration or goes past the limit.</summary>
    public static TimeSpan? Parse(string text)
    {
        if (!Whole().IsMatch(text)) return null;
        // Summed in seconds first: a TimeSpan built from an absurd count would overflow.
        double seconds = 0;
        foreach (Match m in Part().Matches(text))
        {
            double n = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            seconds += n * m.Groups[2].Value switch { "d" => 86400, "h" => 3600, "m" => 60, _ => 1 };
        }
        if (!double.IsFinite(seconds) || seconds > ScriptLimits.Clock.TotalSeconds) return null;
        return TimeSpan.FromSeconds(seconds);
    }
}
