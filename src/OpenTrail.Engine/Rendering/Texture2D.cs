namespace OpenTrail.Engine;

/// <summary>Pixels the game paints itself; hosts upload them again whenever <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color) => Pixels[y * Width + x] = color;
    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    public void Fill(Color color) => Array.Fill(Pixels, color);

    /// <summary>Publishes the changes to the host.</summary>
    public void Apply() => Version++;
}
