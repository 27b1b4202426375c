/*
 * Places each customer's house from a kerbside spot and a door yaw held in TownLayout. Frame works
 * backwards from the spot to the house centre, and both Footprint and Build go through it, so the
 * reserved ground and the built house stay in step. Build then hangs the figure, marker, path,
 * mailbox and an occasional tree on that same frame.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>
/// The six customers' houses, each behind its hand-over spot: the customer waits in the garden
/// gate, a coloured ring marks the spot on the pavement.
/// </summary>
public static class CustomerHouseBuilder
{
    static readonly Vector3 HouseSize = new(11f, 6f, 9f);
    const float SpotToFront = 4f;
    const float SpotToCustomer = 2.2f;

    /// <summary>
    /// Indexed by customer number in Build, so it needs at least as many entries as there are
    /// customer spots.
    /// </summary>
    static readonly Color[] Shirts =
    [
        Color.FromHex("#E4572E"), Color.FromHex("#A05EB5"), Color.FromHex("#2E86AB"),
        Color.FromHex("#F3A712"), Color.FromHex("#C0392B"), Color.FromHex("#17A398"),
    ];

    public static int Count => TownLayout.CustomerSpots.Length;

    /// <summary>The frame of customer <paramref name="index"/>'s house (0-based), its front door facing the spot.</summary>
    public static LotFrame Frame(int index)
    {
        var spot = TownLayout.CustomerSpots[index];
        var facing = LotFrame.Facing(Vector3.Zero, TownLayout.CustomerDoorYaw[index]);
        // The spot lies 4 + 9 / 2 = 8.5 m from the house centre along the frame's +Z, so stepping
        // back by that turned vector leaves 4 m between front wall and spot.
        return facing with { Origin = spot - facing.Turn(new Vector3(0, 0, SpotToFront + HouseSize.Z / 2)) };
    }

    public static (Vector2 Min, Vector2 Max) Footprint(int index)
    {
        var frame = Frame(index);
        // Half the turned size plus a 1 m margin: 6.5 by 5.5 m, or 5.5 by 6.5 m at an odd quarter
        // turn. In the result, Vector2.Y carries world Z.
        var size = frame.Size(HouseSize) / 2 + new Vector3(1, 0, 1);
        return (new Vector2(frame.Origin.X - size.X, frame.Origin.Z - size.Z), new Vector2(frame.Origin.X + size.X, frame.Origin.Z + size.Z));
    }

    public static void Build(SceneObject town, Random random)
    {
        for (int i = 0; i < Count; i++)
        {
            var root = Group(town, "CustomerHouse" + (i + 1));
            var frame = Frame(i);
            var spot = TownLayout.CustomerSpots[i];
            HouseBuilder.House(root, "House", frame, HouseSize, TownPalette.Walls[(i * 3 + 1) % TownPalette.Walls.Length], TownPalette.Roofs[i % TownPalette.Roofs.Length], gable: true);
            var gate = spot - frame.Turn(new Vector3(0, 0, SpotToCustomer));
            FigureBuilder.Build(root, "Customer", Shirts[i], gate + new Vector3(0, 0.14f, 0), frame.Yaw);
            Flat(root, "Marker", spot + new Vector3(0, 0.13f, 0), new Vector3(3.2f, 0.03f, 3.2f), Palette.Gold, PrimitiveShape.Cylinder);
            // Sits 5 mm higher than the gold disc so that it covers the middle and leaves a ring
            // 0.35 m wide.
            Flat(root, "MarkerInner", spot + new Vector3(0, 0.135f, 0), new Vector3(2.5f, 0.03f, 2.5f), TownPalette.Pavement, PrimitiveShape.Cylinder);
            Flat(root, "Path", frame.At(new Vector3(0, 0.15f, HouseSize.Z / 2 + 1.5f)), frame.Size(new Vector3(1.6f, 0.02f, 3f)), TownPalette.Stone);
            Flat(root, "Mailbox", frame.At(new Vector3(1.6f, 0.7f, HouseSize.Z / 2 + 2.2f)), new Vector3(0.35f, 1.2f, 0.35f), Palette.Cancel);
            // Tree draws from the same generator, so an added or reordered draw changes the trees
            // of later houses for a given seed.
            if (random.NextDouble() < 0.8)
                PropBuilder.Tree(root, "Tree", frame.At(new Vector3(-HouseSize.X / 2 - 2f, 0.14f, 0)), random);
        }
    }
}
