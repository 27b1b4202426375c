using EngineColor = OpenTrail.Engine.Color;
using RColor = Raylib_cs.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>Between the engine's colours and Raylib's.</summary>
public static class RaylibColors
{
    public static RColor ToRaylib(this EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied (a canvas group's fade).</summary>
    public static RColor ToRaylib(this EngineColor c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0f, 255f));
}
