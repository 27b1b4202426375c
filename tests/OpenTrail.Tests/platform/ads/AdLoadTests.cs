/*
 * Checks what a load request is answered with and when: by seeded draws, by a scripted override,
 * or by an error for an empty unit id or an unreachable network. A test first sets up the network
 * or the device, then starts loads whose callbacks fill captured locals, advances the clock with
 * Wait and asserts on those locals. The draw tests share LoadOutcomes, which reduces a batch of
 * loads to a list of filled or not filled.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

public sealed class AdLoadTests : SceneTest
{
    /// <summary>
    /// Adds true for a load that brought an ad and false for one that did not, in the order the
    /// callbacks run. Configure has to come first, because the wait below is taken from the
    /// settings in force.
    /// </summary>
    List<bool> LoadOutcomes(int count)
    {
        var outcomes = new List<bool>();
        for (int i = 0; i < count; i++)
            InterstitialAd.Load("unit", new AdRequest(), (ad, _) => outcomes.Add(ad is not null));
        // The extra 0.1 puts the clock just past the interstitial latency, so a missing or
        // repeated callback fails the count here and not as a puzzling list difference later.
        Wait(AdNetwork.Settings.For(AdFormat.Interstitial).LatencySeconds + 0.1);
        Assert.Equal(count, outcomes.Count);
        return outcomes;
    }

    [Fact]
    public void SameSeedGivesSameOutcomesAndAnotherSeedOthers()
    {
        AdNetwork.Configure(TestSettings.FillRate(0.5, seed: 11));
        var first = LoadOutcomes(40);

        // The reset and the same seed must replay the first 40 outcomes exactly.
        World.Reset();
        AdNetwork.Configure(TestSettings.FillRate(0.5, seed: 11));
        var again = LoadOutcomes(40);

        AdNetwork.Configure(TestSettings.FillRate(0.5, seed: 12));
        var other = LoadOutcomes(40);

        Assert.Equal(first, again);
        // A fill rate of 0.5 has to give both results. Without these two checks, a network that
        // always filled would pass the equality above.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void LoadsOfOneFormatDoNotShiftTheOutcomesOfAnother()
    {
        AdNetwork.Configure(TestSettings.FillRate(0.5));
        var alone = LoadOutcomes(20);

        // Configuring again with the same settings must restart the draws. If they carried on from
        // the first 20, this run would be compared with a later stretch of the sequence.
        AdNetwork.Configure(TestSettings.FillRate(0.5));
        var outcomes = new List<bool>();
        for (int i = 0; i < 20; i++)
        {
            // One banner load goes before each interstitial load. Were the draws shared between
            // formats, the interstitials would get only every second one and the list would differ
            // from the run without banners.
            new BannerView("banner", AdSize.Banner, AdPosition.Bottom).LoadAd(new AdRequest());
            InterstitialAd.Load("unit", new AdRequest(), (ad, _) => outcomes.Add(ad is not null));
        }
        Wait(1.5);

        Assert.Equal(alone, outcomes);
    }

    [Theory]
    [InlineData(AdNetworkAnswer.Fill, 3.0, null, null)]
    [InlineData(AdNetworkAnswer.NoFill, 2.0, AdErrorCode.NoFill, "No fill.")]
    [InlineData(AdNetworkAnswer.Error, 0.5, AdErrorCode.InternalError, "Internal error: the ad network failed the request.")]
    public void ScriptedAnswerArrivesAfterItsLatencyOnTheEngineClock(AdNetworkAnswer answer, double seconds, AdErrorCode? code, string? message)
    {
        AdNetwork.Override(AdFormat.Rewarded, answer, seconds);
        bool done = false;
        RewardedAd? loaded = null;
        AdError? error = null;
        RewardedAd.Load("rewarded-unit", new AdRequest(), (ad, e) => { done = true; loaded = ad; error = e; });

        // Brackets the moment of the answer: for 3.0 seconds, nothing may have arrived at 2.95 and
        // the callback must have run by 3.05.
        Wait(seconds - 0.05);
        Assert.False(done);
        Wait(0.1);

        Assert.True(done);
        Assert.Equal(answer == AdNetworkAnswer.Fill, loaded is not null);
        // In the Fill row code and message are null, so these lines also prove that a loaded ad
        // comes without an error.
        Assert.Equal(code, error?.Code);
        Assert.Equal(message, error?.Message);
        Assert.Equal(message, error?.ToString());
    }

    [Fact]
    public void ScriptedAnswerWithoutSecondsUsesTheFormatLatencyAndClearingRestoresTheDraws()
    {
        // The lambda ignores the format, so each format it is applied to gets 2 seconds and this
        // text. The override below gives no seconds and must take both from here: silent at 1.9,
        // answered by 2.1.
        AdNetwork.Configure(TestSettings.With(format: (_, s) => s with { LatencySeconds = 2, ErrorText = "Nothing to show." }));
        AdNetwork.Override(AdFormat.AppOpen, AdNetworkAnswer.NoFill);
        AdError? error = null;
        AppOpenAd.Load("open", new AdRequest(), (_, e) => error = e);
        Wait(1.9);
        Assert.Null(error);
        Wait(0.2);
        Assert.Equal("Nothing to show.", error?.Message);

        AdNetwork.ClearOverride(AdFormat.AppOpen);
        AppOpenAd? ad = null;
        AppOpenAd.Load("open", new AdRequest(), (a, _) => ad = a);
        Wait(2.1);
        Assert.NotNull(ad);
    }

    [Fact]
    public void OverrideOfOneFormatLeavesTheOthersAlone()
    {
        AdNetwork.Override(AdFormat.Rewarded, AdNetworkAnswer.NoFill);
        InterstitialAd? interstitial = null;
        RewardedAd? rewarded = null;
        InterstitialAd.Load("i", new AdRequest(), (a, _) => interstitial = a);
        RewardedAd.Load("r", new AdRequest(), (a, _) => rewarded = a);
        Wait(2);
        Assert.NotNull(interstitial);
        Assert.Null(rewarded);
    }

    [Fact]
    public void EmptyUnitIdAndOfflineDeviceFailTheLoad()
    {
        AdError? empty = null, offline = null;
        InterstitialAd.Load("", new AdRequest(), (_, e) => empty = e);
        Wait(1.1);
        // The device goes offline only after the first load has been answered, so each error has a
        // single cause.
        Device.Reachability = NetworkReachability.NotReachable;
        InterstitialAd.Load("unit", new AdRequest(), (_, e) => offline = e);
        Wait(1.1);

        Assert.Equal(AdErrorCode.InvalidRequest, empty?.Code);
        Assert.Equal(AdErrorCode.NetworkError, offline?.Code);
    }

    [Fact]
    public void LoadedAdCarriesResponseInfoWithTheConfiguredAdapter()
    {
        InterstitialAd? first = null, second = null;
        // Both loads use the same unit id, so the differing response ids below show that an id
        // belongs to a load and not to a unit.
        InterstitialAd.Load("static-unit", new AdRequest(), (a, _) => first = a);
        InterstitialAd.Load("static-unit", new AdRequest(), (a, _) => second = a);
        Wait(1.1);

        var info = first!.GetResponseInfo();
        Assert.Equal("KestrelMediationAdapter", info.MediationAdapterClassName);
        Assert.Equal("static-unit", info.AdUnitId);
        Assert.Contains("KestrelMediationAdapter", info.ToString());
        Assert.NotEqual(info.ResponseId, second!.GetResponseInfo().ResponseId);
        Assert.True(first.CanShowAd());
    }

    /// <summary>
    /// The refusal comes from Override itself; no load is needed to bring it out.
    /// </summary>
    [Fact]
    public void NegativeScriptedLatencyIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AdNetwork.Override(AdFormat.Banner, AdNetworkAnswer.Fill, -1));
}
