using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace OpenTrail.Engine;

/// <summary>
/// One simulated body: a <see cref="Engine.Rigidbody"/> and the colliders under it, or a
/// lone collider with no rigidbody (static). Remembers the pose it last saw on the
/// transform (to notice code moving it) and the pose of the step before (to interpolate).
/// </summary>
internal sealed class PhysicsBody(SceneObject obj, Rigidbody? rigidbody)
{
    internal readonly SceneObject Object = obj;
    internal readonly Rigidbody? Rigidbody = rigidbody;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<RigidBodyShape> Shapes = new();
    internal JitterBody? Jitter;
    internal bool ShapesDirty = true;

    internal Vector3 LastPosition;
    internal Quaternion LastRotation = Quaternion.Identity;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;

    // What the solver body was last given, so a change is applied once.
    internal BodyKind AppliedKind = (BodyKind)(-1);
    internal float AppliedMass = -1;
    internal bool AppliedLock;
    internal int AppliedShapeCount = -1;

    /// <summary>Static: a lone collider, or a rigidbody of the static kind.</summary>
    internal bool IsStatic => Rigidbody is null || Rigidbody.Kind == BodyKind.Static;

    internal void Settle(Vector3 position, Quaternion rotation)
    {
        LastPosition = PreviousPosition = position;
        LastRotation = PreviousRotation = rotation;
    }
}
