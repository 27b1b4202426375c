/*
 * Lays out the town around the origin: Build places the ground and the road grid, then calls
 * BuildBlock for each cell between the roads. A block becomes either a park or four houses with a
 * tree and a lamp, and each piece goes through Shape, which makes one rendered object under the
 * given parent. A single Random, seeded in Build, is passed down through all of it. The order of
 * draws therefore matters: adding, removing or moving one changes everything built after it.
 */
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Flow;

/// <summary>
/// A small low-poly town of primitives: grass, a grid of roads, blocks of houses and towers,
/// trees and lamps. The same seed always builds the same town.
/// </summary>
public static class TownBuilder
{
    public const float BlockSize = 36f;
    public const float RoadWidth = 10f;
    /// <summary>
    /// Blocks per side. An even count puts a road crossing at the origin, while an odd one would
    /// put the middle of a block there. BuildBlock's park ids also assume a grid of this size.
    /// </summary>
    public const int Blocks = 4;

    static readonly Color Grass = new(104, 164, 92);
    static readonly Color Road = new(58, 62, 72);
    static readonly Color Pavement = new(170, 170, 165);
    static readonly Color Trunk = new(110, 78, 52);
    static readonly Color[] Walls =
    [
        new(232, 214, 184), new(214, 120, 92), new(120, 160, 200), new(240, 200, 110),
        new(180, 196, 170), new(204, 170, 210), new(250, 244, 232), new(150, 140, 130),
    ];
    static readonly Color[] Crowns = [new(62, 140, 70), new(86, 160, 80), new(52, 120, 64)];

    /// <summary>The span of the town from its centre to its outer road.</summary>
    public static float HalfExtent => Blocks * (BlockSize + RoadWidth) / 2f;

    public static SceneObject Build(int seed = 11)
    {
        var random = new Random(seed);
        var town = new SceneObject("Town");
        // With HalfExtent at 4 * 46 / 2 = 92, the ground is 276 wide and reaches 46 past the
        // centre line of the outer roads.
        Shape(town, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(HalfExtent * 3, 1, HalfExtent * 3), Grass);
        float pitch = BlockSize + RoadWidth;
        // Runs to Blocks inclusive, since four blocks need five roads each way: at -92, -46, 0, 46
        // and 92.
        for (int i = 0; i <= Blocks; i++)
        {
            float offset = -HalfExtent + i * pitch;
            // The extra RoadWidth carries each road half a width past the outer centre lines,
            // which fills the corners of the grid.
            Shape(town, "RoadX" + i, PrimitiveShape.Box, new Vector3(0, 0.02f, offset), new Vector3(HalfExtent * 2 + RoadWidth, 0.04f, RoadWidth), Road);
            // Sits 0.01 higher than the crossing road, so the two top faces do not share a plane
            // and flicker where they overlap.
            Shape(town, "RoadZ" + i, PrimitiveShape.Box, new Vector3(offset, 0.03f, 0), new Vector3(RoadWidth, 0.04f, HalfExtent * 2 + RoadWidth), Road);
        }
        for (int bx = 0; bx < Blocks; bx++)
            for (int bz = 0; bz < Blocks; bz++)
                BuildBlock(town, random, new Vector3(-HalfExtent + (bx + 0.5f) * pitch, 0, -HalfExtent + (bz + 0.5f) * pitch), bx + "_" + bz);
        return town;
    }

    static void BuildBlock(SceneObject town, Random random, Vector3 centre, string id)
    {
        // 36 - 2 = 34, which leaves a strip of grass 1 wide between the pavement and the road on
        // each side.
        float inner = BlockSize - RoadWidth * 0.2f;
        Shape(town, "Pavement" + id, PrimitiveShape.Box, centre + new Vector3(0, 0.1f, 0), new Vector3(inner, 0.2f, inner), Pavement);
        // The two middle blocks on one diagonal, centred at (-23, -23) and (23, 23), touch the
        // central crossing from opposite sides.
        if (id == "1_1" || id == "2_2")
        {
            // A park: open grass and trees, so the town is not one wall of houses.
            Shape(town, "Park" + id, PrimitiveShape.Box, centre + new Vector3(0, 0.22f, 0), new Vector3(inner - 4, 0.05f, inner - 4), Grass.Scaled(1.08f));
            // Offsets of up to 12 keep the trunks inside the park's lawn, which reaches 15 from
            // the centre.
            for (int t = 0; t < 7; t++)
                Tree(town, "Tree" + id + "_" + t, centre + new Vector3(Next(random, -12, 12), 0, Next(random, -12, 12)), random);
            return;
        }
        // Lots are 17 wide with centres 8.5 from the block's centre, so the widest house, 13, ends
        // at 15 and stays on the pavement, which ends at 17.
        float lot = inner / 2f;
        for (int lx = 0; lx < 2; lx++)
            for (int lz = 0; lz < 2; lz++)
            {
                var lotCentre = centre + new Vector3((lx - 0.5f) * lot, 0, (lz - 0.5f) * lot);
                float width = Next(random, 9, 13), depth = Next(random, 9, 13);
                // About one house in five is a tower. Both branches draw once, so the choice does
                // not shift the draws that follow.
                float height = random.NextDouble() < 0.2 ? Next(random, 18, 30) : Next(random, 5, 11);
                var wall = Walls[random.Next(Walls.Length)];
                Shape(town, "House" + id + "_" + lx + lz, PrimitiveShape.Box, lotCentre + new Vector3(0, height / 2 + 0.2f, 0), new Vector3(width, height, depth), wall);
                // The walls stand on the pavement's top at 0.2 and end at height + 0.2, exactly
                // where the underside of this 0.6 thick roof begins.
                Shape(town, "Roof" + id + "_" + lx + lz, PrimitiveShape.Box, lotCentre + new Vector3(0, height + 0.5f, 0), new Vector3(width + 0.6f, 0.6f, depth + 0.6f), wall.Scaled(0.7f));
            }
        var corner = centre + new Vector3(inner / 2 - 1, 0, inner / 2 - 1);
        Tree(town, "Tree" + id, corner, random);
        Lamp(town, "Lamp" + id, centre + new Vector3(-inner / 2 + 1, 0, inner / 2 - 1));
    }

    /// <summary>
    /// Draws height, crown width and crown colour from the caller's random, in that order. The
    /// position given is the foot of the trunk.
    /// </summary>
    public static void Tree(SceneObject parent, string name, Vector3 at, Random random)
    {
        float height = Next(random, 2.2f, 3.4f);
        Shape(parent, name + "Trunk", PrimitiveShape.Cylinder, at + new Vector3(0, height / 2, 0), new Vector3(0.5f, height, 0.5f), Trunk);
        // The crown's centre is 1.2 above the trunk, less than its smallest radius of 1.3, so the
        // two always meet.
        Shape(parent, name + "Crown", PrimitiveShape.Sphere, at + new Vector3(0, height + 1.2f, 0), new Vector3(Next(random, 2.6f, 3.6f)), Crowns[random.Next(Crowns.Length)]);
    }

    static void Lamp(SceneObject parent, string name, Vector3 at)
    {
        Shape(parent, name + "Post", PrimitiveShape.Cylinder, at + new Vector3(0, 2.5f, 0), new Vector3(0.25f, 5, 0.25f), new Color(60, 64, 74));
        Shape(parent, name + "Light", PrimitiveShape.Sphere, at + new Vector3(0, 5.2f, 0), new Vector3(0.7f), new Color(255, 236, 170));
    }

    /// <summary>
    /// Adds a renderer but no collider; the object is returned so that a caller can add more to it.
    /// </summary>
    public static SceneObject Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        return obj;
    }

    /// <summary>
    /// Scales one draw from 0 to 1 onto the range: a draw of 0.5 between 9 and 13 gives 11.
    /// </summary>
    static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
