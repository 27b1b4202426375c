/*
 * Exercises the static events of AdController: subscribing, raising, failing listeners, two
 * threads at once, and reset. Listeners attach to the class, while the raising methods are called
 * on a controller instance, so a subscription does not belong to one controller. AdKit.ResetAll
 * empties the lists, which a reflection test confirms for each event it finds. The last tests
 * cover raising methods that do more than pass the call on, and the controller's own
 * subscriptions, which follow its Enabled flag.
 */
using System.Linq.Expressions;
using System.Reflection;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.RemoteConfig;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads;

/// <summary>The process-wide ad events: subscription from any thread, raising in order, failures.</summary>
public sealed class EventChannelTests : AdsTest
{
    [Fact]
    public void RaisingWithNoListenersDoesNothing()
    {
        var controller = CreateController();
        // Comparing the line count also catches a raise that fails quietly and only writes to the
        // log.
        int lines = Log.Count;
        controller.StaticAdLoaded();
        controller.VideoAdClosed();
        controller.BannerAdLoadingSuccessful();
        controller.FirebaseRemoteConfigSuccess(new Dictionary<string, ConfigValue>());
        Assert.Equal(lines, Log.Count);
    }

    [Fact]
    public void ATwiceSubscribedListenerRunsTwiceAndOneUnsubscribeLeavesOne()
    {
        var controller = CreateController();
        int calls = 0;
        // One delegate instance is kept in a variable so that the removals below match what was
        // added.
        staticAdLoad listener = () => calls++;
        staticAdLoadMethod += listener;
        staticAdLoadMethod += listener;
        controller.StaticAdLoaded();
        Assert.Equal(2, calls);
        staticAdLoadMethod -= listener;
        controller.StaticAdLoaded();
        Assert.Equal(3, calls);
        // This takes off the last subscription and the next line finds nothing to remove, which is
        // harmless. The calls run 2, then 3, and stay at 3.
        staticAdLoadMethod -= listener;
        staticAdLoadMethod -= listener;
        controller.StaticAdLoaded();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void ListenersRunInSubscriptionOrderAndAFailureEndsTheRaise()
    {
        ExpectStepFailure("Main-thread action failed: listener broke");
        var controller = CreateController();
        var order = new List<string>();
        videoAdClosedMethod += () => order.Add("first");
        videoAdClosedMethod += () => throw new InvalidOperationException("listener broke");
        videoAdClosedMethod += () => order.Add("third");
        // Posting hands the raise to the main-thread queue, where the exception is caught and
        // logged during the next frame. Called directly, it would surface in the test itself.
        MainThread.Post(controller.VideoAdClosed);
        Frames(1);
        // Listeners run one after another in a single delegate call, so the exception from the
        // second keeps the third from running.
        Assert.Equal(["first"], order);
        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Error && l.Text.Contains("listener broke", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoThreadsSubscribingAtOnceBothEndUpInTheList()
    {
        var controller = CreateController();
        const int perThread = 2000;
        for (int round = 0; round < 5; round++)
        {
            int calls = 0;
            var listeners = new rewardedAdLoad[2 * perThread];
            // The lambda captures only calls, so the delegates of a round are equal to each other
            // and a removal may take off any of them. That is enough here, since only the number
            // left is checked.
            for (int i = 0; i < listeners.Length; i++) listeners[i] = () => Interlocked.Increment(ref calls);
            // The barrier holds each thread until both have arrived, so that their loops overlap.
            // It resets itself after each meeting and therefore serves the unsubscribing pair as
            // well.
            using var start = new Barrier(2);
            void Subscribe(int offset)
            {
                start.SignalAndWait();
                for (int i = 0; i < perThread; i++) rewardedAdLoadMethod += listeners[offset + i];
            }
            var a = new Thread(() => Subscribe(0));
            var b = new Thread(() => Subscribe(perThread));
            a.Start();
            b.Start();
            a.Join();
            b.Join();
            controller.RewardedAdLoaded();
            // If one thread's add overwrote the other's, listeners would be lost and the count
            // would fall below 4000. Several rounds give such a clash more chances to appear.
            Assert.Equal(2 * perThread, calls);

            void Unsubscribe(int offset)
            {
                start.SignalAndWait();
                for (int i = 0; i < perThread; i++) rewardedAdLoadMethod -= listeners[offset + i];
            }
            a = new Thread(() => Unsubscribe(0));
            b = new Thread(() => Unsubscribe(perThread));
            a.Start();
            b.Start();
            a.Join();
            b.Join();
            calls = 0;
            controller.RewardedAdLoaded();
            Assert.Equal(0, calls);
        }
    }

    [Fact]
    public void ResettingTheKitDropsTheListenersOfEveryEvent()
    {
        var events = typeof(AdController).GetEvents(BindingFlags.Public | BindingFlags.Static);
        // The exact number ties the test to the controller's event list: adding or removing a
        // public static event means changing it here.
        Assert.Equal(31, events.Length);
        foreach (var e in events)
        {
            // Builds an empty listener with the parameters of the event's own delegate type, none
            // for staticAdLoad and one for the remote values event, so that one loop can subscribe
            // to them all.
            var parameters = e.EventHandlerType!.GetMethod("Invoke")!.GetParameters()
                .Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            e.AddEventHandler(null, Expression.Lambda(e.EventHandlerType, Expression.Empty(), parameters).Compile());
        }
        // Without this check the nulls after the reset would prove nothing, since an event that
        // nobody subscribed to is null as well.
        Assert.All(events, e => Assert.NotNull(ListenersOf(e)));
        AdKit.ResetAll();
        Assert.All(events, e => Assert.Null(ListenersOf(e)));
    }

    /// <summary>The compiler keeps a field-like event's list in a private field of the event's name.</summary>
    static Delegate? ListenersOf(EventInfo e) =>
        (Delegate?)typeof(AdController).GetField(e.Name, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);

    [Fact]
    public void TheRemoteValuesEventDeliversTheControllersValuesWhateverIsPassed()
    {
        var controller = CreateController();
        var stored = new Dictionary<string, ConfigValue> { ["Banner_Ad_Active"] = new("true", ValueSource.RemoteValue) };
        controller.fetchValue = stored;
        IReadOnlyDictionary<string, ConfigValue>? received = null;
        onFirebaseRemoteConfigSuccess += values => received = values;
        // The dictionary passed in is a different, empty one, so receiving the stored instance
        // shows that the listener gets fetchValue and not the argument.
        controller.FirebaseRemoteConfigSuccess(new Dictionary<string, ConfigValue>());
        Assert.Same(stored, received);
    }

    [Fact]
    public void TheRatingPromptMakesWayForItselfOnlyWhileThePlayerHasNotRated()
    {
        var controller = CreateController();
        int prompts = 0;
        reviewDialogMethod += () => prompts++;
        var native = new BannerView("unit", AdSize.MediumRectangle, AdPosition.TopLeft);
        controller.nativeBannerView = native;
        controller.PromptRateMenu();
        Assert.Equal(1, prompts);
        Assert.True(native.IsDestroyed);
        Assert.Null(controller.nativeBannerView);
        // Once the player has rated, the same call raises nothing, so the count stays at 1.
        AdConstants.userHasRatedApp();
        controller.PromptRateMenu();
        Assert.Equal(1, prompts);
    }

    [Fact]
    public void TheControllerListensToItsOwnEventsOnlyWhileEnabled()
    {
        var controller = ReadyController();
        controller.cur_AdType = AdType.STATIC;
        int start = Log.Count;
        controller.DestroyAdsLoadingUI();
        Assert.Contains("------ Loading Complete For STATIC AD -------", LinesFrom(start));
        // Disabling takes the controller's handlers off the events. The raises below then find no
        // listener and write no line, although cur_AdType is still set.
        controller.Enabled = false;
        start = Log.Count;
        controller.DestroyAdsLoadingUI();
        controller.NoReward();
        Assert.Empty(LinesFrom(start));
    }
}
