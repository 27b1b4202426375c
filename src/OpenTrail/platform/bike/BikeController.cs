using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Touch;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// The arcade motorbike, on the bike's root beside its <see cref="Rigidbody"/> and collider. The
/// body's contacts stop it at walls and against other bikes; the code holds it on the ground
/// with two wheel rays, sets its yaw and pitch, and rolls only the visible body and rider.
/// </summary>
public sealed partial class BikeController : Component
{
    Rigidbody? body;
    Vector3 riderRest;
    Quaternion riderRestRotation = Quaternion.Identity;
    Vector3 up = Vector3.UnitY;
    float forwardSpeed;
    bool airborne;

    /// <summary>When false the player's controls are ignored and the bike brakes to a stop.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>This bike's flat-out speed.</summary>
    public float TopSpeedKmh { get; set; } = BikeTuning.TopSpeedKmh;

    /// <summary>A computer rider; while it drives, it rides the bike instead of the player.</summary>
    public IBikeDriver? Driver { get; set; }

    /// <summary>The roads a reset puts the bike back on.</summary>
    public RoadGrid Roads { get; set; } = RoadGrid.Unbounded;

    /// <summary>Open ground a reset on it keeps the bike on (the free-ride field), or none.</summary>
    public OpenGround? Field { get; set; }

    /// <summary>The visible bike, rolled into turns about the wheels' line.</summary>
    public Transform? LeanBody { get; set; }

    /// <summary>The rider's pivot, rolled with the body.</summary>
    public Transform? Rider { get; set; }

    /// <summary>Speed along the bike's heading, km/h, whichever way it rolls.</summary>
    public float SpeedKmh => MathF.Abs(forwardSpeed) * BikeTuning.KmhPerMs;

    /// <summary>Speed along the bike's heading, m/s: negative when reversing.</summary>
    public float ForwardSpeed => forwardSpeed;

    public bool IsGrounded => !airborne;

    /// <summary>The current lean, degrees: positive into a right turn.</summary>
    public float LeanDegrees { get; private set; }

    /// <summary>What the bike was asked in its last step.</summary>
    public BikeCommand LastCommand { get; private set; }

    /// <summary>Heading on the ground, degrees about Y (0 = +Z, 90 = +X).</summary>
    public float YawDegrees => Basis.YawDegrees(FlatForward());

    Rigidbody Body => body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException("a bike needs a Rigidbody on its root");

    protected override void OnCreated()
    {
        Body.LockRotation = true;
        if (Rider is not null)
        {
            riderRest = Rider.LocalPosition;
            riderRestRotation = Rider.LocalRotation;
        }
    }

    protected override void OnUpdate()
    {
        // Edges are per frame; a frame may hold no physics step or two.
        if (InputEnabled && Driver is not { IsDriving: true } && TouchControls.GetKeyDown(Key.R)) ResetOnRoad();
    }

    protected override void OnFixedUpdate() => Step(Engine.Physics.FixedStep);

    /// <summary>Puts the bike back on the nearest road point (on open ground, its start line), upright, stopped, facing along the way.</summary>
    public void ResetOnRoad()
    {
        bool onField = Field is { } field && field.Contains(Transform.Position);
        var (point, yaw) = onField
            ? Field!.Start(Transform.Position)
            : Roads.Nearest(Transform.Position, YawDegrees);
        float ground = 0f;
        if (Engine.Physics.Raycast(point + Vector3.UnitY * 60f, -Vector3.UnitY, 120f, out var hit, ignore: Body))
            ground = hit.Point.Y;
        Transform.Position = new Vector3(point.X, ground, point.Z);
        Transform.Rotation = Transform.Euler(0, yaw, 0);
        Body.Velocity = Vector3.Zero;
        forwardSpeed = 0f;
        airborne = false;
        up = Vector3.UnitY;
        Settle();
        Lean(0f);
        Log.Info(Owner.Name + " was put back upright " + (onField ? "on the open ground" : "on the road"));
    }

    BikeCommand Command()
    {
        if (Driver is { IsDriving: true } driver) return driver.Decide(this);
        return InputEnabled ? PlayerBikeInput.Read() : BikeCommand.Stop;
    }

    bool NeedsReset()
    {
        var p = Transform.Position;
        return p.Y < BikeTuning.FallResetHeight
            || Roads.IsOutside(p, BikeTuning.OutsideMargin)
            // In the air the bike levels itself; on a ramp it stands square to the slope.
            || !airborne && Transform.Up.Y < MathF.Cos(BikeTuning.TipOverDegrees * MathF.PI / 180f);
    }

    Vector3 FlatForward()
    {
        var f = Transform.Forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f)
        {
            // Pointing straight up or down: the up vector's lean tells where the nose went.
            f = -Transform.Up;
            f.Y = 0;
            if (f.LengthSquared() < 1e-6f) return Vector3.UnitZ;
        }
        return Vector3.Normalize(f);
    }
}
