using System.Numerics;
using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// One 2D call, laid out and measured: the painter makes each call through one of these, so a
/// recorder can keep the frame's calls and make exactly the same ones again. Texts keep their
/// position in <c>Rect</c>'s corner, their size in <c>Value</c> and spacing in <c>Thickness</c>;
/// textures their rotation in <c>Value</c>; rounded shapes their roundness.
/// </summary>
public readonly record struct UiOp(UiOp.Kind What, Rectangle Rect, Color Color, float Value = 0f, float Thickness = 0f,
    Rectangle Source = default, Vector2 Origin = default, Texture2D Texture = default, Font Font = default, string? Text = null)
{
    public enum Kind : byte { Fill, FillRounded, Outline, OutlineRounded, Texture, Text }

    const int CornerSegments = 8;

    public void Draw()
    {
        switch (What)
        {
            case Kind.Fill: Raylib.DrawRectangleRec(Rect, Color); break;
            case Kind.FillRounded: Raylib.DrawRectangleRounded(Rect, Value, CornerSegments, Color); break;
            case Kind.Outline: Raylib.DrawRectangleLinesEx(Rect, Thickness, Color); break;
            case Kind.OutlineRounded: Raylib.DrawRectangleRoundedLinesEx(Rect, Value, CornerSegments, Thickness, Color); break;
            case Kind.Texture: Raylib.DrawTexturePro(Texture, Source, Rect, Origin, Value, Color); break;
            case Kind.Text: Raylib.DrawTextEx(Font, Text!, new Vector2(Rect.X, Rect.Y), Value, Thickness, Color); break;
        }
    }
}
