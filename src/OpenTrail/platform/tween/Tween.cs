using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Tween;

/// <summary>A move of a transform's local position from where it stood at the start to a target.</summary>
public sealed class Tween
{
    readonly Transform transform;
    readonly Vector3 from;
    readonly Vector3 to;
    readonly float duration;
    readonly Ease ease;
    float elapsed;

    internal Tween(Transform transform, Vector3 to, float duration, Ease ease)
    {
        this.transform = transform;
        from = transform.LocalPosition;
        this.to = to;
        this.duration = duration;
        this.ease = ease;
    }

    public bool IsDone { get; private set; }

    /// <summary>Stops it where it is.</summary>
    public void Kill() => IsDone = true;

    internal void Advance(float delta)
    {
        if (IsDone) return;
        elapsed += delta;
        float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        transform.LocalPosition = Vector3.Lerp(from, to, Eases.Apply(ease, t));
        if (t >= 1f) IsDone = true;
    }
}
