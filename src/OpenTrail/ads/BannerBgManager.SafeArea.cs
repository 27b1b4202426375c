using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>Follows the screen's safe area, size and orientation from frame to frame.</summary>
public sealed partial class BannerBgManager
{
    /// <summary>A developer's stand-in phone; players' builds leave it at None and read the screen's own safe area.</summary>
    public static SimDevice Sim = SimDevice.None;

    /// <summary>The safe area last applied, in screen pixels with y measured from the bottom edge.</summary>
    public Rect LastSafeArea;
    public (int Width, int Height) LastScreenSize;
    /// <summary>None until the first refresh, so that one always applies.</summary>
    public ScreenOrientation? LastOrientation;
    public bool Logging;

    // Fractions of the screen, y from the bottom edge, indexed by SimDevice.
    static readonly Rect[] SimPortrait =
    [
        default,
        new(0f, 0.04187192f, 1f, 0.9039409f),
        new(0f, 0.03794643f, 1f, 0.9129464f),
        new(0f, 0f, 1f, 0.94222975f),
        new(0f, 0f, 1f, 0.94222975f),
    ];

    static readonly Rect[] SimLandscape =
    [
        default,
        new(0.054187194f, 0.056f, 0.89162564f, 0.944f),
        new(0.04910714f, 0.050724637f, 0.90178573f, 0.9492754f),
        new(0f, 0f, 0.94222975f, 1f),
        new(0.05777027f, 0f, 0.94222975f, 1f),
    ];

    internal static void ResetSimulation() => Sim = SimDevice.None;

    void Refresh()
    {
        var r = GetSafeArea();
        var orientation = Screen.Orientation;
        if (r == LastSafeArea && Screen.Width == LastScreenSize.Width && Screen.Height == LastScreenSize.Height
            && orientation == LastOrientation) return;
        LastScreenSize = (Screen.Width, Screen.Height);
        LastOrientation = orientation;
        ApplySafeArea(r);
    }

    /// <summary>The screen's safe area turned to y-from-the-bottom, or the simulated phone's.</summary>
    Rect GetSafeArea()
    {
        int w = Screen.Width, h = Screen.Height;
        int sim = (int)Sim;
        if (sim > 0 && sim < SimPortrait.Length)
        {
            var n = w < h ? SimPortrait[sim] : SimLandscape[sim];
            return new Rect(n.X * w, n.Y * h, n.Width * w, n.Height * h);
        }
        var area = Screen.SafeArea;
        return new Rect(area.X, h - area.YMax, area.Width, area.Height);
    }

    void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        if (!Logging) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
            Name, 0f, 0f, (float)Screen.Width, (float)Screen.Height, Screen.Width, Screen.Height));
    }
}
