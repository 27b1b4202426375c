using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

public sealed partial class BikeController
{
    readonly record struct GroundProbe(bool Hit, float Height, Vector3 Normal);

    /// <summary>Casts a ray down at each axle; ground within reach holds the bike, unless it is still flying up off a lip.</summary>
    GroundProbe ProbeGround(Vector3 heading, Vector3 velocity)
    {
        if (airborne && velocity.Y > 0.5f) return default;
        var position = Transform.Position;
        float reach = BikeTuning.RayLift + BikeTuning.GroundSnap;
        int hits = 0;
        float height = 0f;
        var normal = Vector3.Zero;
        foreach (float axle in Axles)
        {
            var origin = position + heading * axle + Vector3.UnitY * BikeTuning.RayLift;
            if (!Engine.Physics.Raycast(origin, -Vector3.UnitY, reach, out var hit, ignore: Body)) continue;
            hits++;
            height += hit.Point.Y;
            normal += hit.Normal;
        }
        if (hits == 0 || normal.LengthSquared() < 1e-8f) return default;
        return new GroundProbe(true, height / hits, Vector3.Normalize(normal));
    }

    static readonly float[] Axles = [BikeTuning.FrontAxle, BikeTuning.RearAxle];

    /// <summary>
    /// Sweeps a sphere along the bike's travel; a wall closer than this step's travel takes the
    /// part of the velocity that would carry the nose into it, so a thin wall holds at any speed.
    /// What is left slides along the wall.
    /// </summary>
    Vector3 Sweep(Vector3 velocity, Vector3 heading, float dt)
    {
        var flat = new Vector3(velocity.X, 0, velocity.Z);
        float speed = flat.Length();
        if (speed < 1f) return velocity;
        var direction = flat / speed;
        // The nose length holds only for travel along the heading; sideways, the contacts suffice.
        if (MathF.Abs(Vector3.Dot(direction, heading)) < 0.7f) return velocity;
        var origin = Transform.Position + Vector3.UnitY * BikeTuning.SweepHeight;
        float reach = BikeTuning.NoseLength + speed * dt + BikeTuning.SweepSkin;
        if (!Engine.Physics.SphereCast(origin, BikeTuning.SweepRadius, direction, reach, out var hit, ignore: Body)) return velocity;
        if (MathF.Abs(hit.Normal.Y) > BikeTuning.WallNormalMaxY) return velocity;
        var n = Vector3.Normalize(new Vector3(hit.Normal.X, 0, hit.Normal.Z));
        float cos = -Vector3.Dot(direction, n);
        float into = -Vector3.Dot(velocity, n);
        if (into <= 0f || cos <= 0f) return velocity;
        float allowed = MathF.Max(0f, hit.Distance + BikeTuning.SweepRadius - BikeTuning.NoseLength - BikeTuning.SweepSkin);
        float maxInto = allowed * cos / dt;
        return into > maxInto ? velocity + n * (into - maxInto) : velocity;
    }

    /// <summary>Rolls the visible body and the rider about the wheels' line.</summary>
    void Lean(float degrees)
    {
        LeanDegrees = degrees;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
        if (LeanBody is not null) LeanBody.LocalRotation = roll;
        if (Rider is not null)
        {
            Rider.LocalPosition = Vector3.Transform(riderRest, roll);
            Rider.LocalRotation = roll * riderRestRotation;
        }
    }
}
