/*
 * Holds the town's shared colours, each parsed from hex once when the class is first initialised,
 * for the builders to pass to TownKit's shapes and the prop builders. Single colours are used by
 * name, sometimes with Scaled for a lighter or darker variant; the arrays are read by a fixed
 * index or through a random pick, so their order and length matter too.
 */
using OpenTrail.Engine;

namespace OpenTrail.Content.Town;

/// <summary>The town's colours: warm walls and roofs, soft greens, a dark asphalt that lets the markings read.</summary>
public static class TownPalette
{
    public static readonly Color Grass = Color.FromHex("#7FB069");
    public static readonly Color ParkGrass = Color.FromHex("#8CC474");
    public static readonly Color Asphalt = Color.FromHex("#3D4250");
    public static readonly Color PlazaAsphalt = Color.FromHex("#4A505E");
    /// <summary>
    /// Also colours every second awning stripe and the band on the shop's sign, so a change for the
    /// roads shows there as well.
    /// </summary>
    public static readonly Color Marking = Color.FromHex("#F2F0E6");
    public static readonly Color Pavement = Color.FromHex("#C9C3B6");
    public static readonly Color Kerb = Color.FromHex("#A8A294");
    public static readonly Color Plaza = Color.FromHex("#D9CBB0");
    public static readonly Color Trunk = Color.FromHex("#7A5538");
    public static readonly Color Metal = Color.FromHex("#474C57");
    public static readonly Color LampGlow = Color.FromHex("#FFE9A8");
    /// <summary>
    /// The shop's shelves, counter top and parcels are this colour scaled by 0.8, 1.2 and 1.35, and
    /// shift with it.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#A8703F");
    public static readonly Color Glass = Color.FromHex("#9CC7E0");
    public static readonly Color GlassDark = Color.FromHex("#4F6F8A");
    public static readonly Color Door = Color.FromHex("#6B4A35");
    public static readonly Color Water = Color.FromHex("#5AA9D6");
    public static readonly Color Stone = Color.FromHex("#B5ADA0");
    public static readonly Color Tyre = Color.FromHex("#22242A");
    public static readonly Color Ramp = Color.FromHex("#F08A3C");
    public static readonly Color RampSide = Color.FromHex("#C9652A");
    public static readonly Color Hill = Color.FromHex("#6E9E5C");
    public static readonly Color Skin = Color.FromHex("#EEC39A");

    /// <summary>
    /// ShopBuilder takes index 6 for the shop's walls; reordering the list recolours the shop, and
    /// fewer than seven entries would make its Build throw.
    /// </summary>
    public static readonly Color[] Walls =
    [
        Color.FromHex("#F3E3C3"), Color.FromHex("#E9A178"), Color.FromHex("#A9C6DE"), Color.FromHex("#F6D277"),
        Color.FromHex("#C5D6B5"), Color.FromHex("#D9B8D9"), Color.FromHex("#FBF5EA"), Color.FromHex("#E7C6A5"),
    ];
    /// <summary>
    /// Index 2 is the shop's roof.
    /// </summary>
    public static readonly Color[] Roofs =
    [
        Color.FromHex("#B5523B"), Color.FromHex("#8C4A3A"), Color.FromHex("#5E6A7D"), Color.FromHex("#A0643C"),
    ];
    public static readonly Color[] Towers =
    [
        Color.FromHex("#D6D9DE"), Color.FromHex("#B9C4CF"), Color.FromHex("#E4DCCB"), Color.FromHex("#9FB0BF"),
    ];
    public static readonly Color[] Crowns = [Color.FromHex("#4E9A51"), Color.FromHex("#66AD55"), Color.FromHex("#3F8848"), Color.FromHex("#7DBB5C")];
    /// <summary>
    /// Parked cars pick from this list at random, so a new length changes which colours the same
    /// seed gives. The goods on the shop's shelves use it too, wrapping with its length, so it must
    /// not be empty.
    /// </summary>
    public static readonly Color[] Cars =
    [
        Color.FromHex("#D94A3D"), Color.FromHex("#3C78D8"), Color.FromHex("#F2C14E"), Color.FromHex("#F4F4F4"),
        Color.FromHex("#5C6B73"), Color.FromHex("#4CAF7A"),
    ];
    public static readonly Color[] Hair = [Color.FromHex("#2E2119"), Color.FromHex("#6B4226"), Color.FromHex("#D9B26F"), Color.FromHex("#1C1C1C")];
    public static readonly Color[] Trousers = [Color.FromHex("#2F3D5C"), Color.FromHex("#3B3B3B"), Color.FromHex("#5A4632")];
}
