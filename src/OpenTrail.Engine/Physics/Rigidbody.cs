using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>
/// Makes its object (and the colliders on it and its children) one simulated body. After
/// every fixed step the body's pose is written to the transform; a transform moved by code
/// is picked up before the next step (a dynamic body moved so stops there).
/// </summary>
public sealed class Rigidbody : Component
{
    BodyKind kind = BodyKind.Dynamic;
    float mass = 1f;
    Vector3 force;
    Vector3? moveTo;
    Quaternion? turnTo;

    public BodyKind Kind { get => kind; set => kind = value; }

    /// <summary>Kilograms; at least a gram.</summary>
    public float Mass { get => mass; set => mass = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : 1f; }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Contacts never turn the body; its rotation is what code sets (arcade vehicles, walkers).</summary>
    public bool LockRotation { get; set; }

    /// <summary>Resistance to sliding against what it touches; 0 slides freely.</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>A force in newtons for the next fixed step (added up until then).</summary>
    public void AddForce(Vector3 newtons) => force += newtons;

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (kind == BodyKind.Dynamic) Velocity += impulse / mass;
    }

    /// <summary>
    /// Moves the body there during the next fixed step: a kinematic body sweeps there and
    /// pushes what it meets; a dynamic one is put there, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position) => moveTo = position;

    /// <summary>Turns the body to this world rotation at the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation) => turnTo = Quaternion.Normalize(rotation);

    internal PhysicsBody? Body;

    internal Vector3 TakeForce()
    {
        var f = force;
        force = Vector3.Zero;
        return f;
    }

    internal Vector3? TakeMove()
    {
        var m = moveTo;
        moveTo = null;
        return m;
    }

    internal Quaternion? TakeTurn()
    {
        var t = turnTo;
        turnTo = null;
        return t;
    }

    internal override void EngineEnabled() => PhysicsWorld.RigidbodyEnabled(this);
    internal override void EngineDisabled() => PhysicsWorld.RigidbodyDisabled(this);
}
