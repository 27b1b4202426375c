using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Flow;

/// <summary>A motorbike with its rider, of primitives; the rider sits on a pivot the camera can use.</summary>
public static class BikeBuilder
{
    static readonly Color Tyre = new(30, 30, 34);
    static readonly Color Chrome = new(200, 204, 212);
    static readonly Color Skin = new(236, 196, 160);

    /// <summary>The bike's root and the rider's pivot.</summary>
    public static (SceneObject Bike, SceneObject Pivot) Build(SceneObject parent, string name, Color paint, Vector3 position, float yaw)
    {
        var bike = new SceneObject(name, parent);
        bike.Transform.Position = position;
        bike.Transform.LocalRotation = Transform.Euler(0, yaw, 0);
        Part(bike, "Body", PrimitiveShape.Box, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 0.5f, 1.6f), paint);
        Part(bike, "Tank", PrimitiveShape.Box, new Vector3(0, 1.2f, 0.3f), new Vector3(0.55f, 0.3f, 0.6f), paint.Scaled(1.15f));
        Part(bike, "Seat", PrimitiveShape.Box, new Vector3(0, 1.2f, -0.4f), new Vector3(0.45f, 0.15f, 0.7f), Tyre);
        Part(bike, "Fork", PrimitiveShape.Box, new Vector3(0, 1.0f, 0.85f), new Vector3(0.12f, 0.9f, 0.12f), Chrome);
        Part(bike, "Bars", PrimitiveShape.Box, new Vector3(0, 1.45f, 0.8f), new Vector3(0.8f, 0.08f, 0.08f), Chrome);
        Wheel(bike, "FrontWheel", new Vector3(0, 0.45f, 0.95f));
        Wheel(bike, "RearWheel", new Vector3(0, 0.45f, -0.85f));

        var pivot = new SceneObject("CharacterPivot", bike);
        pivot.Transform.LocalPosition = new Vector3(0, 1.3f, -0.2f);
        Part(pivot, "Torso", PrimitiveShape.Box, new Vector3(0, 0.45f, 0.1f), new Vector3(0.5f, 0.7f, 0.3f), paint.Scaled(0.6f));
        Part(pivot, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.0f, 0.15f), new Vector3(0.38f), Skin);
        Part(pivot, "Helmet", PrimitiveShape.Sphere, new Vector3(0, 1.08f, 0.12f), new Vector3(0.44f, 0.3f, 0.44f), paint);
        return (bike, pivot);
    }

    static void Wheel(SceneObject bike, string name, Vector3 at)
    {
        var wheel = Part(bike, name, PrimitiveShape.Cylinder, at, new Vector3(0.9f, 0.25f, 0.9f), Tyre);
        wheel.Transform.LocalRotation = Transform.Euler(0, 0, 90);
    }

    static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 local, Vector3 size, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = local;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        return obj;
    }
}
