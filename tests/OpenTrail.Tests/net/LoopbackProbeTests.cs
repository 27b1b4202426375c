/*
 * Runs the connection probe against real sockets on the loopback address. A test lists its sites,
 * starts the probe and steps frames until an answer or log line appears, then compares the
 * answers, the probe's log lines and the flags kept by ConnectionManager and AdConstants. Gated,
 * silent and closed endpoints make the order of events certain.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Net;
using OpenTrail.Tests.Platform;

namespace OpenTrail.Tests.Net;

public sealed class LoopbackProbeTests : ProbeTest
{
    readonly LoopbackHttpServer first = new();
    readonly LoopbackHttpServer second = new();

    public override void Dispose()
    {
        first.Dispose();
        second.Dispose();
        base.Dispose();
    }

    void ProbeUntilAnswered()
    {
        Probe();
        StepUntil(() => Answers.Count > 0, "the probe's answer");
        // Runs on for three seconds after the first answer, so that a second callback would show
        // up in Answers.
        Wait(3);
    }

    /// <summary>
    /// 500 and 404 come from a live server; 0 stands for a port with no listener.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(0)]
    public void WhenTheFirstSiteFailsTheSecondOneAnswersWorking(int firstStatus)
    {
        // Gated, so the second site cannot answer before the first one's failure has been seen.
        using var late = new LoopbackHttpServer().Answer("/", 200, "ok").Gated();
        var lateUrl = late.Url("/");
        var failing = firstStatus == 0 ? "http://127.0.0.1:" + ClosedPort() + "/" : first.Answer("/", firstStatus, "down").Url("/");
        Sites(failing, lateUrl);

        Probe();
        StepUntil(() => Log.Contains(Failed(failing)), "the first site to fail");
        // One failure settles nothing while another site is still pending.
        Assert.Empty(Answers);
        late.Open();
        StepUntil(() => Answers.Count > 0, "the second site to answer");
        Wait(3);

        Assert.Equal([ConnectionResult.Working], Answers);
        // Both checks are logged before either outcome: the sites are asked side by side, not one
        // after the other.
        Assert.Equal([Checking(failing), Checking(lateUrl), Failed(failing), Working(lateUrl)], ProbeLines());
        Assert.Equal(1, ConnectionManager.Instance.availableServers);
        Assert.True(AdConstants.isInternetAvaialble);
        Assert.False(AdConstants.isInternetBeingChecked);
    }

    [Fact]
    public void WhenBothSitesAnswerOnlyTheFirstEvaluatedOneCounts()
    {
        Sites(first.Answer("/a", 200, "ok").Url("/a"), second.Answer("/b", 200, "ok").Url("/b"));

        ProbeUntilAnswered();

        Assert.Equal([ConnectionResult.Working], Answers);
        Assert.Single(ProbeLines(), l => l.StartsWith("=============== Working Internet at", StringComparison.Ordinal));
        Assert.DoesNotContain(ProbeLines(), l => l.StartsWith("=============== Failed", StringComparison.Ordinal));
        // Both successes are counted, though only one is logged and called back.
        Assert.Equal(2, ConnectionManager.Instance.availableServers);
        Assert.Equal(1, first.Requests);
        Assert.Equal(1, second.Requests);
    }

    [Fact]
    public void ASiteThatNeverAnswersTimesOutAndTheRunAnswersCannotReach()
    {
        var silent = first.NeverAnswer("/slow").Url("/slow");
        Sites(silent);
        // A short limit keeps the test quick; it is set before the probe starts.
        ConnectionManager.Instance.requestTimeoutSeconds = 0.3f;

        ProbeUntilAnswered();

        Assert.Equal([ConnectionResult.CannotReachWebsite], Answers);
        Assert.Equal([Checking(silent), Failed(silent)], ProbeLines());
        Assert.False(AdConstants.isInternetAvaialble);
        Assert.False(AdConstants.isInternetBeingChecked);
    }

    /// <summary>
    /// Lets the system choose a port, then releases it, so that a connection there finds no
    /// listener.
    /// </summary>
    static int ClosedPort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
