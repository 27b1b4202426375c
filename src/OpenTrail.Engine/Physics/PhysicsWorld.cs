using System.Numerics;
using Jitter2;
using Solver = Jitter2.World;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace OpenTrail.Engine;

/// <summary>
/// The engine's side of the solver: which bodies and shapes exist, keeping them where the
/// transforms say, and the fixed step on game time. Everything runs on the main thread in
/// list order (the order things were enabled), single-threaded, so a run repeats exactly.
/// </summary>
internal static class PhysicsWorld
{
    const double StepSeconds = 1.0 / 60.0;
    // Game time summed frame by frame drifts by rounding; a step is due within this much.
    const double DueSlack = 1e-7;
    const int MaxStepsPerFrame = 5;

    static Solver? world;
    static readonly LayerFilter Filter = new();
    internal static readonly List<PhysicsBody> Bodies = new();
    internal static readonly List<Collider> Colliders = new();
    internal static readonly Dictionary<RigidBodyShape, Collider> ShapeOwners = new();
    static readonly List<Collider> Unassigned = new();
    static bool reassignAll;
    static double accumulator;
    static double lastGameTime;
    static long stepCount;
    static long syncedFrame = -1;
    static long syncedStep = -1;

    /// <summary>How far the frame is between the last step and the next, 0–1: drawing interpolates by it.</summary>
    internal static float Alpha { get; private set; }

    /// <summary>Bodies that move (kinematic and dynamic): when none, drawing needs no interpolation.</summary>
    internal static int MovingBodies { get; private set; }

    internal static Solver? Solver => world;

    static Solver EnsureWorld()
    {
        if (world is not null) return world;
        world = new Solver
        {
            // Sleeping bodies would stop reporting triggers and answer late to teleports.
            AllowDeactivation = false,
            BroadPhaseFilter = Filter,
            SubstepCount = 2,
        };
        return world;
    }

    // ---- registration, from the components' enable and disable ----

    internal static void ColliderEnabled(Collider c)
    {
        c.Registered = true;
        Colliders.Add(c);
        Unassigned.Add(c);
    }

    internal static void ColliderDisabled(Collider c)
    {
        c.Registered = false;
        Colliders.Remove(c);
        Unassigned.Remove(c);
        Detach(c);
    }

    internal static void RigidbodyEnabled(Rigidbody rb)
    {
        var body = new PhysicsBody(rb.Owner, rb);
        rb.Body = body;
        Bodies.Add(body);
        reassignAll = true;
    }

    internal static void RigidbodyDisabled(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        while (body.Colliders.Count > 0)
        {
            var c = body.Colliders[^1];
            Detach(c);
            if (c.Registered) Unassigned.Add(c);
        }
        RemoveBody(body);
        rb.Body = null;
        reassignAll = true;
    }

    static void Detach(Collider c)
    {
        if (c.Body is not { } body) return;
        foreach (var shape in c.Shapes) ShapeOwners.Remove(shape);
        body.Colliders.Remove(c);
        body.ShapesDirty = true;
        c.Body = null;
        if (body.Rigidbody is null) RemoveBody(body);
    }

    static void RemoveBody(PhysicsBody body)
    {
        Bodies.Remove(body);
        if (body.Jitter is { } j && world is not null) world.Remove(j);
        body.Jitter = null;
    }

    /// <summary>Puts every enabled collider on its body and rebuilds the shapes that changed.</summary>
    internal static void EnsureStructure()
    {
        if (reassignAll)
        {
            reassignAll = false;
            Unassigned.Clear();
            Unassigned.AddRange(Colliders);
        }
        for (int i = 0; i < Unassigned.Count; i++)
        {
            var c = Unassigned[i];
            var target = BodyAbove(c);
            if (target is null) target = c.Body is { Rigidbody: null } own ? own : NewStaticBody(c.Owner);
            if (c.Body == target) continue;
            Detach(c);
            c.Body = target;
            target.Colliders.Add(c);
            target.ShapesDirty = true;
        }
        Unassigned.Clear();
        int moving = 0;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (body.Jitter is null) CreateSolverBody(body);
            if (body.ShapesDirty) RebuildShapes(body);
            if (!body.IsStatic) moving++;
        }
        MovingBodies = moving;
    }

    static PhysicsBody? BodyAbove(Collider c)
    {
        for (var o = c.Owner; o is not null; o = o.Parent)
        {
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: { } body }) return body;
        }
        return null;
    }

    static PhysicsBody NewStaticBody(SceneObject obj)
    {
        var body = new PhysicsBody(obj, null);
        Bodies.Add(body);
        return body;
    }

    static void CreateSolverBody(PhysicsBody body)
    {
        var j = EnsureWorld().CreateRigidBody();
        j.Tag = body;
        var t = body.Object.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        j.Position = ShapeMath.ToJ(position);
        j.Orientation = ShapeMath.ToJ(rotation);
        body.Settle(position, rotation);
        body.Jitter = j;
        if (body.Rigidbody is null) j.MotionType = MotionType.Static;
    }

    static void RebuildShapes(PhysicsBody body)
    {
        body.ShapesDirty = false;
        var j = body.Jitter!;
        foreach (var shape in body.Shapes) ShapeOwners.Remove(shape);
        j.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.Shapes.Clear();
        var toBodySpace = ShapeMath.InverseFrame(body.LastPosition, body.LastRotation);
        foreach (var c in body.Colliders)
        {
            var world = c.Transform.LocalToWorld;
            c.LastWorld = world;
            c.ShapeToBody = world * toBodySpace;
            c.Shapes.Clear();
            try { c.BuildShapes(c.ShapeToBody, c.Shapes); }
            catch (Exception ex)
            {
                StepFailures.Record(c.GetType().Name + " on " + c.Owner.Name + " failed to build its shape", ex);
                c.Shapes.Clear();
            }
            foreach (var shape in c.Shapes)
            {
                ShapeOwners[shape] = c;
                body.Shapes.Add(shape);
            }
        }
        if (body.Shapes.Count > 0) j.AddShapes(body.Shapes, MassInertiaUpdateMode.Preserve);
        body.AppliedShapeCount = -1;
    }

    // ---- the frame's part: fixed steps on game time ----

    internal static void Advance()
    {
        double now = Time.GameTime;
        accumulator += now - lastGameTime;
        lastGameTime = now;
        int steps = 0;
        while (accumulator >= StepSeconds - DueSlack)
        {
            if (steps == MaxStepsPerFrame)
            {
                // A frame this slow loses the rest rather than making the next one slower still.
                accumulator = 0;
                break;
            }
            FixedStep();
            accumulator -= StepSeconds;
            steps++;
        }
        Alpha = (float)Math.Clamp(accumulator / StepSeconds, 0, 1);
    }

    static void FixedStep()
    {
        var list = World.FrameList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            try { c.OnFixedUpdate(); }
            catch (Exception ex) { StepFailures.Record(c.GetType().Name + " on " + c.Owner.Name + " failed in its fixed step", ex); }
        }
        EnsureStructure();
        stepCount++;
        if (world is null || Bodies.Count == 0) return;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            SyncFromTransform(body);
            if (body.Rigidbody is { } rb) BeforeStep(body, rb);
        }
        world.Gravity = ShapeMath.ToJ(Physics.Gravity);
        world.Step((float)StepSeconds, multiThread: false);
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (body.Rigidbody is { } rb && !body.IsStatic) AfterStep(body, rb);
        }
        syncedStep = stepCount;
        syncedFrame = Time.FrameCount;
    }

    /// <summary>Before a query or the trigger pass: the world as the transforms have it now (once per frame and step).</summary>
    internal static void SyncForQueries()
    {
        if (syncedFrame == Time.FrameCount && syncedStep == stepCount && !reassignAll && Unassigned.Count == 0) return;
        EnsureStructure();
        syncedFrame = Time.FrameCount;
        syncedStep = stepCount;
        bool moved = false;
        for (int i = 0; i < Bodies.Count; i++) moved |= SyncFromTransform(Bodies[i]);
        if (moved) world?.DynamicTree.Update(false, (float)StepSeconds);
    }

    /// <summary>Code moved the transform (or a part of the body) since the solver last saw it: follow. True when the body jumped.</summary>
    static bool SyncFromTransform(PhysicsBody body)
    {
        if (body.Jitter is not { } j) return false;
        var colliders = body.Colliders;
        if (body.Rigidbody is null)
        {
            if (colliders.Count == 0) return false;
            var c = colliders[0];
            var w = c.Transform.LocalToWorld;
            if (w == c.LastWorld) return false;
            c.LastWorld = w;
            var at = w.Translation;
            var turned = body.Object.Transform.Rotation;
            Jump(body, j, at, turned);
            if (!ShapeMath.NearlyEqual(w * ShapeMath.InverseFrame(at, turned), c.ShapeToBody)) RebuildShapes(body);
            return true;
        }
        var t = body.Object.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        bool jumped = position != body.LastPosition || rotation != body.LastRotation;
        if (jumped)
        {
            Jump(body, j, position, rotation);
            if (body.Rigidbody.Kind == BodyKind.Dynamic)
            {
                body.Rigidbody.Velocity = Vector3.Zero;
                body.Rigidbody.AngularVelocity = Vector3.Zero;
            }
        }
        bool reshaped = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var w = c.Transform.LocalToWorld;
            if (w == c.LastWorld) continue;
            c.LastWorld = w;
            reshaped |= !ShapeMath.NearlyEqual(w * ShapeMath.InverseFrame(position, rotation), c.ShapeToBody);
        }
        if (reshaped) RebuildShapes(body);
        return jumped || reshaped;
    }

    static void Jump(PhysicsBody body, RigidBody j, Vector3 position, Quaternion rotation)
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

    static void BeforeStep(PhysicsBody body, Rigidbody rb)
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
            body.AppliedShapeCount = -1;
        }
        if (kind == BodyKind.Dynamic && (body.AppliedMass != rb.Mass || body.AppliedLock != rb.LockRotation || body.AppliedShapeCount != body.Shapes.Count))
        {
            body.AppliedMass = rb.Mass;
            body.AppliedLock = rb.LockRotation;
            body.AppliedShapeCount = body.Shapes.Count;
            if (rb.LockRotation) j.SetMassInertia(JSymmetricMatrix.Zero, 1f / rb.Mass, setAsInverse: true);
            else j.SetMassInertia(rb.Mass);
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
        var velocity = rb.Velocity;
        if (kind == BodyKind.Dynamic)
        {
            velocity += force * ((float)StepSeconds / rb.Mass);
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
            velocity = (p - body.LastPosition) / (float)StepSeconds;
        }
        j.Velocity = ShapeMath.ToJ(velocity);
        j.AngularVelocity = rb.LockRotation ? JVector.Zero : ShapeMath.ToJ(rb.AngularVelocity);
    }

    static void AfterStep(PhysicsBody body, Rigidbody rb)
    {
        var j = body.Jitter!;
        var t = body.Object.Transform;
        t.Position = ShapeMath.FromJ(j.Position);
        t.Rotation = Quaternion.Normalize(ShapeMath.FromJ(j.Orientation));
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

    internal static void Reset()
    {
        world?.Dispose();
        world = null;
        Bodies.Clear();
        Colliders.Clear();
        ShapeOwners.Clear();
        Unassigned.Clear();
        reassignAll = false;
        accumulator = lastGameTime = 0;
        stepCount = 0;
        syncedFrame = syncedStep = -1;
        Alpha = 0;
        MovingBodies = 0;
        Physics.ResetSettings();
    }
}
