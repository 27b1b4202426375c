/*
 * Keeps a fixed table of phones and writes the chosen one into the engine's static screen and
 * device state. GameStart applies it before the first scene loads.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Phones the desktop can pretend to be: screen size in pixels, safe area, platform.</summary>
public static class DeviceProfiles
{
    public sealed record Profile(string Name, int Width, int Height, Rect SafeArea, RuntimePlatform Platform, float Dpi);

    /// <summary>
    /// Safe areas are x, y, width, height: Pixel3XL_LSL has 171 + 2789 = 2960, an inset on the
    /// left, while LSR leaves those 171 pixels on the right.
    /// </summary>
    static readonly Profile[] All =
    [
        new("iPhoneX", 2436, 1125, new Rect(132, 0, 2172, 1062), RuntimePlatform.IPhonePlayer, 458),
        new("iPhone8", 1334, 750, new Rect(0, 0, 1334, 750), RuntimePlatform.IPhonePlayer, 326),
        new("Pixel3XL_LSL", 2960, 1440, new Rect(171, 0, 2789, 1440), RuntimePlatform.Android, 523),
        new("Pixel3XL_LSR", 2960, 1440, new Rect(0, 0, 2789, 1440), RuntimePlatform.Android, 523),
        new("GalaxyS10", 3040, 1440, new Rect(110, 0, 2930, 1440), RuntimePlatform.Android, 550),
    ];

    public static IEnumerable<string> Names => All.Select(p => p.Name);

    /// <summary>
    /// Case is ignored, so "iphonex" finds iPhoneX; an unknown name gives null, which Apply does
    /// not accept.
    /// </summary>
    public static Profile? Find(string name) => All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    public static void Apply(Profile profile)
    {
        Screen.SetSize(profile.Width, profile.Height);
        Screen.SafeArea = profile.SafeArea;
        Screen.Dpi = profile.Dpi;
        Device.Platform = profile.Platform;
        Device.Model = profile.Name;
    }
}
