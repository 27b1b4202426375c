/*
 * Drives a ready AdController through its two rewarded formats and checks which one opens, when
 * the single gave or cancel decision arrives and when the no-ad report is raised. The constructor
 * hooks the controller's static events, so decisions and noRewardRaised fill up while a test steps
 * the host with Wait, Until or Frames. Ads reach the controller in two ways: planted in its fields
 * from the Load helpers, or loaded through its own request methods. Flags in AdConstants, the time
 * scale and the viewer policy are static, so tests set them after ReadyController and before the
 * call under test.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using static OpenTrail.Ads.AdController;
using ShowState = OpenTrail.Ads.AdConstants.RewardedAdsShowState;

namespace OpenTrail.Tests.Ads;

/// <summary>The rewarded units: the choice between the formats, the reward decision and the no-ad report.</summary>
public sealed class RewardedTests : AdsTest
{
    /// <summary>
    /// Stamped with real time, not game time, so delays can still be measured while a test has the
    /// game paused.
    /// </summary>
    readonly List<(string Event, double At)> decisions = new();
    /// <summary>
    /// A count rather than a flag, because one test expects two reports from two requests and
    /// others expect exactly one or none.
    /// </summary>
    int noRewardRaised;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the list and the counter start empty and
    /// the asserted counts need no baseline.
    /// </summary>
    public RewardedTests()
    {
        gaveRewardMethod += () => decisions.Add(("gave", Time.RealTime));
        cancelRewardedAdMethod += () => decisions.Add(("cancel", Time.RealTime));
        noRewardedVideoMethod += () => noRewardRaised++;
    }

    /// <summary>
    /// Loads straight from the platform, past the controller, so the controller's own request state
    /// plays no part. The callback fires only while the host is stepped, hence the Until with its
    /// limit of 5. The load error is discarded: a failed load shows up as Until running to its
    /// limit. The caller has to plant the result in controller.rewardedAd.
    /// </summary>
    RewardedAd LoadRewarded()
    {
        RewardedAd? loaded = null;
        RewardedAd.Load("test-rewarded", new AdRequest(), (ad, _) => loaded = ad);
        Until(() => loaded is not null, "loaded is not null", 5);
        return loaded!;
    }

    /// <summary>
    /// Same contract for the other format; the ad means nothing to the controller until it is
    /// assigned to rewardedInterstitialAd.
    /// </summary>
    RewardedInterstitialAd LoadRewardedInterstitial()
    {
        RewardedInterstitialAd? loaded = null;
        RewardedInterstitialAd.Load("test-rewarded-interstitial", new AdRequest(), (ad, _) => loaded = ad);
        Until(() => loaded is not null, "loaded is not null", 5);
        return loaded!;
    }

    /// <summary>
    /// The format asked for wins unless it was also the last one shown and the other is available;
    /// if it is missing, the other one is used. For example, "Rewarded" with both present opens the
    /// interstitial after a previous Rewarded, but the rewarded ad after None. With neither present
    /// comes the no-ad report, while an unknown name such as "Other" gives neither ad nor report.
    /// </summary>
    [Theory]
    // asked for, rewarded ready, rewarded interstitial present, previous → shown
    [InlineData("Rewarded", true, false, ShowState.Rewarded, "rewarded")]
    [InlineData("Rewarded", true, true, ShowState.None, "rewarded")]
    [InlineData("Rewarded", true, true, ShowState.RewardedInterstitial, "rewarded")]
    [InlineData("Rewarded", true, true, ShowState.Rewarded, "interstitial")]
    [InlineData("Rewarded", false, true, ShowState.None, "interstitial")]
    [InlineData("Rewarded", false, false, ShowState.Rewarded, "none")]
    [InlineData("RewardedInterstitial", false, true, ShowState.RewardedInterstitial, "interstitial")]
    [InlineData("RewardedInterstitial", true, true, ShowState.None, "interstitial")]
    [InlineData("RewardedInterstitial", true, true, ShowState.Rewarded, "interstitial")]
    [InlineData("RewardedInterstitial", true, true, ShowState.RewardedInterstitial, "rewarded")]
    [InlineData("RewardedInterstitial", true, false, ShowState.None, "rewarded")]
    [InlineData("RewardedInterstitial", false, false, ShowState.RewardedInterstitial, "none")]
    [InlineData("Other", true, true, ShowState.None, "nothing")]
    public void TheRewardedChoice(string askedFor, bool rewardedReady, bool interstitialPresent, ShowState previous, string expected)
    {
        var controller = ReadyController();
        // Planting the ads by hand gives exactly the availability of the row, without waiting for
        // the controller's own loads.
        if (rewardedReady) controller.rewardedAd = LoadRewarded();
        if (interstitialPresent) controller.rewardedInterstitialAd = LoadRewardedInterstitial();
        controller.RewardedAdTypeToShow = askedFor;
        AdConstants.previousRewardedAdShown = previous;

        controller.CheckWhichAdToShow();

        // Read before any time is stepped, so the ad must be on screen when the call returns. Null
        // still covers two outcomes here, "nothing" and "none", which only the report can tell
        // apart.
        var current = FullScreenAds.Current;
        string shown = current is null ? "nothing" : current.Format == AdFormat.Rewarded ? "rewarded" : "interstitial";
        // The no-ad report comes 0.25 seconds after the request, so 0.4 is enough for a pending
        // one to arrive before the counter is read.
        Wait(0.4);
        if (shown == "nothing" && noRewardRaised == 1) shown = "none";
        Assert.Equal(expected, shown);
        Assert.Equal(shown is "rewarded" or "interstitial", AdConstants.IsAdWasShowing);
        // Finding no ad also wipes the memory of the last format: the row that starts with
        // Rewarded and has no ads must end with None.
        if (expected == "none") Assert.Equal(ShowState.None, AdConstants.previousRewardedAdShown);
        if (expected == "nothing") Assert.Equal(previous, AdConstants.previousRewardedAdShown);
    }

    /// <summary>
    /// Availability has to look at the state of the ad and not just at the field being filled: a
    /// spent ad is still a non-null object. The request for "Rewarded" must then fall through to
    /// the interstitial.
    /// </summary>
    [Fact]
    public void ARewardedAdThatWasAlreadyShownIsNotReady()
    {
        var controller = ReadyController();
        var used = LoadRewarded();
        used.Show(_ => { });
        // Lets the first showing run to its end, so the screen is free when the controller makes
        // its choice.
        Wait(20);
        controller.rewardedAd = used;
        controller.rewardedInterstitialAd = LoadRewardedInterstitial();
        controller.RewardedAdTypeToShow = "Rewarded";
        Assert.False(controller.IsRewardedAdAvailable());
        Assert.True(controller.IsRewardedInterstitialAdAvailable());
        controller.CheckWhichAdToShow();
        Assert.Equal(AdFormat.RewardedInterstitial, FullScreenAds.Current?.Format);
    }

    /// <summary>
    /// Plays three ads in mixed order and pairs each closing with its decision by index. That
    /// pairing holds because each ad gets 25 seconds to play and be decided before the next is
    /// requested, and because both lists must hold three entries.
    /// </summary>
    [Theory]
    [InlineData(ViewerPolicy.Watch, "gave")]
    [InlineData(ViewerPolicy.Close, "cancel")]
    public void EachClosedRewardedAdGetsExactlyOneDecisionAQuarterSecondLaterEvenWhilePaused(ViewerPolicy viewer, string expected)
    {
        var controller = ReadyController();
        FullScreenAds.Viewer = viewer;
        var closedAt = new List<double>();
        // The log line is the test's only mark for the moment of closing, so the listener has to
        // be in place before the first ad is shown.
        Log.LineWritten += line =>
        {
            if (line.Text is "(------ CLOSED REWARDED AD ------" or "(------ CLOSED REWARDED INTERSTITIAL AD ------") closedAt.Add(Time.RealTime);
        };
        // A delay counted in game time would be held up by the pause, so the range check below
        // also shows that the delay runs on real time.
        Time.TimeScale = Time.PausedScale;

        controller.ShowRewarded();
        Wait(25);
        controller.ShowRewardedInterstitial();
        Wait(25);
        controller.ShowRewarded();
        Wait(25);

        Assert.Equal(3, closedAt.Count);
        Assert.Equal(3, decisions.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected, decisions[i].Event);
            double delay = decisions[i].At - closedAt[i];
            // A decision may not come early, but it can only be noticed on a host step, so 2.5
            // steps of slack are allowed. An ad closed at 10.00 must be decided between 10.25 and
            // 10.25 plus that slack.
            Assert.InRange(delay, 0.25, 0.25 + 2.5 * Host.StepSeconds);
        }
        // sawRewarded is used up by the decision and must be false again for the next ad, while
        // sawCompleteRewardedAd keeps the last outcome for later readers.
        Assert.False(AdConstants.sawRewarded);
        Assert.Equal(expected == "gave", AdConstants.sawCompleteRewardedAd);
        Assert.Equal(0, noRewardRaised);
    }

    /// <summary>
    /// Requesting a load must not replace or tear down the ad being watched. If it did, the viewer
    /// could lose the reward, or the closing could be decided twice.
    /// </summary>
    [Theory]
    [InlineData("Rewarded")]
    [InlineData("RewardedInterstitial")]
    public void ALoadAskedForWhileTheRewardedAdIsOnScreenLeavesItToCloseWithItsOneDecision(string format)
    {
        var controller = ReadyController();
        if (format == "Rewarded") controller.ShowRewarded();
        else controller.ShowRewardedInterstitial();
        Until(() => FullScreenAds.Current is not null, "the rewarded ad came on screen", 10);
        var onScreen = FullScreenAds.Current;

        if (format == "Rewarded") controller.RequestAndLoadRewardedAd();
        else controller.RequestAndLoadRewardedInterstitialAd();
        Frames(1);
        // Compares references, so a newly loaded ad of the same format would not pass for the one
        // that was on screen.
        Assert.Same(onScreen, FullScreenAds.Current);
        Wait(20);

        // Comparing the whole list catches a missing decision as well as a second one.
        Assert.Equal(["gave"], decisions.Select(d => d.Event));
    }

    /// <summary>
    /// Starts with no remembered format, so the first offer follows the request and opens the
    /// rewarded ad. The second avoids repeating it, and the third returns to it because the
    /// interstitial was last.
    /// </summary>
    [Fact]
    public void RewardedFormatsAlternateWhenBothAreAvailable()
    {
        var controller = ReadyController();
        var opened = new List<string>();
        rewardedAdShowingMethod += () => opened.Add("rewarded");
        rewardedInterstitialAdShowingMethod += () => opened.Add("interstitial");
        for (int i = 0; i < 3; i++)
        {
            // Each offer loads a fresh rewarded ad while its counter runs; the other format is held already.
            if (controller.rewardedInterstitialAd is null)
            {
                controller.RequestAndLoadRewardedInterstitialAd();
                Until("(------ REWARDED INTERSTITIAL AD LOADED ------");
            }
            controller.ShowRewardedAd();
            // Long enough for the counter, the ad and its closing, so the next round starts with a
            // free screen.
            Wait(25);
        }
        Assert.Equal(["rewarded", "interstitial", "rewarded"], opened);
    }

    /// <summary>
    /// Covers the whole offer: the counter panel opens at once, the load runs behind it, and the ad
    /// is shown when the counter ends.
    /// </summary>
    [Fact]
    public void AShowRequestLoadsWhileTheCounterRunsAndShowsWhenItEnds()
    {
        var controller = ReadyController();
        // Marks the log position so that lines written while the controller was getting ready are
        // left out of the single-request check.
        int start = Log.Count;
        controller.ShowRewardedAd();
        Assert.Equal("Rewarded", controller.RewardedAdTypeToShow);
        Assert.True(controller.RewardAdsCounter!.ActiveSelf);
        // A second request during the countdown must join the first; Assert.Single on the request
        // line fails if it starts another load.
        controller.ShowRewardedAd();
        Wait(4);
        var lines = LinesFrom(start);
        Assert.Single(lines, l => l == "------ REQUESTING REWARDED AD -------");
        ExpectInOrder(lines, "(------ REWARDED AD LOADED ------", "(------ SHOWING REWARDED AD ------");
        Assert.False(controller.RewardAdsCounter.ActiveSelf);
        Assert.Equal(ShowState.Rewarded, AdConstants.previousRewardedAdShown);
    }

    /// <summary>
    /// The memory exists only to alternate between two formats. The same request in the standard
    /// set-up leaves Rewarded there, while here the ad is shown and the value stays None.
    /// </summary>
    [Fact]
    public void WithoutARewardedInterstitialUnitTheLastShownFormatIsNotRemembered()
    {
        var controller = ReadyController(c => c.ANDROID_Rewarded_Interstitial = "");
        controller.ShowRewardedAd();
        Wait(5);
        Assert.Contains("(------ SHOWING REWARDED AD ------", LogTexts());
        Assert.Equal(ShowState.None, AdConstants.previousRewardedAdShown);
    }

    /// <summary>
    /// Reachability is tested ahead of everything else in the offer, so neither the counter nor a
    /// load may start.
    /// </summary>
    [Fact]
    public void WithTheDeviceOfflineAShowRequestOnlyShowsTheNotice()
    {
        var controller = ReadyController();
        Device.Reachability = NetworkReachability.NotReachable;
        controller.ShowRewardedAd();
        Assert.NotNull(SceneObject.Find("internetNotAvailable"));
        Assert.False(controller.RewardAdsCounter!.ActiveSelf);
        // Outlasts the quarter-second delay of the no-ad report, so a count of zero means that
        // none was scheduled.
        Wait(1);
        Assert.Equal(0, noRewardRaised);
        Assert.DoesNotContain("------ REQUESTING REWARDED AD -------", LogTexts());
    }

    /// <summary>
    /// The internet flag alone is enough to turn ShowRewarded into a no-ad report. At 0.2 seconds
    /// nothing may have been raised, and at 0.3, past the 0.25 delay, both reports must be in.
    /// </summary>
    [Fact]
    public void BeforeAGoodProbeTheNoAdReportComesAQuarterSecondLater()
    {
        var controller = ReadyController();
        AdConstants.isInternetAvaialble = false;
        controller.ShowRewarded();
        controller.ShowRewarded();
        Wait(0.2);
        Assert.Equal(0, noRewardRaised);
        Wait(0.1);
        // Two requests, two reports: a pending report is never cancelled.
        Assert.Equal(2, noRewardRaised);
        Assert.Contains("------ NO REWARDED AD AVAILABLE -------", LogTexts());
        Assert.Contains("Ad Not Available", LogTexts());
        // The reference is taken while the notice is up, so its removal can be checked through
        // IsAlive afterwards.
        var notice = SceneObject.Find("rewardedAdNotAvailable");
        Assert.NotNull(notice);
        Wait(10);
        Assert.False(notice!.IsAlive);
    }

    /// <summary>
    /// The notice counts its lifetime in game time. With the game running it is gone within 10
    /// seconds, but under the paused scale it must still be there after 30.
    /// </summary>
    [Fact]
    public void APausedGameKeepsTheNoticeUp()
    {
        var controller = ReadyController();
        Time.TimeScale = Time.PausedScale;
        controller.RewardedAdNotAvailable();
        Wait(30);
        Assert.NotNull(SceneObject.Find("rewardedAdNotAvailable"));
    }

    /// <summary>
    /// The fake has to sit on the controller's own object, where it is looked up, so it is added in
    /// the configuration callback. One entry in Shown and no report after a second prove that the
    /// promotion replaces the report and does not merely precede it.
    /// </summary>
    [Fact]
    public void WithPromotionsAvailableTheRewardedPromotionStandsInForTheMissingAd()
    {
        var controller = ReadyController(c =>
        {
            c.showCrossPromotions = true;
            c.Owner.AddComponent<FakeCrossPromotion>();
        });
        controller.showNoRewardedAdDialog();
        Wait(1);
        Assert.Equal(0, noRewardRaised);
        Assert.Equal([true], controller.Owner.GetComponent<FakeCrossPromotion>()!.Shown);
    }

    /// <summary>
    /// The argument selects the step: true only opens the panel, false is what agreeing calls and
    /// goes on to an ad. Either format flag alone leads to its own format. Without internet the
    /// result is "none" even with both flags on.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "interstitial")]
    [InlineData(false, true, true, "rewarded")]
    [InlineData(false, false, true, "none")]
    [InlineData(true, true, false, "none")]
    public void AgreeingInTheConfirmationGoesOnToARewardedFormat(bool interstitialOn, bool rewardedOn, bool internet, string expected)
    {
        var controller = ReadyController();
        AdConstants.showRewardedInterstitialAd = interstitialOn;
        AdConstants.showRewardedAd = rewardedOn;
        AdConstants.isInternetAvaialble = internet;
        controller.ShowRewardedAdWithOrWithoutConfirmatation(true);
        Assert.True(controller.RewardConfirmationPanel!.ActiveSelf);
        Assert.False(controller.RewardAdsCounter!.ActiveSelf);

        controller.ShowRewardedAdWithOrWithoutConfirmatation(false);
        Wait(0.4);
        // The report is checked first because RewardedAdTypeToShow always reads as one of the two
        // formats here and cannot express that no ad was offered.
        string outcome = noRewardRaised > 0 ? "none" : controller.RewardedAdTypeToShow == "RewardedInterstitial" ? "interstitial" : "rewarded";
        Assert.Equal(expected, outcome);
        Assert.Equal(expected != "none", controller.RewardAdsCounter.ActiveSelf);
    }

    /// <summary>
    /// Goes through real input instead of calling the handler, so it also covers the button's
    /// wiring and whether anything blocks it.
    /// </summary>
    [Fact]
    public void TheConfirmationPanelsWatchButtonGoesOn()
    {
        var controller = ReadyController();
        controller.ShowAd(AdType.REWARDED_INTERSTITIAL);
        Frames(1);
        // A null result means nothing stands in the way of the click; the out value is the point
        // to press.
        Assert.True(Ui.CheckClickable("AdController/RewardConfirmationPanel/Card/YesButton", out var point) is null);
        Input.ClickOnce(point);
        Frames(2);
        Assert.False(controller.RewardConfirmationPanel!.ActiveSelf);
        Assert.True(controller.RewardAdsCounter!.ActiveSelf);
        Assert.Equal("RewardedInterstitial", controller.RewardedAdTypeToShow);
    }

    /// <summary>
    /// Separates the three things a failed load leaves behind: the event raised, the request flag
    /// cleared and the ad field empty.
    /// </summary>
    [Fact]
    public void AFailedLoadReportsTheFailureAndHoldsNoAd()
    {
        var controller = ReadyController();
        int loaded = 0, failed = 0;
        rewardedAdLoadMethod += () => loaded++;
        rewardedAdLoadFailedMethod += () => failed++;
        // Has to be set before the request, because it decides how the network answers the next
        // rewarded load.
        AdNetwork.Override(AdFormat.Rewarded, AdNetworkAnswer.NoFill, 0.5);
        controller.RequestAndLoadRewardedAd();
        Until("(------ LOAD FAILED REWARDED AD ------");
        Assert.Equal((0, 1), (loaded, failed));
        Assert.Null(controller.rewardedAd);
        // This flag is true even after a failure, so it cannot be read as an ad being held; use
        // rewardedAd or IsRewardedAdAvailable for that.
        Assert.True(controller.isRewardedAdLoaded);
        Assert.False(controller.isRewardedAdBeingRequested);
        Assert.Contains("Rewarded ad failed to load an ad with error : No fill.", LogTexts());
    }

    /// <summary>
    /// Runs one format with an internal error and the other with no fill. The first assertion
    /// allows a single error line in the whole log and the second fixes its text, so a stray error
    /// from start-up would fail the test too.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Rewarded, "(------ LOAD FAILED REWARDED AD ------", "Rewarded ad failed to load an ad with error : Internal error: the ad network failed the request.")]
    [InlineData(AdFormat.RewardedInterstitial, "(------ LOAD FAILED REWARDED INTERSTITIAL AD ------", "Rewarded interstitial ad failed to load an ad with error : No fill.")]
    public void AFailedLoadLogsTheNetworksErrorAndNoUnexpectedOne(AdFormat format, string failedLine, string errorLine)
    {
        var controller = ReadyController();
        AdNetwork.Override(format, format == AdFormat.Rewarded ? AdNetworkAnswer.Error : AdNetworkAnswer.NoFill, 0.5);
        if (format == AdFormat.Rewarded) controller.RequestAndLoadRewardedAd();
        else controller.RequestAndLoadRewardedInterstitialAd();
        Until(failedLine);
        Assert.Single(Log.Snapshot(), l => l.Level == LogLevel.Error);
        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Error && l.Text == errorLine);
    }

    /// <summary>
    /// The sendAdPaidEvents setting controls only the analytics report line; the line with the
    /// amount is logged in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ARewardedInterstitialPaidEventIsAlwaysLogged(bool send, bool reported)
    {
        var controller = ReadyController(c => c.sendAdPaidEvents = send);
        controller.RequestAndLoadRewardedInterstitialAd();
        Until("(------ REWARDED INTERSTITIAL AD LOADED ------");
        // Setting the type and calling the choice directly skips the counter and leads straight to
        // the show.
        controller.RewardedAdTypeToShow = "RewardedInterstitial";
        controller.CheckWhichAdToShow();
        Until("(------ CLOSED REWARDED INTERSTITIAL AD ------", 30);
        var lines = LogTexts();
        Assert.Contains("Rewarded interstitial ad paid 9000 USD.", lines);
        Assert.Equal(reported, lines.Contains("(------ PAID EVENT REWARDED INTERSTITIAL AD ------"));
        // A closed rewarded interstitial is forgotten at once.
        Assert.Null(controller.rewardedInterstitialAd);
        // The flag outlives the ad: it is still true when the closing line has just been written.
        Assert.True(AdConstants.IsAdWasShowing);
    }

    [Fact]
    public void AFailedShowGivesTheImmediateNoAdReport()
    {
        var controller = ReadyController();
        int showFailed = 0;
        rewardedAdShowingFailedMethod += () => showFailed++;
        var used = LoadRewarded();
        used.Show(_ => { });
        Wait(20);
        controller.rewardedAd = used;
        // Attach the controller's handlers the way a load does, then show the used ad again.
        controller.RequestAndLoadRewardedAd();
        Until("(------ REWARDED AD LOADED ------");
        // No time is stepped between the two calls, so both fall on the same ad, and together they
        // must produce exactly one failure.
        controller.ShowRewardedAdAfterCounter();
        controller.ShowRewardedAdAfterCounter();
        Until("(------ SHOWING FAILED REWARDED AD ------");
        Assert.Equal(1, showFailed);
        // Checked without a further wait, so the report must come with the failure itself and not
        // after the quarter-second delay used when no ad is available.
        Assert.Equal(1, noRewardRaised);
    }

    /// <summary>
    /// No ad is involved: the test raises the flags by hand, as this reward method polls them every
    /// frame. sawRewarded selects gave or cancel at the moment the closed flag is seen.
    /// </summary>
    [Theory]
    [InlineData(true, "gave")]
    [InlineData(false, "cancel")]
    public void TheEveryFramePathDecidesOnceWhenTheClosedFlagIsRaised(bool earned, string expected)
    {
        ReadyController(c => c.rewardMethod = RewardsMethod.EveryFrame);
        AdConstants.sawRewarded = earned;
        AdConstants.isRewardedAdClosed = true;
        // More than one frame on purpose: the first can decide, and the others would repeat the
        // decision if the closed flag were not cleared.
        Frames(3);
        Assert.Equal([expected], decisions.ConvertAll(d => d.Event));
        Assert.False(AdConstants.isRewardedAdClosed);
        Assert.False(AdConstants.sawRewarded);
    }

    /// <summary>
    /// With this reward method the flags alone do nothing; the decision waits for focus to come
    /// back and then for the delay. After the focus change nothing may arrive at 0.2 seconds, and
    /// the one decision must be there at 0.3.
    /// </summary>
    [Fact]
    public void TheFocusPathDecidesAfterTheDelayWhenFocusReturns()
    {
        ReadyController(c => c.rewardMethod = RewardsMethod.OnFocusRegained);
        AdConstants.sawRewarded = true;
        AdConstants.isRewardedAdClosed = true;
        Frames(3);
        Assert.Empty(decisions);
        Application.SetFocus(false);
        Application.SetFocus(true);
        Wait(0.2);
        Assert.Empty(decisions);
        Wait(0.1);
        Assert.Equal(["gave"], decisions.ConvertAll(d => d.Event));
    }
}
