using System.Net.Http;
using OpenTrail.Engine;

namespace OpenTrail.Platform.Web;

/// <summary>
/// GET requests with a time-out, as the internet probe makes them: the status is the answer,
/// no body is read (a site that answered in an odd charset still answered), and no redirect
/// is followed (a captive portal's redirect is no working internet). Every answer reaches the
/// caller on the main thread (through MainThread in real mode, through the Scheduler in the
/// scripted modes), never inside the call to <see cref="Get"/>.
/// </summary>
public static class WebRequests
{
    /// <summary>Largest body read; a longer answer is an error rather than unbounded memory.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    static readonly HttpClient Http = new(new HttpClientHandler { UseCookies = false, AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    public static WebMode Mode { get; set; } = WebMode.Real;

    /// <summary>The error of a request the "fail" mode answers.</summary>
    public const string CannotConnect = "Cannot connect to destination host";

    /// <summary>How long a request takes in the "ok" mode, in engine real time.</summary>
    public static double OkLatencySeconds { get; set; } = 0.1;

    /// <summary>Requests keep no cookies, so there is nothing to clear; kept for callers that ask.</summary>
    public static void ClearCookieCache() { }

    /// <summary>Starts a GET of url; onDone runs once on the main thread with the outcome.</summary>
    public static WebRequest Get(string url, double timeoutSeconds, Action<WebResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(onDone);
        if (!(timeoutSeconds > 0) || double.IsInfinity(timeoutSeconds))
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), "time-out must be a positive number of seconds");
        var request = new WebRequest(url, timeoutSeconds);
        void Finish(WebResponse response)
        {
            if (request.Complete(response)) onDone(response);
        }
        switch (Mode)
        {
            case WebMode.Ok:
                Scheduler.AfterRealSeconds(OkLatencySeconds, () => Finish(new WebResponse(url, false, 200, "", "")));
                break;
            case WebMode.Fail:
                Scheduler.AfterRealSeconds(0, () => Finish(new WebResponse(url, true, 0, CannotConnect, "")));
                break;
            case WebMode.Timeout:
                Scheduler.AfterRealSeconds(timeoutSeconds, () => Finish(TimedOut(url)));
                break;
            default:
                if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    Scheduler.AfterRealSeconds(0, () => Finish(new WebResponse(url, true, 0, "Unsupported address: only http:// and https:// are fetched", "")));
                else
                    _ = SendAsync(request, uri, response => MainThread.Post(() => Finish(response)));
                break;
        }
        return request;
    }

    static async Task SendAsync(WebRequest request, Uri uri, Action<WebResponse> answer)
    {
        var url = request.Url;
        WebResponse response;
        CancellationTokenSource timeout;
        try
        {
            timeout = CancellationTokenSource.CreateLinkedTokenSource(request.Cancel.Token);
        }
        catch (ObjectDisposedException)
        {
            return;
        }
        using (timeout)
        {
            timeout.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
            try
            {
                using var message = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                var status = (long)message.StatusCode;
                var error = message.IsSuccessStatusCode ? ""
                    : status is >= 300 and < 400 ? "HTTP/1.1 " + status + " " + message.ReasonPhrase + ": a redirect, not followed"
                    : "HTTP/1.1 " + status + " " + message.ReasonPhrase;
                response = new WebResponse(url, false, status, error, "");
            }
            catch (OperationCanceledException)
            {
                if (request.IsDisposed) return;
                response = TimedOut(url);
            }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                // Whatever goes wrong (a refused connection, a body in an unknown charset, an
                // oversized answer), the request ends as failed: a caller waiting on it must hear.
                response = new WebResponse(url, true, 0, ex.Message, "");
            }
        }
        answer(response);
    }

    static WebResponse TimedOut(string url) => new(url, true, 0, "Request timeout", "");

    /// <summary>Back to real requests with the default latency.</summary>
    public static void Reset()
    {
        Mode = WebMode.Real;
        OkLatencySeconds = 0.1;
    }
}
