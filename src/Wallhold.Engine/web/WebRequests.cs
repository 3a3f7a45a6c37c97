using System.Globalization;

namespace Wallhold.Engine.Web;

/// <summary>HTTP GET on the thread pool with a timeout; results are picked up by polling the handle.</summary>
public static class WebRequests
{
    // One client for the process: sockets are pooled and DNS refreshes on its own schedule.
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own
        MaxResponseContentBufferSize = 4 * 1024 * 1024,
    };

    /// <summary>
    /// Starts a GET of <paramref name="url"/>. Only http and https addresses are fetched; anything
    /// else is done at once with an error. The whole exchange, body included, must fit in <paramref name="timeout"/>.
    /// </summary>
    public static HttpGet Get(string url, TimeSpan timeout)
    {
        var request = new HttpGet(url);
        if (!IsWebAddress(url, out var address))
        {
            request.Fail("unsupported address: " + url);
            return request;
        }
        _ = Task.Run(() => RunAsync(request, address, timeout));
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

    static async Task RunAsync(HttpGet request, Uri address, TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(address, deadline.Token).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) request.Succeed(body);
            else request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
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
}
