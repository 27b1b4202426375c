using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>Draws one primitive in a colour at its object's transform (size is before the object's scale).</summary>
public sealed class MeshRenderer : Component
{
    public static readonly Registry<MeshRenderer> All = new();

    /// <summary>Changes whenever a static renderer comes, goes or changes its look: the window then merges the town again.</summary>
    public static int StaticVersion { get; private set; }

    PrimitiveShape shape = PrimitiveShape.Box;
    Color color = Color.White;
    Vector3 size = Vector3.One;
    Vector3 offset;
    bool isStatic;

    public PrimitiveShape Shape { get => shape; set { shape = value; Touch(); } }
    public Color Color { get => color; set { if (color != value) { color = value; Touch(); } } }
    public Vector3 Size { get => size; set { size = value; Touch(); } }
    public Vector3 Offset { get => offset; set { offset = value; Touch(); } }

    /// <summary>Never moves after its scene loads: the renderer may merge it with the other static shapes.</summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            StaticVersion++;
        }
    }

    void Touch()
    {
        if (isStatic) StaticVersion++;
    }

    internal override void EngineEnabled()
    {
        All.Add(this);
        Touch();
    }

    internal override void EngineDisabled()
    {
        All.Remove(this);
        Touch();
    }
}
