using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The UI's fonts: the system's DejaVu Sans and DejaVu Sans Bold loaded once at each size we
/// draw (one size scaled up or down looks uneven), or Raylib's built-in font when the regular
/// file is missing or not a font.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DefaultBoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public static readonly int[] Sizes = [16, 20, 24, 32, 48];

    readonly Font[] fonts;
    readonly Font[]? boldFonts;

    FontSet(Font[] fonts, bool fromFile, Font[]? boldFonts)
    {
        this.fonts = fonts;
        this.boldFonts = boldFonts;
        FromFile = fromFile;
    }

    /// <summary>False when every size falls back to Raylib's built-in font.</summary>
    public bool FromFile { get; }

    /// <summary>True when a real bold face loaded; otherwise bold text is faked from the regular one.</summary>
    public bool HasBold => boldFonts is not null;

    /// <summary>
    /// Loads every size of the regular face, or the built-in font, and of the bold face, or
    /// none; needs an open window.
    /// </summary>
    public static FontSet Load(string path = DefaultPath, string boldPath = DefaultBoldPath)
    {
        var codepoints = Codepoints();
        var regular = LoadFace(path, codepoints);
        // Bold beside the built-in font would mix two looks: fake it from the built-in one instead.
        var bold = regular is null ? null : LoadFace(boldPath, codepoints);
        if (regular is not null) return new FontSet(regular, true, bold);
        var builtIn = new Font[Sizes.Length];
        Array.Fill(builtIn, Raylib.GetFontDefault());
        return new FontSet(builtIn, false, null);
    }

    /// <summary>Every size of the face, or null (nothing left loaded) when the file is missing, not a font or fails at any size.</summary>
    static Font[]? LoadFace(string path, int[] codepoints)
    {
        if (!LooksLikeFont(path)) return null;
        var loaded = new Font[Sizes.Length];
        bool all = true;
        for (int i = 0; i < Sizes.Length; i++)
        {
            loaded[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            all &= Raylib.IsFontValid(loaded[i]);
        }
        if (!all)
        {
            for (int i = 0; i < loaded.Length; i++)
                if (Raylib.IsFontValid(loaded[i])) Raylib.UnloadFont(loaded[i]);
            return null;
        }
        for (int i = 0; i < loaded.Length; i++) Raylib.SetTextureFilter(loaded[i].Texture, TextureFilter.Bilinear);
        return loaded;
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

    public Font Pick(float size) => fonts[NearestSizeIndex(size)];

    /// <summary>The bold face at the nearest size, or the regular one when there is no bold face.</summary>
    public Font PickBold(float size) => (boldFonts ?? fonts)[NearestSizeIndex(size)];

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
        if (!FromFile) return;
        for (int i = 0; i < fonts.Length; i++) Raylib.UnloadFont(fonts[i]);
        if (boldFonts is null) return;
        for (int i = 0; i < boldFonts.Length; i++) Raylib.UnloadFont(boldFonts[i]);
    }
}
