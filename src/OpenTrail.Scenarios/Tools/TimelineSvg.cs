/*
 * Turns the marks, spans and clock samples that RunTimeline collected into one SVG string. Render
 * writes the layers from back to front, and they share one geometry: X maps real seconds to a
 * horizontal position, LaneY maps a lane index to a height, and EventLaneTop and Bottom move down
 * as lanes are added. Scene names and event texts are placed through Rows, which reserves space
 * for each label. The axis converts its real-time ticks to game time through the clock samples, so
 * those must be in time order and end must be above zero.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace OpenTrail.Scenarios;

/// <summary>
/// Draws a run's timeline as a self-contained SVG for a bug report: a title saying what ran,
/// lanes of marks over scene bands, pauses shaded, a legend, and every label as real text
/// (no hover needed), staggered so that no two labels overlap.
/// </summary>
public sealed class TimelineSvg(
    string title, IReadOnlyList<RunTimeline.Mark> marks, IReadOnlyList<RunTimeline.Span> scenes, IReadOnlyList<RunTimeline.Span> pauses,
    IReadOnlyList<RunTimeline.Span> bars, IReadOnlyList<(double Real, double Game)> clock, double end)
{
    /// <summary>
    /// Left is the column for lane names. CharWidth is an estimated average, since no font is
    /// measured here; a larger font needs a larger value or labels will start to touch.
    /// </summary>
    const double Left = 190, Width = 1400, LaneHeight = 34, LabelRow = 14, CharWidth = 6.6;
    const int SceneRows = 3, EventRows = 6;
    /// <summary>
    /// Comes to 88: 40 for the title, three label rows of 14 for the scene names, and a gap of 6.
    /// </summary>
    const double Top = 40 + SceneRows * LabelRow + 6;

    /// <summary>Each kind of mark has its own shape, colour and height in the lane, so marks at one instant stay apart.</summary>
    static readonly (string Kind, string Color, double Offset, string Name)[] Legend =
    [
        ("request", "#5ac8fa", -8, "request"), ("load", "#34c759", -8, "loaded"), ("fail", "#ff453a", -8, "failed"),
        ("show", "#4c8dff", 3, "shown"), ("close", "#e5e5ea", 3, "closed"), ("paid", "#ffd60a", 12, "paid"),
    ];

    /// <summary>
    /// Lane indexes in the marks refer to RunTimeline.Lanes, so a lane added there makes the
    /// picture taller without a change here.
    /// </summary>
    static int AdLanes => RunTimeline.Lanes.Length;
    static double EventLaneTop => Top + AdLanes * LaneHeight;
    /// <summary>
    /// The 16 leaves room for the event ticks above the six label rows, so Bottom lies 100 below
    /// EventLaneTop.
    /// </summary>
    static double Bottom => EventLaneTop + 16 + EventRows * LabelRow;
    /// <summary>
    /// Time 0 lands at 190 and end at 1380, which leaves a margin of 20 on the right. The caller
    /// keeps end at 0.001 or more, so the division holds even for a run that stops at once.
    /// </summary>
    static double X(double real, double end) => Left + real / end * (Width - Left - 20);
    static double LaneY(int lane) => Top + lane * LaneHeight + LaneHeight / 2;
    double X(double real) => X(real, end);

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a comma from the system's locale
    /// would break coordinates and path data.
    /// </summary>
    static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    static string E(string s) => SecurityElement.Escape(s) ?? "";

    /// <summary>
    /// SVG paints in document order, so the order of calls matters: the scene bands are opaque and
    /// would hide anything written before them, while pauses and bars are translucent and go under
    /// the marks. The 90 below Bottom holds the two axis rows and the legend.
    /// </summary>
    public string Render()
    {
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(Width)}\" height=\"{N(Bottom + 90)}\" font-family=\"DejaVu Sans, sans-serif\" font-size=\"12\">\n");
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"#10141c\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<text class=\"title\" x=\"10\" y=\"22\" font-size=\"15\" font-weight=\"bold\" fill=\"#ffffff\">{E(title)}</text>\n");
        Scenes(svg);
        // A minimum width of 1 keeps a very short pause visible; on a long run its true width
        // could be a fraction of a pixel.
        foreach (var p in pauses)
            svg.Append(CultureInfo.InvariantCulture, $"<rect class=\"pause\" x=\"{N(X(p.From))}\" y=\"{N(Top)}\" width=\"{N(Math.Max(1, X(p.To) - X(p.From)))}\" height=\"{N(Bottom - Top)}\" fill=\"#ff9500\" fill-opacity=\"0.18\"><title>paused ({E(p.Name)}): {N(p.From)}–{N(p.To)} s</title></rect>\n");
        for (int lane = 0; lane < AdLanes; lane++)
        {
            svg.Append(CultureInfo.InvariantCulture, $"<text class=\"lane\" x=\"10\" y=\"{N(LaneY(lane) + 4)}\" fill=\"#ffffff\">{RunTimeline.Lanes[lane]}</text>");
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(Left)}\" x2=\"{N(Width - 20)}\" y1=\"{N(LaneY(lane))}\" y2=\"{N(LaneY(lane))}\" stroke=\"#2b3550\"/>\n");
        }
        svg.Append(CultureInfo.InvariantCulture, $"<text class=\"lane\" x=\"10\" y=\"{N(EventLaneTop + 14)}\" fill=\"#ffffff\">{RunTimeline.AnalyticsLane}</text>\n");
        // A bar finds its lane by name, so Span.Name must be an entry of RunTimeline.Lanes here,
        // unlike for scenes and pauses. At 28 high in a lane of 34 it leaves 3 free above and
        // below.
        foreach (var b in bars)
        {
            int lane = RunTimeline.Lane(b.Name);
            svg.Append(CultureInfo.InvariantCulture, $"<rect class=\"banner\" data-lane=\"{b.Name}\" x=\"{N(X(b.From))}\" y=\"{N(LaneY(lane) - 14)}\" width=\"{N(Math.Max(1, X(b.To) - X(b.From)))}\" height=\"28\" fill=\"#3478f6\" fill-opacity=\"0.22\"><title>{b.Name} on screen {N(b.From)}–{N(b.To)} s</title></rect>\n");
        }
        // Event marks carry the index just past the last lane, which AdMark could not look up in
        // Lanes, so they are left to Events.
        foreach (var m in marks.Where(m => m.Kind != "event")) AdMark(svg, m);
        Events(svg);
        Axis(svg);
        LegendRow(svg);
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    void Scenes(StringBuilder svg)
    {
        // Scenes come in the order they started, which Rows needs, and alternate between two fills
        // so that neighbours can be told apart.
        var rows = new Rows(SceneRows);
        foreach (var (s, i) in scenes.Select((s, i) => (s, i)))
        {
            svg.Append(CultureInfo.InvariantCulture, $"<g class=\"scene\" data-name=\"{E(s.Name)}\"><rect x=\"{N(X(s.From))}\" y=\"{N(Top)}\" width=\"{N(Math.Max(1, X(s.To) - X(s.From)))}\" height=\"{N(Bottom - Top)}\" fill=\"{(i % 2 == 0 ? "#182030" : "#1e2840")}\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(X(s.From))}\" x2=\"{N(X(s.From))}\" y1=\"{N(Top - SceneRows * LabelRow - 4)}\" y2=\"{N(Top)}\" stroke=\"#aeb8cc\" stroke-opacity=\"0.5\"/>");
            // Row 0 is the topmost, at y 54, then 68 and 82. A name that fits in no row is left
            // out, but the band's title element still holds it.
            if (rows.Place(X(s.From) + 3, s.Name) is { } row)
                svg.Append(CultureInfo.InvariantCulture, $"<text class=\"label\" x=\"{N(X(s.From) + 3)}\" y=\"{N(Top - 6 - (SceneRows - 1 - row) * LabelRow)}\" fill=\"#aeb8cc\">{E(s.Name)}</text>");
            svg.Append(CultureInfo.InvariantCulture, $"<title>scene {E(s.Name)}: {N(s.From)}–{N(s.To)} s</title></g>\n");
        }
    }

    void AdMark(StringBuilder svg, RunTimeline.Mark m)
    {
        // First throws for a kind that Legend lacks, so a new kind of mark in RunTimeline needs an
        // entry there as well.
        var (_, color, offset, _) = Legend.First(l => l.Kind == m.Kind);
        double x = X(m.Real), y = LaneY(m.Lane) + offset;
        svg.Append(CultureInfo.InvariantCulture, $"<g class=\"mark {m.Kind}\" data-lane=\"{RunTimeline.Lanes[m.Lane]}\" data-real=\"{N(m.Real)}\">{Shape(m.Kind, x, y, color)}<title>{E(m.Text)} — real {N(m.Real)} s, game {N(m.Game)} s</title></g>\n");
    }

    /// <summary>
    /// Draws one symbol centred near (x, y), for the lanes and the legend alike, so the two cannot
    /// differ. "paid" has no case of its own and takes the filled dot at the end.
    /// </summary>
    static string Shape(string kind, double x, double y, string color) => kind switch
    {
        "request" => $"<circle cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"4.5\" fill=\"none\" stroke=\"{color}\" stroke-width=\"2\"/>",
        "load" => $"<rect x=\"{N(x - 4.5)}\" y=\"{N(y - 4.5)}\" width=\"9\" height=\"9\" fill=\"{color}\"/>",
        "fail" => $"<path d=\"M{N(x - 5)} {N(y - 5)}L{N(x + 5)} {N(y + 5)}M{N(x + 5)} {N(y - 5)}L{N(x - 5)} {N(y + 5)}\" stroke=\"{color}\" stroke-width=\"2.5\"/>",
        "show" => $"<path d=\"M{N(x - 4)} {N(y - 6)}L{N(x + 6)} {N(y)}L{N(x - 4)} {N(y + 6)}Z\" fill=\"{color}\"/>",
        "close" => $"<path d=\"M{N(x)} {N(y - 6)}L{N(x + 6)} {N(y)}L{N(x)} {N(y + 6)}L{N(x - 6)} {N(y)}Z\" fill=\"none\" stroke=\"{color}\" stroke-width=\"2\"/>",
        _ => $"<circle cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"3.5\" fill=\"{color}\"/>",
    };

    /// <summary>Analytics events: a tick each, and its name as text in the first row where it fits.</summary>
    void Events(StringBuilder svg)
    {
        // Sorting by time comes first because Rows remembers only the last label's end in each
        // row.
        var rows = new Rows(EventRows);
        foreach (var m in marks.Where(m => m.Kind == "event").OrderBy(m => m.Real))
        {
            double x = X(m.Real);
            svg.Append(CultureInfo.InvariantCulture, $"<g class=\"mark event\" data-lane=\"{RunTimeline.AnalyticsLane}\" data-real=\"{N(m.Real)}\"><line x1=\"{N(x)}\" x2=\"{N(x)}\" y1=\"{N(EventLaneTop + 2)}\" y2=\"{N(EventLaneTop + 12)}\" stroke=\"#ffcc4d\" stroke-width=\"2\"/>");
            // Pulls a label left when it would cross the right edge: 20 characters take 132, so
            // the label of a tick at 1300 starts at 1264 instead of 1302.
            double labelX = Math.Min(x + 2, Width - 4 - m.Text.Length * CharWidth);
            if (rows.Place(labelX, m.Text) is { } row)
                svg.Append(CultureInfo.InvariantCulture, $"<text class=\"label\" x=\"{N(labelX)}\" y=\"{N(EventLaneTop + 26 + row * LabelRow)}\" font-size=\"11\" fill=\"#ffe08a\">{E(m.Text)}</text>");
            svg.Append(CultureInfo.InvariantCulture, $"<title>{E(m.Text)} — real {N(m.Real)} s, game {N(m.Game)} s</title></g>\n");
        }
    }

    /// <summary>Rows of labels: a label goes in the first row whose last label ends before it starts, or nowhere.</summary>
    sealed class Rows(int count)
    {
        /// <summary>
        /// Negative infinity lets the first label into a row at any x, even a negative one, which a
        /// very long event text can produce.
        /// </summary>
        readonly double[] ends = Enumerable.Repeat(double.NegativeInfinity, count).ToArray();

        /// <summary>
        /// Returns the row and reserves it up to the label's estimated end plus a gap of 6. A
        /// four-letter label at 200 holds row 0 until 232.4, so one at 220 goes to row 1 and one at
        /// 240 fits row 0 again. Null means that no row is free and nothing was reserved.
        /// </summary>
        public int? Place(double x, string text)
        {
            for (int row = 0; row < ends.Length; row++)
            {
                if (ends[row] > x) continue;
                ends[row] = x + text.Length * CharWidth + 6;
                return row;
            }
            return null;
        }
    }

    /// <summary>Real seconds below the lanes, and the game time reached at each tick beneath them.</summary>
    void Axis(StringBuilder svg)
    {
        // Aims for about a dozen intervals: a run of 90 s gives 7.5, rounded up to 10, so the
        // ticks stand at 0, 10 and on to 90.
        double step = NiceStep(end / 12);
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"10\" y=\"{N(Bottom + 20)}\" fill=\"#aeb8cc\">real s</text><text x=\"10\" y=\"{N(Bottom + 40)}\" fill=\"#aeb8cc\">game s</text>\n");
        // The small tolerance keeps the last tick when end falls short of it by no more than a
        // rounding error.
        for (double t = 0; t <= end + 1e-9; t += step)
        {
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(X(t))}\" x2=\"{N(X(t))}\" y1=\"{N(Bottom)}\" y2=\"{N(Bottom + 6)}\" stroke=\"#aeb8cc\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<text class=\"tick\" x=\"{N(X(t))}\" y=\"{N(Bottom + 20)}\" fill=\"#ffffff\" text-anchor=\"middle\">{N(t)}</text>");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{N(X(t))}\" y=\"{N(Bottom + 40)}\" fill=\"#aeb8cc\" text-anchor=\"middle\">{N(GameAt(t))}</text>\n");
        }
    }

    void LegendRow(StringBuilder svg)
    {
        // Six symbols 90 apart start at Left, so the swatches after them stand at 730, 840 and
        // 940. Another Legend entry shifts these along by itself.
        double y = Bottom + 68, x = Left;
        svg.Append(CultureInfo.InvariantCulture, $"<g class=\"legend\"><text x=\"10\" y=\"{N(y + 4)}\" fill=\"#aeb8cc\">legend</text>");
        foreach (var (kind, color, _, name) in Legend)
        {
            svg.Append(Shape(kind, x, y, color));
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{N(x + 10)}\" y=\"{N(y + 4)}\" fill=\"#ffffff\">{name}</text>");
            x += 90;
        }
        svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(x - 6)}\" y=\"{N(y - 7)}\" width=\"14\" height=\"14\" fill=\"#3478f6\" fill-opacity=\"0.45\"/><text x=\"{N(x + 12)}\" y=\"{N(y + 4)}\" fill=\"#ffffff\">on screen</text>");
        x += 110;
        svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(x - 6)}\" y=\"{N(y - 7)}\" width=\"14\" height=\"14\" fill=\"#ff9500\" fill-opacity=\"0.4\"/><text x=\"{N(x + 12)}\" y=\"{N(y + 4)}\" fill=\"#ffffff\">paused</text>");
        x += 100;
        svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(x)}\" x2=\"{N(x)}\" y1=\"{N(y - 6)}\" y2=\"{N(y + 6)}\" stroke=\"#ffcc4d\" stroke-width=\"2\"/><text x=\"{N(x + 8)}\" y=\"{N(y + 4)}\" fill=\"#ffffff\">analytics event</text></g>\n");
    }

    /// <summary>Game time at a real time: the samples taken at each time-scale change bound straight pieces.</summary>
    double GameAt(double real)
    {
        (double Real, double Game) before = (0, 0);
        // Finds the first sample at or after the time and interpolates from the one before,
        // starting at (0, 0). With samples (10, 10), (30, 10) and (40, 20), real 20 gives 10, as
        // game time stood still, and real 35 gives 15. Past the last sample its game time is
        // returned.
        foreach (var sample in clock)
        {
            if (sample.Real >= real)
            {
                double span = sample.Real - before.Real;
                // The span can be zero when a sample was taken at time 0 and the tick at 0 is
                // asked for; its game time is then used without dividing.
                return span <= 0 ? sample.Game : before.Game + (sample.Game - before.Game) * (real - before.Real) / span;
            }
            before = sample;
        }
        return before.Game;
    }

    static double NiceStep(double rough)
    {
        // Must stay in ascending order, as the first step that is large enough wins. Runs longer
        // than 7200 s need more than 600 and fall back to 1200.
        double[] steps = [0.5, 1, 2, 5, 10, 15, 30, 60, 120, 300, 600];
        return steps.FirstOrDefault(s => s >= rough, 1200);
    }
}
