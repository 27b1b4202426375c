/*
 * Lays the ground, streets, pavements, street props, parked cars and boundary as boxes and props
 * under the town object. Build works from TownLayout's street lines, and thin layers at slightly
 * different heights keep road, markings and pavement from hiding one another. Lamps, trees and
 * cars are first tested with Reserved, which keeps them away from the places in KeepClear. One
 * Random runs through the blocks, the cars and the boundary, and TownBuilder then hands it to
 * later builders, so an added or dropped draw changes what is placed after it.
 */
using System.Numerics;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>The ground, the streets with their markings, pavements, lamps, street trees and parked cars, the boundary wall and the hills beyond it.</summary>
public static class StreetBuilder
{
    const float RoadTop = 0.02f;
    const float PavementTop = 0.12f;
    const float DashLength = 3f;
    const float DashPitch = 8f;

    static float Half => TownLayout.RoadWidth / 2f;
    /// <summary>
    /// Outer edge of the outermost streets: 120 + 7 = 127, so the roads run through the corner
    /// junctions to their far side.
    /// </summary>
    static float Reach => TownLayout.HalfExtent + Half;

    public static void Build(SceneObject town, Random random)
    {
        var streets = Group(town, "Streets");
        float ground = TownLayout.GroundHalfSize * 2;
        // A thick box, its top at y = 0: nothing fast falls through a slab that deep.
        Solid(town, "Ground", new Vector3(0, -2f, 0), new Vector3(ground, 4f, ground), TownPalette.Grass);
        foreach (float line in TownLayout.StreetLines)
        {
            Flat(streets, "RoadZ" + line, new Vector3(line, RoadTop / 2, 0), new Vector3(TownLayout.RoadWidth, RoadTop, Reach * 2), TownPalette.Asphalt);
            // Raised by 2 mm because the two sets of roads overlap at every junction, where equal
            // heights would flicker. Markings are centred at 0.026 and so still show above this
            // road's top at 0.022.
            Flat(streets, "RoadX" + line, new Vector3(0, RoadTop / 2 + 0.002f, line), new Vector3(Reach * 2, RoadTop, TownLayout.RoadWidth), TownPalette.Asphalt);
            Dashes(streets, "LaneZ" + line, alongX: false, line);
            Dashes(streets, "LaneX" + line, alongX: true, line);
        }
        // Zebra crossings in gaps of the centre line: in front of the shop, and between the park and the plaza.
        Crossing(streets, "CrossingShop", 25f);
        // Both crossings rely on the dash spacing: dashes centred at -35 and -27 leave -33.5 to
        // -28.5 free, and these 3 m bars fill -32.5 to -29.5. Changing DashPitch or DashLength
        // means checking both positions again.
        Crossing(streets, "CrossingPark", -31f);
        OuterPavement(streets);
        for (int bx = 0; bx < 4; bx++)
            for (int bz = 0; bz < 4; bz++)
                BlockEdge(streets, random, BlockCentre(bx, bz), bx + "_" + bz);
        ParkedCars(Group(town, "ParkedCars"), random);
        Boundary(Group(town, "Boundary"), random);
    }

    /// <summary>
    /// Indices run from 0 to 3, one fewer than the street lines; (1, 2) gives (-30, 0, 30), the
    /// shop's block. Adding half of BlockPitch is right only while StreetLines are that far apart.
    /// </summary>
    public static Vector3 BlockCentre(int bx, int bz) =>
        new(TownLayout.StreetLines[bx] + TownLayout.BlockPitch / 2, 0, TownLayout.StreetLines[bz] + TownLayout.BlockPitch / 2);

    /// <summary>True when a prop at this point would stand in the way of a place the game uses.</summary>
    public static bool Reserved(Vector3 at, float radius)
    {
        // Height is ignored, since FinishLine lies at y = 1.5 while props are placed at ground
        // level. A point exactly at the radius counts as free.
        foreach (var place in KeepClear)
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(place.X, place.Z)) < radius) return true;
        return false;
    }

    /// <summary>
    /// Adding a place here can also change props far from it, because a spot refused in BlockEdge
    /// uses no random draw and shifts those that follow.
    /// </summary>
    static readonly Vector3[] KeepClear =
    [
        TownLayout.ShopEntrance, TownLayout.DeliverySpawn, TownLayout.FreeRideSpawn,
        .. TownLayout.CustomerSpots, .. TownLayout.RaceGrid,
        new(TownLayout.RaceGateX, 0, TownLayout.RaceStreetZ), TownLayout.FinishLine,
    ];

    /// <summary>A dashed centre line, broken where streets cross.</summary>
    static void Dashes(SceneObject streets, string name, bool alongX, float line)
    {
        var size = alongX ? new Vector3(DashLength, 0.01f, 0.18f) : new Vector3(0.18f, 0.01f, DashLength);
        int n = 0;
        // Centres run from -123 in steps of 8, and those near a junction are dropped: between the
        // streets at 0 and 60 the dashes left are 13, 21, 29, 37 and 45.
        for (float s = -Reach + DashPitch / 2; s < Reach; s += DashPitch)
        {
            // Comparing floats with == works here because both sides hold the same whole number,
            // -60. On that street the finish removes the dash at -75, while the gate at -40
            // already falls between those at -43 and -35.
            if (NearCrossing(s) || (alongX && line == TownLayout.RaceStreetZ && NearRaceLine(s))) continue;
            var at = alongX ? new Vector3(s, RoadTop + 0.006f, line) : new Vector3(line, RoadTop + 0.006f, s);
            Flat(streets, name + "_" + n++, at, size, TownPalette.Marking);
        }
    }

    static bool NearRaceLine(float s) =>
        MathF.Abs(s - TownLayout.RaceGateX) < DashLength || MathF.Abs(s - TownLayout.FinishLine.X) < DashLength + 1;

    static bool NearCrossing(float s)
    {
        // The limit is 7 + 3 = 10 m between centres, so a 3 m dash ends at least 1.5 m before the
        // junction.
        foreach (float line in TownLayout.StreetLines)
            if (MathF.Abs(s - line) < Half + DashLength) return true;
        return false;
    }

    /// <summary>White bars across the street at X = 0, at this Z.</summary>
    static void Crossing(SceneObject streets, string name, float z)
    {
        for (int bar = 0; bar < 7; bar++)
            Flat(streets, name + "_" + bar, new Vector3((bar - 3) * 1.9f, RoadTop + 0.006f, z), new Vector3(0.9f, 0.01f, 3f), TownPalette.Marking);
    }

    static void OuterPavement(SceneObject streets)
    {
        // The strips are centred at 128.5 and are 260 long, so they overlap at the corners and
        // leave no notch there.
        float w = TownLayout.PavementWidth, outer = Reach + w / 2, length = (Reach + w) * 2;
        Flat(streets, "PavementNorth", new Vector3(0, PavementTop / 2, outer), new Vector3(length, PavementTop, w), TownPalette.Pavement);
        Flat(streets, "PavementSouth", new Vector3(0, PavementTop / 2, -outer), new Vector3(length, PavementTop, w), TownPalette.Pavement);
        Flat(streets, "PavementEast", new Vector3(outer, PavementTop / 2, 0), new Vector3(w, PavementTop, length), TownPalette.Pavement);
        Flat(streets, "PavementWest", new Vector3(-outer, PavementTop / 2, 0), new Vector3(w, PavementTop, length), TownPalette.Pavement);
    }

    /// <summary>A block's pavement with a lamp at each corner and trees along its sides.</summary>
    static void BlockEdge(SceneObject streets, Random random, Vector3 centre, string id)
    {
        float size = TownLayout.BlockPitch - TownLayout.RoadWidth;
        Flat(streets, "Kerb" + id, centre + new Vector3(0, PavementTop / 2 - 0.01f, 0), new Vector3(size, PavementTop - 0.02f, size), TownPalette.Kerb);
        // Smaller than the kerb by 0.15 m on each side and 2 cm higher, which leaves the kerb
        // visible as a rim.
        Flat(streets, "Pavement" + id, centre + new Vector3(0, PavementTop / 2, 0), new Vector3(size - 0.3f, PavementTop, size - 0.3f), TownPalette.Pavement);
        float edge = size / 2 - 1.2f;
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector3(c % 2 == 0 ? -edge : edge, 0, c < 2 ? -edge : edge);
            if (Reserved(centre + corner, 4f)) continue;
            var outward = Vector3.Normalize(new Vector3(MathF.Sign(corner.X), 0, 0));
            PropBuilder.Lamp(streets, "Lamp" + id + "_" + c, centre + corner, outward);
        }
        Vector3[] sides = [new(0, 0, -edge), new(0, 0, edge), new(-edge, 0, 0), new(edge, 0, 0)];
        for (int s = 0; s < sides.Length; s++)
        {
            foreach (float shift in new[] { -10f, 10f })
            {
                var along = sides[s].X == 0 ? new Vector3(shift, 0, 0) : new Vector3(0, 0, shift);
                var at = centre + sides[s] + along;
                // Reserved comes first, so a refused spot takes no draw. In block 2_2 the west
                // spot (8.2, 40) is about 2 m from the customer at (8.5, 42) and stays empty.
                if (Reserved(at, 6f) || random.NextDouble() < 0.35) continue;
                PropBuilder.Tree(streets, "StreetTree" + id + "_" + s + (shift < 0 ? "a" : "b"), at, random);
            }
        }
    }

    /// <summary>Cars along the kerb of the streets the race does not use, clear of every place the game needs.</summary>
    static void ParkedCars(SceneObject cars, Random random)
    {
        int n = 0;
        var lines = TownLayout.StreetLines;
        for (int l = 0; l < lines.Length; l++)
            for (int seg = 0; seg < lines.Length - 1; seg++)
                foreach (bool alongX in new[] { true, false })
                {
                    float mid = (lines[seg] + lines[seg + 1]) / 2;
                    if (OnRaceLoop(alongX, lines[l], mid) || random.NextDouble() < 0.35) continue;
                    // At most 18 m from the middle of a 60 m stretch keeps the car's centre 12 m
                    // from the cross street's centre line, 5 m outside the junction.
                    float s = mid + Next(random, -18f, 18f);
                    float side = random.NextDouble() < 0.5 ? -1 : 1;
                    float offset = side * (Half - 1.4f);
                    var at = alongX ? new Vector3(s, 0, lines[l] + offset) : new Vector3(lines[l] + offset, 0, s);
                    // Tested after position and side are drawn, so a car refused here has already
                    // used up draws, unlike one refused by OnRaceLoop.
                    if (Reserved(at, 12f)) continue;
                    // Parked with the traffic: facing along the street, the kerb on the driver's right.
                    float yaw = alongX ? (side < 0 ? 90f : -90f) : (side < 0 ? 0f : 180f);
                    PropBuilder.Car(cars, "Car" + n++, LotFrame.Facing(at, yaw), Pick(random, TownPalette.Cars));
                }
    }

    /// <summary>
    /// Leaves out the streets at Z = ±60 over their whole length, but those at X = ±120 only
    /// between them, where mid is -30 or 30. The numbers are written out, so they must follow any
    /// change to TownLayout's streets or race route.
    /// </summary>
    static bool OnRaceLoop(bool alongX, float line, float mid) =>
        alongX ? MathF.Abs(line) == 60f : MathF.Abs(line) == 120f && MathF.Abs(mid) < 60f;

    /// <summary>A low stone wall round the town and soft hills beyond it.</summary>
    static void Boundary(SceneObject boundary, Random random)
    {
        // The extra metre is the wall's thickness: 501 m reaches the outer faces at ±250.5 and
        // closes the corners.
        float b = TownLayout.BoundaryHalfSize, length = b * 2 + 1;
        var wall = new Vector3(0, 0.6f, 0);
        Solid(boundary, "WallNorth", wall + new Vector3(0, 0, b), new Vector3(length, 1.2f, 1f), TownPalette.Stone);
        Solid(boundary, "WallSouth", wall + new Vector3(0, 0, -b), new Vector3(length, 1.2f, 1f), TownPalette.Stone);
        Solid(boundary, "WallEast", wall + new Vector3(b, 0, 0), new Vector3(1f, 1.2f, length), TownPalette.Stone);
        Solid(boundary, "WallWest", wall + new Vector3(-b, 0, 0), new Vector3(1f, 1.2f, length), TownPalette.Stone);
        for (int h = 0; h < 14; h++)
        {
            // Hills are spread evenly, about 26 degrees apart, then shifted by up to 0.1 radian.
            // Each takes six draws in a fixed order: angle, distance, three sizes and shade.
            float angle = h * MathF.Tau / 14 + Next(random, -0.1f, 0.1f);
            float distance = Next(random, 285f, 305f);
            var at = new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            var size = new Vector3(Next(random, 50f, 90f), Next(random, 24f, 46f), Next(random, 50f, 90f));
            Flat(boundary, "Hill" + h, at, size, TownPalette.Hill.Scaled(Next(random, 0.9f, 1.1f)), PrimitiveShape.Sphere);
            // The sphere is centred at ground level, so only its upper half shows. The collider is
            // a box of 0.6 times its size, lifted by a tenth of its height.
            Blocker(boundary, "HillCore" + h, at + new Vector3(0, size.Y * 0.1f, 0), size * new Vector3(0.6f, 0.6f, 0.6f));
        }
    }
}
