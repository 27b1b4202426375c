/*
 * Writes one preference from its script text and calls Prefs.Save in the same step, so the change
 * waits for no later save.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record PrefAction(string Key, string Value) : InstantAction
{
    public static PrefAction Parse(ScriptArgs a) => new(a[0], a[1]);

    public override void Apply(ScriptRunner run)
    {
        Prefs.SetFromText(Key, Value);
        Prefs.Save();
    }
}
