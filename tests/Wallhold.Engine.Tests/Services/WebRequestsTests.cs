/*
 * Runs WebRequests against servers on the local machine and checks what the returned HttpGet
 * reports. The first class covers plain answers, error statuses, timeouts, refused connections and
 * unsupported addresses; the second covers redirects, probes and the size limit. A test starts a
 * request, lets Finish poll it until IsDone, then reads Succeeded, Error and Text. xUnit creates a
 * new instance per test, so each test has its own servers, which Dispose closes.
 */
using System.Diagnostics;

namespace Wallhold.Engine.Tests.Services;

public sealed class WebRequestsTests : IDisposable
{
    const string TimeAnswer = "{\"$id\":\"1\",\"currentDateTime\":\"2024-03-09T05:12-05:00\",\"utcOffset\":\"-05:00\"}";

    readonly LoopbackServer server = new(new()
    {
        ["/api/json/est/now"] = (200, TimeAnswer),
        ["/utf8"] = (200, "Günlük Ödül"),
        ["/broken"] = (500, "oops"),
    });

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Blocks the test until the request ends. The default of 10 s is longer than the request
    /// timeouts used here, so a request that times out still ends by itself and can report its own
    /// error.
    /// </summary>
    static HttpGet Finish(HttpGet request, double seconds = 10)
    {
        // Poll the way a routine does, once per "frame".
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed.TotalSeconds < seconds) Thread.Sleep(5);
        Assert.True(request.IsDone, "request never finished");
        return request;
    }

    [Fact]
    public void A_good_answer_brings_its_text()
    {
        var request = Finish(WebRequests.Get(server.Url("/api/json/est/now"), TimeSpan.FromSeconds(5)));
        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal(TimeAnswer, request.Text);

        var utf8 = Finish(WebRequests.Get(server.Url("/utf8"), TimeSpan.FromSeconds(5)));
        Assert.Equal("Günlük Ödül", utf8.Text);
    }

    /// <summary>
    /// The first string only labels the case in the test output. The second path is missing from
    /// the server's table, so it asks for an unknown page.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "http error", "/broken" },
        { "missing page", "/nothing-here" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_http_error_status_is_a_failure(string _, string path)
    {
        var request = Finish(WebRequests.Get(server.Url(path), TimeSpan.FromSeconds(5)));
        Assert.False(request.Succeeded);
        Assert.StartsWith("HTTP ", request.Error);
        // The body "oops" sent with the 500 must not come through: a failed request has an empty
        // text, not null.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_silent_server_times_out_close_to_the_timeout()
    {
        var clock = Stopwatch.StartNew();
        var request = WebRequests.Get(server.Url("/hang"), TimeSpan.FromMilliseconds(300));
        // Get must return while the request is still open; a blocking call would hold up the frame
        // for the whole timeout.
        Assert.False(request.IsDone);
        Finish(request);
        Assert.False(request.Succeeded);
        Assert.Contains("timed out", request.Error);
        // The lower bound shows that the request really waited, with some slack below 300 ms; the
        // upper one tolerates a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 5);
    }

    [Fact]
    public void A_refused_connection_is_a_failure()
    {
        var request = Finish(WebRequests.Get(LoopbackServer.RefusingUrl(), TimeSpan.FromSeconds(5)));
        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    [InlineData("")]
    public void Anything_but_http_or_https_fails_at_once(string url)
    {
        var request = WebRequests.Get(url, TimeSpan.FromSeconds(5));
        // Finish is left out on purpose: the address is turned down within Get itself, so the
        // request is already done when it is returned.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.StartsWith("unsupported address", request.Error);
    }
}

public sealed class WebRequestHardeningTests : IDisposable
{
    const string Answer = "{\"currentDateTime\":\"2024-03-09T05:12-05:00\"}";

    /// <summary>
    /// The two large bodies sit on either side of the limit, one byte over it and exactly on it.
    /// Their letters take one byte each in UTF-8, so string length equals byte count.
    /// </summary>
    readonly LoopbackServer server = new(new()
    {
        ["/api"] = (200, Answer),
        ["/moved"] = (302, ""),
        ["/away"] = (302, ""),
        ["/otherport"] = (302, ""),
        ["/loop"] = (302, ""),
        ["/big"] = (200, new string('y', WebRequests.AnswerLimit + 1)),
        ["/edge"] = (200, new string('z', WebRequests.AnswerLimit)),
    });
    /// <summary>
    /// Target of the forbidden redirects. Its request count must stay 0, which proves that a
    /// redirect was refused before anything was fetched.
    /// </summary>
    readonly LoopbackServer elsewhere = new(new() { ["/api"] = (200, "from elsewhere") });

    public WebRequestHardeningTests()
    {
        string port = new Uri(server.Url("/")).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string elsewherePort = new Uri(elsewhere.Url("/")).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        server.Headers["/moved"] = "Location: /api";
        server.Headers["/away"] = $"Location: http://localhost:{elsewherePort}/api";
        // Only the port differs from the first server's address, yet the refusal is the same as
        // for another host name, so the port counts as part of the host.
        server.Headers["/otherport"] = $"Location: http://127.0.0.1:{elsewherePort}/api";
        // Points back to its own host and port, so each hop is allowed and only the redirect count
        // can end the chain.
        server.Headers["/loop"] = $"Location: http://127.0.0.1:{port}/loop";
    }

    public void Dispose()
    {
        server.Dispose();
        elsewhere.Dispose();
    }

    static HttpGet Finish(HttpGet request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(5);
        Assert.True(request.IsDone, "request never finished");
        return request;
    }

    [Fact]
    public void A_redirect_on_the_same_host_is_followed()
    {
        var request = Finish(WebRequests.Get(server.Url("/moved"), TimeSpan.FromSeconds(5)));
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(Answer, request.Text);
    }

    [Theory]
    [InlineData("/away", "redirect to another host refused")]
    [InlineData("/otherport", "redirect to another host refused")]
    [InlineData("/loop", "more than 3 redirects")]
    public void A_redirect_elsewhere_or_without_end_is_refused_and_never_fetched(string path, string error)
    {
        var request = Finish(WebRequests.Get(server.Url(path), TimeSpan.FromSeconds(5)));
        Assert.False(request.Succeeded);
        Assert.StartsWith(error, request.Error);
        Assert.Equal(0, elsewhere.Requests);
    }

    [Fact]
    public void The_probe_takes_a_redirect_as_an_answer_without_following_it()
    {
        // Get refuses this same address, but a probe takes the 302 itself as success. An unknown
        // page still makes a probe fail, as the last line checks.
        var request = Finish(WebRequests.Probe(server.Url("/away"), TimeSpan.FromSeconds(5)));
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(0, elsewhere.Requests);
        Assert.False(Finish(WebRequests.Probe(server.Url("/nothing"), TimeSpan.FromSeconds(5))).Succeeded);
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/endless")]
    public void An_answer_over_the_limit_fails_without_reading_it_all(string path)
    {
        var clock = Stopwatch.StartNew();
        var request = Finish(WebRequests.Get(server.Url(path), TimeSpan.FromSeconds(5)));
        Assert.False(request.Succeeded);
        Assert.Equal($"answer larger than {WebRequests.AnswerLimit} bytes", request.Error);
        // Four seconds is below the 5 s timeout, so passing means that the size limit ended the
        // read and not the clock.
        Assert.True(clock.Elapsed.TotalSeconds < 4, "the endless answer was read until the timeout");
    }

    [Fact]
    public void An_answer_of_exactly_the_limit_is_taken()
    {
        var request = Finish(WebRequests.Get(server.Url("/edge"), TimeSpan.FromSeconds(5)));
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(WebRequests.AnswerLimit, request.Text.Length);
    }
}
