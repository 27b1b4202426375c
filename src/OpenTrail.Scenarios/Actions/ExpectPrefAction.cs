/*
 * Checks a stored preference against the wanted text, returning null when it holds and a message
 * when it does not.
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
        if (have == Want) return null;
        // Texts that differ can still match as numbers: "1.0" and "1" parse to the same value, and
        // a gap under 0.000001 passes.
        bool numbersMatch = double.TryParse(have, NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            && double.TryParse(Want, NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && Math.Abs(h - w) < 1e-6;
        return numbersMatch ? null : "preference " + Key + " is " + have + ", not " + Want;
    }
}
