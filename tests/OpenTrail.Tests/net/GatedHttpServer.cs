/*
 * Accepts connections in a background loop started by the constructor and serves each one in its
 * own task. A task reads the request head, waits at the one shared gate and writes a fixed reply.
 * Once opened the gate stays open, so later requests are answered without a wait. Cancelling the
 * stop token ends the loop and pending waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OpenTrail.Tests.Net;

/// <summary>
/// An HTTP server on 127.0.0.1 that holds every request until <see cref="Open"/> is called,
/// then answers 200: it lets a test decide which of two sites answers first.
/// </summary>
public sealed class GatedHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Replies continue on other threads, so Open returns without running them on the test's
    /// thread.
    /// </summary>
    readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource stop = new();

    public GatedHttpServer()
    {
        listener.Start();
        _ = AcceptLoop();
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";

    public void Open() => gate.TrySetResult();

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            // Not awaited: a held request would otherwise keep the next connection from being
            // accepted.
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var head = new StringBuilder();
                // The head may arrive in several reads; a blank line ends it.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    // The client closed before completing its head, so there is nothing to answer.
                    if (n == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                await gate.Task.WaitAsync(stop.Token);
                var reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
                await stream.WriteAsync(reply, stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelled first, so that waiting tasks are released before the token source is disposed.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
