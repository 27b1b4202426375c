using OpenTrail.Engine;

namespace OpenTrail.Platform.Compass;

/// <summary>The compass arrow, painted once: a white chevron pointing up, on transparent pixels.</summary>
public static class ArrowTexture
{
    const int Size = 64;
    static Texture2D? made;

    public static Texture2D Get()
    {
        if (made is not null) return made;
        var texture = new Texture2D(Size, Size);
        texture.Fill(new Color(0, 0, 0, 0));
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (InArrow(x + 0.5f, y + 0.5f)) texture.SetPixel(x, y, Color.White);
        texture.Apply();
        return made = texture;
    }

    // A head from the tip down to y = 34 and a notch cut from its base: reads at a glance at any angle.
    static bool InArrow(float x, float y)
    {
        float centre = Size / 2f;
        float half = MathF.Abs(x - centre);
        bool head = y >= 4 && y <= 58 && half <= (y - 4) * 0.5f;
        bool notch = y > 40 && half < (y - 40) * 1.4f;
        return head && !notch;
    }
}
