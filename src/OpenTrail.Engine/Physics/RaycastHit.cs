using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>Where a ray or a swept sphere met a collider: the point on it, its outward normal, the distance travelled.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
