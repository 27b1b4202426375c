using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Town;

/// <summary>
/// The town's building blocks: static shapes, solid ones with a box collider of their own size.
/// Positions are local to the parent; the town's groups sit at the origin, so they are world positions too.
/// </summary>
public static class TownKit
{
    /// <summary>A static shape a rider collides with.</summary>
    public static SceneObject Solid(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var obj = Flat(parent, name, at, size, color, shape);
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>A static shape with no collider: markings, windows, leaves, anything flat or out of reach.</summary>
    public static SceneObject Flat(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box) =>
        Shape(parent, name, shape, at, size, color, isStatic: true);

    /// <summary>A shape of its own object; one that may move (a door, a person) must not be static.</summary>
    public static SceneObject Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, bool isStatic)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
            r.Static = isStatic;
        });
        return obj;
    }

    /// <summary>An invisible solid, for a shape whose collider differs from its look (a hill, a tree's trunk).</summary>
    public static SceneObject Blocker(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    public static SceneObject Group(SceneObject parent, string name, Vector3 at = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    public static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    public static T Pick<T>(Random random, T[] items) => items[random.Next(items.Length)];
}
