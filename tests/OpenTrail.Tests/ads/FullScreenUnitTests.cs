/*
 * Follows the static and interstitial units from request through load, show and close, and along
 * the start-up chain in which one unit hands over to the next. The two units share a pattern but
 * differ in order: what comes first on a close, and whether a new request precedes the not-ready
 * line. Most tests start from ReadyController, call the controller directly and compare log lines
 * in order, so the log texts are part of what is being tested. AdNetwork.Override and the internet
 * flag steer loads into failure or refusal.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads;

/// <summary>The static and interstitial units: requests, load results, shows, closes and the start-up chain.</summary>
public sealed class FullScreenUnitTests : AdsTest
{
    const string RequestingStatic = "------ REQUESTING STATIC AD -------";
    const string RequestingInterstitial = "------ REQUESTING INTERSITIAL AD -------";
    const string StaticLoaded = "------ STATIC AD LOADED -------";
    const string InterstitialLoaded = "(------ INTERSTITIAL AD LOADED ------";

    [Fact]
    public void FourPausesShowStaticAndInterstitialAdsInTurn()
    {
        // Pauses in quick succession, each with its ad: no pacing.
        OpenTrail.Platform.RemoteConfig.RemoteConfigClient.Default.SetActiveValue(InterstitialPacingKey, "0");
        CreateController();
        Until(StaticLoaded);
        // The interstitial is asked for only after the static load has ended, so it needs this
        // further time before both units hold an ad.
        Wait(3);
        var controller = AdController.instance!;
        AdConstants.currentState = AdConstants.States.OnPause;
        var shown = new List<string>();
        Log.LineWritten += line =>
        {
            if (line.Text.StartsWith("(------ SHOWING ", StringComparison.Ordinal)) shown.Add(line.Text);
        };
        for (int pause = 0; pause < 4; pause++)
        {
            Time.TimeScale = Time.PausedScale;
            // With the state at OnPause each call takes the next turn, static first and then
            // interstitial. The time scale stays at its paused value until the ad is over, so the
            // countdown and the reload have to work during a pause.
            controller.ChangeState();
            // Countdown, the ad watched to its end, then the next one of its kind loads.
            Wait(10);
            Assert.Null(FullScreenAds.Current);
            Time.TimeScale = 1f;
        }
        Assert.Equal(
            ["(------ SHOWING STATIC AD ------", "(------ SHOWING INTERSTITIAL AD ------", "(------ SHOWING STATIC AD ------", "(------ SHOWING INTERSTITIAL AD ------"],
            shown);
        ExpectEvent("Ads_Analysis", ("Ads", "STATIC"));
        ExpectEvent("Ads_Analysis", ("Ads", "INTERSTITIAL"));
        // Being available only means that an ad is held, and a used ad is held too until a new one
        // replaces it. CanShowAd is asked as well to prove that the reload has happened.
        Assert.True(controller.IsStaticAdAvailable() && controller.staticAd!.CanShowAd());
        Assert.True(controller.IsInterstitialAdAvailable() && controller.interstitialAd!.CanShowAd());
    }

    [Fact]
    public void ClosingAStaticAdRequestsTheNextBeforeTellingTheGameAndTheInterstitialTheOtherWayRound()
    {
        var controller = ReadyController();
        // The listeners write to the same log as the controller, which lets the order of the
        // game's callback and the next request be read from one list.
        staticAdClosedMethod += () => Log.Info("game heard: static closed");
        videoAdClosedMethod += () => Log.Info("game heard: interstitial closed");
        controller.LoadAd(AdType.STATIC);
        Until(StaticLoaded);
        controller.ShowStaticAdAfterCounter();
        Until("game heard: static closed");
        controller.LoadAd(AdType.INTERSTITIAL);
        Until(InterstitialLoaded);
        controller.ShowInterstitialAfterCounter();
        Until("game heard: interstitial closed");
        var lines = LogTexts();
        // A static close requests first and then tells the game; an interstitial close tells the
        // game first. Code that listens to these events therefore finds a different state in each
        // case.
        ExpectInOrder(lines, "(------ CLOSED STATIC AD ------", RequestingStatic, "game heard: static closed");
        ExpectInOrder(lines, "(------ CLOSED INTERSTITIAL AD ------", "game heard: interstitial closed", RequestingInterstitial);
        Assert.True(AdConstants.IsAdWasShowing);
    }

    [Fact]
    public void ASecondRequestWhileOneIsInFlightIsIgnored()
    {
        var controller = ReadyController();
        int start = Log.Count;
        controller.RequestAndLoadStaticlAd();
        controller.RequestAndLoadStaticlAd();
        // The two units do not block each other: both loads run side by side, and only the repeat
        // within one unit is ignored.
        controller.RequestAndLoadInterstitialAd();
        controller.RequestAndLoadInterstitialAd();
        Wait(3);
        var lines = LinesFrom(start);
        Assert.Single(lines, l => l == RequestingStatic);
        Assert.Single(lines, l => l == RequestingInterstitial);
        Assert.Single(lines, l => l == StaticLoaded);
    }

    [Theory]
    [InlineData(AdNetworkAnswer.NoFill, "STATIC ad failed to load an ad with error : No fill.")]
    [InlineData(AdNetworkAnswer.Error, "STATIC ad failed to load an ad with error : Internal error: the ad network failed the request.")]
    public void AFailedLoadLeavesTheUnitEmptyAndSaysWhy(AdNetworkAnswer answer, string errorLine)
    {
        var controller = ReadyController();
        int failed = 0, loaded = 0;
        staticAdLoadFailedMethod += () => failed++;
        staticAdLoadMethod += () => loaded++;
        // The static unit loads through the network's interstitial format, so that is the format
        // whose answer has to be replaced.
        AdNetwork.Override(AdFormat.Interstitial, answer, 0.5);
        controller.RequestAndLoadStaticlAd();
        Until("(------  LOAD FAILED STATIC AD ------");
        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Error && l.Text == errorLine);
        Assert.DoesNotContain(LogTexts(), l => l.StartsWith("Unexpected error", StringComparison.Ordinal));
        // Exactly one failure and no success: a failed load must not raise the loaded event as
        // well.
        Assert.Equal((1, 0), (failed, loaded));
        Assert.False(controller.IsStaticAdAvailable());
        // The flag reads true although no ad arrived, so it does not tell whether there is
        // something to show. IsStaticAdAvailable does, and it is false here.
        Assert.True(controller.isStaticAdLoaded);
        Assert.False(controller.isStaticAdBeingRequested);
    }

    [Fact]
    public void AStaticAdThatIsNotReadyOffersAPromotionAndAsksAgain()
    {
        var controller = ReadyController(c =>
        {
            c.showCrossPromotions = true;
            c.Owner.AddComponent<FakeCrossPromotion>();
        });
        int start = Log.Count;
        controller.ShowStaticAd(false);
        controller.ShowInterstitialAd(false);
        var lines = LinesFrom(start);
        // The static unit reports that it is not ready and then requests; the interstitial unit
        // requests first and reports afterwards.
        ExpectInOrder(lines, "------ STATIC AD IS NOT READY YET -------", RequestingStatic);
        ExpectInOrder(lines, RequestingInterstitial, "------ INTERSTITIAL AD IS NOT READY YET -------");
        // Each of the two shows makes one offer, and false marks it as the kind without a reward.
        Assert.Equal([false, false], controller.Owner.GetComponent<FakeCrossPromotion>()!.Shown);
    }

    [Fact]
    public void AUsedAdStaysHeldWhenTheNextRequestIsRefused()
    {
        var controller = ReadyController();
        controller.LoadAd(AdType.STATIC);
        Until(StaticLoaded);
        var used = controller.staticAd;
        // Going offline after the load still lets the ad be shown, but the request made on its
        // close is refused, so nothing takes the place of the used ad.
        AdConstants.isInternetAvaialble = false;
        controller.ShowStaticAdAfterCounter();
        Until("(------ CLOSED STATIC AD ------");
        Assert.Same(used, controller.staticAd);
        // The unit still counts as available here, while CanShowAd says no. Callers that need an
        // ad they can show have to ask both.
        Assert.True(controller.IsStaticAdAvailable());
        Assert.False(controller.staticAd!.CanShowAd());
    }

    /// <summary>
    /// Each row names a situation, the lines that must appear in this order and the lines that must
    /// not appear at all.
    /// </summary>
    public static TheoryData<string, string[], string[]> Chains => new()
    {
        // Before the first load flow a refused static request hands over to the interstitial unit.
        { "static id empty", [RequestingInterstitial], [RequestingStatic] },
        // A refused interstitial ends the chain; a refused static one for lack of internet asks nothing at all.
        { "no internet", [], [RequestingStatic, RequestingInterstitial] },
        // A static load that fails still asks for an interstitial.
        { "static fails", [RequestingStatic, "(------  LOAD FAILED STATIC AD ------", RequestingInterstitial], [] },
        { "static loads", [RequestingStatic, StaticLoaded, RequestingInterstitial], [] },
        // A refused rewarded request hands over to the static unit.
        { "rewarded refused", [RequestingStatic], [] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void TheStartUpChain(string situation, string[] expected, string[] absent)
    {
        var controller = ReadyController(c =>
        {
            if (situation == "static id empty") c.ANDROID_Static = "";
            if (situation == "rewarded refused") c.ANDROID_Rewarded = "";
        });
        // The hand-over from one unit to the next belongs to the first flow, so the flag is
        // lowered to bring the chain back on a controller that is already set up.
        controller.isFirstAdsFlowdone = false;
        if (situation == "no internet") AdConstants.isInternetAvaialble = false;
        if (situation == "static fails") AdNetwork.Override(AdFormat.Interstitial, AdNetworkAnswer.NoFill, 0.5);
        int start = Log.Count;
        // The rewarded unit stands before the static one in the chain, so this situation has to
        // enter one step earlier.
        if (situation == "rewarded refused") controller.RequestAndLoadRewardedAd();
        else controller.RequestAndLoadStaticlAd();
        Wait(3);
        var lines = LinesFrom(start);
        // For a row with no expected lines this checks nothing, and the list of absent lines
        // carries the test.
        ExpectInOrder(lines, expected);
        foreach (var line in absent) Assert.DoesNotContain(line, lines);
    }

    [Fact]
    public void TheInterstitialCallbackMarksTheUnitLoadedWithoutTouchingItsAd()
    {
        var controller = ReadyController();
        int loaded = 0;
        videoAdLoadMethod += () => loaded++;
        // The flag is raised by hand, with no real load behind it, to show that the callback
        // clears it. The ad stays null because the callback only updates flags and raises the
        // event.
        controller.isInterstitialAdBeingRequested = true;
        controller.Callback_InterstitialAdLoaded(null, EventArgs.Empty);
        Assert.Equal(1, loaded);
        Assert.True(controller.isInterstitialLoaded);
        Assert.False(controller.isInterstitialAdBeingRequested);
        Assert.Null(controller.interstitialAd);
    }

    [Fact]
    public void PaidEventsReachTheLogOnlyWhenSwitchedOn()
    {
        var controller = ReadyController(c => c.sendAdPaidEvents = false);
        controller.LoadAd(AdType.STATIC);
        Until(StaticLoaded);
        controller.ShowStaticAdAfterCounter();
        Until("(------ CLOSED STATIC AD ------");
        var lines = LogTexts();
        // The impression line proves that the ad really ran, so the missing paid line comes from
        // the switch and not from a show that never happened.
        Assert.Contains("Static ad recorded an impression.", lines);
        Assert.DoesNotContain("(------ PAID EVENT STATIC AD ------", lines);

        // No LoadAd is needed for the second round, since closing the first ad has already
        // requested its successor.
        Until(StaticLoaded);
        controller.sendAdPaidEvents = true;
        controller.ShowStaticAdAfterCounter();
        Until("(------ CLOSED STATIC AD ------");
        Assert.Contains("(------ PAID EVENT STATIC AD ------", LogTexts());
    }
}
