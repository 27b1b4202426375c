using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>An axis-aligned box volume around its object. Triggers report others entering and leaving.</summary>
public sealed class BoxCollider : Collider
{
    public static readonly Registry<BoxCollider> All = new();

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 WorldMin => Transform.Position + Center * Transform.LossyScale - Vector3.Abs(Size * Transform.LossyScale) / 2;
    public Vector3 WorldMax => Transform.Position + Center * Transform.LossyScale + Vector3.Abs(Size * Transform.LossyScale) / 2;

    public bool Overlaps(BoxCollider other)
    {
        Vector3 aMin = WorldMin, aMax = WorldMax, bMin = other.WorldMin, bMax = other.WorldMax;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    internal override void EngineEnabled() => All.Add(this);
    internal override void EngineDisabled()
    {
        All.Remove(this);
        Triggers.Forget(this);
    }
}
