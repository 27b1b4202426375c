/*
 * Checks that the app-open ad and the other full-screen ads do not show over one another. Each
 * test starts from a controller already holding an app-open ad, simulates returns from the
 * background by switching focus, and asks for an interstitial or rewarded ad through Ask. An
 * app-open show is skipped while another ad is coming up or on screen, whereas a placement asked
 * for during an app-open ad waits for its close. Log lines give the order of events and reveal
 * failed shows.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.RemoteConfig;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads.Hardening;

/// <summary>The app-open ad shown on a return from the background against the other full-screen ads.</summary>
public sealed class OneFullScreenAdTests : HardeningTest
{
    public enum Placement { Interstitial, Rewarded }

    /// <summary>
    /// A collision may surface as a failed show or as a missing ad, so the tests rule out both
    /// kinds of line.
    /// </summary>
    static readonly string[] ShowFailures =
    [
        "(------ SHOWING FAILED INTERSTITIAL AD ------", "(------ SHOWING FAILED REWARDED AD ------", OpenAdShowFailedLine,
        "------ NO REWARDED AD AVAILABLE -------", "Ad Not Available",
    ];

    /// <summary>
    /// The base constructors have already run here, and the switch is on before a test creates its
    /// controller.
    /// </summary>
    public OneFullScreenAdTests() =>
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.AppOpen_Ad_Active, "true");

    AdController ControllerWithOpenAd()
    {
        var controller = ReadyController();
        controller.LoadAd(AdType.OPEN_AD);
        Until(() => controller.openAd is not null, "an app-open ad loaded", 5);
        return controller;
    }

    static void ReturnFromBackground()
    {
        // Focus has to be lost first for the second call to count as a return.
        Application.SetFocus(false);
        Application.SetFocus(true);
    }

    void Ask(AdController controller, Placement placement)
    {
        if (placement == Placement.Rewarded)
        {
            controller.ShowRewarded();
            return;
        }
        // An interstitial is loaded explicitly before it is shown, so time passes between asking
        // and showing; the rewarded path goes through a single call.
        controller.LoadAd(AdType.INTERSTITIAL);
        Until("(------ INTERSTITIAL AD LOADED ------", 5);
        controller.ShowInterstitialAd(false);
    }

    void ExpectNoShowFailure()
    {
        foreach (var line in ShowFailures) ExpectNoLog(line);
    }

    // On screen, the one-shot blocker the ad's own show sets keeps off the first return only.
    [Theory]
    [InlineData(Placement.Interstitial, false)]
    [InlineData(Placement.Rewarded, false)]
    [InlineData(Placement.Interstitial, true)]
    [InlineData(Placement.Rewarded, true)]
    public void ReturnsDuringAnotherAdSkipTheAppOpenShowAndKeepTheHeldAd(Placement placement, bool onScreen)
    {
        var controller = ControllerWithOpenAd();
        var held = controller.openAd!;
        bool rewarded = placement == Placement.Rewarded;
        Ask(controller, placement);
        // Both phases are covered: the other ad already on screen, or asked for only two frames
        // ago.
        if (onScreen) Until(() => FullScreenAds.Current is not null, "the ad on screen", 6);
        else Frames(2);

        ReturnFromBackground();
        ReturnFromBackground();
        Until(rewarded ? "(------ CLOSED REWARDED AD ------" : "(------ CLOSED INTERSTITIAL AD ------", 30);
        Wait(1);

        ExpectNoLog(ShowingAppOpenAdLine);
        ExpectNoShowFailure();
        if (rewarded) ExpectLog("------ WATCHED REWARDED AD ------");
        // A skipped show must not use up the held ad: it is the same object, can still be shown,
        // and no replacement has been requested.
        Assert.Same(held, controller.openAd);
        Assert.True(held.CanShowAd());
        Assert.False(controller.IsOpenAdBeingRequested);
    }

    [Theory]
    [InlineData(Placement.Interstitial)]
    [InlineData(Placement.Rewarded)]
    public void APlacementAskedForWhileTheAppOpenAdIsUpWaitsForItsClose(Placement placement)
    {
        var controller = ControllerWithOpenAd();
        ReturnFromBackground();
        Assert.NotNull(FullScreenAds.Current);
        // Taken once the app-open ad is up, so the order check sees only what follows the request.
        int start = Log.Count;

        Ask(controller, placement);
        var shown = placement == Placement.Rewarded ? "(------ SHOWING REWARDED AD ------" : "(------ SHOWING INTERSTITIAL AD ------";
        Until(shown, 30);

        ExpectInOrder(LinesFrom(start), OpenAdClosedLine, shown);
        ExpectNoShowFailure();
        if (placement == Placement.Rewarded)
        {
            Until("(------ CLOSED REWARDED AD ------", 30);
            ExpectLog("------ WATCHED REWARDED AD ------");
        }
    }

    [Fact]
    public void ASecondPlacementWhileTheAppOpenAdIsUpIsDroppedNotShownOverTheFirst()
    {
        var controller = ControllerWithOpenAd();
        ReturnFromBackground();
        int start = Log.Count;

        Ask(controller, Placement.Interstitial);
        Ask(controller, Placement.Rewarded);
        Until("(------ CLOSED INTERSTITIAL AD ------", 30);
        // Gives a rewarded ad that was queued instead of dropped time to appear before its absence
        // is asserted.
        Frames(120);

        ExpectInOrder(LinesFrom(start), OpenAdClosedLine, "(------ SHOWING INTERSTITIAL AD ------");
        ExpectNoLog("(------ SHOWING REWARDED AD ------");
        ExpectNoShowFailure();
    }
}
