using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// Shows a bike's speed on its UI text, as "42 km/h", and backing up as "R 13 km/h". While the
/// bike is put away (the rider walks) the readout and its <see cref="Back"/> are hidden: a
/// walker has no speedometer. The text changes only when the whole number does, and every
/// text comes from tables made once, so riding allocates nothing.
/// </summary>
public sealed class Speedometer : Component
{
    public const string ReversePrefix = "R ";

    const int Highest = 199;
    static readonly string[] Texts = MakeTexts("");
    static readonly string[] ReverseTexts = MakeTexts(ReversePrefix);

    int shown = int.MinValue;

    public BikeController? Bike { get; set; }

    /// <summary>The readout's backing, hidden with the text.</summary>
    public Image? Back { get; set; }

    /// <summary>The text for a speed in whole km/h; negative is backing up.</summary>
    public static string TextFor(int kmh) => kmh < 0 ? ReverseTexts[Math.Min(-kmh, Highest)] : Texts[Math.Min(kmh, Highest)];

    protected override void OnUpdate()
    {
        var text = GetComponent<Text>();
        if (text is null || !Alive(Bike)) return;
        bool riding = Bike!.Owner.ActiveInHierarchy;
        text.Enabled = riding;
        if (Back is not null) Back.Enabled = riding;
        int kmh = Math.Clamp((int)MathF.Round(Bike.ForwardSpeed * BikeTuning.KmhPerMs), -Highest, Highest);
        if (kmh == shown) return;
        shown = kmh;
        text.Content = TextFor(kmh);
    }

    static string[] MakeTexts(string prefix)
    {
        var texts = new string[Highest + 1];
        for (int i = 0; i <= Highest; i++) texts[i] = (i == 0 ? "" : prefix) + i.ToString(CultureInfo.InvariantCulture) + " km/h";
        return texts;
    }
}
