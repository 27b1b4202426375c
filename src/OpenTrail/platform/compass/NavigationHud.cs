using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Compass;

/// <summary>
/// The on-screen compass: an arrow turned towards <see cref="Target"/> as seen from the player's
/// camera (or the player when there is no camera), and the distance in metres beneath it.
/// Hidden while there is no target. Distances are measured on the ground plane.
/// </summary>
public sealed class NavigationHud : Component
{
    static NavigationHud? instance;

    /// <summary>The live compass, or none.</summary>
    public static NavigationHud? Instance => Alive(instance) ? instance : null;

    public Camera? PlayerCamera;
    public Transform? PlayerTransform;
    public Transform? Target;

    /// <summary>The object shown while there is a target: the arrow and the text live under it.</summary>
    public SceneObject? Display;
    public Image? Arrow;
    public Text? DistanceText;

    public float DistanceMetres { get; private set; }
    /// <summary>0 straight ahead, positive to the right, ±180 behind.</summary>
    public float ArrowAngleDegrees { get; private set; }
    public bool HasTarget { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnUpdate() => Refresh();

    /// <summary>Recomputes the arrow and the text from the current positions.</summary>
    public void Refresh()
    {
        var player = Live(PlayerTransform);
        var view = PlayerCamera is { IsAlive: true } cam ? cam.Transform : player;
        var target = Live(Target);
        HasTarget = target is not null && view is not null;
        Display?.SetActive(HasTarget);
        if (!HasTarget) return;

        var from = (player ?? view)!.Position;
        var to = target!.Position;
        DistanceMetres = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        ArrowAngleDegrees = AngleTo(view!, to);
        if (Arrow is not null) Arrow.Rotation = ArrowAngleDegrees;
        if (DistanceText is not null) DistanceText.Content = DistanceLabels.Metres.For(DistanceMetres);
    }

    /// <summary>The signed ground-plane angle from the viewer's forward to the point, positive to the right.</summary>
    public static float AngleTo(Transform viewer, Vector3 point)
    {
        var offset = point - viewer.Position;
        var forward = viewer.Forward;
        var right = viewer.Right;
        float ahead = offset.X * forward.X + offset.Z * forward.Z;
        float side = offset.X * right.X + offset.Z * right.Z;
        if (ahead == 0f && side == 0f) return 0f;
        return MathF.Atan2(side, ahead) * (180f / MathF.PI);
    }

    static Transform? Live(Transform? t) => t is not null && t.Owner.IsAlive ? t : null;
}
