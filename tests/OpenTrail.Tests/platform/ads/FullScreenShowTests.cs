/*
 * Shows full-screen ads against a simulated viewer and checks which events come out, in what order
 * and at what second. Each test picks a viewer policy, loads an ad through a shared helper that
 * records its events as text, shows it, then steps game time and compares the record. The ad on
 * screen is read from FullScreenAds.Current, which turns null once the ad has closed or been
 * destroyed. Event checks come only after at least one frame, because Show itself raises nothing.
 */
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

public sealed class FullScreenShowTests : SceneTest
{
    /// <summary>
    /// One list takes both ad events and reward callbacks, so a single comparison proves their
    /// relative order.
    /// </summary>
    readonly List<string> events = new();

    /// <summary>
    /// The load answers through a callback, so game time has to run before the ad exists. The error
    /// argument is dropped: a failed load leaves the variable null and stops at NotNull. Handlers
    /// are attached only after loading, so the list holds nothing from the load itself.
    /// </summary>
    T Loaded<T>(Action<string, AdRequest, Action<T?, AdError?>> load) where T : FullScreenAd
    {
        T? loaded = null;
        load("unit", new AdRequest(), (ad, _) => loaded = ad);
        Wait(2);
        Assert.NotNull(loaded);
        loaded.Opened += () => events.Add("opened");
        loaded.ImpressionRecorded += () => events.Add("impression");
        loaded.Paid += v => events.Add("paid " + v.ValueMicros + " " + v.CurrencyCode + " " + v.Precision);
        loaded.Clicked += () => events.Add("clicked");
        loaded.Closed += () => events.Add("closed");
        loaded.FailedToOpen += e => events.Add("failed " + e.Code);
        return loaded;
    }

    RewardedAd LoadedRewarded() => Loaded<RewardedAd>(RewardedAd.Load);

    void ShowRewarded(RewardedAd ad) => ad.Show(r => events.Add("reward " + r.Type + " " + r.Amount));

    [Fact]
    public void WatchedRewardedAdGrantsTheRewardAtItsEndThenCloses()
    {
        FullScreenAds.Viewer = ViewerPolicy.Watch;
        var ad = LoadedRewarded();
        ShowRewarded(ad);
        Frames(1);
        Assert.Equal(["opened", "impression", "paid 12000 USD Precise"], events);

        // 14.9 s and then 0.2 s straddle the 15 s watch time: no reward at 14.9, both reward and
        // close by 15.1.
        Wait(14.9);
        Assert.DoesNotContain(events, e => e.StartsWith("reward", StringComparison.Ordinal));
        Assert.NotNull(FullScreenAds.Current);

        Wait(0.2);
        Assert.Equal(["opened", "impression", "paid 12000 USD Precise", "reward Reward 1", "closed"], events);
        Assert.Null(FullScreenAds.Current);
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData(ViewerPolicy.Close, new[] { "opened", "impression", "paid 12000 USD Precise", "closed" })]
    [InlineData(ViewerPolicy.Click, new[] { "opened", "impression", "paid 12000 USD Precise", "clicked", "closed" })]
    public void RewardedAdClosedEarlyEarnsNothing(ViewerPolicy policy, string[] expected)
    {
        FullScreenAds.Viewer = policy;
        var ad = LoadedRewarded();
        ShowRewarded(ad);
        var shown = FullScreenAds.Current!;

        // The same straddling for an early exit: still open at 4.9 s, gone by 5.1 s.
        Wait(4.9);
        Assert.True(shown.IsOpen);
        Wait(0.2);
        Assert.False(shown.IsOpen);
        // Runs well past the 15 s mark, so a reward timer that outlived the closed ad would show
        // up in the list.
        Wait(20);

        Assert.Equal(expected, events);
        Assert.False(shown.RewardGranted);
        Assert.False(shown.WatchedToEnd);
    }

    [Fact]
    public void PersonCannotCloseAVideoBeforeItsCloseButtonWorks()
    {
        FullScreenAds.Viewer = ViewerPolicy.Person;
        ShowRewarded(LoadedRewarded());
        var shown = FullScreenAds.Current!;
        Assert.True(shown.IsVideo);
        Assert.Equal("Test Ad", shown.Label);
        Assert.Equal(15, shown.RequiredWatchSeconds);

        Wait(3);
        Assert.False(shown.CanClose);
        Assert.False(shown.Close());
        // 5 s until the close button works, less the 3 s waited, leaves 2, compared to one decimal
        // place.
        Assert.Equal(2, shown.SecondsUntilClosable, 1);

        Wait(2.1);
        Assert.True(shown.Close());
        Frames(1);
        Assert.Contains("closed", events);
        Assert.DoesNotContain(events, e => e.StartsWith("reward", StringComparison.Ordinal));
        Wait(20);
        Assert.DoesNotContain(events, e => e.StartsWith("reward", StringComparison.Ordinal));
    }

    [Fact]
    public void PersonWhoWaitsGetsTheRewardAndClosesLater()
    {
        FullScreenAds.Viewer = ViewerPolicy.Person;
        ShowRewarded(LoadedRewarded());
        var shown = FullScreenAds.Current!;
        // One second past the video's end. With a person as viewer the reward is granted but the
        // ad stays up until Close is called.
        Wait(16);
        Assert.True(shown.IsOpen);
        Assert.True(shown.RewardGranted);
        Assert.Equal(1, shown.Progress);
        Assert.True(shown.Close());
        Frames(1);
        Assert.Equal(["reward Reward 1", "closed"], events[^2..]);
    }

    [Fact]
    public void ChangingThePolicyActsOnTheAdOnScreen()
    {
        FullScreenAds.Viewer = ViewerPolicy.Person;
        ShowRewarded(LoadedRewarded());
        // Twice the watch time has gone by, so the ad is held open by the Person policy alone, and
        // the switch to Close must end it.
        Wait(30);
        Assert.NotNull(FullScreenAds.Current);
        FullScreenAds.Viewer = ViewerPolicy.Close;
        Frames(2);
        Assert.Null(FullScreenAds.Current);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void InterstitialClosesAfterItsWatchTime()
    {
        var ad = Loaded<InterstitialAd>(InterstitialAd.Load);
        ad.Show();
        var shown = FullScreenAds.Current!;
        Assert.False(shown.IsVideo);
        // An interstitial can be closed from the start, yet the simulated viewer still leaves it
        // up for about 5 s.
        Assert.True(shown.CanClose);
        Wait(4.9);
        Assert.True(shown.IsOpen);
        Wait(0.2);
        Assert.Equal(["opened", "impression", "paid 4000 USD Estimated", "closed"], events);
    }

    [Fact]
    public void ShowingAUsedAdOrOneWhileAnotherIsOnScreenFailsToOpen()
    {
        FullScreenAds.Viewer = ViewerPolicy.Person;
        var first = Loaded<InterstitialAd>(InterstitialAd.Load);
        var second = Loaded<AppOpenAd>(AppOpenAd.Load);
        first.Show();
        second.Show();
        Frames(1);
        Assert.Contains("failed " + AdErrorCode.AnotherAdShowing, events);
        // Being refused because another ad is up does not use the second ad up.
        Assert.True(second.CanShowAd());

        Assert.True(FullScreenAds.Current!.Close());
        // The first ad has had its one showing, so it is refused although the screen is now free.
        first.Show();
        Frames(1);
        Assert.Contains("failed " + AdErrorCode.AlreadyShown, events);
    }

    [Fact]
    public void ShowRaisesNothingInsideTheCall()
    {
        var ad = Loaded<InterstitialAd>(InterstitialAd.Load);
        ad.Show();
        Assert.Empty(events);
        Assert.NotNull(FullScreenAds.Current);
    }

    [Fact]
    public void DestroyedAdLeavesTheScreenAndRaisesNothingMore()
    {
        FullScreenAds.Viewer = ViewerPolicy.Watch;
        var ad = LoadedRewarded();
        ShowRewarded(ad);
        Frames(1);
        // Drops the opening events, so the final Empty check covers only what follows Destroy,
        // including the 15 s point where the reward would have come.
        events.Clear();
        ad.Destroy();
        Wait(20);

        Assert.Null(FullScreenAds.Current);
        Assert.Empty(events);
        Assert.False(ad.CanShowAd());
    }
}
