using System.Numerics;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The camera's view volume in the engine's space, for culling bounding spheres and for how
/// many pixels a shape covers. Set once per frame before the pass.
/// </summary>
public sealed class ViewFrustum
{
    Vector3 eye, forward;
    Vector3 top, bottom, left, right;
    float near, far, pixelsPerUnitAtOne;

    public void Set(Vector3 eye, Vector3 forward, Vector3 up, Vector3 rightAxis, float fieldOfViewDegrees, float aspect, float near, float far, float screenHeight)
    {
        this.eye = eye;
        this.forward = forward;
        this.near = near;
        this.far = far;
        float halfV = fieldOfViewDegrees * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        // Outward normals of the four side planes, all through the eye.
        top = up * MathF.Cos(halfV) - forward * MathF.Sin(halfV);
        bottom = -up * MathF.Cos(halfV) - forward * MathF.Sin(halfV);
        right = rightAxis * MathF.Cos(halfH) - forward * MathF.Sin(halfH);
        left = -rightAxis * MathF.Cos(halfH) - forward * MathF.Sin(halfH);
        pixelsPerUnitAtOne = screenHeight * 0.5f / MathF.Tan(halfV);
    }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float depth = Vector3.Dot(d, forward);
        if (depth < near - radius || depth > far + radius) return false;
        return Vector3.Dot(d, top) <= radius && Vector3.Dot(d, bottom) <= radius
            && Vector3.Dot(d, left) <= radius && Vector3.Dot(d, right) <= radius;
    }

    public float DistanceTo(Vector3 point) => Vector3.Distance(point, eye);

    /// <summary>About how many pixels the sphere's radius covers on screen.</summary>
    public float RadiusInPixels(Vector3 centre, float radius)
    {
        float distance = MathF.Max(DistanceTo(centre), 1e-3f);
        return radius / distance * pixelsPerUnitAtOne;
    }

    /// <summary>The centre and radius of a unit shape (1×1×1, centred) under a model matrix.</summary>
    public static (Vector3 Centre, float Radius) BoundsOf(in Matrix4x4 model)
    {
        float squared = new Vector3(model.M11, model.M12, model.M13).LengthSquared()
            + new Vector3(model.M21, model.M22, model.M23).LengthSquared()
            + new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return (model.Translation, 0.5f * MathF.Sqrt(squared));
    }
}
