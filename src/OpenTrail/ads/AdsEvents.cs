using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// Fires scene events at fixed moments of its object's life, on trigger contacts with a tagged
/// collider, a while after it started and at an animation's end, so a designer can place ad calls
/// without code. It can also switch its own object off a while after it started. Both timed steps
/// count game time and run as the object's routines: a pause holds them, deactivation stops them.
/// </summary>
public sealed class AdsEvents : Component
{
    // "Use Your Desired Events"
    public bool DisableOrNot;
    public float TimeToDisable = 5f;
    public float DelayEventTime = 5f;
    public string TriggerTagToDetect = "Player";

    public SceneEvent CreatedEvent = new();
    public SceneEvent StartedEvent = new();
    public SceneEvent EnabledEvent = new();
    public SceneEvent DisabledEvent = new();
    public SceneEvent DestroyedEvent = new();
    public SceneEvent TriggerEnteredEvent = new();
    public SceneEvent TriggerExitedEvent = new();
    public SceneEvent EventAfterTime = new();
    public SceneEvent onAnimationEndEvent = new();

    protected override void OnCreated() => CreatedEvent.Invoke();

    protected override void OnEnabled() => EnabledEvent.Invoke();

    protected override void OnStart()
    {
        StartedEvent.Invoke();
        StartRoutine(AfterDelay());
        if (DisableOrNot) StartRoutine(DisableLater());
    }

    protected override void OnDisabled() => DisabledEvent.Invoke();

    protected override void OnDestroyed() => DestroyedEvent.Invoke();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == TriggerTagToDetect) TriggerEnteredEvent.Invoke();
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Tag == TriggerTagToDetect) TriggerExitedEvent.Invoke();
    }

    /// <summary>For an animation event at the end of a clip.</summary>
    public void AnimationEndEvent() => onAnimationEndEvent.Invoke();

    IEnumerator AfterDelay()
    {
        yield return new WaitForGameSeconds(DelayEventTime);
        EventAfterTime.Invoke();
    }

    IEnumerator DisableLater()
    {
        yield return new WaitForGameSeconds(TimeToDisable);
        Owner.SetActive(false);
    }
}
