/*
 * Runs the consent flow beside the ad controller and checks when the ads start and which consent
 * value the networks hold. A test first sets what the platform will report, such as region, device
 * id, probe latency or a simulated error, then creates the controller and the flow, and then lets
 * time pass with Wait. The start hangs on two answers that may come in either order, the internet
 * probe's and the consent status, so several tests delay one of them to fix that order.
 */
using OpenTrail.Ads;
using OpenTrail.Content.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Consent;

/// <summary>The consent flow against the controller's start-up, on the headless host.</summary>
public sealed class GDPRScriptTests : ConsentTest
{
    /// <summary>How consent comes to be required: the user's region, or the debug geography of this test device.</summary>
    public enum Requirement { Region, TestDevice }

    /// <summary>
    /// Must run before StartFlow. Region puts the user in the EEA with a 0.3 s answer; TestDevice
    /// leaves the region alone and gives this device the id that the flow lists in its debug
    /// settings, whose EEA geography then applies.
    /// </summary>
    static void RequireConsent(Requirement how)
    {
        if (how == Requirement.Region) ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 0.3));
        else ConsentInformation.DeviceId = ConsentContent.TestDeviceHashedId;
    }

    [Fact]
    public void WithoutAFormTheFlowStopsAfterTheUpdateAndTheControllerStartsTheAds()
    {
        var controller = CreateController();
        var flow = StartFlow();
        Wait(5);

        // Rebuilds the settings the flow is expected to pass, because the log line contains their
        // text. They ask for the EEA, but this device has not been given the listed id, so the
        // status still comes out as NotRequired.
        var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.Eea, TestDeviceHashedIds = [ConsentContent.TestDeviceHashedId] };
        Assert.Single(LogTexts(), "ccc" + debug);
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
        Assert.Null(flow._consentForm);
        Assert.False(PanelShown);
        Assert.True(AdNetwork.IsStarted);
        Assert.Single(LogTexts(), AdController.InitCompletedLine);
        // Where consent is not required the networks are told true, rather than being left at
        // null.
        Assert.All(NetworkConsents(), c => Assert.True(c));
        Assert.Empty(ErrorTexts());
        Assert.True(controller.canShowAds);
    }

    [Theory]
    [InlineData(Requirement.Region, true)]
    [InlineData(Requirement.Region, false)]
    [InlineData(Requirement.TestDevice, true)]
    [InlineData(Requirement.TestDevice, false)]
    public void WhileRequiredTheAdsWaitForTheAnswerAndTheNetworksHearIt(Requirement how, bool accept)
    {
        RequireConsent(how);
        CreateController();
        var flow = StartFlow();
        Wait(15);

        // The controller's own start-up has come and gone: the gate held the ads back.
        Assert.Contains("------Internet Available------", LogTexts());
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
        Assert.False(AdController.isInitialized);
        Assert.False(AdNetwork.IsStarted);
        Assert.True(PanelShown);
        var shown = flow._consentForm;
        Assert.NotNull(shown);
        // Pending is the form waiting for an answer; it must be the one the flow holds now, and
        // null once the question is answered.
        Assert.Same(shown, ConsentForm.Pending);

        Click(accept ? ConsentCanvas.AcceptPath : ConsentCanvas.DeclinePath);
        Wait(3);

        Assert.False(PanelShown);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        // Declining also counts as an answer: with accept false the status is Obtained and the ads
        // start, but each network's HasConsent is false.
        Assert.Equal(accept ? ConsentAnswer.Accepted : ConsentAnswer.Declined, ConsentInformation.Answer);
        Assert.True(AdNetwork.IsStarted);
        Assert.Single(LogTexts(), AdController.InitCompletedLine);
        Assert.All(NetworkConsents(), c => Assert.Equal(accept, c));
        // A fresh form came, and stays off screen now that the question is answered.
        Assert.NotNull(flow._consentForm);
        Assert.NotSame(shown, flow._consentForm);
        Assert.False(flow._consentForm!.WasShown);
        Assert.Null(ConsentForm.Pending);
        Assert.Empty(ErrorTexts());
    }

    [Fact]
    public void WhileTheQuestionIsOpenNothingReachesTheNetworkAndWhatTheGameAskedForGoesOutAfterTheAnswer()
    {
        RequireConsent(Requirement.Region);
        var controller = CreateController(c =>
        {
            c.showCrossPromotions = true;
            // The fake sits on the controller's own object and records in Shown any cross
            // promotion that is started while the form is up.
            c.Owner.AddComponent<Tests.Ads.FakeCrossPromotion>();
        });
        StartFlow();
        var menu = new SceneObject("Menu");
        menu.AddComponent<Canvas>();
        // This button exists only to be covered: the open panel must block clicks on the menu
        // beneath it.
        new SceneObject("PlayButton", menu).AddComponent<Button>(b => b.Place(0.5f, 0.5f, 0, 0, 200, 80));
        Wait(6);

        // What the logo scene, the menu and a placement ask for while the form is up.
        controller.RequestAppOpenAtStartOfGame();
        controller.ShowBannerAd(AdController.BannerAdTypes.BANNER);
        controller.showNativeBannerAd();
        controller.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        controller.RequestAndLoadRewardedAd();
        controller.RequestAndLoadStaticlAd();
        controller.ShowAd(AdController.AdType.STATIC);
        // The long wait gives any request that slipped past the gate time to appear in the log; a
        // short one could miss a late load.
        Wait(60);

        Assert.True(PanelShown);
        // CheckClickable returns the reason why a click would not land, here the panel's path.
        Assert.Contains("is covered by " + ConsentCanvas.PanelPath, Ui.CheckClickable("Menu/PlayButton", out _));
        Assert.DoesNotContain(LogTexts(), l => l.Contains("REQUESTING", StringComparison.Ordinal) || l.Contains("LOADED", StringComparison.Ordinal) || l.Contains("paid", StringComparison.Ordinal));
        Assert.Null(controller.bannerView);
        Assert.Null(controller.openAd);
        Assert.Empty(controller.Owner.GetComponent<Tests.Ads.FakeCrossPromotion>()!.Shown);

        Click(ConsentCanvas.AcceptPath);
        Wait(8);

        var lines = LogTexts();
        // Neither ad is asked for again after the click, so these lines show that the earlier
        // requests were kept and carried out at the start.
        Assert.Contains("------ OPEN AD LOADED -------", lines);
        Assert.Contains("------ BANNER AD LOADED -------", lines);
        // The native banner was hidden again before the start, and a rewarded load waits for its next offer.
        Assert.DoesNotContain("------ REQUESTING NATIVE BANNER AD -------", lines);
        Assert.DoesNotContain("------ REQUESTING REWARDED AD -------", lines);
        Assert.Empty(controller.methodstobeloaded);
    }

    [Fact]
    public void WhenTheControllerAsksBeforeTheAnswerIsKnownTheNetworksHearNotConsented()
    {
        // The question takes longer than the controller's start-up: the status is still unknown
        // at its gate, so the ads start then, and no one is told a consent that was not given.
        ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 3));
        CreateController();
        var flow = StartFlow();
        Until(() => AdNetwork.IsStarted, "AdNetwork.IsStarted", 10);
        // The consent answer is due at 3 s. A start later than that would no longer exercise the
        // unknown status.
        Assert.True(Time.RealTime < 3, "started at " + Time.RealTime);
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        Assert.All(NetworkConsents(), c => Assert.False(c));
        // Runs past the 3 s mark, so the form arrives although the ads have already started.
        Wait(6);
        Assert.True(PanelShown);

        Click(ConsentCanvas.AcceptPath);
        Wait(4);
        // An acceptance after the start does not reach the networks here: they keep the false they
        // were given, and initialization is not run a second time.
        Assert.All(NetworkConsents(), c => Assert.False(c));
        Assert.Single(LogTexts(), AdController.InitCompletedLine);
        Assert.Null(ConsentForm.Pending);
        Assert.False(flow._consentForm!.WasShown);
    }

    [Fact]
    public void AnAnswerGivenBeforeTheProbeHasAnsweredStillStartsTheAdsAfterIt()
    {
        RequireConsent(Requirement.Region);
        // The consent answer comes after 0.3 s and the probe's after 3 s, so the click at 1 s
        // falls between the two.
        WebRequests.OkLatencySeconds = 3;
        CreateController();
        StartFlow();
        Wait(1);
        Assert.True(PanelShown);

        Click(ConsentCanvas.AcceptPath);
        Wait(1);
        Assert.False(AdController.isInitialized);
        // Neither the completed nor the failed line may appear yet: the answer alone must not
        // settle the start while the probe is still out.
        Assert.DoesNotContain(AdController.InitFailedLine, LogTexts());

        Wait(6);
        Assert.True(AdNetwork.IsStarted);
        Assert.Single(LogTexts(), AdController.InitCompletedLine);
        Assert.All(NetworkConsents(), c => Assert.True(c));
    }

    [Fact]
    public void AFailedUpdateIsLoggedAsAnErrorAndTheAdsStartOnceTheProbeHasAnswered()
    {
        // The probe answers after 3 s: the flow's call comes first and must not decide on an unmeasured internet.
        WebRequests.OkLatencySeconds = 3;
        ConsentInformation.SimulateUpdateError("Consent service unreachable.");
        CreateController();
        var flow = StartFlow();
        Wait(2);

        Assert.Equal(["Consent service unreachable."], ErrorTexts());
        // The failed update leaves the status at Unknown. Unlike Required, that does not hold the
        // ads back, so they start below as soon as the probe has answered.
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        Assert.False(AdController.isInitialized);
        Assert.DoesNotContain(AdController.InitFailedLine, LogTexts());

        Wait(6);
        Assert.True(AdController.isInitialized);
        Assert.True(AdNetwork.IsStarted);
        Assert.Single(LogTexts(), AdController.InitCompletedLine);
        Assert.Null(flow._consentForm);
        Assert.False(PanelShown);
    }

    [Fact]
    public void AFailedFormLoadIsLoggedAndTheControllerIsAskedButItsGatesStillApply()
    {
        WebRequests.OkLatencySeconds = 3;
        CreateController();
        var flow = StartFlow();
        Wait(1);
        // At 1 s the consent status is known but the probe needs 3 s, which leaves the probe as
        // the one thing the controller still waits for.
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
        Assert.False(AdController.isInitialized);

        // No form exists outside the region: the load fails; the probe has not answered yet.
        flow.LoadConsentForm();
        // The failed load makes the flow call the controller at about 2 s, still ahead of the
        // probe, so that call must not start the ads.
        Wait(1);
        Assert.Single(ErrorTexts());
        Assert.False(AdController.isInitialized);
        Assert.Null(flow._consentForm);

        Wait(6);
        Assert.True(AdController.isInitialized);
        Assert.Single(LogTexts(), AdController.InitCompletedLine);
    }

    [Fact]
    public void ADismissalErrorIsLoggedAndStartsNothing()
    {
        // With the web timing out the controller has no internet to start on, so a start within
        // these two seconds could only come from the dismissal handler.
        WebRequests.Mode = WebMode.Timeout;
        CreateController();
        var flow = StartFlow();
        Wait(1);

        // Calls the handler directly with an error, without any form having been shown.
        flow.OnShowForm(new ConsentError("The form could not be shown."));
        Wait(1);
        Assert.Equal(["The form could not be shown."], ErrorTexts());
        Assert.False(AdController.isInitialized);
        Assert.Null(flow._consentForm);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAControllerTheFlowRunsAloneAndStartsNothing(bool updateFails)
    {
        RequireConsent(Requirement.Region);
        if (updateFails) ConsentInformation.SimulateUpdateError("Consent service unreachable.");
        var flow = StartFlow();
        Wait(2);
        // The region requires consent in both rows, so the panel's absence in the failing row is
        // due to the update error alone.
        Assert.Equal(!updateFails, PanelShown);
        if (!updateFails)
        {
            Click(ConsentCanvas.AcceptPath);
            Wait(2);
            Assert.NotNull(flow._consentForm);
            Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        }
        Assert.Equal(updateFails ? ["Consent service unreachable."] : [], ErrorTexts());
        Assert.Null(AdController.instance);
        Assert.False(AdController.isInitialized);
        Assert.False(AdNetwork.IsStarted);
        // HasConsent has three states. Null means that the network was never told anything, unlike
        // the false that follows a declined or unknown answer.
        Assert.All(NetworkConsents(), c => Assert.Null(c));
    }
}
