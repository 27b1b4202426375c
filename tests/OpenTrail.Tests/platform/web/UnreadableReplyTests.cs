using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Web;

/// <summary>Answers the client cannot decode or should not read end the request as failed instead of leaving it open; the probe, which reads the status only, is not misled by them.</summary>
public sealed class UnreadableReplyTests : SceneTest
{
    const string BogusCharset = "application/json; charset=bogus-charset";

    [Fact]
    public void AProbeOfASiteAnsweringInAnUnknownCharsetSucceedsOnItsStatus()
    {
        using var server = new LoopbackHttpServer { ContentType = BogusCharset }.Answer("/site", 200, "{}");
        WebResponse? response = null;
        WebRequests.Get(server.Url("/site"), 7, r => response = r);
        StepUntil(() => response is not null, "the request");
        Assert.True(response!.Succeeded, response.Error);
        Assert.Equal(200, response.StatusCode);
    }

    [Fact]
    public void RemoteFetchWithUnknownCharsetFails()
    {
        using var server = new LoopbackHttpServer { ContentType = BogusCharset }.Answer("/config", 200, "{\"Banner_Ad_Active\": true}");
        var client = RemoteConfigClient.Default;
        client.Open(Path.Combine(TempDir(), "active.json"));
        client.SourceAddress = server.Url("/config");
        var fetch = client.FetchAsync(TimeSpan.Zero);
        StepUntil(() => fetch.IsCompleted, "the fetch");
        Assert.False(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Failure, client.Info.LastFetchStatus);
    }

    [Fact]
    public void FileSourceLargerThanTheWebCapIsRefused()
    {
        var path = Path.Combine(TempDir(), "huge.json");
        using (var file = File.Create(path)) file.SetLength(WebRequests.MaxBodyBytes + 1);
        var client = RemoteConfigClient.Default;
        client.Open(Path.Combine(TempDir(), "active.json"));
        client.SourceAddress = path;
        var fetch = client.FetchAsync(TimeSpan.Zero);
        StepUntil(() => fetch.IsCompleted, "the fetch");
        Assert.False(fetch.IsCompletedSuccessfully);
        Assert.Contains("larger than 4 MiB", client.Info.LastFailureMessage, StringComparison.Ordinal);
    }
}
