using OpenTrail.Engine;

namespace OpenTrail.Bridges;

/// <summary>
/// Where the inspector's rows go: down columns of a fixed number of lines, each column as
/// wide as its longest label and value, a value beside its label or, wrapped, on the line under
/// it. Texts are measured again only when they change, and the arrays are kept, so laying out
/// a frame in which nothing changed makes no garbage.
/// </summary>
public sealed class InspectorLayout
{
    bool[] headings = [];
    float[] labelWidths = [];
    float[] valueWidths = [];
    string?[] measuredValues = [];
    int[] columnOf = [];
    int[] lineOf = [];
    float[] columnX = [];
    float[] columnLabels = [];
    float[] columnWidths = [];
    int count;
    int columns;
    float pad;

    public bool Wrapped { get; private set; }

    /// <summary>Measures the labels once and each value when its text changed.</summary>
    public void Measure(IReadOnlyList<InspectorRow> rows, int fontSize)
    {
        if (count != rows.Count)
        {
            count = rows.Count;
            headings = new bool[count];
            labelWidths = new float[count];
            valueWidths = new float[count];
            measuredValues = new string?[count];
            columnOf = new int[count];
            lineOf = new int[count];
            columnX = new float[count];
            columnLabels = new float[count];
            columnWidths = new float[count];
            for (int i = 0; i < count; i++)
            {
                headings[i] = rows[i].Heading;
                labelWidths[i] = MathF.Ceiling(Gui.TextWidth(rows[i].Label, fontSize));
            }
        }
        for (int i = 0; i < count; i++)
        {
            var text = rows[i].Value.Text;
            if (ReferenceEquals(measuredValues[i], text)) continue;
            measuredValues[i] = text;
            valueWidths[i] = headings[i] ? 0 : MathF.Ceiling(Gui.TextWidth(text, fontSize));
        }
    }

    int LinesOf(int i) => Wrapped && !headings[i] ? 2 : 1;

    /// <summary>Places every row and sizes every column; returns the width of them all, a pad after each.</summary>
    public float Arrange(int perColumn, bool wrapped, float gap, float indent, float columnPad)
    {
        Wrapped = wrapped;
        pad = columnPad;
        int line = 0, column = 0;
        for (int i = 0; i < count; i++)
        {
            int lines = LinesOf(i);
            if (line + lines > perColumn)
            {
                column++;
                line = 0;
            }
            columnOf[i] = column;
            lineOf[i] = line;
            line += lines;
        }
        columns = count == 0 ? 0 : column + 1;
        float x = 0;
        for (int c = 0; c < columns; c++)
        {
            float label = 0, value = 0, heading = 0;
            for (int i = 0; i < count; i++)
            {
                if (columnOf[i] != c) continue;
                if (headings[i]) heading = MathF.Max(heading, labelWidths[i]);
                else
                {
                    label = MathF.Max(label, labelWidths[i]);
                    value = MathF.Max(value, valueWidths[i]);
                }
            }
            columnLabels[c] = label;
            columnWidths[c] = wrapped ? MathF.Max(MathF.Max(label, indent + value), heading) : MathF.Max(label + gap + value, heading);
            columnX[c] = x;
            x += columnWidths[c] + pad;
        }
        return x;
    }

    /// <summary>The last column that fits the room whole; the first is always shown.</summary>
    int LastFitting(float room)
    {
        int last = 0;
        for (int c = 1; c < columns; c++)
            if (columnX[c] + columnWidths[c] + pad <= room) last = c;
        return last;
    }

    /// <summary>The width of the columns shown in the room, a pad after each.</summary>
    public float WidthWithin(float room, float columnPad)
    {
        if (columns == 0) return 0;
        int last = LastFitting(room);
        return MathF.Min(room, columnX[last] + columnWidths[last] + columnPad);
    }

    /// <summary>How many rows are shown; when some are not, the last line of the last column is left for saying so.</summary>
    public int RowsWithin(float room, float columnPad, int perColumn)
    {
        if (columns == 0) return 0;
        int last = LastFitting(room);
        int first = 0;
        while (first < count && columnOf[first] <= last) first++;
        if (first == count) return count;
        for (int i = 0; i < first; i++)
            if (columnOf[i] == last && lineOf[i] + LinesOf(i) > perColumn - 1) return i;
        return first;
    }

    public (float X, float Width) LastLine(float room, float columnPad, int perColumn)
    {
        int last = LastFitting(room);
        return (columnX[last], MathF.Min(columnWidths[last], room - columnX[last] - columnPad));
    }

    public (int Column, float X, int Line) Place(int row) => (columnOf[row], columnX[columnOf[row]], lineOf[row]);

    public float ColumnWidth(int column) => columnWidths[column];

    public float LabelWidth(int column) => columnLabels[column];
}
