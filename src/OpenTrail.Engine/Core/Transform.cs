using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    // One counter for every transform: a change stamps a number larger than any before it, so
    // the largest stamp up the parent chain moves whenever the world pose may have moved.
    static long lastStamp;
    long stamp;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
        Touch();
    }

    public SceneObject Owner { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (value != localPosition) { localPosition = value; Touch(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { if (value != localRotation) { localRotation = value; Touch(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (value != localScale) { localScale = value; Touch(); } }
    }

    /// <summary>The local pose or the parent changed.</summary>
    internal void Touch() => stamp = ++lastStamp;

    /// <summary>Counts every reparenting anywhere: while it stands still, no collider changed body.</summary>
    internal static long Reparentings { get; private set; }

    internal void Reparented()
    {
        Reparentings++;
        Touch();
    }

    /// <summary>Unchanged while neither this transform nor an ancestor changed or was reparented: the world pose is the same.</summary>
    internal long WorldStamp
    {
        get
        {
            long newest = stamp;
            for (var o = Owner.Parent; o is not null; o = o.Parent)
                if (o.Transform.stamp > newest) newest = o.Transform.stamp;
            return newest;
        }
    }

    public Transform? Parent => Owner.Parent?.Transform;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld => Parent is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(LocalPosition, p.LocalToWorld) : LocalPosition;
        set
        {
            if (Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inverse))
                LocalPosition = Vector3.Transform(value, inverse);
            else
                LocalPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? p.Rotation * LocalRotation : LocalRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>World scale, ignoring rotation (enough for axis-aligned volumes).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * LocalScale : LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Rotation from Euler angles in degrees (yaw about Y, pitch about X, roll about Z).</summary>
    public static Quaternion Euler(float pitchX, float yawY, float rollZ) =>
        Quaternion.CreateFromYawPitchRoll(yawY * MathF.PI / 180f, pitchX * MathF.PI / 180f, rollZ * MathF.PI / 180f);

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
