/*
 * Compares the peak held in run.Peaks with a height above the ground, not with a gain over the
 * height at the mark, which itself starts the peak.
 */
namespace OpenTrail.Scenarios;

public sealed record ExpectRoseAction(string Path, float Metres) : ScriptCheck
{
    public static ExpectRoseAction Parse(ScriptArgs a) => new(a.MarkedPath(0), a.NotNegative(1));

    public override string? Problem(ScriptRunner run)
    {
        if (!run.Peaks.TryGetValue(Path, out var peak)) return Path + " has no mark";
        return peak >= Metres ? null
            : Path + " rose at most " + ScriptObjects.Metres(peak) + " above the ground since its mark, not " + ScriptObjects.Metres(Metres) + " or more";
    }
}
