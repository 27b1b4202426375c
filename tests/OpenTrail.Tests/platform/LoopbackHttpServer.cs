/*
 * Serves canned answers over real sockets, each connection in its own background task. A test sets
 * up paths with Answer, Redirect and NeverAnswer, which return the server for chaining, and passes
 * Url to the code under test. Serve reads the request head, picks the answer under a lock, waits
 * at the gate if there is one, then replies and closes. When a path is set up in several ways,
 * silence wins over a redirect and a redirect over an answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OpenTrail.Tests.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for tests: each path answers with a fixed status and
/// body, or never answers (to exercise time-outs). A gated server holds every answer until
/// <see cref="Open"/>, so a test decides which of two sites answers first. Stops when disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, (int Status, string Body)> routes = new(StringComparer.Ordinal);
    readonly HashSet<string> silent = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> redirects = new(StringComparer.Ordinal);
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Connections of silent paths, kept open so that the client sees neither a reply nor a close
    /// until Dispose.
    /// </summary>
    readonly List<TcpClient> held = new();
    /// <summary>
    /// Null means that answers are not held.
    /// </summary>
    TaskCompletionSource? gate;
    /// <summary>
    /// Raised by serving tasks and read by the test's thread, hence the Interlocked and Volatile
    /// access.
    /// </summary>
    int requests;

    public LoopbackHttpServer()
    {
        listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Url(string path) => "http://127.0.0.1:" + Port + path;
    public int Requests => Volatile.Read(ref requests);

    /// <summary>The Content-Type header of every answer.</summary>
    public string ContentType { get; set; } = "application/json";

    public LoopbackHttpServer Answer(string path, int status, string body)
    {
        // The routes object is the lock for all the path tables and for the held list. Setting the
        // same path again replaces its answer.
        lock (routes) routes[path] = (status, body);
        return this;
    }

    /// <summary>Answers the path with 302 Found and this Location (absolute, or relative to the path).</summary>
    public LoopbackHttpServer Redirect(string path, string location)
    {
        lock (routes) redirects[path] = location;
        return this;
    }

    public LoopbackHttpServer NeverAnswer(string path)
    {
        lock (routes) silent.Add(path);
        return this;
    }

    /// <summary>Holds every answer until <see cref="Open"/> is called.</summary>
    public LoopbackHttpServer Gated()
    {
        // Has to be called before the requests arrive, as Serve looks at the gate once for each.
        gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return this;
    }

    public void Open() => gate?.TrySetResult();

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            // Stops at the blank line that ends the head, or at about 16 KB if none comes.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16384)
            {
                int n = await stream.ReadAsync(buffer, stop.Token);
                if (n == 0) break;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // Counted before the answer is chosen, so silent and gated requests are included.
            Interlocked.Increment(ref requests);
            // "GET /a HTTP/1.1" splits at its spaces into GET, /a and so on, giving "/a". An empty
            // head has one part and falls back to "/".
            var path = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
            (int Status, string Body) answer;
            string? location;
            lock (routes)
            {
                if (silent.Contains(path))
                {
                    held.Add(client);
                    // Leaves the client open on purpose: the held list now owns it, and Dispose
                    // closes it.
                    return;
                }
                // A path that was never set up gets a 404.
                answer = routes.TryGetValue(path, out var found) ? found : (404, "not found");
                // Without a redirect, location ends up null and the reply carries no Location
                // header.
                if (redirects.TryGetValue(path, out location)) answer = (302, "");
            }
            // Waits outside the lock, which cannot span an await. The answer is already chosen, so
            // changes made while it is held do not affect it.
            if (gate is not null) await gate.Task.WaitAsync(stop.Token);
            // Encoded first because Content-Length counts bytes, not characters: "é" is one
            // character but two bytes.
            var body = Encoding.UTF8.GetBytes(answer.Body);
            var reply = "HTTP/1.1 " + answer.Status + " " + Reason(answer.Status) + "\r\nContent-Type: " + ContentType + (location is null ? "" : "\r\nLocation: " + location) + "\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), stop.Token);
            await stream.WriteAsync(body, stop.Token);
            await stream.FlushAsync(stop.Token);
            client.Dispose();
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            client.Dispose();
        }
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    public void Dispose()
    {
        // Releases the tasks that are reading or waiting at the gate; silent connections have no
        // task left and are closed from the held list below.
        stop.Cancel();
        listener.Stop();
        lock (routes)
        {
            foreach (var c in held) c.Dispose();
            held.Clear();
        }
        stop.Dispose();
    }
}
