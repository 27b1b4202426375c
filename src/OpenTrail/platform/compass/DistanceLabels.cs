using System.Globalization;

namespace OpenTrail.Platform.Compass;

/// <summary>
/// "120 m" texts, each made once: the compass asks every frame, and a ride passes through
/// the same few hundred values again and again.
/// </summary>
public static class DistanceLabels
{
    const int Cached = 10000;
    static readonly string?[] Labels = new string?[Cached];

    public static string For(float metres)
    {
        int whole = metres <= 0f || float.IsNaN(metres) ? 0 : (int)MathF.Min(MathF.Round(metres), int.MaxValue);
        if (whole >= Cached) return Make(whole);
        return Labels[whole] ??= Make(whole);
    }

    static string Make(int whole) => whole.ToString(CultureInfo.InvariantCulture) + " m";
}
