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
            while (runner is null || runner.BeforeFrame())
            {
                if (!host.Frame()) break;
                RunTools.AfterFrame();
            }
            Prefs.Save();
            if (runner is null) return 0;
            var verdict = runner.Verdict ?? new ScriptVerdict(false, null, "Script failed: the window closed before the script ended");
            output.WriteLine(verdict.Message);
            return verdict.ExitCode;
        }
    }
}
