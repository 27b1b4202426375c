/*
 * Fills one block of the town with objects grouped under a single parent. Build sends parks and
 * plazas to their own methods; house and tower blocks are split into a two by two grid of lots,
 * each filled by HouseLot, TowerLot or Courtyard unless it overlaps a taken area. LotFrame turns
 * local positions, with +Z towards the street, into world ones. Variety comes from the caller's
 * Random, so adding, removing or reordering a draw changes everything built after it.
 */
using System.Numerics;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>What stands inside one block of the street grid.</summary>
public enum BlockKind { Houses, Towers, Park, Plaza }

/// <summary>Fills a block inside its pavement: four lots of houses or towers, a park or a plaza.</summary>
public static class BlockBuilder
{
    const float LotSize = 20f;
    /// <summary>
    /// Height of the lawn or paving above the block's base; things that stand on it start from this
    /// Y.
    /// </summary>
    const float GroundTop = 0.14f;

    /// <summary>The half size of a block's inside, the pavement excluded.</summary>
    public static float InnerHalf => (TownLayout.BlockPitch - TownLayout.RoadWidth) / 2 - TownLayout.PavementWidth;

    /// <summary>
    /// The taken rectangles lie on the ground plane, with world Z stored in the Y of each Vector2.
    /// They are checked for house and tower lots; parks and plazas ignore them.
    /// </summary>
    public static void Build(SceneObject town, Random random, Vector3 centre, BlockKind kind, IReadOnlyList<(Vector2 Min, Vector2 Max)> taken, string id)
    {
        var block = Group(town, "Block" + id);
        switch (kind)
        {
            case BlockKind.Park: Park(block, random, centre); return;
            case BlockKind.Plaza: Plaza(block, random, centre); return;
        }
        // Placed by its centre, so half the thickness as height makes the slab reach from 0 to
        // GroundTop.
        Flat(block, "Lots", centre + new Vector3(0, GroundTop / 2, 0), new Vector3(InnerHalf * 2, GroundTop, InnerHalf * 2), TownPalette.Grass);
        for (int lx = 0; lx < 2; lx++)
            for (int lz = 0; lz < 2; lz++)
            {
                // Lot centres lie 10 either side of the block's centre on both axes, so the four
                // lots meet in the middle.
                var lot = centre + new Vector3((lx - 0.5f) * LotSize, 0, (lz - 0.5f) * LotSize);
                // Skipped before any draw, so a taken lot uses up no random numbers.
                if (Overlaps(taken, lot, LotSize / 2)) continue;
                // Towers take the diagonal lots 00 and 11; lots 01 and 10 become courtyards, so
                // two towers do not share a side.
                bool tower = kind == BlockKind.Towers && (lx + lz) % 2 == 0;
                // Face one of the lot's two streets.
                float yaw = random.NextDouble() < 0.5 ? (lz == 0 ? 180f : 0f) : (lx == 0 ? -90f : 90f);
                if (tower) TowerLot(block, random, lot, yaw, id + lx + lz);
                else if (kind == BlockKind.Towers) Courtyard(block, random, lot, id + lx + lz);
                else HouseLot(block, random, lot, yaw, id + lx + lz);
            }
    }

    static bool Overlaps(IReadOnlyList<(Vector2 Min, Vector2 Max)> taken, Vector3 lot, float half)
    {
        // Two rectangles overlap when they do so on both axes. The comparisons are strict: a lot
        // from 0 to 20 does not clash with an area ending at 0. An empty list blocks nothing.
        foreach (var (min, max) in taken)
            if (lot.X - half < max.X && lot.X + half > min.X && lot.Z - half < max.Y && lot.Z + half > min.Y) return true;
        return false;
    }

    static void HouseLot(SceneObject block, Random random, Vector3 lot, float yaw, string id)
    {
        float w = Next(random, 9f, 13f), d = Next(random, 8f, 11f);
        float h = random.NextDouble() < 0.3 ? 9f : 6f;
        var frame = LotFrame.Facing(lot, yaw);
        // Keeps the front wall 2.5 inside the street edge whatever the depth: with d = 8 the
        // centre is at 10 - 2.5 - 4 = 3.5 and the front at 7.5.
        var house = LotFrame.Facing(frame.At(new Vector3(0, 0, LotSize / 2 - 2.5f - d / 2)), yaw);
        HouseBuilder.House(block, "House" + id, house, new Vector3(w, h, d), Pick(random, TownPalette.Walls), Pick(random, TownPalette.Roofs), gable: random.NextDouble() < 0.75);
        // A hedge either side of the garden path.
        float hedge = (LotSize - 3f) / 2 - 0.5f;
        foreach (float side in new[] { -1f, 1f })
            PropBuilder.Hedge(block, "Hedge" + id + (side < 0 ? "L" : "R"), frame.At(new Vector3(side * (1.5f + hedge / 2), GroundTop, LotSize / 2 - 0.5f)), frame.Size(new Vector3(hedge, 0.9f, 0.6f)));
        if (random.NextDouble() < 0.7)
            PropBuilder.Tree(block, "Garden" + id, frame.At(new Vector3(Next(random, -6f, 6f), GroundTop, -LotSize / 2 + 2.5f)), random);
    }

    static void TowerLot(SceneObject block, Random random, Vector3 lot, float yaw, string id)
    {
        // The largest footprint, 17 by 16, still leaves 1.5 free at each side of the lot.
        var size = new Vector3(Next(random, 15f, 17f), Next(random, 26f, 46f), Next(random, 14f, 16f));
        HouseBuilder.Tower(block, "Tower" + id, LotFrame.Facing(lot, yaw), size, Pick(random, TownPalette.Towers));
    }

    /// <summary>A paved court beside a tower: trees in planters and benches.</summary>
    static void Courtyard(SceneObject block, Random random, Vector3 lot, string id)
    {
        // One unit smaller than the lot, so a grass strip half a unit wide remains around the
        // paving.
        Flat(block, "Court" + id, lot + new Vector3(0, GroundTop + 0.01f, 0), new Vector3(LotSize - 1, 0.02f, LotSize - 1), TownPalette.Plaza);
        for (int t = 0; t < 2; t++)
        {
            var at = lot + new Vector3(t == 0 ? -5 : 5, 0, t == 0 ? -4 : 4);
            Solid(block, "Planter" + id + t, at + new Vector3(0, 0.35f, 0), new Vector3(2.2f, 0.7f, 2.2f), TownPalette.Stone);
            // Starts at 0.7, the planter's top, rather than at ground level.
            PropBuilder.Tree(block, "CourtTree" + id + t, at + new Vector3(0, 0.7f, 0), random);
        }
        PropBuilder.Bench(block, "CourtBench" + id, LotFrame.Facing(lot + new Vector3(0, GroundTop, -6), 0));
    }

    /// <summary>A park: lawns, crossing paths, a pond, trees, benches and a fence with gates at the paths.</summary>
    static void Park(SceneObject block, Random random, Vector3 centre)
    {
        float half = InnerHalf;
        Flat(block, "Lawn", centre + new Vector3(0, GroundTop / 2, 0), new Vector3(half * 2, GroundTop, half * 2), TownPalette.ParkGrass);
        Flat(block, "PathX", centre + new Vector3(0, GroundTop + 0.01f, 0), new Vector3(half * 2, 0.02f, 3f), TownPalette.Plaza);
        // Lies 0.002 higher than PathX so that the two surfaces do not coincide, and flicker,
        // where they cross.
        Flat(block, "PathZ", centre + new Vector3(0, GroundTop + 0.012f, 0), new Vector3(3f, 0.02f, half * 2), TownPalette.Plaza);
        var pond = centre + new Vector3(9, 0, 9);
        Solid(block, "PondRim", pond + new Vector3(0, 0.2f, 0), new Vector3(9f, 0.4f, 9f), TownPalette.Stone, PrimitiveShape.Cylinder);
        // The water spans 0.395 to 0.445, so its surface shows just above the rim's top at 0.4.
        Flat(block, "Pond", pond + new Vector3(0, 0.42f, 0), new Vector3(8f, 0.05f, 8f), TownPalette.Water, PrimitiveShape.Cylinder);
        // Fixed offsets from the centre, chosen clear of both paths and the pond; check those when
        // adding one.
        Vector3[] trees = [new(-12, 0, -12), new(-6, 0, -15), new(-15, 0, -5), new(-12, 0, 8), new(-6, 0, 14), new(-16, 0, 15), new(8, 0, -8), new(14, 0, -14), new(15, 0, -4), new(4, 0, -15), new(16, 0, 16)];
        for (int t = 0; t < trees.Length; t++) PropBuilder.Tree(block, "ParkTree" + t, centre + trees[t] + new Vector3(0, GroundTop, 0), random);
        // Yaw 0 faces +Z, so 180 turns this bench to the path beside it; the other two are turned
        // to their paths in the same way.
        PropBuilder.Bench(block, "ParkBenchA", LotFrame.Facing(centre + new Vector3(-7, GroundTop, 2.6f), 180));
        PropBuilder.Bench(block, "ParkBenchB", LotFrame.Facing(centre + new Vector3(7, GroundTop, -2.6f), 0));
        PropBuilder.Bench(block, "ParkBenchC", LotFrame.Facing(centre + new Vector3(2.6f, GroundTop, -9), -90));
        FigureBuilder.Build(block, "Passerby1", Color.FromHex("#F28482"), centre + new Vector3(-1f, GroundTop, 6f), 200f);
        FigureBuilder.Build(block, "Passerby2", Color.FromHex("#84A59D"), centre + new Vector3(-7f, GroundTop, 1.4f), 0f);
        // Sets the fence 0.3 inside the pavement edge.
        float f = half - 0.3f;
        for (int side = 0; side < 4; side++)
            foreach (float sign in new[] { -1f, 1f })
            {
                // Each side in two runs, leaving a gate where the path meets the pavement.
                var a = new Vector3(sign * 2.5f, GroundTop, f);
                // The corner where this run meets the next side's. The other end is 2.5 from the
                // middle, so the two runs leave a gate 5 wide for the 3 wide path.
                var b = new Vector3(sign * f, GroundTop, f);
                var frame = LotFrame.Facing(centre, side * 90f);
                PropBuilder.Fence(block, "ParkFence" + side + (sign < 0 ? "a" : "b"), frame.At(a), frame.At(b));
            }
    }

    /// <summary>A paved square round a fountain, with planted trees and benches.</summary>
    static void Plaza(SceneObject block, Random random, Vector3 centre)
    {
        float half = InnerHalf;
        Flat(block, "Square", centre + new Vector3(0, GroundTop / 2, 0), new Vector3(half * 2, GroundTop, half * 2), TownPalette.Plaza);
        Flat(block, "Inlay", centre + new Vector3(0, GroundTop + 0.01f, 0), new Vector3(22, 0.02f, 22), TownPalette.Stone);
        // The fountain is stacked by centre and height: the basin ends at 0.9, the column reaches
        // 3.15 and so enters the bowl, which spans 3.05 to 3.35, and the jet starts at 3.3.
        // Changing one height means moving the parts above it.
        Solid(block, "FountainBasin", centre + new Vector3(0, 0.45f, 0), new Vector3(10f, 0.9f, 10f), TownPalette.Stone, PrimitiveShape.Cylinder);
        Flat(block, "FountainWater", centre + new Vector3(0, 0.92f, 0), new Vector3(9f, 0.05f, 9f), TownPalette.Water, PrimitiveShape.Cylinder);
        Solid(block, "FountainColumn", centre + new Vector3(0, 1.8f, 0), new Vector3(0.9f, 2.7f, 0.9f), TownPalette.Stone, PrimitiveShape.Cylinder);
        Flat(block, "FountainBowl", centre + new Vector3(0, 3.2f, 0), new Vector3(3f, 0.3f, 3f), TownPalette.Stone, PrimitiveShape.Cylinder);
        Flat(block, "FountainJet", centre + new Vector3(0, 3.8f, 0), new Vector3(0.9f, 1f, 0.9f), TownPalette.Water, PrimitiveShape.Sphere);
        for (int c = 0; c < 4; c++)
        {
            // Bit by bit, c = 0 to 3 gives (-13, -13), (13, -13), (-13, 13) and (13, 13). The
            // planters begin at 11.5, just outside the inlay's edge at 11.
            var corner = new Vector3(c % 2 == 0 ? -13 : 13, 0, c < 2 ? -13 : 13);
            Solid(block, "Planter" + c, centre + corner + new Vector3(0, 0.4f, 0), new Vector3(3f, 0.8f, 3f), TownPalette.Kerb);
            PropBuilder.Tree(block, "PlazaTree" + c, centre + corner + new Vector3(0, 0.8f, 0), random);
            var frame = LotFrame.Facing(centre, c * 90f);
            // Turned half round from its side's direction, so the bench looks back at the
            // fountain.
            PropBuilder.Bench(block, "PlazaBench" + c, LotFrame.Facing(frame.At(new Vector3(0, GroundTop, 8.5f)), c * 90f + 180f));
        }
        FigureBuilder.Build(block, "Passerby3", Color.FromHex("#F6BD60"), centre + new Vector3(6.5f, GroundTop, -2f), 30f);
        FigureBuilder.Build(block, "Passerby4", Color.FromHex("#5E60CE"), centre + new Vector3(7.2f, GroundTop, -0.8f), 210f);
    }
}
