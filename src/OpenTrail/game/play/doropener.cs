using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Tween;

namespace OpenTrail.Game.Play;

/// <summary>
/// A sliding door: slides open when a collider with <see cref="tag"/> comes into its trigger
/// volume and shut when it leaves. Computer bikes (layer 8) ride past without opening it.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name, kept as it stands
public sealed class doropener : Component
#pragma warning restore CS8981
{
    /// <summary>The layer of the computer bikes; doors ignore it.</summary>
    public const int AiBikeLayer = 8;

    public string tag = "Player";
    /// <summary>Closed position, local to the door's parent.</summary>
    public Vector3 doorinitial;
    /// <summary>Open position, local to the door's parent.</summary>
    public Vector3 dooropenpos;
    public float duration = 1f;
    /// <summary>The door that slides; this object when unset (a trigger that stays put can drive a door beside it).</summary>
    public Transform? door;

    protected override void OnTriggerEntered(Collider other)
    {
        if (Opens(other)) opendoor();
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (Opens(other)) closedoor();
    }

    bool Opens(Collider other) => other.Tag == tag && other.Layer != AiBikeLayer;

    public void opendoor() => Tweens.LocalMove(Door, dooropenpos, duration);

    public void closedoor() => Tweens.LocalMove(Door, doorinitial, duration);

    Transform Door => door is not null && door.Owner.IsAlive ? door : Transform;
}
