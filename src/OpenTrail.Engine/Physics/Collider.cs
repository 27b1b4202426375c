using System.Numerics;
using Jitter2.Collision.Shapes;

namespace OpenTrail.Engine;

/// <summary>
/// A volume on a scene object that follows the object's transform, rotation and scale
/// included. Under a <see cref="Rigidbody"/> (on this object or an ancestor) it is part of
/// that body; with none it is static. Trigger volumes never push anything: they report
/// other colliders entering and leaving them, with the other object's tag and layer.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    public string Tag => Owner.Tag;
    public int Layer => Owner.Layer;

    /// <summary>The enabled rigidbody on this object or its nearest ancestor; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
            {
                var components = o.components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Rigidbody { IsAlive: true, Enabled: true } body) return body;
            }
            return null;
        }
    }

    // Engine side: the body this collider is part of, its shapes there, and the pose they were built for.
    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal Matrix4x4 LastWorld;
    internal long LastWorldStamp;
    internal Matrix4x4 ShapeToBody;
    internal bool Registered;
    internal SceneObject? LastParent;
    internal SceneObject? LastRoot;

    /// <summary>Adds this collider's shapes, in its own space, transformed by <paramref name="toBody"/> into the body's.</summary>
    internal abstract void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into);

    /// <summary>The size or kind of volume changed: the body rebuilds its shapes before the next step.</summary>
    protected void ShapeChanged()
    {
        if (Body is not null) Body.ShapesDirty = true;
    }

    internal override void EngineEnabled() => PhysicsWorld.ColliderEnabled(this);

    internal override void EngineDisabled()
    {
        PhysicsWorld.ColliderDisabled(this);
        Triggers.Forget(this);
    }
}
