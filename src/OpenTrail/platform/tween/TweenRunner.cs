using OpenTrail.Engine;

namespace OpenTrail.Platform.Tween;

/// <summary>
/// Drives the tweens of its object on game time, so a pause holds them. Tweens run in the order
/// they were started, so when two move the same transform the later one writes last each frame.
/// </summary>
public sealed class TweenRunner : Component
{
    readonly List<Tween> running = new();

    internal void Add(Tween tween) => running.Add(tween);

    protected override void OnUpdate()
    {
        float delta = Time.DeltaTime;
        for (int i = 0; i < running.Count; i++) running[i].Advance(delta);
        running.RemoveAll(static t => t.IsDone);
    }
}
