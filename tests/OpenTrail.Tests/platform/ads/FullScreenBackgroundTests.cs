/*
 * Shows an interstitial and checks the order of focus changes and ad events, and which clock runs
 * meanwhile. A StepRecorder in the scene and the ad's own handlers write into the same list, so
 * its order is the order in which things happened. The endings differ by viewer policy or by a
 * call to Destroy, and all must bring the app back to the foreground.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

/// <summary>As on a phone, a full-screen ad's screen sends the app to the background while it is up.</summary>
public sealed class FullScreenBackgroundTests : SceneTest
{
    readonly List<string> steps = new();

    /// <summary>
    /// Subscribes after the load but before any Show, so neither event can be missed.
    /// </summary>
    InterstitialAd LoadedInterstitial()
    {
        InterstitialAd? loaded = null;
        InterstitialAd.Load("unit", new AdRequest(), (ad, _) => loaded = ad);
        Wait(2);
        Assert.NotNull(loaded);
        loaded.Opened += () => steps.Add("opened");
        loaded.Closed += () => steps.Add("closed");
        return loaded;
    }

    /// <summary>How the ad leaves the screen: closed by the viewer, watched out, or destroyed by the game.</summary>
    public static TheoryData<string, EventThreadMode, string[]> Endings() => new()
    {
        { "close", EventThreadMode.Main, ["App.focus-lost", "opened", "App.focus-gained", "closed"] },
        { "watch", EventThreadMode.Main, ["App.focus-lost", "opened", "App.focus-gained", "closed"] },
        { "watch", EventThreadMode.Worker, ["App.focus-lost", "opened", "App.focus-gained", "closed"] },
        { "destroy", EventThreadMode.Main, ["App.focus-lost", "opened", "App.focus-gained"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void FocusIsLostAsTheAdOpensAndRegainedBeforeItsClosedEvent(string ending, EventThreadMode thread, string[] expected)
    {
        AdNetwork.Configure(TestSettings.With(thread: thread));
        new SceneObject("App").AddComponent<StepRecorder>(r => r.Steps = steps);
        var ad = LoadedInterstitial();
        // Removes what the recorder noted while the ad was loading.
        steps.Clear();
        // The "destroy" case runs under Watch too, but the ad is destroyed after one frame, long
        // before the watch time is over, so no "closed" is expected.
        FullScreenAds.Viewer = ending == "close" ? ViewerPolicy.Close : ViewerPolicy.Watch;

        ad.Show();
        Assert.True(Application.InBackground);
        Frames(1);
        if (ending == "destroy") ad.Destroy();
        // Outlasts the watch time, which ends about 5 seconds after Show.
        Wait(6);

        // The recorder's update entries are left out, since their number depends on the frames
        // stepped.
        Assert.Equal(expected, steps.Where(s => !s.EndsWith(".update", StringComparison.Ordinal)));
        Assert.False(Application.InBackground);
    }

    [Fact]
    public void TheGameClockHoldsForTheAdsWatchTimeWhileTheAdsOwnClockRuns()
    {
        var ad = LoadedInterstitial();
        FullScreenAds.Viewer = ViewerPolicy.Watch;
        double gameBefore = Time.GameTime;

        ad.Show();
        var shown = FullScreenAds.Current!;
        // Stops just short of the ad's end. With the 0.2 below, the ad must close by itself
        // between 4.9 and 5.1 seconds.
        Wait(4.9);
        Assert.Equal(gameBefore, Time.GameTime);
        Assert.True(shown.Elapsed >= 4.8, "the ad's own screen runs on real time");
        Wait(0.2);

        Assert.False(shown.IsOpen);
        // Game time stood still until the ad closed, so it needs some further frames before it can
        // be seen to move.
        Wait(1);
        Assert.True(Time.GameTime > gameBefore, "the game runs again once the ad has gone");
    }
}
