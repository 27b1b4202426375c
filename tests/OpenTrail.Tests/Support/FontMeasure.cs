using System.Buffers.Binary;
using OpenTrail.Desktop.Rendering;

namespace OpenTrail.Tests.Support;

/// <summary>
/// Text widths as the window measures them, without a window: the advance widths of the
/// window's own font files (their cmap and hmtx tables), rounded as Raylib rounds them when it
/// loads a face at the nearest of <see cref="FontSet.Sizes"/>, then scaled to the size drawn.
/// </summary>
public sealed class FontMeasure
{
    static FontMeasure? regular, bold;

    readonly byte[] data;
    readonly int cmap4;
    readonly int hmtx;
    readonly int metricCount;
    readonly float pixelHeightUnits;

    FontMeasure(string path)
    {
        Assert.True(File.Exists(path), "the window's font is not installed: " + path);
        data = File.ReadAllBytes(path);
        int hhea = Table("hhea");
        hmtx = Table("hmtx");
        metricCount = U16(hhea + 34);
        // Raylib loads a face by pixel height: ascent minus descent maps to the size.
        pixelHeightUnits = (short)U16(hhea + 4) - (short)U16(hhea + 6);
        cmap4 = UnicodeSubtable(Table("cmap"));
    }

    public static FontMeasure Regular => regular ??= new FontMeasure(FontSet.DefaultPath);
    public static FontMeasure Bold => bold ??= new FontMeasure(FontSet.DefaultBoldPath);

    public static FontMeasure For(bool isBold) => isBold ? Bold : Regular;

    /// <summary>The width of a line in the regular or the bold face, shaped as the window's fitting asks.</summary>
    public static float Width(string text, float size, bool isBold) => For(isBold).Width(text, size);

    /// <summary>The width of one line at <paramref name="size"/> pixels, as MeasureTextEx gives it.</summary>
    public float Width(string text, float size)
    {
        int baseSize = FontSet.Sizes[FontSet.NearestSizeIndex(size)];
        float scale = baseSize / pixelHeightUnits;
        int total = 0;
        foreach (var rune in text.EnumerateRunes()) total += (int)(Advance(Glyph(rune.Value)) * scale);
        return total * size / baseSize;
    }

    int Advance(int glyph) => U16(hmtx + 4 * Math.Min(glyph, metricCount - 1));

    int Glyph(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int segments = U16(cmap4 + 6) / 2;
        int ends = cmap4 + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            if (U16(ends + i * 2) < codepoint) continue;
            int start = U16(starts + i * 2);
            if (start > codepoint) return 0;
            int delta = U16(deltas + i * 2), rangeOffset = U16(offsets + i * 2);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            int glyph = U16(offsets + i * 2 + rangeOffset + 2 * (codepoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    int UnicodeSubtable(int cmap)
    {
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            int table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            if (platform == 3 && encoding == 1 && U16(table) == 4) return table;
        }
        throw new InvalidDataException("the font has no Unicode format-4 character map");
    }

    int Table(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(data, record, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        throw new InvalidDataException("the font has no " + tag + " table");
    }

    int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
}
