using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using OpenTrail.Scenarios;

namespace OpenTrail.Desktop;

/// <summary>
/// Play in a window, optionally driven by a script. Opening the window (the X connection, the
/// GL context, the shader, the fonts) and preparing the game (settings, content, the first
/// scene) do not depend on each other, so the window opens on this thread while a worker
/// prepares the game; the worker then hands the game to this thread, which runs every frame.
/// </summary>
public static class WindowRun
{
    public static int Start(string[] args)
    {
        if (!OpensPlainWindow(args)) return ScenarioProgram.Run(args, Console.Out, Console.Error, Run);
        var handoff = new WindowHandoff();
        int exitCode = 2;
        var worker = new Thread(() =>
        {
            try { exitCode = ScenarioProgram.Run(args, Console.Out, Console.Error, handoff.Ask); }
            finally { handoff.Finished(); }
        }) { Name = "Start-up" };
        worker.Start();
        var host = new RaylibHost(attach: false);
        handoff.Serve((options, script, output) =>
        {
            MainThread.TakeOver();
            host.Attach();
            return Play(host, script, output);
        }, host.Dispose);
        worker.Join();
        return exitCode;
    }

    /// <summary>
    /// Runs that open the window at its default size with a display to open it on. The rest
    /// go the plain way: headless runs, help and bad options open none, and a simulated phone
    /// sizes the window from the screen the preparation sets up.
    /// </summary>
    static bool OpensPlainWindow(string[] args)
    {
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException) { return false; }
        return !options.Headless && !options.Help && options.Device is null && DisplayProbe.HasDisplay();
    }

    public static int Run(CommandLine options, IReadOnlyList<ScriptAction>? script, TextWriter output)
    {
        RaylibHost host;
        try { host = new RaylibHost(simulatedScreen: options.Device is not null); }
        catch (NoDisplayException ex)
        {
            Console.Error.WriteLine("open-trail: " + ex.Message);
            return 2;
        }
        return Play(host, script, output);
    }

    static int Play(RaylibHost host, IReadOnlyList<ScriptAction>? script, TextWriter output)
    {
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
