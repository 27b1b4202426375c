using OpenTrail.Engine;
using OpenTrail.Platform.Web;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Web;

public sealed class WebRequestsTests : SceneTest
{
    WebResponse GetAndWait(string url, double timeout, out int callbackThread)
    {
        WebResponse? response = null;
        int thread = -1;
        int calls = 0;
        WebRequests.Get(url, timeout, r => { response = r; thread = Environment.CurrentManagedThreadId; calls++; });
        Assert.Null(response);
        StepUntil(() => response is not null, "the answer of " + url);
        Frames(3);
        Assert.Equal(1, calls);
        callbackThread = thread;
        return response!;
    }

    [Fact]
    public void RealRequestToALocalListenerSucceedsOnTheMainThread()
    {
        using var server = new LoopbackHttpServer().Answer("/ok", 200, "fine");
        var response = GetAndWait(server.Url("/ok"), 7, out int thread);
        Assert.True(response.Succeeded);
        Assert.Equal(200, response.StatusCode);
        // The status is the answer: the body is not read.
        Assert.Equal("", response.Text);
        Assert.Equal("", response.Error);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void HttpErrorStatusIsReported()
    {
        using var server = new LoopbackHttpServer();
        var response = GetAndWait(server.Url("/nothing-here"), 7, out _);
        Assert.False(response.Succeeded);
        Assert.False(response.IsNetworkError);
        Assert.True(response.IsHttpError);
        Assert.Equal(404, response.StatusCode);
        Assert.Contains("404", response.Error);
    }

    [Fact]
    public void SilentServerTimesOut()
    {
        using var server = new LoopbackHttpServer().NeverAnswer("/slow");
        var response = GetAndWait(server.Url("/slow"), 0.3, out _);
        Assert.True(response.IsNetworkError);
        Assert.Equal("Request timeout", response.Error);
    }

    [Fact]
    public void RefusedConnectionIsANetworkError()
    {
        int port;
        using (var server = new LoopbackHttpServer()) port = server.Port;
        var response = GetAndWait("http://127.0.0.1:" + port + "/", 7, out _);
        Assert.True(response.IsNetworkError);
        Assert.NotEqual("", response.Error);
    }

    [Fact]
    public void DisposedRequestDropsItsAnswer()
    {
        using var server = new LoopbackHttpServer().Answer("/ok", 200, "fine");
        bool called = false;
        var request = WebRequests.Get(server.Url("/ok"), 7, _ => called = true);
        request.Dispose();
        Frames(30);
        Assert.False(called);
    }

    [Theory]
    [InlineData(WebMode.Ok, 0.1, false, 200L, "")]
    [InlineData(WebMode.Fail, 0.0, true, 0L, "Cannot connect to destination host")]
    [InlineData(WebMode.Timeout, 7.0, true, 0L, "Request timeout")]
    public void ScriptedModesAnswerInEngineTime(WebMode mode, double after, bool networkError, long status, string error)
    {
        WebRequests.Mode = mode;
        WebResponse? response = null;
        WebRequests.Get("https://example.invalid/", 7, r => response = r);
        Assert.Null(response);
        if (after > 0)
        {
            Wait(after - 0.05);
            Assert.Null(response);
        }
        Wait(0.1);
        Assert.NotNull(response);
        Assert.Equal(networkError, response.IsNetworkError);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(error, response.Error);
        Assert.Equal(mode == WebMode.Ok, response.Succeeded);
    }

    [Fact]
    public void NonWebAddressFailsWithoutARequest()
    {
        var response = GetAndWait("file:///etc/hostname", 7, out _);
        Assert.True(response.IsNetworkError);
        Assert.StartsWith("Unsupported address", response.Error);
    }
}
