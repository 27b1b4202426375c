using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// A plain chase camera for the gameplay scene until the bike kit's own camera takes its
/// place: it sits behind and above the followed transform and looks just over it.
/// </summary>
public sealed class FollowCameraRig : Component, IFollowCamera
{
    public Transform? Followed { get; set; }
    public Transform? Rider { get; set; }
    public float Distance { get; set; } = 7f;
    public float Height { get; set; } = 3f;
    /// <summary>How fast the camera catches up, per second.</summary>
    public float Sharpness { get; set; } = 6f;

    protected override void OnStart() => Place(1f);

    protected override void OnUpdate() => Place(1f - MathF.Exp(-Sharpness * Time.DeltaTime));

    void Place(float blend)
    {
        if (Followed is null || !Followed.Owner.IsAlive) return;
        var target = Followed.Position;
        var wanted = target - Followed.Forward * Distance + Vector3.UnitY * Height;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(target + Vector3.UnitY * 1.2f);
    }
}
