/*
 * Adds up session reports one by one and prints the sums as aligned plain text. Add folds a report
 * into the counters, dictionaries and lists; Table only reads them, so it shows whatever was added
 * up to that call. A report must be added just once, since nothing here recognises a repeat.
 */
using System.Globalization;
using System.Text;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>The run's totals over its sessions, and the table printed at its end.</summary>
public sealed class ChaosTally
{
    public int Sessions { get; private set; }
    public long Frames { get; private set; }
    long modalChecks;
    /// <summary>Every finding of the run, with its session.</summary>
    public List<(ChaosSessionReport Report, ChaosFinding Finding)> Broken { get; } = new();
    public List<ChaosSessionReport> Unplayable { get; } = new();
    readonly Dictionary<string, long> moves = new(StringComparer.Ordinal);
    readonly Dictionary<string, (long Entries, long Sessions)> scenes = new(StringComparer.Ordinal);

    public void Add(ChaosSessionReport report)
    {
        Sessions++;
        Frames += report.Frames;
        // The remainder is dropped per session, before summing: two sessions of 59 frames add 1
        // each and give 2, where 118 / 30 would give 3.
        modalChecks += report.Frames / 30;
        foreach (var (move, count) in report.Moves) moves[move] = moves.GetValueOrDefault(move) + count;
        foreach (var (scene, count) in report.Scenes)
        {
            // A scene not seen before starts from (0, 0); 3 visits within one session make it (3,
            // 1).
            var (entries, sessions) = scenes.GetValueOrDefault(scene);
            scenes[scene] = (entries + count, sessions + 1);
        }
        foreach (var finding in report.Findings) Broken.Add((report, finding));
        if (report.ScriptProblem is not null) Unplayable.Add(report);
    }

    public string Table()
    {
        var text = new StringBuilder();
        text.Append(Row("invariant", "frames checked", "sessions", "broken")).Append('\n');
        foreach (var name in ChaosInvariants.Names)
        {
            long frames = name == ChaosInvariants.ModalPressable ? modalChecks : Frames;
            // Counts findings: a session that broke two invariants adds one to each of two rows,
            // and an invariant without findings still gets its row, with 0.
            text.Append(Row(name, Number(frames), Number(Sessions), Number(Broken.Count(b => b.Finding.Invariant == name)))).Append('\n');
        }
        text.Append('\n').Append(Row("move", "times", "", "")).Append('\n');
        foreach (var (move, count) in moves.OrderByDescending(m => m.Value)) text.Append(Row(move, Number(count), "", "")).Append('\n');
        text.Append('\n').Append(Row("scene", "visits", "sessions", "")).Append('\n');
        foreach (var (scene, (entries, sessions)) in scenes.OrderByDescending(s => s.Value.Sessions))
            text.Append(Row(scene, Number(entries), Number(sessions), "")).Append('\n');
        return text.ToString().TrimEnd();
    }

    static string Row(string name, string a, string b, string c) => (name.PadRight(40) + a.PadLeft(16) + b.PadLeft(10) + c.PadLeft(8)).TrimEnd();

    static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
