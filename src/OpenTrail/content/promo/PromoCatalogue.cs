/*
 * Holds the promoted games with their store data, and one painter for each that draws its scene
 * for a given moment in seconds. A painter keeps no state between calls: positions follow from the
 * time and the texture size alone, so one method serves icons, stills and clip frames. Each starts
 * with a full Gradient that wipes the previous frame, then layers shapes from back to front, and
 * leaves Apply to its caller. Colours go through Swatch, whose cache all the painters share.
 */
using OpenTrail.Engine;

namespace OpenTrail.Content.Promo;

/// <summary>The studio's four other games, in the promotions' rotation order.</summary>
public static class PromoCatalogue
{
    /// <summary>
    /// Array order matters: the video widget builds its clip list by the same index. The entries
    /// store the painters without calling them, which matters because Swatches is initialised
    /// further down and would still be null here.
    /// </summary>
    public static readonly PromoGame[] Games =
    [
        new("HarborHaul", "Harbor Haul", "Load the freighters before the tide turns:\ndrive containers across a busy harbour town.",
            "com.norvale.harborhaul", "6471203581", 4.6f, 6, PaintHarbor),
        new("SkyGliderRally", "Sky Glider Rally", "Ride the thermals and race your rivals\nthrough the cloud gates of Windmere.",
            "com.norvale.skygliderrally", "6471203592", 4.4f, 5, PaintGliders),
        new("PocketFarmValley", "Pocket Farm Valley", "Plant, harvest and trade: grow a tiny\nfarm into the pride of the valley.",
            "com.norvale.pocketfarmvalley", "6471203603", 4.7f, 7, PaintFarm),
        new("NeonKarts", "Neon Karts", "Drift through glowing night circuits\nand unlock twenty wild karts.",
            "com.norvale.neonkarts", "6471203614", 4.5f, 5, PaintKarts),
    ];

    static readonly Color[] Crates = [Color.FromHex("#E94F37"), Color.FromHex("#F6AE2D"), Color.FromHex("#33A1C9"), Color.FromHex("#5FAD56")];

    static readonly Dictionary<string, Color> Swatches = new(StringComparer.Ordinal);

    /// <summary>A colour parsed once: the painters run every frame of a clip and must not allocate.</summary>
    static Color Swatch(string hex)
    {
        // The first request for a hex string parses and stores it; later frames find it in the
        // dictionary. Keys compare ordinally, so the same colour in another letter case gets its
        // own entry.
        if (!Swatches.TryGetValue(hex, out var color)) Swatches[hex] = color = Color.FromHex(hex);
        return color;
    }

    /// <summary>
    /// The wave strips sit one eighth of the width apart on a loop of nine such steps, starting
    /// half a step off the left edge. They drift by 0.05 of the width per second, and the shift
    /// wraps after 2.5 seconds.
    /// </summary>
    static void PaintHarbor(Texture2D t, double seconds)
    {
        float w = t.Width, h = t.Height, s = (float)seconds;
        PromoArt.Gradient(t, Swatch("#6EC6FF"), Swatch("#D9F1FF"));
        PromoArt.Disc(t, w * 0.82f, h * 0.22f, h * 0.11f, Swatch("#FFE27A"));
        PromoArt.Box(t, 0, h * 0.62f, w, h * 0.38f, Swatch("#1E6FA8"));
        // Waves drift left, the truck rolls right.
        for (int i = 0; i < 9; i++)
            PromoArt.Box(t, ((i * w / 8f) - s * w * 0.05f % (w / 8f) + w) % (w + w / 8f) - w / 16f, h * 0.7f + (i % 3) * h * 0.08f, w / 14f, h * 0.02f, Swatch("#8FD3FF"));
        PromoArt.Box(t, w * 0.05f, h * 0.5f, w * 0.9f, h * 0.13f, Swatch("#8A8F98"));
        // Tall and low crates alternate, but top plus height is 0.50 for both (0.36 + 0.14 and
        // 0.42 + 0.08), so they all stand on the quay. Six crates share four colours through the
        // remainder.
        for (int i = 0; i < 6; i++)
            PromoArt.Box(t, w * (0.08f + i * 0.075f), h * (i % 2 == 0 ? 0.36f : 0.42f), w * 0.07f, h * (i % 2 == 0 ? 0.14f : 0.08f), Crates[i % Crates.Length]);
        // Swings between 0.40 and 0.70 of the width and is back at its start after 6 seconds, the
        // clip's length, so the truck does not jump when the clip repeats.
        float truck = w * (0.55f + 0.3f * MathF.Sin(s * MathF.Tau / 6f) * 0.5f);
        PromoArt.Box(t, truck, h * 0.38f, w * 0.2f, h * 0.12f, Swatch("#F6AE2D"));
        PromoArt.Box(t, truck + w * 0.2f, h * 0.41f, w * 0.07f, h * 0.09f, Swatch("#E94F37"));
        PromoArt.Disc(t, truck + w * 0.04f, h * 0.51f, h * 0.035f, Swatch("#222831"));
        PromoArt.Disc(t, truck + w * 0.22f, h * 0.51f, h * 0.035f, Swatch("#222831"));
    }

    static void PaintGliders(Texture2D t, double seconds)
    {
        float w = t.Width, h = t.Height, s = (float)seconds;
        PromoArt.Gradient(t, Swatch("#3A7BD5"), Swatch("#FDE2C4"));
        // The far hills move at phase rate 0.4 and the near ones, painted over them, at 0.9; the
        // difference gives depth.
        PromoArt.Hills(t, h * 0.86f, h * 0.08f, 1.5f, s * 0.4f, Swatch("#6B8F71"));
        PromoArt.Hills(t, h * 0.93f, h * 0.05f, 2.5f, s * 0.9f + 1f, Swatch("#3D5A40"));
        for (int i = 0; i < 4; i++)
        {
            // Four clouds 0.3 apart fill a loop 1.2 widths long that begins 0.1 off the left edge,
            // so a cloud wraps out of sight. Cloud 0 starts at 0 and, after 5 seconds, is at 0.1 -
            // 0.3 + 1.2 - 0.1 = 0.9 of the width.
            float cx = ((i * 0.3f + 0.1f) * w - s * w * 0.06f % w + w * 1.2f) % (w * 1.2f) - w * 0.1f, cy = h * (0.2f + 0.12f * (i % 2));
            PromoArt.Disc(t, cx, cy, h * 0.07f, Color.White.WithAlpha(0.9f));
            PromoArt.Disc(t, cx + h * 0.08f, cy + h * 0.02f, h * 0.06f, Color.White.WithAlpha(0.9f));
        }
        for (int i = 0; i < 3; i++)
        {
            float gx = w * (0.25f + i * 0.22f), gy = h * (0.45f + 0.05f * MathF.Sin(s * 2f + i * 1.3f) + i * 0.04f);
            var body = i == 0 ? Swatch("#E94F37") : i == 1 ? Swatch("#FFFFFF") : Swatch("#F6AE2D");
            // The extra pixel keeps the wing from vanishing on a small texture.
            PromoArt.Box(t, gx - w * 0.09f, gy, w * 0.18f, h * 0.015f + 1, body);
            PromoArt.Box(t, gx - w * 0.015f, gy - h * 0.01f, w * 0.05f, h * 0.035f, body);
            PromoArt.Box(t, gx + w * 0.03f, gy - h * 0.03f, w * 0.012f + 1, h * 0.04f, body);
        }
    }

    static void PaintFarm(Texture2D t, double seconds)
    {
        float w = t.Width, h = t.Height, s = (float)seconds;
        PromoArt.Gradient(t, Swatch("#8EC5FC"), Swatch("#E0F7FA"));
        // One full swing takes 7 seconds, the clip's length, so the sun meets its starting height
        // when the clip repeats.
        float sunY = h * (0.3f - 0.06f * MathF.Sin(s * MathF.Tau / 7f));
        PromoArt.Disc(t, w * 0.2f, sunY, h * 0.1f, Swatch("#FFD166"));
        PromoArt.Hills(t, h * 0.55f, h * 0.06f, 1.2f, 0.5f, Swatch("#7BC96F"));
        PromoArt.Box(t, 0, h * 0.6f, w, h * 0.4f, Swatch("#A47148"));
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 10; i++)
            {
                // Ranges from 0 to 1; the column and row offsets make the plants swell in a ripple
                // rather than together.
                float grow = 0.5f + 0.5f * MathF.Sin(s * 1.5f + i * 0.7f + row);
                PromoArt.Disc(t, w * (0.06f + i * 0.1f), h * (0.67f + row * 0.09f), h * (0.02f + 0.018f * grow), Swatch("#4CAF50"));
            }
        PromoArt.Box(t, w * 0.64f, h * 0.3f, w * 0.22f, h * 0.26f, Swatch("#C0392B"));
        PromoArt.Box(t, w * 0.62f, h * 0.26f, w * 0.26f, h * 0.05f, Swatch("#7B241C"));
        PromoArt.Box(t, w * 0.72f, h * 0.42f, w * 0.06f, h * 0.14f, Swatch("#F5E6CA"));
    }

    static void PaintKarts(Texture2D t, double seconds)
    {
        float w = t.Width, h = t.Height, s = (float)seconds;
        PromoArt.Gradient(t, Swatch("#0B0B2B"), Swatch("#3A0CA3"));
        for (int i = 0; i < 14; i++)
        {
            float twinkle = 0.4f + 0.6f * MathF.Abs(MathF.Sin(s * 3f + i));
            // Multiplying and taking remainders scatters the stars without a random source, so
            // they hold still between frames: star 2 sits at 74% across and 16% down. The 45 keeps
            // them above the road.
            PromoArt.Disc(t, w * ((i * 37 % 100) / 100f), h * ((i * 53 % 45) / 100f), Math.Max(1f, h * 0.008f), Color.White.WithAlpha(twinkle));
        }
        PromoArt.Box(t, 0, h * 0.58f, w, h * 0.42f, Swatch("#1B1B3A"));
        for (int i = 0; i < 8; i++)
        {
            // Dashes are a sixth of the width apart and the shift wraps at that spacing, so each
            // one lands where its neighbour was and the wrap cannot be seen. In the 5 second clip
            // they travel two widths, 12 whole steps, so the repeat is smooth too.
            float x = (i * w / 6f - s * w * 0.4f % (w / 6f) + w) % (w + w / 6f) - w / 12f;
            PromoArt.Box(t, x, h * 0.77f, w / 12f, h * 0.02f + 1, Swatch("#F72585"));
        }
        PromoArt.Box(t, 0, h * 0.6f, w, h * 0.012f + 1, Swatch("#4CC9F0"));
        PromoArt.Box(t, 0, h * 0.95f, w, h * 0.012f + 1, Swatch("#4CC9F0"));
        // Added to the body and cockpit but not to the wheels, which stay on the road.
        float bob = h * 0.01f * MathF.Sin(s * 12f);
        PromoArt.Box(t, w * 0.36f, h * 0.7f + bob, w * 0.26f, h * 0.1f, Swatch("#4CC9F0"));
        PromoArt.Box(t, w * 0.44f, h * 0.63f + bob, w * 0.08f, h * 0.08f, Swatch("#F72585"));
        PromoArt.Disc(t, w * 0.4f, h * 0.82f, h * 0.045f, Swatch("#101010"));
        PromoArt.Disc(t, w * 0.58f, h * 0.82f, h * 0.045f, Swatch("#101010"));
    }
}
