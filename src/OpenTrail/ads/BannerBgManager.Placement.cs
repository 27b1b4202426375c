/*
 * Builds the backdrop images and computes where each one and its label go. OnGui runs these steps
 * when a banner kind has no image yet: it builds the texture, passes it to GetBannerPosition,
 * which needs its final size, then calls Apply. The position is kept with the image, so later
 * changes to the screen or border fields show only after the image is dropped and rebuilt.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Ads;

/// <summary>Backdrop images and where they sit for each ad position.</summary>
public sealed partial class BannerBgManager
{
    /// <summary>A frame <see cref="borderWidth"/> pixels thick on all four sides.</summary>
    Texture2D FramedTexture(int width, int height, Color fill, Color border)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(fill);
        for (int y = 0; y < height; y++)
        {
            // With height 50 and borderWidth 3, rows 0 to 2 and 47 to 49 are border.
            bool edgeRow = y < borderWidth || y > height - 1 - borderWidth;
            for (int x = 0; x < width; x++)
            {
                if (edgeRow || x < borderWidth || x > width - 1 - borderWidth) texture.SetPixel(x, y, border);
            }
        }
        return texture;
    }

    /// <summary>The adaptive banner spans the screen, so its sides get a one-pixel edge only.</summary>
    Texture2D AdaptiveTexture(int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(adaptiveColor);
        for (int y = 0; y < height; y++)
        {
            bool edgeRow = y < borderWidth || y > height - 1 - borderWidth;
            for (int x = 0; x < width; x++)
            {
                if (edgeRow || x == 0 || x == width - 1) texture.SetPixel(x, y, adaptiveBorderColor);
            }
        }
        return texture;
    }

    /// <summary>
    /// Centred positions keep the label clear of the smart banner's full-width edge; only the
    /// bottom-left corner is lifted over the safe area's bottom inset.
    /// </summary>
    BannerPositionValues GetBannerPosition(AdPosition pos, Texture2D texture, AdController.BannerAdTypes type)
    {
        int w = Screen.Width, h = Screen.Height;
        int tw = texture.Width, th = texture.Height;
        int bw = borderWidth, lw = label_Widht, fs = label_FontSize;
        bool smart = type == AdController.BannerAdTypes.BANNER && Smartbanner;
        // Measures back from the backdrop's right end: for posX 0, tw 320 and the default label
        // fields, x is 300, or 285 for a smart banner.
        int CentredLabelX(int posX) => smart ? posX + tw - (bw + lw + fs) : posX + tw - lw;

        // Starts at zeros, so a position without a case lands in the top-left corner.
        var at = new BannerPositionValues();
        switch (pos)
        {
            case AdPosition.Top:
                Place(at, w / 2 - tw / 2, 0, CentredLabelX(w / 2 - tw / 2), th - bw - fs);
                break;
            case AdPosition.Bottom:
                Place(at, w / 2 - tw / 2, h - th, CentredLabelX(w / 2 - tw / 2), h - th + bw);
                break;
            case AdPosition.TopLeft:
                Place(at, 0, 0, tw - lw, th - bw - 12);
                break;
            case AdPosition.TopRight:
                Place(at, w - tw, 0, w - tw + bw, th - bw - fs);
                break;
            case AdPosition.BottomLeft:
                // LastSafeArea.Y counts from the bottom edge, so it is the bottom inset: h 1000,
                // th 50 and inset 40 give 910.
                float lifted = (h - th) - LastSafeArea.Y;
                Place(at, 0, lifted, tw - lw, lifted + bw);
                break;
            case AdPosition.BottomRight:
                Place(at, w - tw, h - th, w - tw + bw, h - th + bw);
                break;
            case AdPosition.Center:
                int middle = h / 2 - th / 2;
                Place(at, w / 2 - tw / 2, middle, CentredLabelX(w / 2 - tw / 2), middle + (th - bw - fs));
                break;
        }
        // OnGui draws this kind across the full screen width, so it must start at the left edge;
        // the label keeps its x.
        if (type == AdController.BannerAdTypes.ADAPTIVE) at.posX = 0;
        return at;
    }

    /// <summary>
    /// Label coordinates are absolute, not relative to the backdrop; DrawShifted later adds the
    /// left inset to both x values.
    /// </summary>
    static void Place(BannerPositionValues at, float posX, float posY, float labelX, float labelY)
    {
        at.posX = posX;
        at.posY = posY;
        at.labelX = labelX;
        at.labelY = labelY;
    }
}
