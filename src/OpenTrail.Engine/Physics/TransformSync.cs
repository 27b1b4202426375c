using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace OpenTrail.Engine;

/// <summary>
/// Transform to solver: a body whose transform code has moved since the solver last saw
/// it jumps there, and a collider whose size or place inside its body changed is rebuilt.
/// A collider whose transform and ancestors kept their stamps costs no matrix at all.
/// </summary>
internal static class TransformSync
{
    /// <summary>Code moved the transform (or a part of the body) since the solver last saw it: follow. True when the body jumped.</summary>
    internal static bool Follow(PhysicsBody body)
    {
        if (body.Jitter is not { } j) return false;
        if (body.Rigidbody is null) return FollowLoneCollider(body, j);
        var colliders = body.Colliders;
        var t = body.Object.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        bool moved = position != body.LastPosition;
        bool turned = rotation != body.LastRotation;
        bool jumped = moved || turned;
        if (jumped)
        {
            Jump(body, j, position, rotation);
            // Put somewhere else, it stops there; only turned (a walker facing its way), it keeps going.
            if (body.Rigidbody.Kind == BodyKind.Dynamic)
            {
                if (moved) body.Rigidbody.Velocity = Vector3.Zero;
                body.Rigidbody.AngularVelocity = Vector3.Zero;
            }
        }
        bool reshaped = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            long stamp = c.Transform.WorldStamp;
            if (stamp == c.LastWorldStamp) continue;
            c.LastWorldStamp = stamp;
            var w = c.Transform.LocalToWorld;
            if (w == c.LastWorld) continue;
            c.LastWorld = w;
            reshaped |= !ShapeMath.NearlyEqual(w * ShapeMath.InverseFrame(position, rotation), c.ShapeToBody);
        }
        if (reshaped) PhysicsWorld.RebuildShapes(body);
        return jumped || reshaped;
    }

    /// <summary>A collider with no rigidbody is its own static body: one matrix tells whether it moved or changed size.</summary>
    static bool FollowLoneCollider(PhysicsBody body, RigidBody j)
    {
        if (body.Colliders.Count == 0) return false;
        var c = body.Colliders[0];
        long stamp = c.Transform.WorldStamp;
        if (stamp == c.LastWorldStamp) return false;
        c.LastWorldStamp = stamp;
        var w = c.Transform.LocalToWorld;
        if (w == c.LastWorld) return false;
        c.LastWorld = w;
        var position = w.Translation;
        var rotation = body.Object.Transform.Rotation;
        Jump(body, j, position, rotation);
        if (!ShapeMath.NearlyEqual(w * ShapeMath.InverseFrame(position, rotation), c.ShapeToBody)) PhysicsWorld.RebuildShapes(body);
        return true;
    }

    internal static void Jump(PhysicsBody body, RigidBody j, Vector3 position, Quaternion rotation)
    {
        j.Position = ShapeMath.ToJ(position);
        j.Orientation = ShapeMath.ToJ(rotation);
        if (j.MotionType != MotionType.Static)
        {
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        body.Settle(position, rotation);
    }
}
