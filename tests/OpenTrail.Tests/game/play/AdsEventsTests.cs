/*
 * Checks when an advert placement raises its events: on creation, enabling, start, disabling and
 * destruction, after a delay, on a tagged trigger and at an animation's end. Place builds a
 * placement whose every event says its name to a shared Calls component, which keeps the order and
 * the game time. The tests then let time pass, move a rider or toggle the object, and compare what
 * was said.
 */
using System.Numerics;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class AdsEventsTests : SceneTest
{
    readonly Calls calls;

    /// <summary>
    /// Field initialisers run before the base constructor, so this scene object is made in the
    /// constructor body, after the base has done its set-up.
    /// </summary>
    public AdsEventsTests() => calls = new SceneObject("Calls").AddComponent<Calls>();

    /// <summary>
    /// The listeners are added inside the configuring callback, early enough for the created and
    /// enabled events to be heard. The caller's own settings are applied last.
    /// </summary>
    AdsEvents Place(Action<AdsEvents>? configure = null)
    {
        var obj = new SceneObject("Placement");
        // The box reaches 2 units each way from its centre, so a rider at the origin is inside and
        // one at x = 50 is well outside.
        obj.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4); });
        return obj.AddComponent<AdsEvents>(a =>
        {
            a.CreatedEvent.Add(calls, "Say", "created");
            a.EnabledEvent.Add(calls, "Say", "enabled");
            a.StartedEvent.Add(calls, "Say", "started");
            a.DisabledEvent.Add(calls, "Say", "disabled");
            a.DestroyedEvent.Add(calls, "Say", "destroyed");
            a.EventAfterTime.Add(calls, "Say", "after time");
            a.TriggerEnteredEvent.Add(calls, "Say", "entered");
            a.TriggerExitedEvent.Add(calls, "Say", "exited");
            a.onAnimationEndEvent.Add(calls, "Say", "animation end");
            configure?.Invoke(a);
        });
    }

    /// <summary>
    /// Gives the time of the first such call. If it was never made, IndexOf returns -1 and the
    /// lookup throws, which fails the test.
    /// </summary>
    double SaidAt(string what) => calls.At[calls.Made.IndexOf("Say " + what)];

    [Fact]
    public void WithTheDefaultsTheTimedEventComesFiveSecondsAfterStartAndTheObjectStays()
    {
        var events = Place();
        Frames(1);
        double started = SaidAt("started");
        Wait(6);
        events.AnimationEndEvent();

        Assert.Equal(["Say created", "Say enabled", "Say started", "Say after time", "Say animation end"], calls.Made);
        // The event can come up to one frame late, as time moves in steps of 1/60 second; the tiny
        // lower margin covers rounding.
        Assert.InRange(SaidAt("after time") - started, 5 - 1e-6, 5 + 1.0 / 60);
        Assert.True(events.Owner.ActiveSelf);
    }

    [Fact]
    public void DisablingSoonerThanTheDelaySwitchesOffFirstAndTheTimedEventNeverComes()
    {
        var events = Place(a =>
        {
            a.DisableOrNot = true;
            // Two seconds is less than the four of the timed event, so the object goes off while
            // that timer is still running.
            a.TimeToDisable = 2;
            a.DelayEventTime = 4;
        });
        Frames(1);
        Wait(10);

        Assert.Equal(["Say created", "Say enabled", "Say started", "Say disabled"], calls.Made);
        Assert.False(events.Owner.ActiveSelf);
        events.Owner.SetActive(true);
        Wait(10);
        // Switching the object on again says only "enabled". The start does not run twice, so
        // neither timer begins again, even after ten seconds.
        Assert.Equal(["Say created", "Say enabled", "Say started", "Say disabled", "Say enabled"], calls.Made);
        events.Owner.Destroy();
        Frames(1);
        // The object was active when destroyed, so it is disabled first and destroyed after.
        Assert.Equal(["Say disabled", "Say destroyed"], calls.Made.TakeLast(2));
    }

    [Fact]
    public void APauseHoldsBothTimers()
    {
        var events = Place(a => { a.DisableOrNot = true; a.TimeToDisable = 3; });
        Frames(1);
        Time.TimeScale = Time.PausedScale;
        // Far longer than both delays, so either timer would have run out had it not been counting
        // game time.
        Wait(60);
        Assert.DoesNotContain("Say after time", calls.Made);
        Assert.True(events.Owner.ActiveSelf);
        Time.TimeScale = 1f;
        Wait(3.1);
        Assert.False(events.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("AIBIKE", false)]
    public void TriggerEventsNeedTheDetectedTagExactly(string tag, bool fires)
    {
        Place();
        var rider = PlayFixtures.Rider("Rider", tag);
        Frames(1);
        // Drops the created, enabled and started calls, leaving only what the rider's movement
        // causes.
        calls.Made.Clear();

        rider.Transform.Position = Vector3.Zero;
        Frames(1);
        rider.Transform.Position = new Vector3(50, 0, 0);
        Frames(1);

        Assert.Equal(fires ? ["Say entered", "Say exited"] : [], calls.Made);
    }

    [Fact]
    public void EmptyListsFireNothingAndReportNothing()
    {
        var obj = new SceneObject("Bare");
        var events = obj.AddComponent<AdsEvents>(a => a.DisableOrNot = true);
        Frames(1);
        // Six seconds outlasts both default delays, so the timed event and the disabling are both
        // reached with no listeners attached.
        Wait(6);
        events.AnimationEndEvent();

        Assert.Empty(ErrorTexts());
        Assert.False(obj.ActiveSelf);
    }
}
