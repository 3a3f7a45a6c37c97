/*
 * Serves canned answers over real HTTP so that tests can exercise the network code. The
 * constructor picks a port, starts listening and runs Loop, which hands each request to its own
 * Serve task. Tests change answers from their own thread through Answer, Redirect and Today, so
 * the dictionaries are shared under one lock. Dispose stops the listener, which also ends Loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wallhold.Game.Tests.Rewards;

/// <summary>
/// A real HTTP server on 127.0.0.1 standing in for the probe and the time service. Each path
/// answers whatever the test last set for it; "/slow" waits before answering.
/// </summary>
sealed class TimeServiceServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Dictionary<string, (int Status, string Body)> routes = new();
    /// <summary>
    /// Guards routes, redirects and requests, which the test and the Serve tasks use at once.
    /// </summary>
    readonly object gate = new();
    readonly Dictionary<string, int> requests = new();
    readonly Dictionary<string, string> redirects = new();
    public readonly int Port;
    public TimeSpan SlowDelay = TimeSpan.FromSeconds(30);

    public TimeServiceServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // Needs the started listener, because Loop ends as soon as IsListening is false.
        _ = Task.Run(Loop);
        Answer("/probe", 200, "ok");
    }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Answer(string path, int status, string body)
    {
        lock (gate) routes[path] = (status, body);
    }

    /// <summary>Answers <paramref name="path"/> with a 302 to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location)
    {
        // A redirect wins over an answer set for the same path.
        lock (gate) redirects[path] = location;
    }

    /// <summary>The time service's answer for a moment of its own zone.</summary>
    public void Today(string isoMoment) =>
        Answer("/now", 200, "{\"$id\":\"1\",\"currentDateTime\":\"" + isoMoment + "\",\"utcOffset\":\"-05:00:00\"}");

    /// <summary>How many requests for <paramref name="path"/> arrived so far.</summary>
    public int Requests(string path)
    {
        lock (gate) return requests.GetValueOrDefault(path);
    }

    /// <summary>
    /// The port was free a moment ago and is closed again, so a connection to it finds no listener.
    /// </summary>
    public static string ClosedPortUrl() => $"http://127.0.0.1:{FreePort()}/";

    static int FreePort()
    {
        // Port 0 lets the system choose a free one.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Loop()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a waiting "/slow" holds up no other request.
            _ = Task.Run(() => Serve(ctx));
        }
    }

    async Task Serve(HttpListenerContext ctx)
    {
        try
        {
            string path = ctx.Request.Url?.AbsolutePath ?? "/";
            // Counted before any delay, so a request still waiting is included.
            lock (gate) requests[path] = requests.GetValueOrDefault(path) + 1;
            if (path == "/slow") await Task.Delay(SlowDelay);
            (int Status, string Body) route;
            string? location;
            lock (gate)
            {
                // Read after the delay, so a late change still counts; an unset path gives 404.
                route = routes.TryGetValue(path, out var r) ? r : (404, "missing");
                location = redirects.GetValueOrDefault(path);
            }
            if (location != null)
            {
                route = (302, "");
                ctx.Response.RedirectLocation = location;
            }
            byte[] body = Encoding.UTF8.GetBytes(route.Body);
            // Status and length must be set before the body is written.
            ctx.Response.StatusCode = route.Status;
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        try { listener.Stop(); listener.Close(); } catch (ObjectDisposedException) { }
    }
}
