using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Town;

/// <summary>
/// The town the game is played in: a grid of streets with houses, towers, a park and a plaza,
/// the parcel shop, six customers' houses, the race's gate and finish, and a free-ride ground.
/// Every solid thing has a box collider, every renderer that never moves is static. The same
/// seed always builds the same town; <see cref="TownLayout"/> says where its places are.
/// </summary>
public static class TownBuilder
{
    /// <summary>From the town's centre to its outer street.</summary>
    public const float HalfExtent = TownLayout.HalfExtent;

    public static SceneObject Build(int seed = 11)
    {
        var random = new Random(seed);
        var town = new SceneObject("Town");
        StreetBuilder.Build(town, random);
        var taken = new List<(Vector2 Min, Vector2 Max)> { ShopBuilder.Footprint };
        for (int i = 0; i < CustomerHouseBuilder.Count; i++) taken.Add(CustomerHouseBuilder.Footprint(i));
        for (int bx = 0; bx < 4; bx++)
            for (int bz = 0; bz < 4; bz++)
                BlockBuilder.Build(town, random, StreetBuilder.BlockCentre(bx, bz), KindOf(bx, bz), taken, bx + "_" + bz);
        ShopBuilder.Build(town);
        CustomerHouseBuilder.Build(town, random);
        RaceBuilder.Build(town);
        FreeRideBuilder.Build(town);
        return town;
    }

    /// <summary>The park and the plaza flank the street south of the shop; towers rise at the north-east and south-west corners.</summary>
    static BlockKind KindOf(int bx, int bz) => (bx, bz) switch
    {
        (1, 1) => BlockKind.Park,
        (2, 1) => BlockKind.Plaza,
        (3, 2) or (3, 3) or (0, 0) => BlockKind.Towers,
        _ => BlockKind.Houses,
    };

    /// <summary>A loose shape for the scene's own markers and props; it is not part of the town and may move.</summary>
    public static SceneObject Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var obj = TownKit.Shape(parent, name, shape, Vector3.Zero, size, color, isStatic: false);
        obj.Transform.Position = position;
        return obj;
    }
}
