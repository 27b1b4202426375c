/*
 * Runs the probe with request outcomes chosen through WebRequests.Mode, so that timing and results
 * are known in advance. Each test sets the mode and the site list, starts a run with Probe, lets
 * game time pass with Wait, and compares answers, log lines and flags. Between them they cover a
 * run that succeeds, fails or has no sites, calls made during and after a run, and a scene load in
 * the middle of one.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Net;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Net;

public sealed class ScriptedProbeTests : ProbeTest
{
    const string Google = "https://www.google.com";
    const string Baidu = "https://www.baidu.com";

    [Fact]
    public void WithEveryRequestAnsweringTheFirstSiteSettlesTheRunAfterTwoSeconds()
    {
        WebRequests.Mode = WebMode.Ok;
        Sites(Google, Baidu);

        Probe();
        Assert.True(AdConstants.isInternetBeingChecked);
        Wait(2.0);
        // The answer has to fall between 2.0 and 2.5 s.
        Assert.Empty(Answers);
        Wait(0.5);

        Assert.Equal([ConnectionResult.Working], Answers);
        // Baidu answers too and is counted below, but only the site that settled the run gets a
        // Working line. Google gets an extra line of its own.
        Assert.Equal([Checking(Google), Checking(Baidu), Working(Google), "=============== GOOGLE IS WORKING ==============="], ProbeLines());
        Assert.True(AdConstants.isInternetAvaialble);
        Assert.False(AdConstants.isInternetBeingChecked);
        Assert.Equal(2, ConnectionManager.Instance.availableServers);
    }

    /// <summary>
    /// The answer must come in the last second of the given time: between 1.5 and 2.5 s for
    /// failures, between 8.5 and 9.5 s for time-outs.
    /// </summary>
    [Theory]
    [InlineData(WebMode.Fail, 2.5)]
    [InlineData(WebMode.Timeout, 9.5)]
    public void WhenEverySiteFailsTheLastFailureAnswersCannotReach(WebMode mode, double seconds)
    {
        WebRequests.Mode = mode;
        Sites(Baidu, "http://127.0.0.1:9/never");

        Probe();
        Wait(seconds - 1);
        Assert.Empty(Answers);
        Wait(1);

        Assert.Equal([ConnectionResult.CannotReachWebsite], Answers);
        // Both failures are logged but only one answer is given, after the last of them.
        Assert.Equal([Checking(Baidu), Checking("http://127.0.0.1:9/never"), Failed(Baidu), Failed("http://127.0.0.1:9/never")], ProbeLines());
        Assert.False(AdConstants.isInternetAvaialble);
        Assert.False(AdConstants.isInternetBeingChecked);
        Assert.Equal(0, ConnectionManager.Instance.availableServers);
    }

    [Fact]
    public void AskingDuringARunOrAfterASuccessAnswersAtOnceWithoutANewRun()
    {
        WebRequests.Mode = WebMode.Ok;
        Sites(Baidu);
        Probe();
        // The first run is still going, so this call is answered at once and the first one stays
        // open.
        Probe();
        Assert.Equal([ConnectionResult.NetorkCardDisabled], Answers);

        Wait(3);
        Probe();

        // In order: the second call, refused during the run; the first call, answered when its run
        // ended; the third call, refused because a success is already known.
        Assert.Equal([ConnectionResult.NetorkCardDisabled, ConnectionResult.Working, ConnectionResult.NetorkCardDisabled], Answers);
        // A single check line proves that neither extra call started a run.
        Assert.Single(ProbeLines(), Checking(Baidu));
        Assert.Contains("=============== BAIDU IS WORKING ===============", ProbeLines());
        Assert.True(AdConstants.isInternetAvaialble);
    }

    [Fact]
    public void AfterAFailedRunTheNextCallProbesAgain()
    {
        WebRequests.Mode = WebMode.Fail;
        Sites(Google);
        Probe();
        Wait(3);

        // Unlike a success, a failure does not block later calls: this one starts a second run,
        // with its own check line.
        WebRequests.Mode = WebMode.Ok;
        Probe();
        Wait(3);

        Assert.Equal([ConnectionResult.CannotReachWebsite, ConnectionResult.Working], Answers);
        Assert.Equal(2, ProbeLines().Count(l => l == Checking(Google)));
        Assert.True(AdConstants.isInternetAvaialble);
    }

    [Fact]
    public void AnEmptySiteListAnswersCannotReachBeforeTheCallReturns()
    {
        Sites();
        Probe();

        // No frame is stepped before this, so the callback must have run inside the call itself.
        Assert.Equal([ConnectionResult.CannotReachWebsite], Answers);
        Assert.False(AdConstants.isInternetBeingChecked);
        Assert.False(AdConstants.isInternetAvaialble);
        Assert.DoesNotContain(LogTexts(), l => l.Contains("Checking Internet", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingSiteListIsReportedAndAnswersCannotReach()
    {
        // Sites is left out on purpose, so no list is registered under the prefab name.
        Probe();

        Assert.Equal([ConnectionResult.CannotReachWebsite], Answers);
        Assert.Contains(ErrorTexts(), l => l.Contains("\"WebsiteSettingsData\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ARunGoesOnAcrossASceneLoadAndTheProbeObjectIsMadeAgainOnceGone()
    {
        WebRequests.Mode = WebMode.Ok;
        Sites(Google);
        Probe();
        var probe = ConnectionManager.Instance;
        Assert.Equal(ConnectionManager.ObjectName, probe.Owner.Name);

        // The load happens while the run is under way; the probe's object must survive it for the
        // callback to arrive.
        Scenes.LoadNow("Empty");
        Wait(3);

        Assert.Equal([ConnectionResult.Working], Answers);
        Assert.Same(probe, ConnectionManager.Instance);
        probe.Owner.Destroy();
        // Reading Instance after the object is destroyed makes a new one.
        Assert.NotSame(probe, ConnectionManager.Instance);
        Assert.Throws<ArgumentNullException>(() => Network.IsAvailable(null!));
    }

    [Fact]
    public void TheSiteListObjectDoesNotOutliveTheStartOfARun()
    {
        WebRequests.Mode = WebMode.Ok;
        Sites(Google);
        Probe();
        // The list is needed only to start the run, and one frame later its object must be gone.
        Frames(1);
        Assert.Null(SceneObject.FindAnyState("WebsiteSettingsData"));
    }
}
