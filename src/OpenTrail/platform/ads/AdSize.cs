using OpenTrail.Engine;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// A banner size in density-independent pixels (160 dpi: one dp is one pixel). Smart and
/// anchored adaptive sizes span the screen and take their height from it.
/// </summary>
public sealed record AdSize(AdSizeKind Kind, int Width, int Height)
{
    /// <summary>The width that means "the whole screen width" for an adaptive size.</summary>
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(AdSizeKind.Standard, 320, 50);
    public static readonly AdSize SmartBanner = new(AdSizeKind.Smart, FullWidth, 0);
    public static readonly AdSize MediumRectangle = new(AdSizeKind.MediumRectangle, 300, 250);

    /// <summary>The anchored adaptive size for landscape at this width in dp (or <see cref="FullWidth"/>).</summary>
    public static AdSize AnchoredAdaptiveLandscape(int width)
    {
        if (width <= 0 && width != FullWidth) throw new ArgumentOutOfRangeException(nameof(width), "width must be positive or FullWidth");
        return new AdSize(AdSizeKind.AnchoredAdaptive, width, 0);
    }

    /// <summary>Pixels per dp on the current screen.</summary>
    public static float Density => Screen.Dpi > 0 ? Screen.Dpi / 160f : 1f;

    /// <summary>The size in screen pixels on the current screen.</summary>
    public (float Width, float Height) ToPixels()
    {
        float density = Density;
        float screenHeightDp = Screen.Height / density;
        switch (Kind)
        {
            case AdSizeKind.Smart:
                float smartDp = screenHeightDp <= 400 ? 32 : screenHeightDp <= 720 ? 50 : 90;
                return (Screen.Width, MathF.Round(smartDp * density));
            case AdSizeKind.AnchoredAdaptive:
                float adaptiveDp = Math.Clamp(MathF.Round(screenHeightDp * 0.15f), 50, 90);
                float width = Width == FullWidth ? Screen.Width : MathF.Round(Width * density);
                return (width, MathF.Round(adaptiveDp * density));
            default:
                return (MathF.Round(Width * density), MathF.Round(Height * density));
        }
    }
}
