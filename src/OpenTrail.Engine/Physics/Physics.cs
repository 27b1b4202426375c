using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace OpenTrail.Engine;

/// <summary>
/// World queries and settings of the simulation. Layers are 0–31; a layer mask is a bit
/// mask of them. Queries see the colliders where the transforms had them at the last
/// fixed step or at the first query of the frame, whichever came later.
/// </summary>
public static class Physics
{
    public const float FixedStep = 1f / 60f;
    public const int AllLayers = ~0;

    static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);
    // Bit b of Collides[a]: layer a meets layer b.
    static readonly uint[] Collides = new uint[32];

    static int queryMask;
    static bool queryTriggers;
    static Rigidbody? queryIgnore;
    static readonly DynamicTree.RayCastFilterPre RayFilter = static proxy => Accepts(proxy);
    static readonly DynamicTree.SweepCastFilterPre SweepFilter = static proxy => Accepts(proxy);

    static Physics() => ResetSettings();

    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>The nearest collider along the ray within maxDistance, on a layer in the mask, not part of <paramref name="ignore"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = AllLayers, bool includeTriggers = false, Rigidbody? ignore = null)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, out var dir)) return false;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        queryIgnore = ignore;
        bool found = PhysicsWorld.Solver!.DynamicTree.RayCast(ShapeMath.ToJ(origin), ShapeMath.ToJ(dir), maxDistance,
            RayFilter, null, out var proxy, out var normal, out float lambda);
        queryIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !PhysicsWorld.ShapeOwners.TryGetValue(shape, out var collider)) return false;
        hit = new RaycastHit(origin + dir * lambda, Outward(ShapeMath.FromJ(normal), dir), lambda, collider);
        return true;
    }

    /// <summary>
    /// Sweeps a ball of this radius along the direction: the first collider it would touch
    /// (triggers never count). A ball that starts touching one hits it at distance 0.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = AllLayers, Rigidbody? ignore = null)
    {
        hit = default;
        if (!(radius > 0) || !Prepare(direction, maxDistance, out var dir)) return false;
        queryMask = layerMask;
        queryTriggers = false;
        queryIgnore = ignore;
        var from = ShapeMath.ToJ(origin);
        var along = ShapeMath.ToJ(dir);
        bool found = PhysicsWorld.Solver!.DynamicTree.SweepCastSphere(radius, from, along, maxDistance,
            SweepFilter, null, out var proxy, out _, out var pointB, out var normal, out float lambda);
        queryIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !PhysicsWorld.ShapeOwners.TryGetValue(shape, out var collider)) return false;
        hit = new RaycastHit(ShapeMath.FromJ(pointB), Outward(ShapeMath.FromJ(normal), dir), lambda, collider);
        return true;
    }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            Collides[a] &= ~(1u << b);
            Collides[b] &= ~(1u << a);
        }
        else
        {
            Collides[a] |= 1u << b;
            Collides[b] |= 1u << a;
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => (Collides[a & 31] & (1u << (b & 31))) == 0;

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "a layer is 0 to 31");
    }

    static bool Prepare(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0)) return false;
        unit = direction / length;
        PhysicsWorld.SyncForQueries();
        return PhysicsWorld.Solver is not null;
    }

    static bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !PhysicsWorld.ShapeOwners.TryGetValue(shape, out var c)) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        if ((queryMask & (1 << (c.Layer & 31))) == 0) return false;
        return queryIgnore is null || c.Body?.Rigidbody != queryIgnore;
    }

    /// <summary>The surface normal facing back along the query, whichever way the solver reports it.</summary>
    static Vector3 Outward(Vector3 normal, Vector3 dir)
    {
        if (normal.LengthSquared() < 1e-12f) return -dir;
        normal = Vector3.Normalize(normal);
        return Vector3.Dot(normal, dir) > 0 ? -normal : normal;
    }

    internal static void ResetSettings()
    {
        Gravity = DefaultGravity;
        Array.Fill(Collides, uint.MaxValue);
    }
}
