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
    internal const double StepSeconds = 1.0 / 60.0;
    const int MaxStepsPerFrame = 5;

    static Solver? world;
    static readonly LayerFilter Filter = new();
    internal static readonly List<PhysicsBody> Bodies = new();
    internal static readonly List<Collider> Colliders = new();
    internal static readonly Dictionary<RigidBodyShape, Collider> ShapeOwners = new();
    static readonly List<Collider> Unassigned = new();
    static bool reassignAll;
    static long checkedReparentings = -1;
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
            // Only static bodies sleep (moving ones never rest long enough, see CreateSolverBody):
            // asleep, the solver neither refits their boxes nor pairs them with each other every step.
            AllowDeactivation = true,
            BroadPhaseFilter = Filter,
            SubstepCount = 2,
            // Contacts solved in creation order, not in the order islands happen to hold them:
            // the same script gives the same poses in every process.
            SolveMode = SolveMode.Deterministic,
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
        // Reparenting fires no step of its own: a parcel put under a bike must join the bike's body.
        if (Transform.Reparentings != checkedReparentings)
        {
            checkedReparentings = Transform.Reparentings;
            FindReparented();
        }
        for (int i = 0; i < Unassigned.Count; i++)
        {
            var c = Unassigned[i];
            c.LastParent = c.Owner.Parent;
            c.LastRoot = RootOf(c.Owner);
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

    static void FindReparented()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.Owner.Parent != c.LastParent || RootOf(c.Owner) != c.LastRoot) Unassigned.Add(c);
        }
    }

    static SceneObject RootOf(SceneObject obj)
    {
        while (obj.Parent is { } parent) obj = parent;
        return obj;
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
        // What moves never sleeps: a sleeper would stop reporting triggers and answer late to teleports.
        else j.DeactivationTime = TimeSpan.MaxValue;
    }

    internal static void RebuildShapes(PhysicsBody body)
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
            c.LastWorldStamp = c.Transform.WorldStamp;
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
        // Game time summed frame by frame drifts by rounding: a step is due by the waits' rule.
        while (Time.HasReached(accumulator, StepSeconds))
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
        var list = World.FixedList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            try { c.OnFixedUpdate(); }
            catch (Exception ex) { Lifecycle.StepFailed(c, ex, "fixed"); }
        }
        stepCount++;
        // A body the solver refuses (a non-finite velocity set by a script) must not stop the frame.
        try { Simulate(); }
        catch (Exception ex) { StepFailures.Record("The physics step failed", ex); }
    }

    static void Simulate()
    {
        EnsureStructure();
        if (world is null || Bodies.Count == 0) return;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            TransformSync.Follow(body);
            if (body.Rigidbody is { } rb) BodyMotion.BeforeStep(body, rb);
        }
        world.Gravity = ShapeMath.ToJ(Physics.Gravity);
        world.Step((float)StepSeconds, multiThread: false);
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (body.Rigidbody is { } rb && !body.IsStatic) BodyMotion.AfterStep(body, rb);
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
        for (int i = 0; i < Bodies.Count; i++) moved |= TransformSync.Follow(Bodies[i]);
        if (moved) world?.DynamicTree.Update(false, (float)StepSeconds);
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
        checkedReparentings = -1;
        accumulator = lastGameTime = 0;
        stepCount = 0;
        syncedFrame = syncedStep = -1;
        Alpha = 0;
        MovingBodies = 0;
        Physics.ResetSettings();
    }
}
