/*
 * Turns the figures of a data directory into an HTML page and saves it in that same directory.
 * Write checks the directory, has ReportFigures read it and passes the result to Html, which only
 * builds text and touches no file. Html appends the sections in reading order: the bar charts
 * first, then the table from AdTable. Numbers are formatted with the invariant culture, so the
 * page does not change with the machine's locale.
 */
using System.Globalization;
using System.Security;
using System.Text;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// `--report DIR`: one self-contained HTML page of a data directory's runs — inline SVG plots,
/// no script, no outside file — so it can be attached to a bug report or opened anywhere.
/// </summary>
public static class RunReport
{
    public const string FileName = "report.html";

    /// <summary>Writes DIR/report.html; returns its path.</summary>
    public static string Write(string dataDir)
    {
        // ReportFigures.Read takes missing files as no data, so without this check a mistyped path
        // would pass for a directory with no runs.
        if (!Directory.Exists(dataDir)) throw new DirectoryNotFoundException("no data directory at " + dataDir);
        var figures = ReportFigures.Read(dataDir);
        var path = Path.Combine(dataDir, FileName);
        // The full path goes into the page, so a reader can tell which directory it describes even
        // when the argument was relative.
        AtomicFile.Write(path, Html(figures, Path.GetFullPath(dataDir)));
        return path;
    }

    public static string Html(ReportFigures f, string source)
    {
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Open Trail run report</title><style>")
            .Append("body{font-family:sans-serif;margin:24px;color:#1d2433;background:#fff}h1{font-size:22px}section{display:inline-block;vertical-align:top;margin:0 24px 24px 0}")
            .Append("table{border-collapse:collapse;font-size:13px}td,th{border:1px solid #d5dae4;padding:3px 8px;text-align:right}th:first-child,td:first-child{text-align:left}p.note{color:#6b7385;font-size:13px}")
            .Append("</style></head><body>\n");
        // The path is escaped because a folder name may hold an ampersand, which would otherwise
        // be read as markup.
        page.Append("<h1>Open Trail run report</h1>\n<p class=\"note\">").Append(E(source)).Append(" · ")
            .Append(f.Runs.ToString(CultureInfo.InvariantCulture)).Append(" run(s), ")
            .Append(f.Sessions.Count.ToString(CultureInfo.InvariantCulture)).Append(" analytics session(s), ")
            .Append(f.Warnings.ToString(CultureInfo.InvariantCulture)).Append(" warning(s) and ")
            .Append(f.Errors.ToString(CultureInfo.InvariantCulture)).Append(" error(s) in the logs")
            .Append(f.UnreadableLines > 0 ? ", " + f.UnreadableLines.ToString(CultureInfo.InvariantCulture) + " unreadable line(s) skipped" : "")
            .Append("</p>\n");

        Section(page, SvgBars.Render("Sessions over time", f.SessionsOverTime().Select(s => new SvgBars.Bar(s.Label, s.Value, Count(s.Value))).ToList(), "#3478f6"));
        // The number is the session's place in the list, from 1, and tells apart sessions that
        // started in the same minute. Sessions without full-screen ads keep their bar, at 0.
        Section(page, SvgBars.Render("Full-screen ads per session",
            f.Sessions.Select((s, i) => new SvgBars.Bar("#" + (i + 1).ToString(CultureInfo.InvariantCulture) + " " + s.Start.ToString("MM-dd HH:mm", CultureInfo.InvariantCulture), s.FullScreenAds, Count(s.FullScreenAds))).ToList(), "#ff9500"));
        // Formats never requested are left out, as they have no rate to show. With 3 loaded of 4
        // requested the value is 0.75 and the text "75% of 4". The scale ends at 1 because the
        // values are shares, not counts.
        Section(page, SvgBars.Render("Fill rate per format (loaded / requested)",
            f.Ads.Where(a => a.Value.Requested > 0).Select(a => new SvgBars.Bar(a.Key, f.FillRate(a.Key),
                Percent(f.FillRate(a.Key)) + " of " + a.Value.Requested.ToString(CultureInfo.InvariantCulture))).ToList(), "#34c759", scaleMax: 1));
        // The bar's value is the raw micros; only its text goes through Money with the currency.
        // Formats that earned nothing get no bar here but keep their table row.
        Section(page, SvgBars.Render("Revenue per format (the network's paid events)",
            f.Ads.Where(a => a.Value.RevenueMicros > 0).Select(a => new SvgBars.Bar(a.Key, a.Value.RevenueMicros, RunSummaryRecord.Money(a.Value.RevenueMicros, a.Value.Currency))).ToList(), "#af52de"));
        // The number base is added to the stored level for display only: delivery level 0 reads
        // "level 1", while race level 0 in the next chart stays "race level 0".
        Section(page, SvgBars.Render("Delivery levels: started / completed", Funnel(f.Deliveries, "level ", 1, "completed"), "#5ac8fa"));
        Section(page, SvgBars.Render("Races: started / won, per level", Funnel(f.Races, "race level ", 0, "won"), "#ff3b30"));
        Section(page, AdTable(f));
        page.Append("</body></html>\n");
        return page.ToString();
    }

    /// <summary>Two bars a level: how often it was started, and how often finished.</summary>
    static List<SvgBars.Bar> Funnel(SortedDictionary<int, LevelCounts> levels, string prefix, int numberBase, string finished)
    {
        var bars = new List<SvgBars.Bar>();
        // The dictionary is sorted by level, so the pairs of bars come out in ascending order.
        foreach (var (level, counts) in levels)
        {
            string name = prefix + (level + numberBase).ToString(CultureInfo.InvariantCulture);
            bars.Add(new SvgBars.Bar(name + " started", counts.Started, Count(counts.Started)));
            bars.Add(new SvgBars.Bar(name + " " + finished, counts.Finished, Count(counts.Finished)));
        }
        return bars;
    }

    static string AdTable(ReportFigures f)
    {
        var table = new StringBuilder("<table><caption><b>Ads by format</b></caption><tr><th>format</th><th>requested</th><th>loaded</th><th>failed</th><th>shown</th><th>closed</th><th>clicked</th><th>revenue</th><th>failures by error</th></tr>");
        // Unlike the charts, the table leaves no format out, even one with zero requests. With no
        // formats at all, only the heading row remains.
        foreach (var (format, c) in f.Ads)
        {
            table.Append("<tr><td>").Append(E(format)).Append("</td>");
            // The order of this array must match the heading cells from "requested" to "clicked";
            // nothing else ties a number to its column.
            foreach (int n in new[] { c.Requested, c.Loaded, c.Failed, c.Shown, c.Closed, c.Clicked })
                table.Append("<td>").Append(n.ToString(CultureInfo.InvariantCulture)).Append("</td>");
            // An error that occurred three times reads as its key followed by ×3, with semicolons
            // between errors. A format without failures gets an empty cell.
            table.Append("<td>").Append(E(RunSummaryRecord.Money(c.RevenueMicros, c.Currency))).Append("</td><td>")
                .Append(E(string.Join("; ", c.FailedBy.Select(e => e.Key + " ×" + e.Value.ToString(CultureInfo.InvariantCulture))))).Append("</td></tr>");
        }
        return table.Append("</table>").ToString();
    }

    /// <summary>
    /// The content is added as it stands, so callers must pass finished markup with its text
    /// already escaped.
    /// </summary>
    static void Section(StringBuilder page, string content) => page.Append("<section>").Append(content).Append("</section>\n");
    static string Count(double n) => n.ToString("0", CultureInfo.InvariantCulture);
    /// <summary>
    /// Rounds to whole percents: 2 of 3 gives 67%, and 0.996 already reads 100%.
    /// </summary>
    static string Percent(double rate) => (rate * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
    /// <summary>
    /// Escapes angle brackets, ampersands and both kinds of quote. Escape returns null only for
    /// null input, which becomes empty text here.
    /// </summary>
    static string E(string s) => SecurityElement.Escape(s) ?? "";
}
