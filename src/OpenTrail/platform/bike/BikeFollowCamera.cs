using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// The kit's chase camera: behind and above the followed transform, catching up smoothly,
/// pulled in towards the rider when a building stands between them, and risen over the rider
/// when that leaves too little room.
/// </summary>
public sealed class BikeFollowCamera : Component, IFollowCamera
{
    public Transform? Followed { get; set; }
    /// <summary>The rider; the camera looks just over it (over the followed transform when unset).</summary>
    public Transform? Rider { get; set; }

    /// <summary>Distance, m, behind the target.</summary>
    public float Distance { get; set; } = 6.5f;
    /// <summary>Height, m, above the target.</summary>
    public float Height { get; set; } = 2.6f;
    /// <summary>Height, m, above the followed root the camera looks at and casts from.</summary>
    public float LookHeight { get; set; } = 1.4f;
    /// <summary>How fast the camera catches up, per second.</summary>
    public float Sharpness { get; set; } = 6f;
    /// <summary>How fast it swings round behind a turning bike, per second.</summary>
    public float TurnSharpness { get; set; } = 4f;
    /// <summary>Radius, m, of the camera's own volume: how close to a wall it may come.</summary>
    public float Radius { get; set; } = 0.3f;
    /// <summary>Room, m, it needs behind the rider; with less it rises over the rider, up to nearly straight above.</summary>
    public float RiseRoom { get; set; } = 2.5f;

    /// <summary>How many tilts, from behind to straight up, it tries when the room behind is short.</summary>
    const int RiseSteps = 6;

    /// <summary>What the camera pulls in for: everything but the computer bikes (layer 8), which come and go too fast to dodge.</summary>
    public int ObstacleMask { get; set; } = ~(1 << 8);

    Vector3 back;
    Vector3 steady;
    bool placed;
    BikeController? shaker;

    /// <summary>Whether the last placement was pulled in by something in the way.</summary>
    public bool PulledIn { get; private set; }

    /// <summary>Whether the last placement rose over the rider for want of room behind.</summary>
    public bool Raised { get; private set; }

    protected override void OnStart() => Place(1f, 1f);

    protected override void OnUpdate() =>
        Place(Basis.Blend(Sharpness, Time.DeltaTime), Basis.Blend(TurnSharpness, Time.DeltaTime));

    /// <summary>Snaps behind the target at once (after a teleport or a switch).</summary>
    public void Snap() => Place(1f, 1f);

    /// <summary>A brief shudder after the followed bike crashes, stronger for a harder hit, dying away.</summary>
    Vector3 Shake()
    {
        if (shaker?.Owner != Followed!.Owner) shaker = Followed.Owner.GetComponent<BikeController>();
        if (shaker is null) return Vector3.Zero;
        float age = (float)(Time.GameTime - shaker.CrashedAt);
        if (!(age >= 0f && age < BikeTuning.ShakeSeconds)) return Vector3.Zero;
        float reach = BikeTuning.ShakeMetres * Math.Clamp(shaker.CrashKmh / shaker.TopSpeedKmh, 0f, 1f) * (1f - age / BikeTuning.ShakeSeconds);
        return new Vector3(MathF.Sin(age * 71f), MathF.Sin(age * 53f + 1f), MathF.Sin(age * 89f + 2f)) * reach;
    }

    void Place(float blend, float turnBlend)
    {
        if (Followed is null || !Followed.Owner.IsAlive) return;
        var pose = RenderPose.LocalToWorld(Followed);
        var root = pose.Translation;
        var forward = Vector3.TransformNormal(Vector3.UnitZ, pose);
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var wantedBack = -Vector3.Normalize(forward);
        back = placed ? Vector3.Normalize(Vector3.Lerp(back, wantedBack, turnBlend) + wantedBack * 1e-4f) : wantedBack;

        var target = root + Vector3.UnitY * LookHeight;
        var wanted = target + back * Distance + Vector3.UnitY * (Height - LookHeight);
        var smoothed = placed ? Vector3.Lerp(steady, wanted, blend) : wanted;

        // Cast from the rider to where the camera would go: pulling in is never eased, or the
        // camera would show the inside of the wall on its way. Where the room behind is too
        // short it swings up over the rider rather than into its back, and it never stops
        // beyond what the cast reached, so it never ends inside a building.
        var offset = smoothed - target;
        float length = offset.Length();
        PulledIn = false;
        Raised = false;
        if (length > 1e-4f)
        {
            var behind = offset / length;
            var ignore = Followed.Owner.GetComponent<Rigidbody>();
            float bestRoom = -1f;
            var best = smoothed;
            for (int step = 0; step <= RiseSteps; step++)
            {
                var direction = Vector3.Normalize(Vector3.Lerp(behind, Vector3.UnitY, step / (RiseSteps + 1f)));
                bool hitSomething = Engine.Physics.SphereCast(target, Radius, direction, length, out var hit, ObstacleMask, ignore);
                float room = hitSomething ? hit.Distance : length;
                if (room > bestRoom)
                {
                    bestRoom = room;
                    best = target + direction * room;
                    PulledIn = hitSomething;
                    Raised = step > 0;
                }
                if (room >= MathF.Min(RiseRoom, length)) break;
            }
            smoothed = best;
        }
        steady = smoothed;
        Transform.Position = smoothed + Shake();
        placed = true;
        var look = Rider is not null && Rider.Owner.IsAlive ? RenderPose.LocalToWorld(Rider).Translation + Vector3.UnitY * 0.6f : target;
        Transform.LookAt(look);
    }
}
