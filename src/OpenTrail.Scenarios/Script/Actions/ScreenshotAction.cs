/*
 * Saves the window through the run's Screenshot delegate, which is null when headless and
 * otherwise returns a problem or null.
 */
namespace OpenTrail.Scenarios;

public sealed record ScreenshotAction(string File) : InstantAction
{
    public static ScreenshotAction Parse(ScriptArgs a) => new(a[0]);

    public override void Apply(ScriptRunner run)
    {
        if (run.Screenshot is null) throw new ScriptFailure("screenshot needs the window; this run is headless");
        if (run.Screenshot(File) is { } problem) throw new ScriptFailure(problem);
    }
}
