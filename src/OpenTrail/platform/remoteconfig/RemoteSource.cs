using System.Net.Http;
using OpenTrail.Engine;

namespace OpenTrail.Platform.RemoteConfig;

/// <summary>Reads a configuration document from a path or address, answering on the main thread.</summary>
internal static class RemoteSource
{
    internal sealed record Result(List<KeyValuePair<string, string>>? Values, string? Error);

    /// <summary>Redirects followed before a fetch gives up (a loop ends here).</summary>
    public const int MaxRedirects = 10;

    // Redirects are followed by hand: only to the same host, so a document never comes from elsewhere.
    static readonly HttpClient Http = new(new HttpClientHandler { UseCookies = false, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = Web.WebRequests.MaxBodyBytes,
    };

    public static void Read(string address, double fileLatency, TimeSpan httpTimeout, Web.WebMode httpMode, Action<Result> answer)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Scheduler.AfterRealSeconds(0, () => answer(new Result(null, "no source address is set")));
            return;
        }
        var uri = ToUri(address);
        if (uri is null)
        {
            Scheduler.AfterRealSeconds(0, () => answer(new Result(null, "unsupported address " + address + ": use a path, file://, http:// or https://")));
            return;
        }
        if (uri.Scheme == Uri.UriSchemeFile)
        {
            var path = uri.LocalPath;
            Scheduler.AfterRealSeconds(fileLatency, () => answer(FromText(() => ReadCapped(path))));
            return;
        }
        switch (httpMode)
        {
            case Web.WebMode.Fail:
                Scheduler.AfterRealSeconds(0, () => answer(new Result(null, Web.WebRequests.CannotConnect)));
                return;
            case Web.WebMode.Timeout:
                Scheduler.AfterRealSeconds(httpTimeout.TotalSeconds, () => answer(new Result(null, TimedOut(httpTimeout))));
                return;
        }
        var fetch = FetchHttp(uri, httpTimeout, answer);
        lock (Pending)
        {
            Pending.Add(fetch);
            if (httpTimeout > longestTimeout) longestTimeout = httpTimeout;
        }
        HeadlessHost.WaitBeforeEachFrame(SettleBeforeFrame);
    }

    static readonly List<Task> Pending = new();
    static TimeSpan longestTimeout;
    static readonly Action SettleBeforeFrame = Settle;

    /// <summary>
    /// A headless frame waits for a fetch in flight, as it waits for the ad network's worker
    /// events: where the answer lands must not depend on the machine. Bounded by the fetch's
    /// own time-out, which ends it.
    /// </summary>
    static void Settle()
    {
        Task[] fetches;
        TimeSpan limit;
        lock (Pending)
        {
            Pending.RemoveAll(t => t.IsCompleted);
            if (Pending.Count == 0) return;
            fetches = Pending.ToArray();
            limit = longestTimeout + TimeSpan.FromSeconds(1);
        }
        Task.WaitAll(fetches, limit);
    }

    /// <summary>A file://, http:// or https:// address as given, a plain path as a file address, anything else null.</summary>
    static Uri? ToUri(string address)
    {
        bool hasScheme = address.Contains("://", StringComparison.Ordinal) || address.StartsWith("file:", StringComparison.OrdinalIgnoreCase);
        if (!hasScheme) return new Uri(Path.GetFullPath(address));
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeFile || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    static async Task FetchHttp(Uri uri, TimeSpan timeout, Action<Result> answer)
    {
        Result result;
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            var at = uri;
            var response = await Http.GetAsync(at, cancel.Token).ConfigureAwait(false);
            for (int redirects = 0; (int)response.StatusCode is >= 300 and < 400 && response.Headers.Location is { } location; redirects++)
            {
                response.Dispose();
                var next = new Uri(at, location);
                if (redirects == MaxRedirects) throw new HttpRequestException("more than " + MaxRedirects + " redirects");
                if (!SameHost(at, next))
                {
                    Log.Warning("Remote configuration redirect from " + LoggedAddress.Of(at.AbsoluteUri) + " to " + LoggedAddress.Of(next.AbsoluteUri) + " refused: it leads to another host");
                    throw new HttpRequestException("redirected to another host (" + LoggedAddress.Of(next.AbsoluteUri) + ")");
                }
                at = next;
                response = await Http.GetAsync(at, cancel.Token).ConfigureAwait(false);
            }
            using (response)
            {
                var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
                result = response.IsSuccessStatusCode
                    ? FromText(() => body)
                    : new Result(null, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
            }
        }
        catch (OperationCanceledException)
        {
            result = new Result(null, TimedOut(timeout));
        }
        catch (Exception ex)
        {
            // Any failure — a refused connection, an unknown charset, an oversized body — ends the fetch.
            result = new Result(null, ex.Message);
        }
        MainThread.Post(() => answer(result));
    }

    static string TimedOut(TimeSpan timeout) => "timed out after " + timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>The same scheme, host and port: a redirect within the site.</summary>
    static bool SameHost(Uri from, Uri to) =>
        from.Scheme == to.Scheme && string.Equals(from.Host, to.Host, StringComparison.OrdinalIgnoreCase) && from.Port == to.Port;

    /// <summary>A file source gets the same cap as a web source: a huge file is refused, not read whole.</summary>
    static string ReadCapped(string path) => RegularFile.ReadText(path, Web.WebRequests.MaxBodyBytes);

    static Result FromText(Func<string> read)
    {
        try
        {
            return new Result(RemoteDocument.Parse(read()), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Result(null, "cannot read the document: " + ex.Message);
        }
        catch (FormatException ex)
        {
            return new Result(null, "the document is " + ex.Message);
        }
    }
}
