using OpenTrail.Engine;

namespace OpenTrail.Platform.Compass;

/// <summary>
/// The compass arrow, painted once: a solid pointer up the texture — a wide head on a narrow
/// shaft, white inside a dark rim — with soft edges, so it reads the right way at any angle.
/// </summary>
public static class ArrowTexture
{
    public const int Size = 128;
    /// <summary>Samples per pixel along each axis for the edge's coverage.</summary>
    const int Samples = 4;
    const float Rim = 5f;
    static readonly Color RimColor = new(28, 30, 40);
    static Texture2D? made;

    public static Texture2D Get()
    {
        if (made is not null) return made;
        var texture = new Texture2D(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, Paint(x, y));
        texture.Apply();
        return made = texture;
    }

    /// <summary>Whether a point (texture units, y down) lies inside the pointer grown by <paramref name="grow"/>.</summary>
    public static bool Inside(float x, float y, float grow = 0f)
    {
        float half = MathF.Abs(x - Size / 2f);
        const float tip = 10f, headBase = 70f, tail = 118f, headHalf = 50f, shaftHalf = 17f;
        bool head = y >= tip - grow && y <= headBase + grow && half <= (y - tip) * (headHalf / (headBase - tip)) + grow * 1.2f;
        bool shaft = y >= headBase - 1f && y <= tail + grow && half <= shaftHalf + grow;
        return head || shaft;
    }

    static Color Paint(int x, int y)
    {
        int inner = 0, outer = 0;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                float px = x + (sx + 0.5f) / Samples, py = y + (sy + 0.5f) / Samples;
                if (Inside(px, py)) inner++;
                else if (Inside(px, py, Rim)) outer++;
            }
        const int all = Samples * Samples;
        if (inner + outer == 0) return new Color(0, 0, 0, 0);
        // The rim's dark survives the tint; the inside takes the tint's colour.
        float share = inner / (float)(inner + outer);
        byte Mix(byte rim) => (byte)MathF.Round(rim + (255 - rim) * share);
        return new Color(Mix(RimColor.R), Mix(RimColor.G), Mix(RimColor.B), (byte)MathF.Round(255f * (inner + outer) / all));
    }
}
