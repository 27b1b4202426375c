using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>A scripted run with no window: a manual clock stepped as fast as the CPU allows.</summary>
public static class HeadlessRun
{
    public static int Run(IReadOnlyList<ScriptAction> script, TextWriter output)
    {
        var runner = new ScriptRunner(script, screenshot: null);
        var host = new HeadlessHost();
        while (runner.BeforeFrame())
        {
            if (Application.QuitRequested) break;
            host.Step();
            RunTools.AfterFrame();
        }
        var verdict = runner.Verdict ?? new ScriptVerdict(false, null, "Script failed: the game quit before the script ended");
        Prefs.Save();
        output.WriteLine(verdict.Message);
        return verdict.ExitCode;
    }
}
