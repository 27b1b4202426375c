/*
 * Builds scene objects for the physics tests, setting each one's transform before its components
 * are added. Box and Ball make moving bodies by pairing a Rigidbody with a collider, while Ground
 * and StaticBox add a collider alone and so stay fixed geometry. Body then fetches the Rigidbody
 * from such an object so that a test can set its velocity or kind.
 */
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Engine;

/// <summary>Small physics fixtures: ground, walls and bodies placed in one line each.</summary>
static class Bodies
{
    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(float size = 40)
    {
        var ground = new SceneObject("Ground");
        // Half the slab's height of 1 below zero: -0.5 + 0.5 puts the top face at 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1, size));
        return ground;
    }

    public static SceneObject Box(string name, Vector3 at, Vector3 size, BodyKind kind = BodyKind.Dynamic, int layer = 0)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = at;
        box.AddComponent<Rigidbody>(b => b.Kind = kind);
        box.AddComponent<BoxCollider>(c => c.Size = size);
        return box;
    }

    public static SceneObject Ball(string name, Vector3 at, float radius, BodyKind kind = BodyKind.Dynamic)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = at;
        ball.AddComponent<Rigidbody>(b => b.Kind = kind);
        ball.AddComponent<SphereCollider>(c => c.Radius = radius);
        return ball;
    }

    public static SceneObject StaticBox(string name, Vector3 at, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = at;
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        box.AddComponent<BoxCollider>(c => c.Size = size);
        return box;
    }

    /// <summary>
    /// The ! only quiets the compiler; an object from Ground or StaticBox has no Rigidbody to
    /// return.
    /// </summary>
    public static Rigidbody Body(this SceneObject obj) => obj.GetComponent<Rigidbody>()!;
}
