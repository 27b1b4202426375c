/*
 * Turns labelled values into one SVG string, with no state kept between calls. Render sets the
 * height from the number of bars, settles which value fills the track, then writes the rows at a
 * fixed pitch; N and E put numbers and text into a form that XML accepts.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace OpenTrail.Scenarios;

/// <summary>
/// A horizontal bar chart as inline SVG: one row a bar, its label left of it and its value
/// right of it, so labels never run into each other however many rows there are.
/// </summary>
public static class SvgBars
{
    public readonly record struct Bar(string Label, double Value, string ValueText);

    const double LabelWidth = 210, BarWidth = 420, Row = 24, ValueWidth = 150;

    public static string Render(string title, IReadOnlyList<Bar> bars, string color, double? scaleMax = null)
    {
        var svg = new StringBuilder();
        // Title band of 34, a 24-high row for each bar and 8 below: three bars give 114. An empty
        // list still reserves one row, which holds its message at y 50.
        double height = 34 + Math.Max(1, bars.Count) * Row + 8;
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" role=\"img\" width=\"{LabelWidth + BarWidth + ValueWidth}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"13\">");
        svg.Append(CultureInfo.InvariantCulture, $"<title>{E(title)}</title><text x=\"0\" y=\"18\" font-weight=\"bold\" font-size=\"15\" fill=\"#1d2433\">{E(title)}</text>");
        if (bars.Count == 0)
            svg.Append("<text x=\"0\" y=\"50\" fill=\"#6b7385\">nothing recorded</text>");
        // Without scaleMax the largest value fills the track, and the 1e-12 floor avoids dividing
        // by zero when the values are all zero.
        double max = scaleMax ?? Math.Max(bars.Count == 0 ? 1 : bars.Max(b => b.Value), 1e-12);
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            double y = 34 + i * Row;
            // With a maximum of 40, a value of 30 fills 315 of 420. Negative values get no width,
            // and values above scaleMax stop at the full track.
            double width = max <= 0 ? 0 : Math.Clamp(bar.Value / max, 0, 1) * BarWidth;
            svg.Append(CultureInfo.InvariantCulture, $"<g class=\"bar\" data-label=\"{E(bar.Label)}\" data-value=\"{N(bar.Value)}\">");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth - 8}\" y=\"{N(y + 15)}\" text-anchor=\"end\" fill=\"#1d2433\">{E(bar.Label)}</text>");
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{LabelWidth}\" y=\"{N(y + 3)}\" width=\"{N(BarWidth)}\" height=\"{Row - 6}\" fill=\"#eef1f6\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{LabelWidth}\" y=\"{N(y + 3)}\" width=\"{N(width)}\" height=\"{Row - 6}\" fill=\"{color}\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth + BarWidth + 8}\" y=\"{N(y + 15)}\" fill=\"#1d2433\">{E(bar.ValueText)}</text></g>");
        }
        svg.Append("</svg>");
        return svg.ToString();
    }

    static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    static string E(string s) => SecurityElement.Escape(s) ?? "";
}
