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
        var shrunk = new HashSet<string>(StringComparer.Ordinal);
        foreach (var session in plan.MySessions) yield return RunSession(plan, session, plant, shrunk);
    }

    /// <summary>
    /// One session; a break is written out, and shrunk the first time this worker sees its
    /// invariant broken (later breaks of the same one keep their whole script: shrinking each
    /// would hold a long run up for the sake of one finding).
    /// </summary>
    public static ChaosSessionReport RunSession(ChaosPlan plan, int session, Action? plant, HashSet<string> shrunk)
    {
        var random = plan.SessionRandom(session);
        var variation = ChaosVariation.All[random.Next(ChaosVariation.All.Count)];
        var settings = variation.Folder(plan.Root, plan.BaseSettings);
        var data = plan.DataFolder(session, "session");
        var moves = new ChaosMoves(random);
        var outcome = InCleanFolder(data, () => ChaosSession.Run(moves, ChaosSession.Options(settings, data), plan.SessionSeconds, plant));
        var report = new ChaosSessionReport { Session = session, Frames = outcome.Frames, Moves = moves.Counts, Scenes = outcome.Scenes, ScriptProblem = outcome.ScriptProblem };
        if (outcome.Violation is not { } violation) return report;

        var header = Header(plan, session, variation, settings, violation);
        var script = Path.Combine(plan.FailuresFolder, "session-" + session + ".txt");
        Write(script, header, moves.Lines);
        report.Invariant = violation.Invariant;
        report.Frame = violation.Frame;
        report.Detail = violation.Detail;
        report.Script = script;
        if (!shrunk.Add(violation.Invariant)) return report;
        int replay = 0;
        var (shortest, last) = ChaosShrinker.Shrink(moves.Lines, violation, body =>
        {
            var folder = plan.DataFolder(session, "replay-" + replay++);
            var actions = ScriptParser.Parse([.. header, .. body], script);
            var outcome = InCleanFolder(folder, () => ChaosSession.Run(actions, ChaosSession.Options(settings, folder), plan.SessionSeconds, plant));
            return outcome.Violation is { } again ? again with { IdleSeconds = outcome.IdleSeconds } : null;
        });
        // The script alone, replayed with --script, must still reach the break.
        if (last.IdleSeconds > 0) shortest = [.. shortest, "wait " + (Math.Ceiling(last.IdleSeconds * 100) / 100 + 0.05).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)];
        var shortestScript = Path.Combine(plan.FailuresFolder, "session-" + session + ".shortest.txt");
        Write(shortestScript, Header(plan, session, variation, settings, last), shortest);
        report.ShortestScript = shortestScript;
        report.ShortestLines = shortest.Count;
        report.ShortestFrame = last.Frame;
        return report;
    }

    /// <summary>How the script starts: the recorder's header for the session's options, and what broke.</summary>
    static List<string> Header(ChaosPlan plan, int session, ChaosVariation variation, string settings, ChaosViolation violation)
    {
        var lines = new List<string>
        {
            "# Chaos session " + session + " of seed " + plan.Seed + ", settings " + variation.Name,
            "# broke \"" + violation.Invariant + "\" at frame " + violation.Frame + ": " + violation.Detail.ReplaceLineEndings(" "),
        };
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
