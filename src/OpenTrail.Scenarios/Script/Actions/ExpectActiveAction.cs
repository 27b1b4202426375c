/*
 * Checks an object's active state as its hierarchy gives it, not its own switch alone. Both parse
 * methods feed one check and differ only in the state they want.
 */
namespace OpenTrail.Scenarios;

/// <summary>`expect active PATH` and `expect inactive PATH`.</summary>
public sealed record ExpectActiveAction(string Path, bool WantActive) : ScriptCheck
{
    public static ExpectActiveAction ParseActive(ScriptArgs a) => new(a[0], true);
    public static ExpectActiveAction ParseInactive(ScriptArgs a) => new(a[0], false);

    public override string? Problem(ScriptRunner run)
    {
        var obj = ScriptObjects.Find(Path);
        return obj.ActiveInHierarchy == WantActive ? null : Path + " is " + (obj.ActiveInHierarchy ? "active" : "inactive");
    }
}
