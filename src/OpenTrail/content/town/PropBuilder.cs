/*
 * Builds the town's small props, each under a group of its own except the hedge, which is a single
 * block. Tree and Lamp position their group and place parts relative to it; Bench, Fence and Car
 * leave the group unplaced and give each part its full position, by frame or by end points. Where
 * the visible shape should not itself stop a rider, or is made of many pieces, a simpler Blocker
 * box stands in for it. Tree alone uses the random generator, so the others come out the same for
 * the same arguments.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using static OpenTrail.Content.Town.TownKit;

namespace OpenTrail.Content.Town;

/// <summary>Street furniture: trees, lamps, benches, hedges, fences and parked cars.</summary>
public static class PropBuilder
{
    public static void Tree(SceneObject parent, string name, Vector3 at, Random random)
    {
        var tree = Group(parent, name, at);
        // Height, crown and leaf colour are drawn in this order; swapping the draws changes the
        // trees a seed produces.
        float height = Next(random, 2.2f, 3.4f);
        float crown = Next(random, 2.6f, 3.8f);
        var leaves = Pick(random, TownPalette.Crowns);
        Flat(tree, "Trunk", new Vector3(0, height / 2, 0), new Vector3(0.45f, height, 0.45f), TownPalette.Trunk, PrimitiveShape.Cylinder);
        Blocker(tree, "TrunkCollider", new Vector3(0, height / 2, 0), new Vector3(0.45f, height, 0.45f));
        // The crown's underside hangs 0.2 * crown below the trunk top, so no gap shows: with
        // height 2.8 and crown 3 it spans 2.2 to 5.5. Only the trunk has a Blocker.
        Flat(tree, "Crown", new Vector3(0, height + crown * 0.35f, 0), new Vector3(crown, crown * 1.1f, crown), leaves, PrimitiveShape.Sphere);
        Flat(tree, "CrownTop", new Vector3(0.3f, height + crown * 0.85f, -0.2f), new Vector3(crown * 0.6f), leaves.Scaled(1.1f), PrimitiveShape.Sphere);
    }

    /// <summary>
    /// The arm and light offsets take towardsStreet as a unit vector along X or Z.
    /// </summary>
    public static void Lamp(SceneObject parent, string name, Vector3 at, Vector3 towardsStreet)
    {
        var lamp = Group(parent, name, at);
        Solid(lamp, "Post", new Vector3(0, 2.6f, 0), new Vector3(0.22f, 5.2f, 0.22f), TownPalette.Metal);
        // Abs keeps the box size positive when the street lies towards -X or -Z. The arm is 1.32 m
        // long and centred 0.6 m out, so it starts at the post and reaches past the light's
        // centre.
        Flat(lamp, "Arm", new Vector3(0, 5.15f, 0) + towardsStreet * 0.6f, Abs(towardsStreet) * 1.2f + new Vector3(0.12f, 0.12f, 0.12f), TownPalette.Metal);
        Flat(lamp, "Light", new Vector3(0, 5.0f, 0) + towardsStreet * 1.1f, new Vector3(0.5f, 0.22f, 0.5f), TownPalette.LampGlow);
    }

    /// <summary>A bench along the frame's X, its back on the frame's -Z side.</summary>
    public static void Bench(SceneObject parent, string name, LotFrame frame)
    {
        var bench = Group(parent, name);
        Solid(bench, "Seat", frame.At(new Vector3(0, 0.45f, 0)), frame.Size(new Vector3(1.8f, 0.1f, 0.5f)), TownPalette.Wood);
        Flat(bench, "Back", frame.At(new Vector3(0, 0.8f, -0.22f)), frame.Size(new Vector3(1.8f, 0.45f, 0.08f)), TownPalette.Wood.Scaled(0.9f));
        Flat(bench, "Legs", frame.At(new Vector3(0, 0.2f, 0)), frame.Size(new Vector3(1.6f, 0.4f, 0.4f)), TownPalette.Metal);
    }

    /// <summary>
    /// Takes the centre at ground level and lifts the block by half its height.
    /// </summary>
    public static void Hedge(SceneObject parent, string name, Vector3 centre, Vector3 size) =>
        Solid(parent, name, centre + new Vector3(0, size.Y / 2, 0), size, TownPalette.Crowns[2]);

    /// <summary>A wooden fence from one point to another (along X or Z): posts and two rails, one collider.</summary>
    public static void Fence(SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        var fence = Group(parent, name);
        var along = to - from;
        float length = along.Length();
        // The two ends must differ, since a zero length would divide by zero here and spread NaN
        // into the parts.
        var direction = along / length;
        // Full length along the fence and 0.12 m across it, with Y left at zero for each part to
        // add its own height. A 10 m fence along Z gives (0.12, 0, 10).
        var across = Abs(direction) * length + Abs(new Vector3(direction.Z, 0, direction.X)) * 0.12f;
        var middle = (from + to) / 2;
        Blocker(fence, "Collider", middle + new Vector3(0, 0.55f, 0), across + new Vector3(0, 1.1f, 0));
        Flat(fence, "RailTop", middle + new Vector3(0, 0.95f, 0), across + new Vector3(0, 0.12f, 0), TownPalette.Wood);
        Flat(fence, "RailLow", middle + new Vector3(0, 0.45f, 0), across + new Vector3(0, 0.12f, 0), TownPalette.Wood);
        // One post per full 3 m plus the closing one, spread evenly from end to end: 10 m gets
        // four posts 3.33 m apart. The minimum of two puts a post at both ends of a short fence
        // and keeps posts - 1 above zero.
        int posts = Math.Max(2, (int)(length / 3f) + 1);
        for (int p = 0; p < posts; p++)
            Flat(fence, "Post" + p, Vector3.Lerp(from, to, p / (float)(posts - 1)) + new Vector3(0, 0.55f, 0), new Vector3(0.16f, 1.1f, 0.16f), TownPalette.Wood.Scaled(0.85f));
    }

    /// <summary>A small car parked with its length along the frame's Z.</summary>
    public static void Car(SceneObject parent, string name, LotFrame frame, Color paint)
    {
        var car = Group(parent, name);
        Solid(car, "Body", frame.At(new Vector3(0, 0.65f, 0)), frame.Size(new Vector3(1.8f, 0.7f, 4.2f)), paint);
        // Same box as the visible cabin below, so the two must be changed together.
        Blocker(car, "CabinCollider", frame.At(new Vector3(0, 1.3f, -0.2f)), frame.Size(new Vector3(1.6f, 0.6f, 2.2f)));
        Flat(car, "Cabin", frame.At(new Vector3(0, 1.3f, -0.2f)), frame.Size(new Vector3(1.6f, 0.6f, 2.2f)), TownPalette.GlassDark);
        Flat(car, "Roof", frame.At(new Vector3(0, 1.63f, -0.25f)), frame.Size(new Vector3(1.62f, 0.08f, 1.9f)), paint);
        Flat(car, "Lights", frame.At(new Vector3(0, 0.75f, 2.11f)), frame.Size(new Vector3(1.5f, 0.18f, 0.04f)), TownPalette.LampGlow);
        Flat(car, "Rear", frame.At(new Vector3(0, 0.75f, -2.11f)), frame.Size(new Vector3(1.5f, 0.18f, 0.04f)), Palette.Cancel);
        for (int w = 0; w < 4; w++)
        {
            // Even numbers go on the +X side and odd on -X, with the first two at the front. The
            // height of 0.34 is half the wheel's 0.68 diameter, which rests it on the ground.
            var local = new Vector3(w % 2 == 0 ? 0.82f : -0.82f, 0.34f, w < 2 ? 1.35f : -1.35f);
            var wheel = Flat(car, "Wheel" + w, frame.At(local), new Vector3(0.68f, 0.26f, 0.68f), TownPalette.Tyre, PrimitiveShape.Cylinder);
            // The cylinder's axis is its Y; lay it along the car's axle.
            wheel.Transform.LocalRotation = frame.QuarterTurns % 2 == 0 ? Transform.Euler(0, 0, 90) : Transform.Euler(90, 0, 0);
        }
    }

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
