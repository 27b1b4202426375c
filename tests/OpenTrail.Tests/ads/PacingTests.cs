/*
 * Checks the pause that a closed full-screen ad imposes on the next placement, with the length
 * taken from remote configuration. Each case closes an interstitial, waits until a chosen moment
 * after the close with both full-screen units loaded again, asks for one placement and reads which
 * line it led to. Rewarded placements pass even inside the pause, and a value that is not a
 * number, such as "soon", holds nothing back.
 */
using OpenTrail.Ads;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.RemoteConfig;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads;

/// <summary>A static or interstitial placement soon after a full-screen ad's close is skipped; rewarded ones never are.</summary>
public sealed class PacingTests : AdsTest
{
    const string SkippedLine = "Ad skipped by pacing: less than 45 s since the last full-screen ad closed.";

    public static TheoryData<string, double, AdType, string> Placements => new()
    {
        // pacing value, real seconds after the close, placement, the line of its show (or the skip)
        { "45", 10, AdType.INTERSTITIAL, SkippedLine },
        { "45", 10, AdType.STATIC, SkippedLine },
        { "45", 46, AdType.INTERSTITIAL, "(------ SHOWING INTERSTITIAL AD ------" },
        { "45", 10, AdType.REWARDED, "(------ SHOWING REWARDED AD ------" },
        { "0", 10, AdType.INTERSTITIAL, "(------ SHOWING INTERSTITIAL AD ------" },
        { "", 10, AdType.STATIC, "(------ SHOWING STATIC AD ------" },
        { "soon", 10, AdType.STATIC, "(------ SHOWING STATIC AD ------" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void APlacementWithinThePacingOfTheLastCloseIsSkippedWithOneLine(string pacing, double after, AdType placement, string expected)
    {
        RemoteConfigClient.Default.SetActiveValue(InterstitialPacingKey, pacing);
        var controller = ReadyController();
        controller.LoadAd(AdType.INTERSTITIAL);
        Until("(------ INTERSTITIAL AD LOADED ------");
        controller.ShowInterstitialAfterCounter();
        Until("(------ CLOSED INTERSTITIAL AD ------");
        double closedAt = OpenTrail.Engine.Time.RealTime;
        // Only the static unit needs an explicit load, because the interstitial requests its
        // successor on closing. Both must be ready, or a missing ad could be mistaken for a skip.
        controller.LoadAd(AdType.STATIC);
        Until(() => controller.IsStaticAdAvailable() && controller.IsInterstitialAdAvailable(), "both units loaded again");
        // The time spent loading is taken off the wait. If the loads took 3 seconds and the case
        // asks for 10, this waits 7, so the placement falls 10 seconds after the close.
        Wait(closedAt + after - OpenTrail.Engine.Time.RealTime);
        Assert.Null(FullScreenAds.Current);
        int before = LogTexts().Count;

        controller.ShowAd(placement);
        // Long enough for the countdown to finish and the show line to be written.
        Wait(8);

        var lines = LogTexts().Skip(before).ToList();
        Assert.True(lines.Contains(expected), string.Join("\n", lines));
        // A skip must be logged exactly once, and a placement that goes ahead must not log one at
        // all.
        Assert.Equal(expected == SkippedLine ? 1 : 0, lines.Count(l => l.StartsWith("Ad skipped by pacing", StringComparison.Ordinal)));
        if (expected == SkippedLine) Assert.DoesNotContain(lines, l => l.StartsWith("(------ SHOWING", StringComparison.Ordinal));
    }
}
