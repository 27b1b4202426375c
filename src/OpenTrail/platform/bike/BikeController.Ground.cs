/*
 * Finds the ground under the wheels and rolls the visible parts. Step calls ProbeGround once it
 * has a heading and velocity, and takes the airborne state, hover height and slope plane from the
 * result. Lean sets the roll of LeanBody and Rider only, from the rest pose stored in OnCreated.
 */
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

public sealed partial class BikeController
{
    readonly record struct GroundProbe(bool Hit, float Height, Vector3 Normal);

    /// <summary>Casts a ray down at each axle; ground within reach holds the bike, unless it is still flying up off a lip.</summary>
    GroundProbe ProbeGround(Vector3 heading, Vector3 velocity)
    {
        // Here airborne is still the previous step's answer, so a grounded bike climbing a ramp
        // stays held.
        if (airborne && velocity.Y > 0.5f) return default;
        var position = Transform.Position;
        float reach = BikeTuning.RayLift + BikeTuning.GroundSnap;
        int hits = 0;
        float height = 0f;
        var normal = Vector3.Zero;
        foreach (float axle in Axles)
        {
            // Starting 1 m up keeps ground that rises ahead of the root below the ray's origin.
            var origin = position + heading * axle + Vector3.UnitY * BikeTuning.RayLift;
            if (!Engine.Physics.Raycast(origin, -Vector3.UnitY, reach, out var hit, ignore: Body) || hit.Normal.Y < SteepestGround) continue;
            hits++;
            height += hit.Point.Y;
            normal += hit.Normal;
        }
        if (hits == 0 || normal.LengthSquared() < 1e-8f) return default;
        return new GroundProbe(true, height / hits, Vector3.Normalize(normal));
    }

    static readonly float SteepestGround = MathF.Cos(BikeTuning.MaxGroundSlopeDegrees * MathF.PI / 180f);

    static readonly float[] Axles = [BikeTuning.FrontAxle, BikeTuning.RearAxle];

    /// <summary>Rolls the visible body and the rider about the wheels' line.</summary>
    void Lean(float degrees)
    {
        LeanDegrees = degrees;
        // Negated because a positive turn about +Z tips the top towards -X, the left.
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
        if (LeanBody is not null) LeanBody.LocalRotation = roll;
        if (Rider is not null)
        {
            // Always rolled from the rest pose, so repeated calls do not add up.
            Rider.LocalPosition = Vector3.Transform(riderRest, roll);
            Rider.LocalRotation = roll * riderRestRotation;
        }
    }
}
