using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Tests.Platform.Bike;

/// <summary>Small worlds for the bike kit's tests: flat ground, walls and ramps of plain boxes, and the game's own bike.</summary>
public static class BikeFixture
{
    public const float TopSpeedMs = BikeTuning.TopSpeedKmh / BikeTuning.KmhPerMs;

    public static SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
        return ground;
    }

    /// <summary>A box wall, turned <paramref name="yaw"/> degrees about Y.</summary>
    public static SceneObject Wall(Vector3 centre, Vector3 size, float yaw = 0)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = centre;
        wall.Transform.LocalRotation = Transform.Euler(0, yaw, 0);
        wall.AddComponent<BoxCollider>(c => c.Size = size);
        return wall;
    }

    /// <summary>A ramp rising towards +X at <paramref name="degrees"/>, its low end at road level at <paramref name="startX"/>.</summary>
    public static SceneObject Ramp(float startX, float length, float degrees)
    {
        float a = degrees * MathF.PI / 180f, thickness = 0.4f;
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(startX + length / 2 * MathF.Cos(a), length / 2 * MathF.Sin(a) - thickness / 2 * MathF.Cos(a), 0);
        ramp.Transform.LocalRotation = Transform.Euler(0, 0, degrees);
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(length, thickness, 6));
        return ramp;
    }

    public static BikeController NewBike(Vector3 at, float yaw, string name = "Bike")
    {
        var (bike, _) = BikeBuilder.Player(null, name, Color.White, at, yaw);
        return bike.GetComponent<BikeController>()!;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Whether two bikes' footprints (their colliders seen from above, 0.6 m by 2.1 m) overlap by more than a few centimetres.</summary>
    public static bool FootprintsOverlap(Transform a, Transform b)
    {
        var axes = new[] { Flat(a.Forward), Flat(a.Right), Flat(b.Forward), Flat(b.Right) };
        foreach (var raw in axes)
        {
            var axis = Vector3.Normalize(raw);
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (maxA < minB + 0.05f || maxB < minA + 0.05f) return false;
        }
        return true;
    }

    static (float Min, float Max) Project(Transform t, Vector3 axis)
    {
        var centre = Flat(t.Position + t.Forward * 0.05f);
        float reach = MathF.Abs(Vector3.Dot(Vector3.Normalize(Flat(t.Forward)), axis)) * 1.05f
            + MathF.Abs(Vector3.Dot(Vector3.Normalize(Flat(t.Right)), axis)) * 0.3f;
        float at = Vector3.Dot(centre, axis);
        return (at - reach, at + reach);
    }
}
