using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Touch;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// The third-person walker, on a capsule body whose rotation only the code sets: W/S (or the
/// stick, or the on-screen arrows) walk forward and back, A/D turn, Shift runs. Walls stop it
/// through the body's contacts; gravity keeps it on the ground.
/// </summary>
public sealed class TPSController : Component
{
    /// <summary>Walking pace, m/s.</summary>
    public const float WalkSpeed = 3.2f;
    /// <summary>Running pace with Shift held, m/s.</summary>
    public const float RunSpeed = 6f;
    /// <summary>Backwards pace as a share of the forward one.</summary>
    public const float BackShare = 0.6f;
    /// <summary>Turn rate, degrees per second.</summary>
    public const float TurnRate = 150f;
    /// <summary>How fast the pace follows the input, per second (no instant starts and stops).</summary>
    public const float Sharpness = 10f;

    Rigidbody? body;
    Vector3 pace;

    /// <summary>When false the walker stands still.</summary>
    public bool InputEnabled { get; set; } = true;

    Rigidbody Body => body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException("a walker needs a Rigidbody");

    protected override void OnCreated() => Body.LockRotation = true;

    protected override void OnEnabled() => pace = Vector3.Zero;

    protected override void OnFixedUpdate()
    {
        float dt = Engine.Physics.FixedStep;
        float turn = 0f, walk = 0f;
        if (InputEnabled)
        {
            turn = Math.Clamp(Input.Horizontal + On(Key.Right) - On(Key.Left), -1f, 1f);
            walk = Math.Clamp(Input.Vertical + On(Key.Up) - On(Key.Down), -1f, 1f);
        }
        var forward = Transform.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        float yaw = Basis.YawDegrees(forward) + turn * TurnRate * dt;
        forward = Basis.Heading(yaw);

        float top = Input.GetKey(Key.LeftShift) ? RunSpeed : WalkSpeed;
        var wanted = forward * walk * top * (walk < 0 ? BackShare : 1f);
        pace += (wanted - pace) * Basis.Blend(Sharpness, dt);
        var velocity = Body.Velocity;
        // Contacts have taken what a wall refused; never push back into it harder than that.
        Body.Velocity = new Vector3(pace.X, velocity.Y, pace.Z);
        Body.MoveRotation(Transform.Euler(0, yaw, 0));
    }

    static float On(Key key) => TouchControls.OnScreen(key) ? 1f : 0f;
}
