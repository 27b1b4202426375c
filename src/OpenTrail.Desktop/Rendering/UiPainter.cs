using System.Numerics;
using OpenTrail.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace OpenTrail.Desktop.Rendering;

/// <summary>Flat 2D drawing in screen pixels: rectangles, rounded panels, outlines, aligned text and fill bars.</summary>
public sealed class UiPainter(FontSet fonts)
{
    public FontSet Fonts { get; } = fonts;

    /// <summary>Keeps each call as it is made (the benchmark replays a frame's UI); null keeps none.</summary>
    public List<UiOp>? Recorder { get; set; }

    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Fill(Rect rect, RColor color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Paint(new UiOp(UiOp.Kind.Fill, ToRaylib(rect), color));
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (square when 0).</summary>
    public void FillRounded(Rect rect, float radius, RColor color)
    {
        if (radius <= 0f)
        {
            Fill(rect, color);
            return;
        }
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Paint(new UiOp(UiOp.Kind.FillRounded, ToRaylib(rect), color, Roundness(rect, radius)));
    }

    public void Outline(Rect rect, float thickness, RColor color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Paint(new UiOp(UiOp.Kind.Outline, ToRaylib(rect), color, Thickness: thickness));
    }

    public void OutlineRounded(Rect rect, float radius, float thickness, RColor color)
    {
        if (radius <= 0f)
        {
            Outline(rect, thickness, color);
            return;
        }
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Paint(new UiOp(UiOp.Kind.OutlineRounded, ToRaylib(rect), color, Roundness(rect, radius), thickness));
    }

    /// <summary>A horizontal bar filled from the left to <paramref name="fraction"/> (0..1) over an optional track.</summary>
    public void FillBar(Rect rect, float fraction, RColor fill, RColor track, float radius = 0f)
    {
        FillRounded(rect, radius, track);
        float f = Math.Clamp(float.IsNaN(fraction) ? 0f : fraction, 0f, 1f);
        if (f <= 0f) return;
        var filled = rect with { Width = rect.Width * f };
        FillRounded(filled, Math.Min(radius, filled.Width / 2f), fill);
    }

    /// <summary>The texture stretched over the rectangle; <paramref name="fraction"/> crops it from the right.</summary>
    public void Texture(Rect rect, RTexture texture, RColor tint, float fraction = 1f)
    {
        float f = Math.Clamp(fraction, 0f, 1f);
        if (tint.A == 0 || f <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        var source = new Rectangle(0, 0, texture.Width * f, texture.Height);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width * f, rect.Height);
        Paint(new UiOp(UiOp.Kind.Texture, dest, tint, Source: source, Texture: texture));
    }

    /// <summary>The whole texture over the rectangle, turned <paramref name="degrees"/> clockwise about its centre.</summary>
    public void TextureRotated(Rect rect, RTexture texture, RColor tint, float degrees)
    {
        if (tint.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(rect.CenterX, rect.CenterY, rect.Width, rect.Height);
        Paint(new UiOp(UiOp.Kind.Texture, dest, tint, degrees, Source: source, Origin: new Vector2(rect.Width / 2f, rect.Height / 2f), Texture: texture));
    }

    /// <summary>The size <see cref="TextFit"/> draws a line at in this width, in the regular or the bold face.</summary>
    public float FittedSize(string text, float size, float width, bool bold = false) => TextFit.Size(text, size, width, bold, MeasureWidth);

    /// <summary>The width of a line in the regular or the bold face, as a delegate made once, so fitting allocates nothing.</summary>
    public Func<string, float, bool, float> MeasureWidth => measureWidth ??= (t, s, bold) =>
        bold ? Raylib.MeasureTextEx(Fonts.PickBold(s), t, s, Spacing(s)).X : Measure(t, s).X;

    Func<string, float, bool, float>? measureWidth;

    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0) return new Vector2(0, size);
        return Raylib.MeasureTextEx(Fonts.Pick(size), text, size, Spacing(size));
    }

    /// <summary>One line of text aligned in the rectangle horizontally and centred vertically.</summary>
    public void Text(string text, Rect rect, float size, RColor color, TextAlign align) =>
        Aligned(Fonts.Pick(size), text, rect, size, color, align);

    void Aligned(Font font, string text, Rect rect, float size, RColor color, TextAlign align)
    {
        if (text.Length == 0 || color.A == 0) return;
        float spacing = Spacing(size);
        var extent = Raylib.MeasureTextEx(font, text, size, spacing);
        float x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.XMax - extent.X,
            _ => rect.CenterX - extent.X / 2f,
        };
        float y = rect.CenterY - extent.Y / 2f;
        Paint(new UiOp(UiOp.Kind.Text, new Rectangle(MathF.Round(x), MathF.Round(y), 0f, 0f), color, size, spacing, Font: font, Text: text));
    }

    /// <summary>Text starting at the rectangle's top-left corner, as immediate-mode labels are placed.</summary>
    public void TextTopLeft(string text, Rect rect, float size, RColor color)
    {
        if (text.Length == 0 || color.A == 0) return;
        Paint(new UiOp(UiOp.Kind.Text, new Rectangle(MathF.Round(rect.X), MathF.Round(rect.Y), 0f, 0f), color, size, Spacing(size), Font: Fonts.Pick(size), Text: text));
    }

    /// <summary>
    /// Text in the bold face; without one, the regular face twice a pixel apart (which looks
    /// doubled on small badges, so only as the fallback).
    /// </summary>
    public void BoldText(string text, Rect rect, float size, RColor color, TextAlign align)
    {
        if (Fonts.HasBold)
        {
            Aligned(Fonts.PickBold(size), text, rect, size, color, align);
            return;
        }
        Text(text, rect with { X = rect.X + 1f }, size, color, align);
        Text(text, rect, size, color, align);
    }

    void Paint(in UiOp op)
    {
        Recorder?.Add(op);
        op.Draw();
    }

    // The built-in font is bitmap-spaced; TrueType faces carry their own advance.
    float Spacing(float size) => Fonts.FromFile ? 0f : size / 10f;

    static float Roundness(Rect rect, float radius) =>
        Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(rect.Width, rect.Height)), 0f, 1f);
}
