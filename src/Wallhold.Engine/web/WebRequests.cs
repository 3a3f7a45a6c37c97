using System.Globalization;
using System.Net;

namespace Wallhold.Engine.Web;

/// <summary>HTTP GET on the thread pool with a timeout; results are picked up by polling the handle.</summary>
public static class WebRequests
{
    /// <summary>The most an answer may carry by default: a date answer is a few hundred bytes.</summary>
    public const int AnswerLimit = 16 * 1024;

    /// <summary>Redirects followed within the same host before the request gives up.</summary>
    public const int RedirectLimit = 3;

    // One client for the process: sockets are pooled and DNS refreshes on its own schedule.
    // Redirects are followed by hand, so an answer can never send us to another host.
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own
    };

    /// <summary>
    /// Starts a GET of <paramref name="url"/>. Only http and https addresses are fetched; anything
    /// else is done at once with an error. The whole exchange, body included, must fit in
    /// <paramref name="timeout"/>, and a body over <paramref name="maxBytes"/> is a failure.
    /// Redirects are followed only to the same host.
    /// </summary>
    public static HttpGet Get(string url, TimeSpan timeout, int maxBytes = AnswerLimit) => Start(url, timeout, maxBytes, readBody: true);

    /// <summary>
    /// Asks whether <paramref name="url"/> answers at all: any status line without an HTTP error
    /// is success, a redirect included (it is not followed), and the body is never read.
    /// </summary>
    public static HttpGet Probe(string url, TimeSpan timeout) => Start(url, timeout, 0, readBody: false);

    static int inFlight;

    /// <summary>Requests started and not yet done. A fixed-frame run waits for none before each
    /// frame, so what the network answers lands in the same frame on every run.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    static HttpGet Start(string url, TimeSpan timeout, int maxBytes, bool readBody)
    {
        var request = new HttpGet(url);
        if (!IsWebAddress(url, out var address))
        {
            request.Fail("unsupported address: " + url);
            return request;
        }
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            try { await RunAsync(request, address, timeout, maxBytes, readBody).ConfigureAwait(false); }
            finally { Interlocked.Decrement(ref inFlight); }
        });
        return request;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url, out Uri address)
    {
        if (url != null && Uri.TryCreate(url, UriKind.Absolute, out var parsed) &&
            (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            address = parsed;
            return true;
        }
        address = null!;
        return false;
    }

    static async Task RunAsync(HttpGet request, Uri address, TimeSpan timeout, int maxBytes, bool readBody)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            var at = address;
            for (int hop = 0; ; hop++)
            {
                using var response = await Client.GetAsync(at, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status >= 300 && status < 400)
                {
                    if (!readBody)
                    {
                        request.Succeed("");
                        return;
                    }
                    if (!TryFollow(address, at, response, hop, out var next, out var refusal))
                    {
                        request.Fail(refusal);
                        return;
                    }
                    at = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    request.Fail($"HTTP {status} {response.ReasonPhrase}");
                    return;
                }
                if (!readBody)
                {
                    request.Succeed("");
                    return;
                }
                var body = await BoundedBody.ReadAsync(response.Content, maxBytes, deadline.Token).ConfigureAwait(false);
                if (body == null) request.Fail($"answer larger than {maxBytes} bytes");
                else request.Succeed(body);
                return;
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            request.Fail("timed out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e) // a worker must never take the process down
        {
            request.Fail(e.Message);
        }
    }

    /// <summary>The next address of a redirect, when it stays on the first address's host and port
    /// (http may become https on its usual port, never the reverse).</summary>
    static bool TryFollow(Uri first, Uri at, HttpResponseMessage response, int hop, out Uri next, out string refusal)
    {
        next = null!;
        var location = response.Headers.Location;
        if (location == null)
        {
            refusal = $"HTTP {(int)response.StatusCode} without a location";
            return false;
        }
        if (!location.IsAbsoluteUri) location = new Uri(at, location);
        if (hop >= RedirectLimit)
        {
            refusal = $"more than {RedirectLimit} redirects";
            return false;
        }
        bool sameHost = string.Equals(location.IdnHost, first.IdnHost, StringComparison.OrdinalIgnoreCase);
        bool samePlace = location.Scheme == at.Scheme ? location.Port == at.Port
            : at.Scheme == Uri.UriSchemeHttp && location.Scheme == Uri.UriSchemeHttps && location.IsDefaultPort;
        if (!sameHost || !samePlace)
        {
            refusal = "redirect to another host refused: " + location.GetLeftPart(UriPartial.Authority);
            return false;
        }
        next = location;
        refusal = "";
        return true;
    }
}
