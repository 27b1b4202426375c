using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace OpenTrail.Engine;

/// <summary>Keeps contacts away from trigger volumes, parts of one body, and layer pairs told to ignore each other.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (a.RigidBody == b.RigidBody) return false;
        if (!PhysicsWorld.ShapeOwners.TryGetValue(a, out var ca) || !PhysicsWorld.ShapeOwners.TryGetValue(b, out var cb)) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return !Physics.GetIgnoreLayerCollision(ca.Layer, cb.Layer);
    }
}
