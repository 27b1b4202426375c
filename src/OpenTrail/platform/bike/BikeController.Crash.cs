using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

public sealed partial class BikeController
{
    // Code that moves the bike (a teleport, a reset) stops its body: that is no crash. A step's
    // contacts move it less than its velocity would, never more than this beyond.
    const float MovedByCodeMetres = 1f;

    Vector3 sentVelocity;
    Vector3 expectedAt;
    int impactBlindSteps = 1;
    float fallenFor;

    /// <summary>The last crash's strength: the speed into what was hit, square to it, km/h.</summary>
    public float CrashKmh { get; private set; }

    /// <summary>Game time of the last crash (negative infinity before the first).</summary>
    public double CrashedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>How many crashes this bike has had: listeners (the crash sound) compare it.</summary>
    public int Crashes { get; private set; }

    /// <summary>True while the rider lies fallen after a hard crash; the bike takes no command then.</summary>
    public bool RiderFallen => fallenFor > 0f;

    /// <summary>
    /// Compares the velocity the last step sent with what the contacts left: a sideways loss of
    /// speed, against a wall, a building or a bike, is a crash. Returns the velocity to ride on,
    /// bounced away from what was hit.
    /// </summary>
    Vector3 Impact(Vector3 velocity, float dt)
    {
        bool moved = Vector3.Distance(Transform.Position, expectedAt) > MovedByCodeMetres;
        if (moved) impactBlindSteps = 2;
        if (impactBlindSteps > 0)
        {
            impactBlindSteps--;
            return velocity;
        }
        var change = velocity - sentVelocity;
        if (Body.UseGravity) change -= Engine.Physics.Gravity * dt;
        var sideways = new Vector3(change.X, 0, change.Z);
        float lost = Flat(sentVelocity).Length() - Flat(velocity).Length();
        // A slope met from the air pushes up more than back: that is a landing, not a crash.
        if (lost < BikeTuning.CrashKmh / BikeTuning.KmhPerMs || sideways.Length() < MathF.Abs(change.Y)) return velocity;

        // The contacts may take a step or two to stop the bike; the bounce is reckoned from the
        // speed it came in with, square to what it hit, and replaces what is left of that.
        var away = Vector3.Normalize(sideways);
        float into = -Vector3.Dot(Flat(sentVelocity), away);
        if (into <= 0f) return velocity;
        CrashKmh = into * BikeTuning.KmhPerMs;
        CrashedAt = Time.GameTime;
        Crashes++;
        if (CrashKmh >= BikeTuning.FallOffKmh && !RiderFallen) fallenFor = BikeTuning.FallenSeconds;
        var along = Flat(sentVelocity) + away * into;
        return new Vector3(along.X, velocity.Y, along.Z) + away * (into * BikeTuning.BounceShare);
    }

    // The collider: its centre's height and how far its nose stands ahead of the root.
    const float BodyCentreHeight = 0.95f, NoseAhead = 1.15f, HalfLength = 1.05f;
    /// <summary>Radius of the ball swept ahead to find a bike touching: about half a bike's width.</summary>
    const float TouchRadius = 0.3f;
    /// <summary>A bike this close ahead of the nose, m, is touching.</summary>
    const float TouchGap = 0.1f;

    /// <summary>
    /// The bike ahead in the way this one rolls, within <paramref name="metres"/> of its nose and
    /// <paramref name="halfWidth"/> of its line, and the gap to it.
    /// </summary>
    public BikeController? BikeAhead(float metres, float halfWidth, out float gap)
    {
        gap = float.PositiveInfinity;
        var way = FlatForward() * (forwardSpeed < 0f ? -1f : 1f);
        var from = Transform.Position + Vector3.UnitY * BodyCentreHeight;
        float start = MathF.Max(0f, NoseAhead - halfWidth);
        if (!Engine.Physics.SphereCast(from, halfWidth, way, start + metres, out var hit, ignore: Body)) return null;
        var other = hit.Collider.AttachedRigidbody?.Owner.GetComponent<BikeController>();
        // A bike alongside touches the swept ball too, but it is not in the way.
        if (other is null || Vector3.Dot(Flat(other.Transform.Position - Transform.Position), way) < HalfLength) return null;
        gap = MathF.Max(0f, hit.Distance - start);
        return other;
    }

    /// <summary>
    /// Touching a bike ahead and closing on it: this bike gives up its closing speed and takes a
    /// share back, so it bumps off instead of pushing the other along inside it.
    /// </summary>
    Vector3 BumpOffBike(Vector3 velocity)
    {
        if (BikeAhead(TouchGap, TouchRadius, out _) is not { } other) return velocity;
        var way = FlatForward() * (forwardSpeed < 0f ? -1f : 1f);
        float closing = Vector3.Dot(velocity - other.Body.Velocity, way);
        if (closing <= 0f) return velocity;
        return velocity - way * (closing * (1f + BikeTuning.BounceShare));
    }

    /// <summary>After the step's velocity is set: what the next step compares against.</summary>
    void Expect(Vector3 velocity, float dt)
    {
        sentVelocity = velocity;
        expectedAt = Transform.Position + velocity * dt;
    }

    /// <summary>Code moved or stopped the bike: the next steps' change of speed is no crash.</summary>
    void Settle()
    {
        sentVelocity = Vector3.Zero;
        expectedAt = Transform.Position;
        impactBlindSteps = 2;
        fallenFor = 0f;
    }

    /// <summary>The rider thrown off and tumbling to the ground beside the bike, which lies on its side; both upright again at the end.</summary>
    void Fall(float dt)
    {
        fallenFor = MathF.Max(0f, fallenFor - dt);
        if (!RiderFallen)
        {
            Lean(0f);
            return;
        }
        float down = Math.Clamp((BikeTuning.FallenSeconds - fallenFor) / FallingSeconds, 0f, 1f);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -BikeTuning.FallenRollDegrees * down * MathF.PI / 180f);
        if (LeanBody is not null) LeanBody.LocalRotation = roll;
        if (Rider is not null)
        {
            // The figure turns over as a whole, head over heels and onto its side, landing beside the bike.
            var tumble = Quaternion.CreateFromAxisAngle(Vector3.UnitX, down * 1.5f * MathF.PI)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, down * 0.5f * MathF.PI);
            Rider.LocalPosition = riderRest + new Vector3(1.1f * down, (RiderLyingHeight - riderRest.Y) * down, 0.6f * down);
            Rider.LocalRotation = tumble * riderRestRotation;
        }
    }

    /// <summary>Seconds the rider takes to hit the ground.</summary>
    const float FallingSeconds = 0.5f;
    /// <summary>The fallen rider's pivot, m above the bike's root: lying on the ground.</summary>
    const float RiderLyingHeight = 0.3f;

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
