using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Web;

/// <summary>Where an answer may come from, and what of an address a log line shows.</summary>
public sealed class RedirectAndAddressTests : SceneTest
{
    const string Document = """{"Banner_Ad_Active": true}""";

    static RemoteConfigClient Client => RemoteConfigClient.Default;

    Task Fetch(string address)
    {
        Client.Open(Path.Combine(TempDir(), "active.json"));
        Client.SourceAddress = address;
        var task = Client.FetchAsync(TimeSpan.Zero);
        StepUntil(() => task.IsCompleted, "the fetch");
        return task;
    }

    [Fact]
    public void TheProbeFollowsNoRedirectAndARedirectIsNoWorkingInternet()
    {
        using var server = new LoopbackHttpServer();
        server.Redirect("/probe", "http://localhost:" + server.Port + "/portal").Answer("/portal", 200, "log in here");
        WebResponse? response = null;
        WebRequests.Get(server.Url("/probe"), 7, r => response = r);
        StepUntil(() => response is not null, "the probe");
        Assert.False(response!.Succeeded);
        Assert.Equal(302, response.StatusCode);
        Assert.EndsWith("a redirect, not followed", response.Error, StringComparison.Ordinal);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void TheFetchFollowsARedirectWithinItsHost()
    {
        using var server = new LoopbackHttpServer();
        server.Redirect("/config", "/moved").Answer("/moved", 200, Document);
        Assert.True(Fetch(server.Url("/config")).IsCompletedSuccessfully, Client.Info.LastFailureMessage);
    }

    [Fact]
    public void TheFetchRefusesARedirectToAnotherHostAndSaysSo()
    {
        using var server = new LoopbackHttpServer();
        var elsewhere = "http://localhost:" + server.Port + "/config";
        server.Redirect("/start", elsewhere).Answer("/config", 200, Document);
        Assert.True(Fetch(server.Url("/start")).IsFaulted);
        Assert.Equal("redirected to another host (" + elsewhere + ")", Client.Info.LastFailureMessage);
        Assert.True(Log.Contains("Remote configuration redirect from " + server.Url("/start") + " to " + elsewhere + " refused: it leads to another host"));
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void ARedirectLoopEndsTheFetch()
    {
        using var server = new LoopbackHttpServer();
        server.Redirect("/loop", "/loop");
        Assert.True(Fetch(server.Url("/loop")).IsFaulted);
        Assert.Equal("more than 10 redirects", Client.Info.LastFailureMessage);
    }

    [Fact]
    public void AHeadlessFrameWaitsForAFetchInFlight()
    {
        using var server = new LoopbackHttpServer().Gated().Answer("/config", 200, Document);
        Client.Open(Path.Combine(TempDir(), "active.json"));
        Client.SourceAddress = server.Url("/config");
        var fetch = Client.FetchAsync(TimeSpan.Zero);
        // The answer is let go only well after the frame has begun waiting.
        _ = Task.Run(async () =>
        {
            await Task.Delay(300);
            server.Open();
        });
        Frames(1);
        Assert.True(fetch.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(WebMode.Fail, 0.0, "Cannot connect to destination host")]
    [InlineData(WebMode.Timeout, 10.0, "timed out after 10 s")]
    public void AScriptedFetchModeAnswersInEngineTimeAndAsksNoServer(WebMode mode, double after, string error)
    {
        using var server = new LoopbackHttpServer().Answer("/config", 200, Document);
        Client.Open(Path.Combine(TempDir(), "active.json"));
        Client.SourceAddress = server.Url("/config");
        Client.HttpMode = mode;
        var fetch = Client.FetchAsync(TimeSpan.Zero);
        if (after > 0)
        {
            Wait(after - 0.05);
            Assert.False(fetch.IsCompleted);
        }
        Wait(0.1);
        Assert.True(fetch.IsFaulted);
        Assert.Equal(error, Client.Info.LastFailureMessage);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void AFetchModeThatWouldAnswerWithoutADocumentIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Client.HttpMode = WebMode.Ok);

    [Fact]
    public void AFailedFetchLogsItsAddressWithoutCredentialsOrQuery()
    {
        using var server = new LoopbackHttpServer();
        var address = "http://user:secret@127.0.0.1:" + server.Port + "/missing?token=t0k3n";
        Assert.True(Fetch(address).IsFaulted);
        var warning = Assert.Single(Log.Snapshot(), l => l.Text.StartsWith("Remote configuration fetch from ", StringComparison.Ordinal));
        Assert.Equal("Remote configuration fetch from " + server.Url("/missing") + " failed: HTTP 404 Not Found", warning.Text);
    }

    [Theory]
    [InlineData("https://user:pw@host.example/a/b?token=1#top", "https://host.example/a/b")]
    [InlineData("https://host.example/page", "https://host.example/page")]
    [InlineData("market://details?id=com.example", "market://details")]
    [InlineData("settings/remote-config.json", "settings/remote-config.json")]
    [InlineData("a\nb", "a\\u000ab")]
    public void ALoggedAddressHidesWhatMustNotBeLogged(string address, string logged) =>
        Assert.Equal(logged, LoggedAddress.Of(address));
}
