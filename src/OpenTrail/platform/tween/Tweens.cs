using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Tween;

/// <summary>The tweening library's entry points.</summary>
public static class Tweens
{
    /// <summary>
    /// Moves the transform's local position to <paramref name="to"/> over <paramref name="duration"/>
    /// seconds of game time, starting with the next frame. A tween already running on the same
    /// transform is not stopped: both run, and the newer one's value stands each frame until it ends.
    /// </summary>
    public static Tween LocalMove(Transform transform, Vector3 to, float duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = new Tween(transform, to, duration, ease);
        transform.Owner.GetOrAddComponent<TweenRunner>().Add(tween);
        return tween;
    }
}
