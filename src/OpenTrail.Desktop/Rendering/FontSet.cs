using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The UI's fonts: the system's DejaVu Sans and DejaVu Sans Bold at each size we draw (one
/// size scaled up or down looks uneven), or Raylib's built-in font when the regular file is
/// missing or not a font. Each face is tried at one size when the set loads; the other sizes
/// load the first time they are drawn, so the first frame does not wait for sizes it does
/// not show.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DefaultBoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public static readonly int[] Sizes = [16, 20, 24, 32, 48];

    /// <summary>The size each face is tried at when the set loads: the smallest, the quickest to build.</summary>
    const int ProbeIndex = 0;

    readonly string? path;
    string? boldPath;
    readonly int[] codepoints;
    readonly Font?[] fonts = new Font?[Sizes.Length];
    readonly Font?[] boldFonts = new Font?[Sizes.Length];
    readonly List<Font> loaded = new();

    FontSet(string? path, string? boldPath, int[] codepoints)
    {
        this.path = path;
        this.boldPath = boldPath;
        this.codepoints = codepoints;
    }

    /// <summary>False when every size falls back to Raylib's built-in font.</summary>
    public bool FromFile => path is not null;

    /// <summary>True when a real bold face loaded; otherwise bold text is faked from the regular one.</summary>
    public bool HasBold => boldPath is not null;

    /// <summary>
    /// The regular face, or the built-in font when it does not load, and the bold face, or
    /// none; needs an open window.
    /// </summary>
    public static FontSet Load(string path = DefaultPath, string boldPath = DefaultBoldPath)
    {
        var codepoints = Codepoints();
        var set = new FontSet(path, boldPath, codepoints);
        if (!set.TryLoad(path, ProbeIndex, set.fonts)) return new FontSet(null, null, codepoints);
        // Bold beside the built-in font would mix two looks, so bold is only tried beside a loaded regular face.
        if (!set.TryLoad(boldPath, ProbeIndex, set.boldFonts)) set.boldPath = null;
        return set;
    }

    /// <summary>Loads the file at one size into its slot; false (nothing left loaded) when it is not a font or fails.</summary>
    bool TryLoad(string file, int index, Font?[] slots)
    {
        if (!LooksLikeFont(file)) return false;
        var font = Raylib.LoadFontEx(file, Sizes[index], codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font)) return false;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded.Add(font);
        slots[index] = font;
        return true;
    }

    /// <summary>
    /// True when the file starts like a TrueType or OpenType font. Raylib's loader can take
    /// the process down on a file that is not one, so nothing else reaches it.
    /// </summary>
    public static bool LooksLikeFont(string path)
    {
        Span<byte> head = stackalloc byte[4];
        try
        {
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4) return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return (head[0] == 0 && head[1] == 1 && head[2] == 0 && head[3] == 0)
            || head.SequenceEqual("OTTO"u8) || head.SequenceEqual("true"u8);
    }

    /// <summary>The index in <see cref="Sizes"/> closest to the requested size (the smaller on a tie).</summary>
    public static int NearestSizeIndex(float size)
    {
        int best = 0;
        for (int i = 1; i < Sizes.Length; i++)
            if (Math.Abs(Sizes[i] - size) < Math.Abs(Sizes[best] - size)) best = i;
        return best;
    }

    public Font Pick(float size)
    {
        if (path is null) return Raylib.GetFontDefault();
        int index = NearestSizeIndex(size);
        // A size that fails to load where the probe size loaded shows the probe size scaled.
        if (fonts[index] is null && !TryLoad(path, index, fonts)) fonts[index] = fonts[ProbeIndex];
        return fonts[index]!.Value;
    }

    /// <summary>The bold face at the nearest size, or the regular one when there is no bold face.</summary>
    public Font PickBold(float size)
    {
        if (boldPath is null) return Pick(size);
        int index = NearestSizeIndex(size);
        if (boldFonts[index] is null && !TryLoad(boldPath, index, boldFonts)) boldFonts[index] = Pick(size);
        return boldFonts[index]!.Value;
    }

    /// <summary>Printable ASCII and Latin-1, plus the typographic marks and arrows our texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in loaded) Raylib.UnloadFont(font);
        loaded.Clear();
    }
}
