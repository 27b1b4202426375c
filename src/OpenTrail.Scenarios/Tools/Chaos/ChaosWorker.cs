using System.Text;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// Runs sessions one after the other in this process. The engine and the kit are process-wide
/// state (cleared by the engine's reset between sessions), so sessions run in parallel only in
/// separate processes, never in threads of one.
/// </summary>
public static class ChaosWorker
{
    public static IEnumerable<ChaosSessionReport> Run(ChaosPlan plan, Action? plant)
    {
        foreach (var session in plan.MySessions) yield return RunSession(plan, session, plant);
    }

    /// <summary>
    /// One session; its breaks are written out and shrunk — going on after breaks, only the run's
    /// first break of each invariant (later breaks of the same one keep their whole script:
    /// shrinking each would hold a long run up for the sake of one finding).
    /// </summary>
    public static ChaosSessionReport RunSession(ChaosPlan plan, int session, Action? plant)
    {
        var random = plan.SessionRandom(session);
        var variation = ChaosVariation.All[random.Next(ChaosVariation.All.Count)];
        var settings = variation.Folder(plan.Root, plan.BaseSettings);
        var data = plan.DataFolder(session, "session");
        var moves = new ChaosMoves(random);
        var outcome = InCleanFolder(data, () => ChaosSession.Run(moves, ChaosSession.Options(settings, data), plan.SessionSeconds, plant, goOn: plan.KeepGoing));
        var report = new ChaosSessionReport { Session = session, Frames = outcome.Frames, Moves = moves.Counts, Scenes = outcome.Scenes, ScriptProblem = outcome.ScriptProblem };
        if (outcome.Violations.Count == 0) return report;

        report.Script = Path.Combine(plan.FailuresFolder, "session-" + session + ".txt");
        Write(report.Script, Header(plan, session, variation, settings, outcome.Violations), moves.Lines);
        foreach (var violation in outcome.Violations)
        {
            var finding = new ChaosFinding { Invariant = violation.Invariant, Frame = violation.Frame, Detail = violation.Detail };
            report.Findings.Add(finding);
            // A run that stops at its first break shrinks every worker's: whichever report arrives first has its script.
            if (plan.KeepGoing && !FirstOfRun(plan, violation.Invariant)) continue;
            // Only the lines drawn up to the break can matter to it.
            var upToBreak = moves.Lines.Take(moves.LinesBefore(violation.Frame)).ToList();
            var (shortest, last) = Shrink(plan, session, settings, report.Script, upToBreak, violation, plant);
            finding.ShortestScript = Path.Combine(plan.FailuresFolder, "session-" + session + "." + Slug(violation.Invariant) + ".shortest.txt");
            Write(finding.ShortestScript, Header(plan, session, variation, settings, [last]), shortest);
            finding.ShortestLines = shortest.Count;
            finding.ShortestFrame = last.Frame;
        }
        return report;
    }

    static (List<string> Lines, ChaosViolation Last) Shrink(ChaosPlan plan, int session, string settings, string script, List<string> body, ChaosViolation violation, Action? plant)
    {
        var header = SessionRecorder.HeaderFor(ChaosSession.Options(settings, ""), ChaosSession.StartScene);
        int replay = 0;
        var (shortest, last) = ChaosShrinker.Shrink(body, violation, candidate =>
        {
            var folder = plan.DataFolder(session, "replay-" + replay++);
            var actions = ScriptParser.Parse([.. header, .. candidate], script);
            var outcome = InCleanFolder(folder, () => ChaosSession.Run(actions, ChaosSession.Options(settings, folder), plan.SessionSeconds, plant, only: violation.Invariant));
            return outcome.Violation is { } again ? again with { IdleSeconds = outcome.IdleSeconds } : null;
        });
        // The script alone, replayed with --script, must still reach the break.
        if (last.IdleSeconds > 0) shortest = [.. shortest, "wait " + (Math.Ceiling(last.IdleSeconds * 100) / 100 + 0.05).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)];
        return (shortest, last);
    }

    /// <summary>The workers share the run's folder: the one that creates an invariant's claim first shrinks its break.</summary>
    static bool FirstOfRun(ChaosPlan plan, string invariant)
    {
        var claims = Path.Combine(plan.Root, "claims");
        Directory.CreateDirectory(claims);
        try
        {
            using var claim = new FileStream(Path.Combine(claims, Slug(invariant)), FileMode.CreateNew, FileAccess.Write);
            return true;
        }
        catch (IOException) { return false; }
    }

    static string Slug(string invariant) => string.Concat(invariant.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));

    /// <summary>How the script starts: the recorder's header for the session's options, and what broke.</summary>
    static List<string> Header(ChaosPlan plan, int session, ChaosVariation variation, string settings, List<ChaosViolation> violations)
    {
        var lines = new List<string> { "# Chaos session " + session + " of seed " + plan.Seed + ", settings " + variation.Name };
        foreach (var violation in violations)
            lines.Add("# broke \"" + violation.Invariant + "\" at frame " + violation.Frame + ": " + violation.Detail.ReplaceLineEndings(" "));
        lines.AddRange(SessionRecorder.HeaderFor(ChaosSession.Options(settings, ""), ChaosSession.StartScene));
        return lines;
    }

    static void Write(string path, List<string> header, List<string> body)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var text = new StringBuilder();
        foreach (var line in header.Concat(body)) text.Append(line).Append('\n');
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Every session and replay starts from an empty data folder, removed after it.</summary>
    static ChaosOutcome InCleanFolder(string folder, Func<ChaosOutcome> run)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        try { return run(); }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { } // a file still held open stays behind in the run's data folder
        }
    }
}
