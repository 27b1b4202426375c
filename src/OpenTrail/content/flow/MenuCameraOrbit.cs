using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Flow;

/// <summary>Circles the camera slowly over the town behind the menu.</summary>
public sealed class MenuCameraOrbit : Component
{
    public float Radius { get; set; } = 70f;
    public float Height { get; set; } = 34f;
    public float DegreesPerSecond { get; set; } = 4f;

    float angle = 30f;

    protected override void OnStart() => Place();

    protected override void OnUpdate()
    {
        // Real time: the menu keeps moving even if a paused game left a small time scale behind.
        angle += DegreesPerSecond * Time.RealDeltaTime;
        Place();
    }

    void Place()
    {
        float radians = angle * MathF.PI / 180f;
        Transform.Position = new Vector3(MathF.Cos(radians) * Radius, Height, MathF.Sin(radians) * Radius);
        Transform.LookAt(new Vector3(0, 4, 0));
    }
}
