using System.Net.Http;
using OpenTrail.Engine;

namespace OpenTrail.Platform.RemoteConfig;

/// <summary>Reads a configuration document from a path or address, answering on the main thread.</summary>
internal static class RemoteSource
{
    internal sealed record Result(List<KeyValuePair<string, string>>? Values, string? Error);

    static readonly HttpClient Http = new(new HttpClientHandler { UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = Web.WebRequests.MaxBodyBytes,
    };

    public static void Read(string address, double fileLatency, TimeSpan httpTimeout, Action<Result> answer)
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
        _ = FetchHttp(uri, httpTimeout, answer);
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
            using var response = await Http.GetAsync(uri, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            result = response.IsSuccessStatusCode
                ? FromText(() => body)
                : new Result(null, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
        }
        catch (OperationCanceledException)
        {
            result = new Result(null, "timed out after " + timeout.TotalSeconds + " s");
        }
        catch (Exception ex)
        {
            // Any failure — a refused connection, an unknown charset, an oversized body — ends the fetch.
            result = new Result(null, ex.Message);
        }
        MainThread.Post(() => answer(result));
    }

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
