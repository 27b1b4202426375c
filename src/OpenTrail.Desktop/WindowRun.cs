using OpenTrail.Desktop.Hosting;
using OpenTrail.Engine;
using OpenTrail.Scenarios;

namespace OpenTrail.Desktop;

/// <summary>Play in a window, optionally driven by a script.</summary>
public static class WindowRun
{
    public static int Run(CommandLine options, IReadOnlyList<ScriptAction>? script, TextWriter output)
    {
        RaylibHost host;
        try { host = new RaylibHost(simulatedScreen: options.Device is not null); }
        catch (NoDisplayException ex)
        {
            Console.Error.WriteLine("open-trail: " + ex.Message);
            return 2;
        }
        using (host)
        {
            var runner = script is null ? null : new ScriptRunner(script, host.Screenshot);
            // As headless: once the game quits, the script runs the lines that need no frame and has its verdict.
            while (runner is null || runner.BeforeFrame())
            {
                if (Application.QuitRequested) break;
                if (!host.Frame() && host.WindowClosed) break;
                RunTools.AfterFrame();
            }
            Prefs.Save();
            if (runner is null) return 0;
            var verdict = runner.Verdict ?? new ScriptVerdict(false, null, host.WindowClosed
                ? "Script failed: the window closed before the script ended"
                : "Script failed: the game quit before the script ended");
            output.WriteLine(verdict.Message);
            return verdict.ExitCode;
        }
    }
}
