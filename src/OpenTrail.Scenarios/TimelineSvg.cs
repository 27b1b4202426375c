/*
 * Builds the SVG text of a run's timeline, with real time running left to right and one row per
 * lane. Render writes the layers from back to front, because SVG paints later elements over
 * earlier ones: scene bands, pauses, lane names and lines, banners, marks, then the axis. X and
 * LaneY turn seconds and lane numbers into coordinates for each layer, and N and E format numbers
 * and escape text. Axis picks its tick spacing with NiceStep and labels each tick with the game
 * time that GameAt works out from the clock samples.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace OpenTrail.Scenarios;

/// <summary>Draws a run's timeline as a self-contained SVG: lanes of marks over scene bands, pauses shaded.</summary>
public sealed class TimelineSvg(
    IReadOnlyList<RunTimeline.Mark> marks, IReadOnlyList<RunTimeline.Span> scenes, IReadOnlyList<RunTimeline.Span> pauses,
    IReadOnlyList<RunTimeline.Span> banners, IReadOnlyList<(double Real, double Game)> clock, double end)
{
    const double Left = 190, Top = 60, LaneHeight = 34, Width = 1400;
    /// <summary>
    /// Keyed by a mark's Kind; a kind with no entry here makes Render throw when it looks up the
    /// colour.
    /// </summary>
    static readonly Dictionary<string, string> Colors = new()
    {
        ["request"] = "#8aa4d6", ["load"] = "#34c759", ["fail"] = "#ff3b30", ["show"] = "#3478f6", ["close"] = "#8e8e93", ["event"] = "#ffcc4d",
    };

    /// <summary>
    /// The extra row is the analytics lane, which is not in RunTimeline.Lanes and takes the index
    /// just past its end.
    /// </summary>
    int LaneCount => RunTimeline.Lanes.Length + 1;
    double Bottom => Top + LaneCount * LaneHeight;
    /// <summary>
    /// Maps 0 to 190 and end to 1380, leaving a margin of 20 on the right. It divides by end, so
    /// end must be above zero.
    /// </summary>
    double X(double real) => Left + real / end * (Width - Left - 20);
    /// <summary>
    /// The middle of the row: lane 0 is at 60 + 17 = 77 and lane 1 at 111.
    /// </summary>
    double LaneY(int lane) => Top + lane * LaneHeight + LaneHeight / 2;

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark; a decimal comma would break the SVG
    /// coordinates.
    /// </summary>
    static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    static string E(string s) => SecurityElement.Escape(s) ?? "";

    public string Render()
    {
        var svg = new StringBuilder();
        svg.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(Width)}\" height=\"{N(Bottom + 60)}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append($"<rect width=\"100%\" height=\"100%\" fill=\"#10141c\"/>\n");
        // Bands start 24 above the lanes to make room for the scene's name, and alternate between
        // two fills so that neighbours can be told apart. The width is at least 1, so a scene with
        // no length still shows.
        foreach (var (s, i) in scenes.Select((s, i) => (s, i)))
        {
            svg.Append($"<g class=\"scene\" data-name=\"{E(s.Name)}\"><rect x=\"{N(X(s.From))}\" y=\"{N(Top - 24)}\" width=\"{N(Math.Max(1, X(s.To) - X(s.From)))}\" height=\"{N(Bottom - Top + 24)}\" fill=\"{(i % 2 == 0 ? "#182030" : "#1e2840")}\"/>");
            svg.Append($"<text x=\"{N(X(s.From) + 4)}\" y=\"{N(Top - 8)}\" fill=\"#aeb8cc\">{E(s.Name)}</text><title>scene {E(s.Name)}: {N(s.From)}–{N(s.To)} s</title></g>\n");
        }
        foreach (var p in pauses)
            svg.Append($"<rect class=\"pause\" x=\"{N(X(p.From))}\" y=\"{N(Top)}\" width=\"{N(Math.Max(1, X(p.To) - X(p.From)))}\" height=\"{N(Bottom - Top)}\" fill=\"#ff9500\" fill-opacity=\"0.18\"><title>paused ({E(p.Name)}): {N(p.From)}–{N(p.To)} s</title></rect>\n");
        for (int lane = 0; lane < LaneCount; lane++)
        {
            var name = lane < RunTimeline.Lanes.Length ? RunTimeline.Lanes[lane] : RunTimeline.AnalyticsLane;
            svg.Append($"<text class=\"lane\" x=\"10\" y=\"{N(LaneY(lane) + 4)}\" fill=\"#ffffff\">{name}</text>");
            svg.Append($"<line x1=\"{N(Left)}\" x2=\"{N(Width - 20)}\" y1=\"{N(LaneY(lane))}\" y2=\"{N(LaneY(lane))}\" stroke=\"#2b3550\"/>\n");
        }
        foreach (var b in banners)
        {
            // A banner span carries its lane's name, not an index, so the row is looked up by
            // name.
            int lane = Array.IndexOf(RunTimeline.Lanes, b.Name);
            svg.Append($"<rect class=\"banner\" data-lane=\"{b.Name}\" x=\"{N(X(b.From))}\" y=\"{N(LaneY(lane) - 6)}\" width=\"{N(Math.Max(1, X(b.To) - X(b.From)))}\" height=\"12\" fill=\"#3478f6\" fill-opacity=\"0.45\"><title>{b.Name} on screen {N(b.From)}–{N(b.To)} s</title></rect>\n");
        }
        foreach (var m in marks)
        {
            var lane = m.Lane < RunTimeline.Lanes.Length ? RunTimeline.Lanes[m.Lane] : RunTimeline.AnalyticsLane;
            double x = X(m.Real), y = LaneY(m.Lane);
            var title = $"<title>{E(m.Text)} — real {N(m.Real)} s, game {N(m.Game)} s</title>";
            // Events are drawn as upright ticks and the other kinds as circles; data-lane and
            // data-real keep the lane and time readable in the markup.
            svg.Append(m.Kind == "event"
                ? $"<line class=\"mark event\" data-lane=\"{lane}\" data-real=\"{N(m.Real)}\" x1=\"{N(x)}\" x2=\"{N(x)}\" y1=\"{N(y - 10)}\" y2=\"{N(y + 10)}\" stroke=\"{Colors[m.Kind]}\" stroke-width=\"2\">{title}</line>\n"
                : $"<circle class=\"mark {m.Kind}\" data-lane=\"{lane}\" data-real=\"{N(m.Real)}\" cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"5\" fill=\"{Colors[m.Kind]}\">{title}</circle>\n");
        }
        Axis(svg);
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>Real seconds below the lanes, and the game time reached at each tick beneath them.</summary>
    void Axis(StringBuilder svg)
    {
        // Aims at about twelve steps: an end of 100 gives 8.33, which rounds up to 10 and puts
        // ticks at 0, 10 and so on to 100.
        double step = NiceStep(end / 12);
        svg.Append($"<text x=\"10\" y=\"{N(Bottom + 20)}\" fill=\"#aeb8cc\">real s</text><text x=\"10\" y=\"{N(Bottom + 40)}\" fill=\"#aeb8cc\">game s</text>\n");
        // The small allowance keeps the last tick when end falls a rounding error short of it.
        for (double t = 0; t <= end + 1e-9; t += step)
        {
            svg.Append($"<line x1=\"{N(X(t))}\" x2=\"{N(X(t))}\" y1=\"{N(Bottom)}\" y2=\"{N(Bottom + 6)}\" stroke=\"#aeb8cc\"/>");
            svg.Append($"<text class=\"tick\" x=\"{N(X(t))}\" y=\"{N(Bottom + 20)}\" fill=\"#ffffff\" text-anchor=\"middle\">{N(t)}</text>");
            svg.Append($"<text x=\"{N(X(t))}\" y=\"{N(Bottom + 40)}\" fill=\"#aeb8cc\" text-anchor=\"middle\">{N(GameAt(t))}</text>\n");
        }
    }

    /// <summary>Game time at a real time: the samples taken at each time-scale change bound straight pieces.</summary>
    double GameAt(double real)
    {
        (double Real, double Game) before = (0, 0);
        // Samples must be in rising real time. With (10, 10) followed by (20, 15), real 14 gives
        // 10 + 5 * 4 / 10 = 12. The first piece starts from (0, 0).
        foreach (var sample in clock)
        {
            if (sample.Real >= real)
            {
                double span = sample.Real - before.Real;
                // The span is zero when a tick at 0 meets a first sample at 0; the sample's own
                // game time then avoids dividing by zero.
                return span <= 0 ? sample.Game : before.Game + (sample.Game - before.Game) * (real - before.Real) / span;
            }
            before = sample;
        }
        // Past the last sample, game time stays at that sample's value; with no samples it is 0.
        return before.Game;
    }

    /// <summary>
    /// Rounds up to the first listed step that is large enough, or to 1200 when rough is above 600.
    /// </summary>
    static double NiceStep(double rough)
    {
        double[] steps = [0.5, 1, 2, 5, 10, 15, 30, 60, 120, 300, 600];
        return steps.FirstOrDefault(s => s >= rough, 1200);
    }
}
