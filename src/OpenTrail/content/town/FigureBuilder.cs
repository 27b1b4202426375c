using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Town;

/// <summary>
/// A low-poly person about 1.75 m tall. Arms and legs hang from their shoulder and hip, so an
/// animation turns them about those joints. Figures move, so their renderers are not static.
/// </summary>
public static class FigureBuilder
{
    public static SceneObject Build(SceneObject parent, string name, Color shirt, Vector3 at, float yaw)
    {
        var figure = new SceneObject(name, parent);
        figure.Transform.Position = at;
        figure.Transform.LocalRotation = Transform.Euler(0, yaw, 0);
        // Trousers and hair follow from the shirt, so the same call always dresses the same person.
        int look = shirt.R + shirt.G * 3 + shirt.B * 7;
        var trousers = TownPalette.Trousers[look % TownPalette.Trousers.Length];
        var hair = TownPalette.Hair[look / 3 % TownPalette.Hair.Length];

        Limb(figure, "LegLeft", new Vector3(0.13f, 0.92f, 0), new Vector3(0.22f, 0.92f, 0.26f), trousers);
        Limb(figure, "LegRight", new Vector3(-0.13f, 0.92f, 0), new Vector3(0.22f, 0.92f, 0.26f), trousers);
        Part(figure, "Body", PrimitiveShape.Box, new Vector3(0, 1.22f, 0), new Vector3(0.52f, 0.62f, 0.3f), shirt);
        Limb(figure, "ArmLeft", new Vector3(0.34f, 1.5f, 0), new Vector3(0.15f, 0.66f, 0.18f), shirt.Scaled(0.9f));
        Limb(figure, "ArmRight", new Vector3(-0.34f, 1.5f, 0), new Vector3(0.15f, 0.66f, 0.18f), shirt.Scaled(0.9f));
        var head = Part(figure, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.7f, 0), new Vector3(0.3f, 0.34f, 0.3f), TownPalette.Skin);
        Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0, 0.07f, -0.03f), new Vector3(0.33f, 0.24f, 0.33f), hair);
        Part(head, "Nose", PrimitiveShape.Box, new Vector3(0, -0.01f, 0.15f), new Vector3(0.05f, 0.07f, 0.05f), TownPalette.Skin.Scaled(0.92f));
        return figure;
    }

    /// <summary>A limb whose object sits at its joint, the shape hanging below it.</summary>
    static void Limb(SceneObject figure, string name, Vector3 joint, Vector3 size, Color color)
    {
        var limb = new SceneObject(name, figure);
        limb.Transform.LocalPosition = joint;
        limb.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Size = size;
            r.Offset = new Vector3(0, -size.Y / 2, 0);
            r.Color = color;
        });
    }

    static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 local, Vector3 size, Color color) =>
        TownKit.Shape(parent, name, shape, local, size, color, isStatic: false);
}
