using System.Numerics;

namespace OpenTrail.Content.Town;

/// <summary>
/// A building's own frame: origin on the ground, +Z towards the street it faces, turned by a
/// whole number of quarter turns. Parts stay axis-aligned in the world, so their box
/// colliders are exact whatever a collider makes of rotation.
/// </summary>
public readonly record struct LotFrame(Vector3 Origin, int QuarterTurns)
{
    /// <summary>The frame whose front faces the given yaw (0 = +Z, 90 = +X, 180 = -Z, -90 = -X).</summary>
    public static LotFrame Facing(Vector3 origin, float yaw) => new(origin, ((int)MathF.Round(yaw / 90f) % 4 + 4) % 4);

    public float Yaw => QuarterTurns * 90f;

    public Vector3 At(Vector3 local) => Origin + Turn(local);

    public Vector3 Turn(Vector3 v) => QuarterTurns switch
    {
        1 => new Vector3(v.Z, v.Y, -v.X),
        2 => new Vector3(-v.X, v.Y, -v.Z),
        3 => new Vector3(-v.Z, v.Y, v.X),
        _ => v,
    };

    public Vector3 Size(Vector3 local) => QuarterTurns % 2 == 1 ? new Vector3(local.Z, local.Y, local.X) : local;
}
