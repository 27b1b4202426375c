using System.Globalization;

namespace OpenTrail.Platform.Compass;

/// <summary>
/// "120 m" texts after a fixed start, each made once: the HUD asks every frame, and a ride passes
/// through the same few hundred values again and again.
/// </summary>
public sealed class DistanceLabels(string prefix)
{
    const int Cached = 10000;

    /// <summary>The compass's bare distances.</summary>
    public static readonly DistanceLabels Metres = new("");

    readonly string?[] labels = new string?[Cached];

    public string For(float metres)
    {
        int whole = metres <= 0f || float.IsNaN(metres) ? 0 : (int)MathF.Min(MathF.Round(metres), int.MaxValue);
        if (whole >= Cached) return Make(whole);
        return labels[whole] ??= Make(whole);
    }

    string Make(int whole) => prefix + whole.ToString(CultureInfo.InvariantCulture) + " m";
}
