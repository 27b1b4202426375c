/*
 * Collects figures from a data directory's three kinds of record and holds them for a report to
 * draw. Read makes an empty instance and runs one reader per source; a source that is missing
 * leaves its figures at zero or empty. The readers only add to the shared lists, dictionaries and
 * counters, so several log files and many runs end up in one set of totals. SessionsOverTime and
 * FillRate then work out their values from those totals on each call.
 */
using System.Globalization;
using System.Text.Json;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// What the run report plots, read from a data directory: the analytics events (sessions and
/// their full-screen ads), every run summary (the network's counts and the levels played) and
/// the log (warnings and errors). Lines that cannot be read are counted, never fatal.
/// </summary>
public sealed class ReportFigures
{
    static readonly HashSet<string> FullScreenAds = new(StringComparer.Ordinal) { "STATIC", "INTERSTITIAL", "REWARDED", "REWARDED_INTERSTITIAL", "OPEN AD" };

    /// <summary>
    /// Start is the time of the session's first readable event in file order, which need not be its
    /// earliest. The struct is immutable, so ReadEvents replaces the list entry to raise a count.
    /// </summary>
    public readonly record struct Session(string Id, DateTime Start, int Events, int FullScreenAds);

    public List<Session> Sessions { get; } = new();
    public SortedDictionary<string, AdCounts> Ads { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<int, LevelCounts> Deliveries { get; } = new();
    public SortedDictionary<int, LevelCounts> Races { get; } = new();
    public int Runs { get; private set; }
    public int Warnings { get; private set; }
    public int Errors { get; private set; }
    public int UnreadableLines { get; private set; }

    public static ReportFigures Read(string dataDir)
    {
        var figures = new ReportFigures();
        figures.ReadEvents(Path.Combine(dataDir, "analytics.jsonl"));
        figures.ReadSummaries(Path.Combine(dataDir, RunSummary.HistoryFileName));
        foreach (var log in Directory.Exists(Path.Combine(dataDir, "logs")) ? Directory.GetFiles(Path.Combine(dataDir, "logs"), "*.log") : [])
            figures.ReadLog(log);
        return figures;
    }

    /// <summary>Sessions over time, by day (by hour when every session fell on one day).</summary>
    public IReadOnlyList<(string Label, double Value)> SessionsOverTime()
    {
        // True for no sessions as well, which then yields an empty list.
        bool oneDay = Sessions.Select(s => s.Start.Date).Distinct().Count() <= 1;
        string format = oneDay ? "yyyy-MM-dd HH:00" : "yyyy-MM-dd";
        // The label is the grouping key: starts at 09:10 and 09:50 on a single day share the 09:00
        // bar with value 2. Year-first, zero-padded labels make ordinal order the time order. An
        // hour or day without sessions gets no bar.
        return Sessions.GroupBy(s => s.Start.ToString(format, CultureInfo.InvariantCulture))
            .OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => (g.Key, (double)g.Count())).ToList();
    }

    /// <summary>Loaded of requested, 0..1, per format that was requested at all.</summary>
    public double FillRate(string format) =>
        Ads.TryGetValue(format, out var c) && c.Requested > 0 ? (double)c.Loaded / c.Requested : 0;

    void ReadEvents(string path)
    {
        if (!File.Exists(path)) return;
        // Maps a session id to its position in Sessions, which stays valid because entries are
        // replaced in place and never removed.
        var byId = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                // A missing "session" property throws and the line is skipped, but a null one
                // becomes the empty id, so such events share one session.
                string id = root.GetProperty("session").GetString() ?? "";
                var time = root.GetProperty("time").GetDateTime();
                // The && chain reads "parameters" only for Ads_Analysis events, so other events
                // may lack it. An ad outside the set still counts as an event.
                bool fullScreen = root.GetProperty("name").GetString() == "Ads_Analysis" &&
                                  root.GetProperty("parameters").TryGetProperty("Ads", out var ads) &&
                                  FullScreenAds.Contains(ads.GetString() ?? "");
                // The line's fields have all been read by here, so a line that fails to parse
                // leaves no half-counted session behind.
                if (!byId.TryGetValue(id, out int index))
                {
                    byId[id] = index = Sessions.Count;
                    Sessions.Add(new Session(id, time, 0, 0));
                }
                var s = Sessions[index];
                Sessions[index] = s with { Events = s.Events + 1, FullScreenAds = s.FullScreenAds + (fullScreen ? 1 : 0) };
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // Covers broken JSON, a missing property, a value of the wrong kind and a
                // malformed time. A failure to read the file itself is not caught and ends the
                // report.
                UnreadableLines++;
            }
        }
    }

    void ReadSummaries(string path)
    {
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            if (RunSummaryRecord.TryParse(line) is not { } run) { UnreadableLines++; continue; }
            Runs++;
            foreach (var (format, counts) in run.Ads)
            {
                // Totals go into a new AdCounts, not into the first run's own object.
                if (!Ads.TryGetValue(format, out var sum)) Ads[format] = sum = new AdCounts();
                sum.Add(counts);
            }
            Merge(Deliveries, run.Deliveries);
            Merge(Races, run.Races);
        }
    }

    static void Merge(SortedDictionary<int, LevelCounts> into, SortedDictionary<int, LevelCounts> from)
    {
        foreach (var (level, counts) in from)
        {
            if (!into.TryGetValue(level, out var sum)) into[level] = sum = new LevelCounts();
            sum.Started += counts.Started;
            sum.Finished += counts.Finished;
        }
    }

    void ReadLog(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            // The prefix may stand anywhere in the line. A line holding both prefixes counts as a
            // warning only.
            if (line.Contains(Log.WarningPrefix, StringComparison.Ordinal)) Warnings++;
            else if (line.Contains(Log.ErrorPrefix, StringComparison.Ordinal)) Errors++;
        }
    }
}
