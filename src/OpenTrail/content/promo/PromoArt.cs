/*
 * Software painting on a Texture2D, pixel by pixel, with y growing downwards. Gradient, Darken,
 * Disc, Box and Hills draw onto a texture the caller owns and leave Apply to that caller, so
 * several shapes can be layered first, later ones covering earlier ones. Star, Cross and Gift
 * create their own texture and call Apply before returning it. Disc, Box and Hills clip their
 * loops to the texture and hand each pixel to Blend, which does no bounds check itself and mixes
 * colours through Mix.
 */
using OpenTrail.Engine;

namespace OpenTrail.Content.Promo;

/// <summary>
/// Painting helpers for the promotion artwork: every picture is drawn from shapes when first needed,
/// so the game ships no image files.
/// </summary>
public static class PromoArt
{
    /// <summary>Paints over the whole texture in place: a video frame is repainted this way without allocating.</summary>
    public static void Gradient(Texture2D t, Color top, Color bottom)
    {
        for (int y = 0; y < t.Height; y++)
        {
            // Dividing by Height - 1 puts exactly top on the first row and exactly bottom on the
            // last; Max keeps a one-row texture from dividing by zero.
            var row = Mix(top, bottom, y / (float)Math.Max(1, t.Height - 1));
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, row);
        }
    }

    /// <summary>Dims a picture so text on it stays readable.</summary>
    public static void Darken(Texture2D t, float factor)
    {
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = t.Pixels[i].Scaled(factor);
    }

    public static void Disc(Texture2D t, float cx, float cy, float radius, Color color)
    {
        int x0 = Math.Max(0, (int)(cx - radius - 1)), x1 = Math.Min(t.Width - 1, (int)(cx + radius + 1));
        int y0 = Math.Max(0, (int)(cy - radius - 1)), y1 = Math.Min(t.Height - 1, (int)(cy + radius + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                // Softens the rim over one pixel: with radius 10, a pixel at distance 9.5 is fully
                // covered, at 10 half covered and at 10.5 untouched.
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0) Blend(t, x, y, color, cover);
            }
    }

    public static void Box(Texture2D t, float left, float top, float width, float height, Color color)
    {
        // Both edges are truncated and the right one is exclusive, so left 3.2 with width 0.5
        // gives 3 to 3 and paints nothing. Callers add 1 to thin bars to keep them visible at
        // small sizes.
        int x0 = Math.Max(0, (int)left), x1 = Math.Min(t.Width, (int)(left + width));
        int y0 = Math.Max(0, (int)top), y1 = Math.Min(t.Height, (int)(top + height));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) Blend(t, x, y, color, 1f);
    }

    /// <summary>Rolling ground from <paramref name="baseLine"/> down: a sum of two waves.</summary>
    public static void Hills(Texture2D t, float baseLine, float amplitude, float waves, float phase, Color color)
    {
        for (int x = 0; x < t.Width; x++)
        {
            float u = x / (float)t.Width;
            // The weights 0.6 and 0.4 add up to 1, so the crest stays within amplitude of
            // baseLine. The second wave has its own frequency and phase rate, so the outline
            // changes shape as phase advances instead of just sliding.
            float top = baseLine - amplitude * (0.6f * MathF.Sin(u * waves * MathF.Tau + phase) + 0.4f * MathF.Sin(u * waves * 2.3f * MathF.Tau + phase * 1.7f));
            for (int y = Math.Max(0, (int)top); y < t.Height; y++) Blend(t, x, y, color, 1f);
        }
    }

    /// <summary>A five-pointed star, filled white so an image's colour tints it.</summary>
    public static Texture2D Star(int size)
    {
        var t = new Texture2D(size, size);
        float c = size / 2f, outer = size * 0.48f, inner = outer * 0.42f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float angle = MathF.Atan2(dx, -dy);
                // Runs from 1 at a tip to 0 in a notch. The angle is 0 straight up; 36 degrees is
                // a tenth of a turn, giving 1, then |1 - 1| = 0, a notch; 72 degrees gives 2,
                // wraps to 0 and yields 1, the next tip. Adding 2 before the second remainder
                // lifts the negative angles of the left half.
                float sector = MathF.Abs(((angle / MathF.Tau * 10f % 2f) + 2f) % 2f - 1f);
                float edge = inner + (outer - inner) * sector;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Math.Clamp(edge * 0.94f - d + 0.5f, 0f, 1f);
                if (cover > 0) t.SetPixel(x, y, Color.White.WithAlpha(cover));
            }
        t.Apply();
        return t;
    }

    /// <summary>An X of two thick strokes, white on clear.</summary>
    public static Texture2D Cross(int size)
    {
        var t = new Texture2D(size, size);
        float half = size * 0.09f, inset = size * 0.22f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                if (px < inset || px > size - inset || py < inset || py > size - inset) continue;
                // Perpendicular distances to the two diagonals; the nearer stroke decides the
                // cover.
                float d1 = MathF.Abs(px - py) / MathF.Sqrt(2f), d2 = MathF.Abs(px + py - size) / MathF.Sqrt(2f);
                float cover = Math.Clamp(half - Math.Min(d1, d2) + 0.5f, 0f, 1f);
                if (cover > 0) t.SetPixel(x, y, Color.White.WithAlpha(cover));
            }
        t.Apply();
        return t;
    }

    /// <summary>A wrapped present with its ribbon, for the rewarded offer.</summary>
    public static Texture2D Gift(int size, Color box, Color ribbon)
    {
        var t = new Texture2D(size, size);
        float s = size;
        Box(t, s * 0.14f, s * 0.42f, s * 0.72f, s * 0.5f, box);
        Box(t, s * 0.08f, s * 0.3f, s * 0.84f, s * 0.16f, box.Scaled(1.15f));
        Box(t, s * 0.44f, s * 0.3f, s * 0.12f, s * 0.62f, ribbon);
        Disc(t, s * 0.36f, s * 0.22f, s * 0.1f, ribbon);
        Disc(t, s * 0.64f, s * 0.22f, s * 0.1f, ribbon);
        t.Apply();
        return t;
    }

    public static Color Mix(Color a, Color b, float k) => new(
        (byte)(a.R + (b.R - a.R) * k), (byte)(a.G + (b.G - a.G) * k), (byte)(a.B + (b.B - a.B) * k), (byte)(a.A + (b.A - a.A) * k));

    static void Blend(Texture2D t, int x, int y, Color color, float cover)
    {
        float k = cover * color.A / 255f;
        var under = t.GetPixel(x, y);
        // Alpha can rise but not fall, so soft edges leave an opaque picture opaque, while on a
        // clear texture the cover itself becomes the alpha.
        byte alpha = (byte)Math.Max(under.A, (int)(255 * k));
        t.SetPixel(x, y, Mix(under, color, k) with { A = alpha });
    }
}
