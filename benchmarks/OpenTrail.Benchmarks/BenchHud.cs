/*
 * Draws the bench scene's panels and then its labels, each label centred in its rect. It opens no
 * frame, so callers must be between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using OpenTrail.Desktop.Rendering;
using Raylib_cs;

namespace OpenTrail.Benchmarks;

/// <summary>The bare loops' stand-in for a scene's UI: the bench scene's panels and texts.</summary>
public static class BenchHud
{
    public static void Draw(FontSet fonts)
    {
        foreach (var p in BenchScene.Panels) Raylib.DrawRectangleRec(UiPainter.ToRaylib(p.Rect), p.Color.ToRaylib());
        foreach (var l in BenchScene.Labels)
        {
            var font = fonts.Pick(l.Size);
            var extent = Raylib.MeasureTextEx(font, l.Text, l.Size, 0f);
            // Rounded to whole pixels, since a fractional position would blur the glyphs.
            var at = new Vector2(MathF.Round(l.Rect.CenterX - extent.X / 2f), MathF.Round(l.Rect.CenterY - extent.Y / 2f));
            Raylib.DrawTextEx(font, l.Text, at, l.Size, 0f, l.Color.ToRaylib());
        }
    }
}
