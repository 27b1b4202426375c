/*
 * Turns the current body velocity and one command into the velocity and rotation for the next
 * physics step. On the ground Step splits the velocity into forward and sideways parts on the
 * slope, changes each, and rebuilds it along the turned heading; in the air it leaves velocity to
 * gravity. The fields up, forwardSpeed, airborne and LeanDegrees carry over between steps, so the
 * order matters: the probe reads the old airborne before it is replaced.
 */
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

public sealed partial class BikeController
{
    /// <summary>One physics step: probe the ground, speed up or slow down, steer, hover, lean. Walls are the contacts' work.</summary>
    void Step(float dt)
    {
        if (NeedsReset())
        {
            ResetOnRoad();
            return;
        }
        var velocity = BumpOffBike(Impact(Body.Velocity, dt));
        var command = RiderFallen ? Coast : Command();
        LastCommand = command;
        var heading = FlatForward();
        var ground = ProbeGround(heading, velocity);
        airborne = !ground.Hit;

        var targetUp = ground.Hit ? ground.Normal : Vector3.UnitY;
        // Eased, so a change of slope or a landing pitches the bike over several steps.
        up = Vector3.Normalize(Vector3.Lerp(up, targetUp, Basis.Blend(BikeTuning.PitchSharpness, dt)));

        if (ground.Hit)
        {
            var forward = OnPlane(heading, ground.Normal);
            var right = Vector3.Normalize(Vector3.Cross(ground.Normal, forward));
            forwardSpeed = Accelerate(Vector3.Dot(velocity, forward), command, dt);
            // Exponential decay makes the slip lost depend on time, not step count: 0.02 s keeps
            // about 84%.
            float lateral = Vector3.Dot(velocity, right) * MathF.Exp(-BikeTuning.Grip * dt);

            // The sign swaps the turn when rolling backwards, as on a real vehicle, and gives none
            // at exactly zero speed.
            float yawRate = command.Steer * TurnRate(MathF.Abs(forwardSpeed)) * MathF.Sign(forwardSpeed);
            heading = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRate * dt * MathF.PI / 180f));
            forward = OnPlane(heading, ground.Normal);
            right = Vector3.Normalize(Vector3.Cross(ground.Normal, forward));

            velocity = forward * forwardSpeed + right * lateral;
            // A root 0.1 m too low gains 1.8 m/s upward. On level ground the rebuild above drops
            // the last step's hover speed, so it does not build up.
            velocity.Y += (ground.Height - Transform.Position.Y) * BikeTuning.HoverRate;
        }
        else
        {
            forwardSpeed = Vector3.Dot(velocity, heading);
        }

        // Off while grounded, since the hover alone then sets the height.
        Body.UseGravity = airborne;
        Body.Velocity = velocity;
        Expect(velocity, dt);
        Body.MoveRotation(Basis.Look(OnPlane(heading, up), up));

        if (RiderFallen)
        {
            Fall(dt);
            return;
        }

        // Full steer at 4.5 m/s, half of FullLeanSpeed, aims for 14 degrees.
        float leanTarget = airborne ? 0f
            : command.Steer * BikeTuning.MaxLeanDegrees * Math.Clamp(MathF.Abs(forwardSpeed) / BikeTuning.FullLeanSpeed, 0f, 1f);
        Lean(LeanDegrees + (leanTarget - LeanDegrees) * Basis.Blend(BikeTuning.LeanSharpness, dt));
    }

    static readonly BikeCommand Coast = new(0f, 0f, false);

    /// <summary>
    /// Returns the new signed speed in m/s. Brake is tested first, so it beats any throttle. Full
    /// throttle at half of top speed pushes with 6.5 * (1 - 0.55 * 0.5), about 4.7 m/s².
    /// </summary>
    float Accelerate(float v, BikeCommand command, float dt)
    {
        float top = TopSpeedKmh / BikeTuning.KmhPerMs;
        float reverseTop = BikeTuning.ReverseTopSpeedKmh / BikeTuning.KmhPerMs;
        if (command.Brake) return Toward(v, 0f, BikeTuning.BrakeDeceleration * dt);
        if (command.Drive > 0f)
        {
            if (v < 0f) return Toward(v, 0f, BikeTuning.BrakeDeceleration * dt);
            float push = BikeTuning.Acceleration * (1f - (1f - BikeTuning.AccelerationAtTop) * Math.Clamp(v / top, 0f, 1f));
            // Part throttle holds a lower speed; over it (down a slope, after a shove) the bike
            // coasts back, it never gains.
            float wanted = top * command.Drive;
            if (v > wanted) return Toward(v, wanted, BikeTuning.CoastDeceleration * dt);
            return MathF.Min(wanted, v + push * command.Drive * dt);
        }
        if (command.Drive < 0f)
        {
            // Above 0.5 m/s backward drive only brakes; at or below it the target turns negative
            // and reversing starts.
            if (v > BikeTuning.ReverseBelow) return Toward(v, 0f, BikeTuning.BrakeDeceleration * -command.Drive * dt);
            return Toward(v, -reverseTop * -command.Drive, BikeTuning.Acceleration * 0.5f * dt);
        }
        return Toward(v, 0f, BikeTuning.CoastDeceleration * dt);
    }

    /// <summary>
    /// Expects a speed without sign. At 1.25 m/s the rate is about 107, halved by the fade-in to 53
    /// degrees per second.
    /// </summary>
    float TurnRate(float speed)
    {
        float top = TopSpeedKmh / BikeTuning.KmhPerMs;
        float t = Math.Clamp(speed / top, 0f, 1f);
        float rate = BikeTuning.TurnRateSlow + (BikeTuning.TurnRateFast - BikeTuning.TurnRateSlow) * t;
        return rate * Math.Clamp(speed / BikeTuning.SteerFadeInSpeed, 0f, 1f);
    }

    /// <summary>
    /// Stops exactly on the target, so braking cannot tip over into rolling the other way.
    /// </summary>
    static float Toward(float v, float target, float step) =>
        v < target ? MathF.Min(target, v + step) : MathF.Max(target, v - step);

    static Vector3 OnPlane(Vector3 direction, Vector3 normal)
    {
        var d = direction - normal * Vector3.Dot(direction, normal);
        // A direction along the normal leaves nothing to normalize, so it comes back unchanged
        // instead of as NaN.
        return d.LengthSquared() < 1e-8f ? direction : Vector3.Normalize(d);
    }
}
