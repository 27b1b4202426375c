using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace OpenTrail.Engine;

/// <summary>
/// Around each solver step: a rigidbody's settings, velocity, forces and moves go in
/// before; its pose and velocity come back out to the component and the transform after.
/// </summary>
internal static class BodyMotion
{
    internal static void BeforeStep(PhysicsBody body, Rigidbody rb)
    {
        var j = body.Jitter!;
        var kind = rb.Kind;
        if (body.AppliedKind != kind)
        {
            body.AppliedKind = kind;
            j.MotionType = kind switch
            {
                BodyKind.Static => MotionType.Static,
                BodyKind.Kinematic => MotionType.Kinematic,
                _ => MotionType.Dynamic,
            };
            j.EnableCcd = kind == BodyKind.Dynamic;
            // A static body fell asleep; made to move again it must wake.
            if (kind != BodyKind.Static) j.SetActivationState(true);
            body.AppliedShapeCount = -1;
        }
        if (kind == BodyKind.Dynamic && (body.AppliedMass != rb.Mass || body.AppliedLock != rb.LockRotation || body.AppliedShapeCount != body.Shapes.Count))
        {
            body.AppliedMass = rb.Mass;
            body.AppliedLock = rb.LockRotation;
            body.AppliedShapeCount = body.Shapes.Count;
            if (rb.LockRotation) j.SetMassInertia(JSymmetricMatrix.Zero, 1f / rb.Mass, setAsInverse: true);
            else SetSolidMass(body, j, rb.Mass);
        }
        j.AffectedByGravity = rb.UseGravity;
        j.Friction = MathF.Max(0, rb.Friction);
        var move = rb.TakeMove();
        var turn = rb.TakeTurn();
        var force = rb.TakeForce();
        if (kind == BodyKind.Static) return;
        if (turn is { } r)
        {
            j.Orientation = ShapeMath.ToJ(r);
            body.LastRotation = r;
        }
        if (!Finite(rb.Velocity) || !Finite(rb.AngularVelocity) || !Finite(force))
        {
            // One NaN would spread to the pose, the transform and every shape built from it.
            Log.Warning("Rigidbody on " + body.Object.Name + " was given a velocity or force that is not a number; it stops instead");
            rb.Velocity = rb.AngularVelocity = force = Vector3.Zero;
        }
        var velocity = rb.Velocity;
        if (kind == BodyKind.Dynamic)
        {
            velocity += force * ((float)PhysicsWorld.StepSeconds / rb.Mass);
            rb.Velocity = velocity;
            if (move is { } p)
            {
                j.Position = ShapeMath.ToJ(p);
                body.LastPosition = p;
            }
        }
        else if (move is { } p)
        {
            // A kinematic move is a sweep over one step, so it pushes what is in the way.
            velocity = (p - body.LastPosition) / (float)PhysicsWorld.StepSeconds;
        }
        j.Velocity = ShapeMath.ToJ(velocity);
        j.AngularVelocity = rb.LockRotation ? JVector.Zero : ShapeMath.ToJ(rb.AngularVelocity);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Mass spread as the solid shapes are (trigger volumes weigh nothing), turning about the object's origin.</summary>
    static void SetSolidMass(PhysicsBody body, RigidBody j, float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0;
        foreach (var shape in body.Shapes)
        {
            if (PhysicsWorld.ShapeOwners.TryGetValue(shape, out var c) && c.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        if (volume > 1e-9f) j.SetMassInertia(inertia * (mass / volume), mass, setAsInverse: false);
        else j.SetMassInertia(JSymmetricMatrix.Identity * mass, mass, setAsInverse: false);
    }

    internal static void AfterStep(PhysicsBody body, Rigidbody rb)
    {
        var j = body.Jitter!;
        var t = body.Object.Transform;
        t.Position = ShapeMath.FromJ(j.Position);
        if (!rb.LockRotation) t.Rotation = Quaternion.Normalize(ShapeMath.FromJ(j.Orientation));
        else if (t.Rotation != body.LastRotation) t.Rotation = body.LastRotation;
        body.PreviousPosition = body.LastPosition;
        body.PreviousRotation = body.LastRotation;
        // What the transform reads back, so the next comparison is exact.
        body.LastPosition = t.Position;
        body.LastRotation = t.Rotation;
        if (rb.Kind == BodyKind.Dynamic)
        {
            rb.Velocity = ShapeMath.FromJ(j.Velocity);
            rb.AngularVelocity = ShapeMath.FromJ(j.AngularVelocity);
        }
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++) colliders[i].LastWorld = colliders[i].Transform.LocalToWorld;
    }
}
