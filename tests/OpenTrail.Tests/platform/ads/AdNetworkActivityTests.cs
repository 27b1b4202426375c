/*
 * Subscribes to the network's activity event, drives loads and a show, and compares what was heard
 * with the expected sequence. The test class is created anew for each case, so the list filled by
 * the handler starts empty and only has to be cleared when a test wants to skip the loading part.
 */
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

/// <summary>What a watcher of the network hears: each request and its one answer, by number, then the show and its paid event.</summary>
public sealed class AdNetworkActivityTests : SceneTest
{
    readonly List<AdActivity> heard = new();

    public AdNetworkActivityTests() => AdNetworkActivity.Happened += heard.Add;

    /// <summary>
    /// Pairs an answer and its latency with the kind that must be heard. The last row is a Fill
    /// that comes too late, so it counts as Failed.
    /// </summary>
    public static TheoryData<AdNetworkAnswer, double, AdActivityKind> Answers => new()
    {
        { AdNetworkAnswer.Fill, 1, AdActivityKind.Loaded },
        { AdNetworkAnswer.NoFill, 1, AdActivityKind.Failed },
        { AdNetworkAnswer.Error, 1, AdActivityKind.Failed },
        { AdNetworkAnswer.Fill, 45, AdActivityKind.Failed }, // past the load time-out
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void EveryRequestIsHeardWithItsOneAnswer(AdNetworkAnswer answer, double latency, AdActivityKind expected)
    {
        AdNetwork.Override(AdFormat.Interstitial, answer, latency);
        InterstitialAd.Load("unit", new AdRequest(), (_, _) => { });
        InterstitialAd.Load("unit", new AdRequest(), (_, _) => { });
        // Waits for whichever comes first, the answer or the time-out: 1.1 seconds for the first
        // three rows, and just past the time-out for the 45-second one.
        Wait(Math.Min(latency, AdNetwork.Settings.LoadTimeoutSeconds) + 0.1);

        // Both loads start before the clock moves, so the two requests come first, numbered from
        // 1, and the answers follow in request order.
        Assert.Equal(
            [(AdActivityKind.Requested, 1L), (AdActivityKind.Requested, 2L), (expected, 1L), (expected, 2L)],
            heard.Select(a => (a.Kind, a.Request)));
        Assert.All(heard, a => Assert.Equal(AdFormat.Interstitial, a.Format));
    }

    [Fact]
    public void AShownAdIsHeardThenItsPaidEvent()
    {
        RewardedAd? loaded = null;
        RewardedAd.Load("unit", new AdRequest(), (ad, _) => loaded = ad);
        Until(() => loaded is not null, "the rewarded ad loaded");
        // Drops the request and load entries, so the list below holds only what the show causes.
        heard.Clear();

        loaded!.Show(_ => { });
        Frames(1);

        Assert.Equal([AdActivityKind.Shown, AdActivityKind.Paid], heard.Select(a => a.Kind));
    }
}
