/*
 * Answers HTTP requests from fixed routes so that tests need no outside network. The constructor
 * starts the listener and AcceptLoop, which hands each connection to its own Serve task. Serve
 * reads the request head, picks the answer by path and closes the connection. All waiting goes
 * through the one stop token, so Dispose ends the loop and any answer still in progress.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wallhold.Engine.Tests.Services;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 for the GET tests. Each path maps to a status and body;
/// "/hang" accepts the request and never answers; "/endless" sends a body that never ends (until the
/// server is disposed). <see cref="Headers"/> adds header lines to a path's answer (a redirect's location).
/// </summary>
sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; Url reads the chosen one back from the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, (int Status, string Body)> routes;
    /// <summary>
    /// A value goes in without its final line break, which Serve adds; several header lines need
    /// \r\n between them.
    /// </summary>
    public readonly Dictionary<string, string> Headers = new();
    /// <summary>
    /// Serve tasks can overlap, hence the interlocked increment. A request counts once its head is
    /// read, including those for /hang and unknown paths.
    /// </summary>
    public int Requests;

    public LoopbackServer(Dictionary<string, (int Status, string Body)> routes)
    {
        this.routes = routes;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>An address on which nothing listens.</summary>
    public static string RefusingUrl()
    {
        // Binding and releasing a port yields a number that was free a moment ago, so a connection
        // to it is refused as long as no other program takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener surfaces here as an exception, which
            // ends the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                string requestLine = await reader.ReadLineAsync(stop.Token) ?? "";
                // Skips the headers up to the blank line; a closed connection gives null and ends
                // the loop too.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token))) { }
                // "GET /a HTTP/1.1" splits into three parts and the second is the path. With fewer
                // than two parts, "/" is used.
                string path = requestLine.Split(' ') is [_, var p, ..] ? p : "/";
                Interlocked.Increment(ref Requests);

                if (path == "/hang")
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                if (path == "/endless")
                {
                    // Sent without a Content-Length, so the client can only learn the end of the
                    // body from the connection closing.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n"), stop.Token);
                    var chunk = new byte[8192];
                    Array.Fill(chunk, (byte)'x');
                    while (true) await stream.WriteAsync(chunk, stop.Token);
                }
                var (status, body) = routes.TryGetValue(path, out var route) ? route : (404, "missing");
                // Content-Length counts bytes, not characters: "ş" is one character but two bytes
                // in UTF-8.
                byte[] content = Encoding.UTF8.GetBytes(body);
                string extra = Headers.TryGetValue(path, out var lines) ? lines + "\r\n" : "";
                string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\n" + extra +
                              $"Content-Type: text/plain; charset=utf-8\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(content, stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
