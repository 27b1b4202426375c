using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// Shows a bike's speed on its UI text, as "42 km/h". The text changes only when the whole
/// number does, and every text comes from a table made once, so riding allocates nothing.
/// </summary>
public sealed class Speedometer : Component
{
    const int Highest = 199;
    static readonly string[] Texts = MakeTexts();

    int shown = -1;

    public BikeController? Bike { get; set; }

    /// <summary>The text for a speed in whole km/h.</summary>
    public static string TextFor(int kmh) => Texts[Math.Clamp(kmh, 0, Highest)];

    protected override void OnUpdate()
    {
        var text = GetComponent<Text>();
        if (text is null || !Alive(Bike)) return;
        int kmh = Math.Clamp((int)MathF.Round(Bike!.SpeedKmh), 0, Highest);
        if (kmh == shown) return;
        shown = kmh;
        text.Content = Texts[kmh];
    }

    static string[] MakeTexts()
    {
        var texts = new string[Highest + 1];
        for (int i = 0; i <= Highest; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + " km/h";
        return texts;
    }
}
