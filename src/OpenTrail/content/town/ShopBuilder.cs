/*
 * Builds the parcel shop as a group of boxes placed at TownLayout.ShopCentre, so the offsets of
 * its boxes are shop-local, with +X towards the street. Build puts up the shell, then the doors,
 * furniture, sign and cashier; TownKit's Solid gives a part a collider, while Flat leaves it as
 * looks only. TownBuilder reads Footprint before it fills the blocks and calls Build after them,
 * so the footprint comes from constants and not from the built shop.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>
/// The parcel shop: walls, a glazed front with two sliding doors, a counter with the cashier
/// behind it, shelves, an awning and a sign. Its doors face east, onto the street at X = 0.
/// </summary>
public static class ShopBuilder
{
    public const float Depth = 13f;
    public const float Width = 16f;
    const float WallHeight = 4f;
    const float DoorWidth = 3.2f;
    /// <summary>
    /// Local X of the front wall's outer face: 6.5, which is X = -11 in the town.
    /// </summary>
    const float Front = Depth / 2;

    
    /// <summary>
    /// Shop-local centres of the doors, which span Z -3.2 to 0 and 0 to 3.2 and meet in the middle.
    /// At X = 6 a 0.15 m pane ends at 6.075, just short of the front wall's inner face at 6.1, so
    /// it can slide behind it.
    /// </summary>
    public static readonly Vector3 DoorLeftClosed = new(Front - 0.5f, 1.5f, -DoorWidth / 2);
    public static readonly Vector3 DoorRightClosed = new(Front - 0.5f, 1.5f, DoorWidth / 2);

    /// <summary>How far a door slides sideways to open, behind the front wall.</summary>
    public const float DoorTravel = DoorWidth;

    /// <summary>The doors' open local positions: each slid outwards behind its part of the front wall.</summary>
    public static readonly Vector3 DoorLeftOpen = DoorLeftClosed - new Vector3(0, 0, DoorTravel);
    /// <summary>
    /// Static fields are initialised in written order, so the closed positions must stay above the
    /// open ones. Here Z goes from 1.6 to 4.8, and the open door covers 3.2 to 6.4 behind wall that
    /// runs from 3.2 to 8.
    /// </summary>
    public static readonly Vector3 DoorRightOpen = DoorRightClosed + new Vector3(0, 0, DoorTravel);

    /// <summary>The shop's footprint on the ground, for the block builder to keep its lots clear.</summary>
    public static (Vector2 Min, Vector2 Max) Footprint =>
        (new Vector2(TownLayout.ShopCentre.X - Front - 1, TownLayout.ShopCentre.Z - Width / 2 - 1),
         new Vector2(TownLayout.ShopCentre.X + Front, TownLayout.ShopCentre.Z + Width / 2 + 1));

    public static SceneObject Build(SceneObject town)
    {
        var shop = Group(town, "Shop", TownLayout.ShopCentre);
        var wall = TownPalette.Walls[6];
        // The doors leave (16 - 6.4) / 2 = 4.8 m of wall on each side; with less than DoorWidth an
        // open door would stick out past the shop's side.
        float half = Width / 2, segment = (Width - DoorWidth * 2) / 2;
        Flat(shop, "Floor", new Vector3(0, 0.16f, 0), new Vector3(Depth, 0.04f, Width), TownPalette.Plaza);
        Solid(shop, "WallBack", new Vector3(-Front + 0.2f, WallHeight / 2, 0), new Vector3(0.4f, WallHeight, Width), wall);
        Solid(shop, "WallSouth", new Vector3(0, WallHeight / 2, -half + 0.2f), new Vector3(Depth, WallHeight, 0.4f), wall);
        Solid(shop, "WallNorth", new Vector3(0, WallHeight / 2, half - 0.2f), new Vector3(Depth, WallHeight, 0.4f), wall);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "South" : "North";
            float z = side * (half - segment / 2);
            Solid(shop, "Front" + s, new Vector3(Front - 0.2f, WallHeight / 2, z), new Vector3(0.4f, WallHeight, segment), wall);
            Flat(shop, "ShopWindow" + s, new Vector3(Front + 0.02f, 2f, z), new Vector3(0.06f, 2.2f, segment - 1f), TownPalette.Glass);
        }
        // Fills the height from 3 to 4 m, so its underside meets the top of the 3 m doors.
        Solid(shop, "Lintel", new Vector3(Front - 0.2f, WallHeight - 0.5f, 0), new Vector3(0.4f, 1f, DoorWidth * 2), wall);
        Solid(shop, "Roof", new Vector3(0, WallHeight + 0.2f, 0), new Vector3(Depth + 0.6f, 0.4f, Width + 0.6f), TownPalette.Roofs[2]);

        Door(shop, "DoorLeft", DoorLeftClosed);
        Door(shop, "DoorRight", DoorRightClosed);

        Solid(shop, "Counter", new Vector3(-1.5f, 0.55f, 0), new Vector3(1f, 1.1f, 6f), TownPalette.Wood);
        // Heights are stacked by hand: the counter ends at 1.1, this top at 1.18, and the till and
        // parcel start there. Raising one means raising those above it.
        Flat(shop, "CounterTop", new Vector3(-1.5f, 1.14f, 0), new Vector3(1.2f, 0.08f, 6.2f), TownPalette.Wood.Scaled(1.2f));
        Flat(shop, "Till", new Vector3(-1.6f, 1.33f, 1.8f), new Vector3(0.45f, 0.3f, 0.4f), TownPalette.Metal);
        Flat(shop, "Parcel", new Vector3(-1.4f, 1.38f, -1f), new Vector3(0.6f, 0.4f, 0.5f), TownPalette.Wood.Scaled(1.35f));
        for (int s = 0; s < 3; s++)
        {
            float z = (s - 1) * 4.8f;
            Solid(shop, "Shelf" + s, new Vector3(-Front + 0.9f, 1.1f, z), new Vector3(0.9f, 2.2f, 3.6f), TownPalette.Wood.Scaled(0.8f));
            for (int g = 0; g < 3; g++)
                Flat(shop, "Goods" + s + g, new Vector3(-Front + 1.4f, 0.6f + g * 0.65f, z), new Vector3(0.15f, 0.4f, 3.2f), TownPalette.Cars[(s + g) % TownPalette.Cars.Length]);
        }

        // The awning: blue and white stripes over the shop front.
        for (int a = 0; a < 8; a++)
            Flat(shop, "Awning" + a, new Vector3(Front + 1.1f, 3.45f - 0.05f * (a % 2), -half + 1 + a * 2), new Vector3(2.2f, 0.12f, 2f), a % 2 == 0 ? Palette.Accent : TownPalette.Marking);
        Flat(shop, "Sign", new Vector3(Front - 0.4f, WallHeight + 1.2f, 0), new Vector3(0.3f, 1.6f, 9f), Palette.Accent);
        // The sign's face is at X = 6.25; the stripe, parcel and band each reach a little further
        // out, or the sign would hide them.
        Flat(shop, "SignStripe", new Vector3(Front - 0.22f, WallHeight + 0.75f, 0), new Vector3(0.05f, 0.25f, 8.4f), Palette.Gold);
        Flat(shop, "SignParcel", new Vector3(Front - 0.2f, WallHeight + 1.35f, -3.2f), new Vector3(0.1f, 0.8f, 1f), TownPalette.Wood.Scaled(1.35f));
        Flat(shop, "SignBand", new Vector3(Front - 0.2f, WallHeight + 1.35f, 0.8f), new Vector3(0.08f, 0.5f, 5.4f), TownPalette.Marking);
        Flat(shop, "Doormat", new Vector3(Front + 1.2f, 0.13f, 0), new Vector3(1.6f, 0.02f, DoorWidth * 2), Palette.Secondary);

        // CashierSpot is a town position, not a shop offset; in shop space it is X = -3, behind
        // the counter at -1.5.
        FigureBuilder.Build(shop, "Cashier", Palette.Confirm, TownLayout.CashierSpot, TownLayout.CashierYaw);
        return shop;
    }

    /// <summary>A glass door that slides along Z: its own object and collider, drawn as moving, never merged.</summary>
    static void Door(SceneObject shop, string name, Vector3 closed)
    {
        // Made by hand because TownKit's Solid and Flat mark their renderers static. Frame and
        // handle are children, so moving the door carries them along.
        var door = new SceneObject(name, shop);
        door.Transform.LocalPosition = closed;
        var size = new Vector3(0.15f, 3f, DoorWidth);
        door.AddComponent<BoxCollider>(c => c.Size = size);
        door.AddComponent<MeshRenderer>(r => { r.Size = size; r.Color = TownPalette.Glass; });
        var frame = new SceneObject("Frame", door);
        frame.AddComponent<MeshRenderer>(r => { r.Size = new Vector3(0.17f, 0.2f, DoorWidth); r.Offset = new Vector3(0, -1.4f, 0); r.Color = TownPalette.Metal; });
        var handle = new SceneObject("Handle", door);
        // The handle goes on the edge nearest the other door: 0.3 m either side of the seam when
        // closed.
        handle.Transform.LocalPosition = new Vector3(0.1f, 0, closed.Z < 0 ? DoorWidth / 2 - 0.3f : -DoorWidth / 2 + 0.3f);
        handle.AddComponent<MeshRenderer>(r => { r.Size = new Vector3(0.06f, 0.8f, 0.06f); r.Color = TownPalette.Metal; });
    }
}
