using OpenTrail.Content;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Json;

namespace OpenTrail.Scenarios;

/// <summary>Plays in a window (given by the desktop), or runs a script with or without one.</summary>
public delegate int WindowRunner(CommandLine options, IReadOnlyList<ScriptAction>? script, TextWriter output);

/// <summary>
/// The program's whole run short of the window: options, script, start-up, headless run.
/// The desktop's Main hands its window over; tests call it in-process for headless runs.
/// </summary>
public static class ScenarioProgram
{
    /// <summary>0: played or every script line held; 1: a script line failed; 2: could not start.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, WindowRunner? window)
    {
        FileSizeSignal.Take();
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException ex)
        {
            errors.WriteLine("open-trail: " + ex.Message);
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.HelpText);
            return 0;
        }
        if (options.Report is { } dataDir) return WriteReport(dataDir, output, errors);
        if (options.Chaos is not null || options.ChaosReplay is not null)
        {
            try { return options.Chaos is not null ? Chaos.ChaosRun.Run(options, output, errors) : Chaos.ChaosRun.Replay(options, output); }
            catch (ScriptParseException ex)
            {
                errors.WriteLine("open-trail: cannot parse the script: " + ex.Message);
                return 2;
            }
            catch (Exception ex) when (ex is SettingsException or IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
            {
                errors.WriteLine("open-trail: cannot run the chaos sessions: " + ex.Message);
                return 2;
            }
        }
        if (!options.Headless && window is null)
        {
            errors.WriteLine("open-trail: this build has no window; run with --headless --script FILE");
            return 2;
        }

        try { RunOutputs.Check(options); }
        catch (ArgumentException ex)
        {
            errors.WriteLine("open-trail: " + ex.Message);
            return 2;
        }

        IReadOnlyList<ScriptAction>? script = null;
        if (options.Script is not null)
        {
            try { script = ScriptParser.ParseFile(options.Script); }
            catch (ScriptParseException ex)
            {
                errors.WriteLine("open-trail: cannot parse the script: " + ex.Message);
                return 2;
            }
        }

        try { GameStart.Prepare(options); }
        catch (Exception ex) when (ex is SettingsException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine("open-trail: cannot start: " + ex.Message);
            return 2;
        }

        RunTools.Begin(options);
        int code = 1;
        bool written;
        try
        {
            code = options.Headless ? HeadlessRun.Run(script!, output) : window!(options, script, output);
        }
        finally { written = RunTools.End(output); }
        // A run whose timeline or recording was lost has not done what it was asked.
        return written || code != 0 ? code : 1;
    }

    static int WriteReport(string dataDir, TextWriter output, TextWriter errors)
    {
        try
        {
            output.WriteLine("Report written to " + Path.GetFullPath(RunReport.Write(dataDir)));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("open-trail: cannot write the report: " + ex.Message);
            return 2;
        }
    }
}
