using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

/// <summary>What a watcher of the network hears: each request and its one answer, by number, then the show and its paid event.</summary>
public sealed class AdNetworkActivityTests : SceneTest
{
    readonly List<AdNetworkActivity> heard = new();

    public AdNetworkActivityTests() => AdNetwork.Activity += heard.Add;

    public static TheoryData<AdNetworkAnswer, double, AdNetworkActivityKind> Answers => new()
    {
        { AdNetworkAnswer.Fill, 1, AdNetworkActivityKind.Loaded },
        { AdNetworkAnswer.NoFill, 1, AdNetworkActivityKind.Failed },
        { AdNetworkAnswer.Error, 1, AdNetworkActivityKind.Failed },
        { AdNetworkAnswer.Fill, 45, AdNetworkActivityKind.Failed }, // past the load time-out
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void EveryRequestIsHeardWithItsOneAnswer(AdNetworkAnswer answer, double latency, AdNetworkActivityKind expected)
    {
        AdNetwork.Override(AdFormat.Interstitial, answer, latency);
        InterstitialAd.Load("unit", new AdRequest(), (_, _) => { });
        InterstitialAd.Load("unit", new AdRequest(), (_, _) => { });
        Wait(Math.Min(latency, AdNetwork.Settings.LoadTimeoutSeconds) + 0.1);

        Assert.Equal(
            [(AdNetworkActivityKind.Requested, 1L), (AdNetworkActivityKind.Requested, 2L), (expected, 1L), (expected, 2L)],
            heard.Select(a => (a.Kind, a.Request)));
        Assert.All(heard, a => Assert.Equal(AdFormat.Interstitial, a.Format));
    }

    [Fact]
    public void AShownAdIsHeardThenItsPaidEvent()
    {
        RewardedAd? loaded = null;
        RewardedAd.Load("unit", new AdRequest(), (ad, _) => loaded = ad);
        Until(() => loaded is not null, "the rewarded ad loaded");
        heard.Clear();

        loaded!.Show(_ => { });
        Frames(1);

        Assert.Equal([AdNetworkActivityKind.Shown, AdNetworkActivityKind.Paid], heard.Select(a => a.Kind));
    }
}
