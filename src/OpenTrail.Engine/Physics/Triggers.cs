/*
 * Turns overlaps into enter and leave callbacks by comparing the pairs of this pass with those of
 * the pass before. Step has FindOverlaps gather the current pairs, queues the differences as
 * events, makes the current pairs the remembered ones, and only then lets Send call components.
 * Each pair list has a set as its twin, the list for order and the set for lookup, so both must
 * change together.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace OpenTrail.Engine;

/// <summary>
/// Once a frame, after the fixed steps: which colliders overlap each trigger volume (the
/// true shapes, turned and scaled, not their boxes), and tells both objects' components
/// when a contact begins or ends. Two static things never count (a trigger laid over the
/// ground). A collider disabled or destroyed mid-contact leaves silently.
/// </summary>
internal static class Triggers
{
    static List<(Collider Trigger, Collider Other)> touching = new();
    static List<(Collider Trigger, Collider Other)> found = new();
    static HashSet<(Collider Trigger, Collider Other)> touchingSet = new();
    static HashSet<(Collider Trigger, Collider Other)> foundSet = new();
    static readonly List<(Collider Trigger, Collider Other, bool Entered)> Events = new();
    static readonly List<IDynamicTreeProxy> Near = new();

    internal static void Step()
    {
        var colliders = PhysicsWorld.Colliders;
        bool anyTrigger = false;
        for (int i = 0; i < colliders.Count && !anyTrigger; i++) anyTrigger = colliders[i].IsTrigger;
        // With no trigger left, remembered pairs still need one more pass to be ended.
        if (!anyTrigger && touching.Count == 0) return;
        PhysicsWorld.SyncForQueries();
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTrigger && colliders[i].IsAlive) FindOverlaps(colliders[i]);
        // If A and B touched before and B and C touch now, C enters, A leaves and B hears nothing.
        foreach (var pair in found)
            if (!touchingSet.Contains(pair)) Events.Add((pair.Trigger, pair.Other, true));
        foreach (var pair in touching)
            if (!foundSet.Contains(pair)) Events.Add((pair.Trigger, pair.Other, false));
        (touching, found) = (found, touching);
        (touchingSet, foundSet) = (foundSet, touchingSet);
        // After the swap these hold the older pairs. They are emptied before any callback runs, so
        // a Forget made during one edits the pairs just found.
        found.Clear();
        foundSet.Clear();
        for (int i = 0; i < Events.Count; i++)
        {
            var (trigger, other, entered) = Events[i];
            // An earlier callback of this pass may have switched one of them off.
            if (!trigger.Registered || !other.Registered || !trigger.IsAlive || !other.IsAlive) continue;
            Send(trigger.Owner, other, entered);
            // Two triggers are searched from both sides, giving a pair each way, so telling the
            // other here too would double the call.
            if (!other.IsTrigger) Send(other.Owner, trigger, entered);
        }
        Events.Clear();
    }

    static void FindOverlaps(Collider trigger)
    {
        // Without a body or solver nothing is found, so the trigger's earlier pairs count as
        // ended.
        if (trigger.Body is not { Jitter: { } triggerBody } body || PhysicsWorld.Solver is not { } world) return;
        var shapes = trigger.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var box = shape.WorldBoundingBox;
            Near.Clear();
            world.DynamicTree.Query(Near, box);
            for (int k = 0; k < Near.Count; k++)
            {
                if (Near[k] is not RigidBodyShape near || near.RigidBody == triggerBody) continue;
                if (!PhysicsWorld.ShapeOwners.TryGetValue(near, out var other) || other.Owner == trigger.Owner || !other.IsAlive) continue;
                if (other.Body is not { } otherBody || (body.IsStatic && otherBody.IsStatic)) continue;
                if (Physics.GetIgnoreLayerCollision(trigger.Layer, other.Layer)) continue;
                var pair = (trigger, other);
                // Colliders with several shapes can meet more than once; the set lookup keeps one
                // pair and spares the costlier exact test.
                if (foundSet.Contains(pair) || !Overlap(shape, near)) continue;
                foundSet.Add(pair);
                found.Add(pair);
            }
        }
    }

    /// <summary>
    /// Poses come from the solver's bodies, not the transforms, which is why Step syncs before
    /// searching.
    /// </summary>
    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion turnA = bodyA.Orientation, turnB = bodyB.Orientation;
        JVector atA = bodyA.Position, atB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, turnA, turnB, atA, atB);
    }

    static void Send(SceneObject target, Collider about, bool entered)
    {
        var components = target.components;
        // Indexing with a fresh Count tolerates a callback that adds or removes components, where
        // foreach over a list would throw.
        for (int k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (entered) c.OnTriggerEntered(about);
                else c.OnTriggerLeft(about);
            }
            catch (Exception ex)
            {
                Lifecycle.StepFailed(c, ex, "trigger");
            }
        }
    }

    internal static void Forget(Collider collider)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            var pair = touching[i];
            if (pair.Trigger != collider && pair.Other != collider) continue;
            touching.RemoveAt(i);
            touchingSet.Remove(pair);
        }
    }

    internal static void Reset()
    {
        touching.Clear();
        found.Clear();
        touchingSet.Clear();
        foundSet.Clear();
        // If a callback resets, the emptied queue also ends the loop in Step.
        Events.Clear();
    }
}
