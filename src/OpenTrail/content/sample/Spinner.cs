using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Sample;

/// <summary>Turns its object slowly, so a glance shows the frames are running.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
}
