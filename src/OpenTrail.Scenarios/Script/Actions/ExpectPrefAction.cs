/*
 * Compares a stored preference, read as text, with the wanted value. A missing key fails with its
 * own message.
 */
using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ExpectPrefAction(string Key, string Want) : ScriptCheck
{
    public static ExpectPrefAction Parse(ScriptArgs a) => new(a[0], a[1]);

    public override string? Problem(ScriptRunner run)
    {
        var have = Prefs.GetAsText(Key);
        if (have is null) return "no stored preference " + Key;
        // Numbers may differ by just under 1e-6, so a stored "0.50" meets "0.5"; words that are
        // not both numbers must match exactly, case included.
        return SameValue(have, Want) ? null : "preference " + Key + " is " + have + ", not " + Want;
    }

    /// <summary>The same text, or the same number written another way ("0.5" and "0.50", "1" and "1.0").</summary>
    public static bool SameValue(string have, string want) =>
        have == want || (double.TryParse(have, NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            && double.TryParse(want, NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && Math.Abs(h - w) < 1e-6);
}
