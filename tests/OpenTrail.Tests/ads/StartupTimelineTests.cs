/*
 * Follows a new controller from its internet probe through the remote settings fetch to the start
 * of the ad network and the first interstitial and static ads. A test sets the simulated web,
 * consent or remote configuration first, because the controller begins probing as soon as the host
 * is stepped. It then steps time and reads the outcome from the order of log lines, the network
 * state and nextSceneRaised. That counter records the hand-over to the game, which happens once
 * whether or not the network could start, but is held back while consent is still required.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Ads;

/// <summary>The controller's start-up on the headless host, from the probe to the first loaded ads.</summary>
public sealed class StartupTimelineTests : AdsTest
{
    /// <summary>
    /// Counted so that a repeated hand-over is caught as well as a missing one.
    /// </summary>
    int nextSceneRaised;

    /// <summary>
    /// Subscribes before a test can create its controller, so an early raise is not missed.
    /// </summary>
    public StartupTimelineTests() => AdController.loadNextScene += () => nextSceneRaised++;

    /// <summary>
    /// The order is the contract: settings are fetched before the network starts, and the static ad
    /// is requested only after the interstitial has loaded. One adapter that is not ready must not
    /// stop the start from completing.
    /// </summary>
    [Fact]
    public void WithInternetTheNetworkStartsAndTheFirstAdsLoadInOrder()
    {
        var controller = CreateController();
        // Long enough for the start and also for the device report, which follows ten seconds
        // after completion.
        Wait(15);

        ExpectInOrder(LogTexts(),
            "------Internet Available------",
            "Fetch completed successfully!",
            AdConstants.Colorize("Firebase Online Json Activated", "Green", true),
            "------ Adapter: KestrelMediationAdapter is initialized. ------",
            "------ Adapter: QuarryMediationAdapter not ready. ------",
            "------ Adapter: JuniperMediationAdapter is initialized. ------",
            AdController.InitCompletedLine,
            "------ REQUESTING INTERSITIAL AD -------",
            "(------ INTERSTITIAL AD LOADED ------",
            "------ REQUESTING STATIC AD -------",
            "------ STATIC AD LOADED -------");
        Assert.DoesNotContain(AdController.InitFailedLine, LogTexts());
        Assert.Equal(1, nextSceneRaised);
        Assert.True(AdController.isInitialized);
        Assert.True(AdNetwork.IsStarted);
        Assert.Equal(["SIMULATOR", "OT-DESKTOP-TEST-DEVICE"], AdNetwork.RequestConfiguration.TestDeviceIds);
        Assert.Equal(ChildDirectedTreatment.Unspecified, AdNetwork.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.True(controller.canShowAds);
        Assert.True(controller.isFirstAdsFlowdone);
        Assert.True(controller.IsInterstitialAdAvailable());
        Assert.True(controller.IsStaticAdAvailable());
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.True(MainThreadDispatcher.Exists());
        ExpectEvent("Device_Settings", ("Device_Type", "NONE"));
    }

    /// <summary>
    /// Brackets the delay from both sides: no event 0.1 seconds before it is due, and the event
    /// present 0.1 seconds after.
    /// </summary>
    [Fact]
    public void TheDeviceReportComesTenSecondsAfterTheStartCompleted()
    {
        CreateController();
        double? completedAt = null;
        Log.LineWritten += line =>
        {
            if (line.Text == AdController.InitCompletedLine) completedAt = Time.RealTime;
        };
        // Stops as soon as the completion line has been seen, so the wait that follows is measured
        // from that moment and not from the controller's creation.
        Until(() => completedAt is not null, "completedAt is not null", 10);
        Wait(AdController.DeviceReportDelaySeconds - 0.1);
        Assert.False(AnalyticsClient.HasEvent("Device_Settings"));
        Wait(0.2);
        ExpectEvent("Device_Settings", ("Device_Type", "NONE"));
    }

    /// <summary>
    /// A failed probe must not lock the player out: the next scene is raised and the first load
    /// flow is marked done, although no request reaches the network.
    /// </summary>
    [Fact]
    public void WithoutInternetTheNetworkNeverStartsButTheGameGoesOn()
    {
        WebRequests.Mode = WebMode.Fail;
        var controller = CreateController();
        Wait(15);

        var lines = LogTexts();
        ExpectInOrder(lines, "------No Internet Available------", AdController.InitFailedLine);
        Assert.False(AdNetwork.IsStarted);
        Assert.Equal(1, nextSceneRaised);
        Assert.True(controller.canShowAds);
        Assert.True(controller.isFirstAdsFlowdone);
        // The first load flow still asks, and every request refuses by its own internet test.
        Assert.DoesNotContain("------ REQUESTING INTERSITIAL AD -------", lines);
        Assert.DoesNotContain("------ REQUESTING STATIC AD -------", lines);
        Assert.DoesNotContain(AdController.InitCompletedLine, lines);
        // Null means that the adapter was never told an answer, which differs from false, a
        // refusal passed on to it.
        Assert.All(MediationAdapters.All, adapter => Assert.Null(adapter.HasConsent));
    }

    /// <summary>
    /// Requests made before the network has started are kept instead of dropped, and are carried
    /// out once a later probe succeeds and the start completes.
    /// </summary>
    [Fact]
    public void AStartWithoutInternetHoldsEveryRequestAndStartsTheNetworkOnceTheInternetIsBack()
    {
        WebRequests.Mode = WebMode.Fail;
        var controller = CreateController();
        var requested = new List<AdFormat>();
        // Listens at the network and not at the controller, so a request that slips through before
        // the start is seen whatever its format.
        AdNetworkActivity.Happened += activity =>
        {
            if (activity.Kind == AdActivityKind.Requested) requested.Add(activity.Format);
        };
        Host.RunFor(8);
        // Three different entry points, since each of them has to respect the hold on its own.
        controller.RequestAppOpenAtStartOfGame();
        controller.LoadAd(AdController.AdType.INTERSTITIAL);
        controller.ShowBannerAd(AdController.BannerAdTypes.BANNER);
        Host.RunFor(2);
        Assert.Empty(requested);
        Assert.False(controller.AdsStarted);

        WebRequests.Mode = WebMode.Ok;
        // Restoring the web mode alone does not restart anything in this test; the new probe is
        // what leads to the late start.
        controller.CheckMyInternet();
        Assert.True(Host.RunUntil(() => LogTexts().Contains(AdController.InitCompletedLine), 15));
        Host.RunFor(1);

        Assert.True(controller.AdsStarted);
        Assert.Contains(AdFormat.AppOpen, requested);
        Assert.Contains(AdFormat.Interstitial, requested);
        Assert.Contains(AdFormat.Banner, requested);
        // An empty list shows that nothing is still waiting, so the held calls cannot run again on
        // a later start.
        Assert.Empty(controller.methodstobeloaded);
    }

    /// <summary>
    /// A required but unanswered consent pauses the start without counting as a failure: no
    /// network, no next scene and no failure line. Either answer releases it, because declining
    /// changes what the networks are told, not whether they start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhileConsentIsRequiredNothingStartsAndTheAnswerReachesEveryNetwork(bool accept)
    {
        ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 0.1));
        // Configure only describes the region; the status turns to Required once this update has
        // completed, so the test waits for it before creating the controller.
        ConsentInformation.Update(new ConsentRequestParameters(), _ => { });
        Until(() => ConsentInformation.ConsentStatus == ConsentStatus.Required, "ConsentInformation.ConsentStatus == ConsentStatus.Required", 2);

        var controller = CreateController();
        Wait(8);
        Assert.False(AdController.isInitialized);
        Assert.False(AdNetwork.IsStarted);
        Assert.Equal(0, nextSceneRaised);
        Assert.DoesNotContain(AdController.InitFailedLine, LogTexts());
        Assert.All(MediationAdapters.All, adapter => Assert.Null(adapter.HasConsent));

        ConsentForm? form = null;
        ConsentForm.Load((f, _) => form = f);
        Until(() => form is not null, "form is not null", 2);
        // The start is resumed from the form's closing callback, so the answer is already recorded
        // when the adapters are told.
        form!.Show(_ => controller.InitializeAdmob());
        if (accept) form.Accept();
        else form.Decline();
        Wait(8);

        // Obtained says that an answer was given, not which one, so the status is the same for
        // both rows and the adapters' HasConsent carries the difference.
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.True(AdNetwork.IsStarted);
        Assert.Equal(1, nextSceneRaised);
        Assert.Contains(AdController.InitCompletedLine, LogTexts());
        Assert.All(MediationAdapters.All, adapter => Assert.Equal(accept, adapter.HasConsent));
        Assert.Equal(accept ? "true" : "false", MediationAdapters.Meridian.ConsentValues["gdpr_consent_available"]);
        // This value stays "1" for both answers, unlike gdpr_consent_available, which follows the
        // choice.
        Assert.Equal("1", MediationAdapters.Meridian.ConsentValues["gdpr"]);
        Assert.Equal(AdController.ConsentMessageVersion, MediationAdapters.Kestrel.ConsentMessageVersion);
    }

    /// <summary>
    /// Neither status blocks the start, but they are passed on differently: NotRequired reaches the
    /// adapters as true, Unknown as false. Neither leaves them at null.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ConsentNotRequiredCountsAsGivenAndUnknownAsNot(bool askFirst, bool consented)
    {
        if (askFirst) ConsentInformation.Update(new ConsentRequestParameters(), _ => { });
        CreateController();
        Wait(6);
        Assert.Equal(askFirst ? ConsentStatus.NotRequired : ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        Assert.True(AdNetwork.IsStarted);
        Assert.All(MediationAdapters.All, adapter => Assert.Equal(consented, adapter.HasConsent));
    }

    /// <summary>
    /// InitializeAdmob can be called again, for instance by a consent callback, so a repeat must
    /// not raise the next scene twice or complete a second start.
    /// </summary>
    [Fact]
    public void ASecondStartCallDoesNothing()
    {
        var controller = CreateController();
        Wait(6);
        // Start-up has already logged one completion line, so only lines after this mark may count
        // against the second call.
        int before = Log.Count;
        controller.InitializeAdmob();
        Wait(3);
        Assert.Equal(1, nextSceneRaised);
        Assert.DoesNotContain(AdController.InitCompletedLine, LinesFrom(before));
    }

    /// <summary>
    /// Throttled is kept apart from Failure because it is reported in its own log line, although
    /// both fall back to the local settings.
    /// </summary>
    public enum FetchOutcome { Success, Failure, Throttled }

    /// <summary>
    /// The network start must not depend on the fetch succeeding. Only Success activates the online
    /// settings and leaves a fetchValue; the other two use the local ones and still start the
    /// network once.
    /// </summary>
    [Theory]
    [InlineData(FetchOutcome.Success)]
    [InlineData(FetchOutcome.Failure)]
    [InlineData(FetchOutcome.Throttled)]
    public void EveryFetchOutcomeStartsTheNetwork(FetchOutcome outcome)
    {
        if (outcome == FetchOutcome.Failure) RemoteConfigClient.Default.SourceAddress = Path.Combine(TempDir(), "no-such-remote-config.json");
        // Must run before the controller exists, so that the controller's own fetch is the one
        // that goes over the limit.
        if (outcome == FetchOutcome.Throttled) UseUpTheFetches();
        // Captures the network state at the instant the throttle line is written, which cannot be
        // read afterwards. It starts as false, so the test also fails if that line never appears.
        bool startedBeforeThrottleLine = false;
        Log.LineWritten += line =>
        {
            if (line.Text.StartsWith("Fetch throttled until ", StringComparison.Ordinal)) startedBeforeThrottleLine = AdNetwork.IsStarted;
        };
        var controller = CreateController();
        Wait(10);

        var lines = LogTexts();
        string json = outcome == FetchOutcome.Success
            ? AdConstants.Colorize("Firebase Online Json Activated", "Green", true)
            : AdConstants.Colorize("Firebase Local Json Activated", "Red", true);
        ExpectInOrder(lines, "------Internet Available------", json, AdController.InitCompletedLine);
        Assert.True(AdNetwork.IsStarted);
        Assert.Equal(1, nextSceneRaised);
        Assert.Equal(outcome == FetchOutcome.Success, controller.fetchValue is not null);
        if (outcome == FetchOutcome.Failure) Assert.Contains("Fetch failed for unknown reason", lines);
        if (outcome == FetchOutcome.Throttled) Assert.True(startedBeforeThrottleLine, "the network starts before the throttle is reported");
    }

    /// <summary>
    /// With the setting off, the missing fetch line shows that the step is skipped altogether and
    /// does not simply succeed unseen.
    /// </summary>
    [Fact]
    public void WithoutRemoteConfigurationTheNetworkStartsRightAfterTheProbe()
    {
        CreateController(c => c.useRemoteConfig = false);
        Wait(6);
        var lines = LogTexts();
        ExpectInOrder(lines, "------Internet Available------", AdController.InitCompletedLine);
        Assert.DoesNotContain("Fetch completed successfully!", lines);
    }

    /// <summary>
    /// A device document that cannot be parsed costs one error line and nothing more; the start
    /// still reaches the first static ad. Remote configuration is off, so the device's own document
    /// is the one in play.
    /// </summary>
    [Fact]
    public void ABrokenDeviceDocumentIsReportedAndTheStartGoesOn()
    {
        CreateController(c =>
        {
            c.useRemoteConfig = false;
            c.jsonDefaultValue = "{ not json";
        });
        Wait(8);
        // The position in the message counts from zero: in "{ not json" the brace is 0, the space
        // 1 and the n 2. The text includes the JSON parser's own wording, so a change there breaks
        // this assertion.
        Assert.Equal(["Device settings document not applied: not valid JSON ('n' is an invalid start of a property name. Expected a '\"'. Path: $ | LineNumber: 0 | BytePositionInLine: 2.)"],
            ErrorTexts());
        Assert.Contains(AdController.InitCompletedLine, LogTexts());
        Assert.Contains("------ STATIC AD LOADED -------", LogTexts());
    }

    /// <summary>
    /// Either flag alone is enough to suppress the first load flow, while the network itself still
    /// starts. canShowAds and isFirstAdsFlowdone stay false because that flow is skipped.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AWeakDeviceLoadsNoFullScreenAdAtStart(bool lowEnd, bool limited)
    {
        var controller = CreateController(c => c.useRemoteConfig = false);
        // Lets the controller's first frame pass before the flags are set, so its early start-up
        // work does not come after them.
        Frames(1);
        AdConstants.isLowEndDevice = lowEnd;
        AdConstants.limitAds = limited;
        // The profile is applied at the start; keep this device's flags as they are for the test.
        controller.jsonDefaultValue = "";
        Wait(10);
        Assert.Contains(AdController.InitCompletedLine, LogTexts());
        Assert.False(controller.canShowAds);
        Assert.False(controller.isFirstAdsFlowdone);
        Assert.DoesNotContain("------ REQUESTING INTERSITIAL AD -------", LogTexts());
    }

    /// <summary>
    /// The first controller stays the shared instance, and a later one must remove its own object
    /// before it does any work of its own.
    /// </summary>
    [Fact]
    public void ASecondControllerRemovesItselfAndLeavesTheFirstAlone()
    {
        var first = CreateController();
        // Puts the first controller partway into its start, so the test would also notice if the
        // newcomer restarted or interrupted it.
        Wait(1);
        var second = CreateController();
        Frames(1);
        Assert.Same(first, AdController.instance);
        Assert.False(second.Owner.IsAlive);
        Assert.True(first.Owner.IsAlive);
        Wait(8);
        // A single probe line and a single completion line over the whole log show that the second
        // controller never began a start.
        Assert.Single(LogTexts(), l => l == "------Internet Available------");
        Assert.Single(LogTexts(), l => l == AdController.InitCompletedLine);
    }

    /// <summary>
    /// Losing and regaining focus in one go must still give both lines, in that order.
    /// </summary>
    [Fact]
    public void FocusChangesAreLogged()
    {
        CreateController();
        Frames(1);
        Application.SetFocus(false);
        Application.SetFocus(true);
        ExpectInOrder(LogTexts(), AdController.GamePausedLine, AdController.GameUnpausedLine);
    }

    /// <summary>
    /// Spends the hourly allowance with exactly FetchesPerHour calls. Each is completed before the
    /// next begins, so all of them have been made by the time the controller asks for its own.
    /// </summary>
    void UseUpTheFetches()
    {
        for (int i = 0; i < RemoteConfigClient.FetchesPerHour; i++)
        {
            var task = RemoteConfigClient.Default.FetchAsync(TimeSpan.Zero);
            Until(() => task.IsCompleted, "task.IsCompleted", 5);
        }
    }
}
