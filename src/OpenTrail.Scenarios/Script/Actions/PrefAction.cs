using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record PrefAction(string Key, string Value) : InstantAction
{
    public static PrefAction Parse(ScriptArgs a)
    {
        // The store refuses a float it could not save; say so before the run, with the line.
        if (!int.TryParse(a[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && float.TryParse(a[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && !float.IsFinite(number))
            throw a.Fail("pref takes a whole number, a finite number or a text, not " + a[1]);
        return new(a[0], a[1]);
    }

    public override void Apply(ScriptRunner run)
    {
        Prefs.SetFromText(Key, Value);
        Prefs.Save();
    }
}
