/*
 * Runs chaos sessions in this process or in child processes of the same program, and turns their
 * reports into printed lines and an exit code. Run builds the plan; started as a worker, it just
 * writes one report line per session. Otherwise it clears the last run's folders and lets
 * InProcess or InWorkers collect reports. Both hand each report to Take, which adds it to the
 * tally, prints breaks and decides whether to go on, and Finish then sums up. Replay stands apart
 * and plays one script without workers or tally.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using OpenTrail.Content;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// --chaos N: the sessions spread over worker processes, one per core (each runs its share
/// one after the other), their reports gathered here; every break is printed as it comes
/// with its shortest script; the table at the end. Without --keep-going the first break
/// stops the run.
/// </summary>
public static class ChaosRun
{
    /// <summary>A worker's report line on its standard output starts with this.</summary>
    public const string ReportPrefix = "chaos-session ";

    /// <summary>
    /// The worker branch has to come before the folders are deleted: workers share the parent's
    /// root, and one starting late would wipe what the others had written.
    /// </summary>
    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        var plan = PlanFor(options);
        if (options.ChaosWorker is { } worker)
        {
            foreach (var report in ChaosWorker.Run(plan with { WorkerIndex = worker.Index, WorkerCount = worker.Count }, plant: null))
            {
                // One report per line, as the parent reads line by line; the flush lets it act on
                // a break while this worker is still running.
                output.WriteLine(ReportPrefix + JsonSerializer.Serialize(report));
                output.Flush();
            }
            // Zero even when sessions broke a rule, since breaks travel in the reports; another
            // exit code means the worker itself failed.
            return 0;
        }
        foreach (var folder in new[] { "data", "settings", "failures", "claims" })
            if (Directory.Exists(Path.Combine(plan.Root, folder))) Directory.Delete(Path.Combine(plan.Root, folder), recursive: true);
        var clock = Stopwatch.StartNew();
        // With 8 cores and 3 sessions, 3 workers start; with one session no child process is
        // started at all.
        int workers = Math.Min(Environment.ProcessorCount, plan.Sessions);
        output.WriteLine("Chaos: " + plan.Sessions + " session(s) of " + Seconds(plan.SessionSeconds) + " game time, seed " + plan.Seed
            + ", " + workers + " worker process(es); scripts go to " + plan.FailuresFolder);
        var tally = workers <= 1 ? InProcess(plan, plant: null, output) : InWorkers(plan, workers, output, errors);
        return Finish(tally, plan, output, clock.Elapsed);
    }

    /// <summary>--chaos-replay FILE: the script from a clean data folder, every invariant watched for the session's time; 1 when one broke.</summary>
    public static int Replay(CommandLine options, TextWriter output)
    {
        var script = ScriptParser.ParseFile(options.ChaosReplay!);
        var data = options.DataDir ?? Path.Combine(Path.GetTempPath(), "opentrail-chaos", "replay-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // A folder given by the user is emptied too, because leftover data would change how the
        // script plays.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        var settings = Path.GetFullPath(options.SettingsDir ?? SettingsFolder.Directory);
        var outcome = ChaosSession.Run(script, ChaosSession.Options(settings, data), options.SessionSeconds, plant: null, goOn: true);
        foreach (var violation in outcome.Violations)
            output.WriteLine("Invariant broken: \"" + violation.Invariant + "\" at frame " + violation.Frame + ": " + violation.Detail);
        if (outcome.ScriptProblem is not null) output.WriteLine("The script did not play to its end: " + outcome.ScriptProblem);
        if (outcome.Violations.Count == 0) output.WriteLine("No invariant broken in " + outcome.Frames + " frames");
        // A script that stopped early gives 1 even without a break, since the rest of it was not
        // checked.
        return outcome.Violations.Count == 0 && outcome.ScriptProblem is null ? 0 : 1;
    }

    /// <summary>Every session in this process, one after the other: for tests, and for a run of one session.</summary>
    public static ChaosTally InProcess(ChaosPlan plan, Action? plant, TextWriter output)
    {
        var tally = new ChaosTally();
        foreach (var report in ChaosWorker.Run(plan, plant))
            if (!Take(tally, report, plan, output)) break;
        return tally;
    }

    static ChaosTally InWorkers(ChaosPlan plan, int workers, TextWriter output, TextWriter errors)
    {
        var tally = new ChaosTally();
        // Guards the tally, the output and the stopping flag, which the reader tasks share.
        var gate = new object();
        bool stopping = false;
        var errorText = new System.Text.StringBuilder();
        // ToList starts the processes here, once; a lazy sequence would start new ones each time
        // it was walked.
        var processes = Enumerable.Range(0, workers).Select(i => StartWorker(plan, i, workers, errorText)).ToList();
        var readers = processes.Select(process => Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                // Whatever else a worker prints on its standard output is dropped.
                if (!line.StartsWith(ReportPrefix, StringComparison.Ordinal)) continue;
                var report = JsonSerializer.Deserialize<ChaosSessionReport>(line[ReportPrefix.Length..])!;
                lock (gate)
                {
                    // Another reader may have stopped the run while this one waited for the lock;
                    // its report is then left out.
                    if (stopping) return;
                    if (!Take(tally, report, plan, output))
                    {
                        stopping = true;
                        // Killing the workers closes their output, which ends the other readers'
                        // loops and lets WaitAll return.
                        foreach (var other in processes) StopWorker(other);
                        return;
                    }
                }
            }
        })).ToArray();
        Task.WaitAll(readers);
        foreach (var process in processes)
        {
            // Without a time limit this also waits for the last error lines to be delivered, so
            // errorText is complete when read below.
            process.WaitForExit();
            // After a stop the killed workers' exit codes say nothing, so they are not printed.
            if (!stopping && process.ExitCode != 0) errors.WriteLine("open-trail: a chaos worker ended with exit code " + process.ExitCode);
            process.Dispose();
        }
        lock (errorText)
            if (!stopping && errorText.Length > 0) errors.WriteLine(errorText.ToString().TrimEnd());
        return tally;
    }

    /// <summary>Counts a session and prints its break. False when the run stops here.</summary>
    static bool Take(ChaosTally tally, ChaosSessionReport report, ChaosPlan plan, TextWriter output)
    {
        // Counted before anything else, so the session that stops the run is in the totals.
        tally.Add(report);
        if (report.ScriptProblem is not null)
            output.WriteLine("Chaos session " + report.Session + ": a move could not be played (a fault of the chaos tool): " + report.ScriptProblem);
        // A session whose script could not be played but broke no rule does not stop the run;
        // Finish turns it into exit code 1.
        if (report.Findings.Count == 0) return true;
        foreach (var finding in report.Findings)
        {
            output.WriteLine("Invariant broken: \"" + finding.Invariant + "\" at frame " + finding.Frame + " of session " + report.Session + ": " + finding.Detail);
            if (finding.ShortestScript is not null)
                output.WriteLine("  shortest script (" + finding.ShortestLines + " move line(s), breaks at frame " + finding.ShortestFrame + "): " + finding.ShortestScript);
        }
        output.WriteLine("  whole session: " + report.Script);
        output.Flush();
        return plan.KeepGoing;
    }

    static int Finish(ChaosTally tally, ChaosPlan plan, TextWriter output, TimeSpan wall)
    {
        // A worker that died took its sessions with it: a run that checked fewer is no pass.
        if (tally.Broken.Count == 0 && tally.Sessions < plan.Sessions)
        {
            // With 10 sessions asked for, 7 reported and none broken, the run ends with 2. After a
            // break fewer sessions are expected, so the test is skipped.
            output.WriteLine("Chaos: only " + tally.Sessions + " of " + plan.Sessions + " session(s) ran; the run is not complete");
            return 2;
        }
        // Left out when the first break stopped the run, as it would cover just part of the
        // sessions.
        if (tally.Broken.Count == 0 || plan.KeepGoing) output.WriteLine(tally.Table());
        output.WriteLine("Chaos: " + tally.Sessions + " session(s), " + tally.Frames.ToString("N0", CultureInfo.InvariantCulture) + " frames, "
            + tally.Broken.Count + " broken, in " + Seconds(wall.TotalSeconds) + " wall time");
        return tally.Broken.Count == 0 && tally.Unplayable.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Paths are made absolute here, so the workers get the same folders. The default folder is
    /// named by the seed, so another run of that seed reuses it.
    /// </summary>
    public static ChaosPlan PlanFor(CommandLine options) => new(
        options.Chaos ?? 0, options.Seed, options.SessionSeconds, options.KeepGoing,
        Path.GetFullPath(options.DataDir ?? Path.Combine(Path.GetTempPath(), "opentrail-chaos", "seed-" + options.Seed.ToString(CultureInfo.InvariantCulture))),
        Path.GetFullPath(options.SettingsDir ?? SettingsFolder.Directory));

    static Process StartWorker(ChaosPlan plan, int index, int count, System.Text.StringBuilder errorText)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the program is its first argument; an apphost is the program itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(System.Reflection.Assembly.GetEntryAssembly()!.Location);
        // The worker rebuilds its plan from these arguments through PlanFor, so a new plan setting
        // has to be passed here as well. Numbers are written culture-free. An index of "2/8" makes
        // the worker play sessions 2, 10, 18 and so on.
        foreach (var arg in new[]
        {
            "--chaos", plan.Sessions.ToString(CultureInfo.InvariantCulture), "--seed", plan.Seed.ToString(CultureInfo.InvariantCulture),
            "--session-seconds", plan.SessionSeconds.ToString(CultureInfo.InvariantCulture), "--data-dir", plan.Root, "--settings", plan.BaseSettings,
            "--chaos-worker", index.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture),
        }) start.ArgumentList.Add(arg);
        if (plan.KeepGoing) start.ArgumentList.Add("--keep-going");
        var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, line) =>
        {
            // Null marks the end of the stream. The lock is needed because all workers append to
            // the same text from background threads.
            if (line.Data is null) return;
            lock (errorText) errorText.Append(line.Data).Append('\n');
        };
        process.Start();
        // Possible only after Start; reading all along keeps a worker from blocking on a full
        // error pipe.
        process.BeginErrorReadLine();
        return process;
    }

    static void StopWorker(Process process)
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { } // it ended by itself meanwhile
    }

    static string Seconds(double seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
