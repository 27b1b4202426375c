using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>Draws one primitive in a colour at its object's transform (size is before the object's scale).</summary>
public sealed class MeshRenderer : Component
{
    public static readonly Registry<MeshRenderer> All = new();

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Color Color { get; set; } = Color.White;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }

    /// <summary>Never moves after its scene loads: the renderer may merge it with the other static shapes.</summary>
    public bool Static { get; set; }

    internal override void EngineEnabled() => All.Add(this);
    internal override void EngineDisabled() => All.Remove(this);
}
