/*
 * Runs the daily reward check against a loopback server that answers oddly, late, wrongly or not
 * at all. Each test prepares the fixture, sets saved keys and server answers, builds a panel and
 * steps frames until the check reaches the expected state. The check first asks a probe address
 * and then the time service, whose date is compared with the saved one. Success shows in
 * isClaimed, sDate and the reward fields; failure shows in the offline text, one log line and an
 * unchanged saved date.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Rewards;

namespace Wallhold.Game.Tests.Rewards;

/// <summary>The daily reward against a misbehaving time service or store: loopback answers, one case each.</summary>
[Collection("Engine")]
public sealed class DailyRewardServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so answers and request counts
    /// start afresh.
    /// </summary>
    readonly TimeServiceServer server = new();

    public void Dispose()
    {
        server.Dispose();
        // Some tests change the static timeout, which would otherwise carry over into later tests.
        ServiceAddresses.Reset();
    }

    DailyReward Panel(string? probe = null, string? timeService = null) => DailyPanel.Make(server, probe, timeService);

    /// <summary>
    /// The same date in four layouts: a space after the colon, another key order with spaces before
    /// the colons, line breaks, and no spaces at all. Searching for fixed text would miss some of
    /// them.
    /// </summary>
    public static TheoryData<string> JsonAnswers => new()
    {
        "{\"currentDateTime\": \"2026-04-02T10:00-05:00\"}",
        "{ \"utcOffset\" : \"-05:00\", \"currentDateTime\" : \"2026-04-02T10:00-05:00\", \"$id\": \"1\" }",
        "{\n  \"$id\": \"1\",\n  \"currentDateTime\":\n    \"2026-04-02T10:00-05:00\"\n}",
        "{\"currentDateTime\":\"2026-04-02T10:00-05:00\"}",
    };

    [Theory]
    [MemberData(nameof(JsonAnswers))]
    public void A_json_answer_is_read_as_json_whatever_its_spacing_and_key_order(string body)
    {
        RewardsFixture.Start();
        // The saved date is the day before the server's, so the streak holds and the saved reward
        // 4 is offered as day 4, worth 500.
        SaveKeys.OldDate.Set("2026-04-01");
        SaveKeys.Reward.Set(4);
        server.Answer("/now", 200, body);
        var daily = Panel();
        Assert.True(RewardsFixture.StepUntil(() => daily.isClaimed), "the daily check never ran");
        Assert.Equal("2026-04-02", daily.sDate);
        Assert.Equal((500, 4, 0), (daily.reward, daily.day, daily.rewardType));
    }

    /// <summary>
    /// Columns are the path to answer, the status, the body and the text expected in the log.
    /// "probe refused" is not a path but a marker for the test. In the last row the body is valid
    /// JSON after its leading spaces, so only its size, beyond AnswerLimit, can make it fail.
    /// </summary>
    public static TheoryData<string, int, string, string> Failures => new()
    {
        { "probe refused", 0, "", "connectivity probe" },
        { "/now", 500, "{\"currentDateTime\":\"2026-01-02T00:00\"}", "HTTP 500" },
        { "/now", 200, "<html>captive portal</html>", "answered no date" },
        { "/now", 200, "{\"utcOffset\":\"-05:00\"}", "answered no date" },
        { "/now", 200, "{\"currentDateTime\":12}", "answered no date" },
        { "/now", 200, new string(' ', WebRequests.AnswerLimit) + "{\"currentDateTime\":\"2026-01-02T00:00\"}", "answer larger than" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_logs_one_line_and_says_no_connection_at_once(string path, int status, string body, string said)
    {
        RewardsFixture.Start();
        ServiceAddresses.Timeout = TimeSpan.FromSeconds(30); // "at once" must not mean "after the timeout"
        string probe = server.Url("/probe");
        // Nothing listens at this address, so the check fails at the probe. In the other rows the
        // probe keeps the server's own address and only the time service misbehaves.
        if (path == "probe refused") probe = TimeServiceServer.ClosedPortUrl();
        else server.Answer(path, status, body);
        using var log = Log.Capture();
        var daily = Panel(probe: probe);
        Assert.True(RewardsFixture.StepUntil(() => daily.offlineText!.ActiveSelf, seconds: 3), "the card stayed silent");
        Assert.False(daily.grids!.ActiveSelf);
        // The offline text may appear before the check has fully ended, so the end is waited for
        // separately before the log lines are counted.
        Assert.True(RewardsFixture.StepUntil(() => !daily.IsChecking, seconds: 1));
        Assert.False(daily.IsClaimable);
        var lines = log.Messages.Where(m => m.StartsWith("daily reward:", StringComparison.Ordinal)).ToArray();
        Assert.Single(lines);
        Assert.Contains(said, lines[0]);
        // A failed check must not record a date, or it would use up the day's reward.
        Assert.Equal("", SaveKeys.OldDate.Get());
    }

    [Fact]
    public void A_silent_time_service_ends_in_one_line_and_no_connection_when_its_timeout_runs_out()
    {
        RewardsFixture.Start();
        ServiceAddresses.Timeout = TimeSpan.FromSeconds(1);
        server.Answer("/slow", 200, "{\"currentDateTime\":\"2026-01-02T00:00\"}"); // 30 s too late
        using var log = Log.Capture();
        var daily = Panel(timeService: server.Url("/slow"));
        // Waits until the request has arrived, so that the timeout is tested on a request really
        // sent and not on a check that stopped earlier.
        Assert.True(RewardsFixture.StepUntil(() => server.Requests("/slow") == 1, seconds: 3));
        // Three seconds allow for the one-second timeout but end well before the late answer would
        // come.
        Assert.True(RewardsFixture.StepUntil(() => !daily.IsChecking, seconds: 3), "the check outlived its timeout");
        Assert.True(daily.offlineText!.ActiveSelf, "the card stayed silent after the timeout");
        Assert.False(daily.grids!.ActiveSelf);
        Assert.Contains("timed out after 1 s", Assert.Single(log.Messages, m => m.StartsWith("daily reward:", StringComparison.Ordinal)));
        Assert.Equal("", SaveKeys.OldDate.Get());
    }

    [Fact]
    public void A_redirect_of_the_time_service_to_another_host_is_not_followed()
    {
        // The second server has a valid date ready, so following the redirect would succeed and
        // show up in its request count.
        using var elsewhere = new TimeServiceServer();
        elsewhere.Today("2026-04-02T10:00-05:00");
        RewardsFixture.Start();
        using var log = Log.Capture();
        var daily = Panel(timeService: server.Url("/redirect"));
        // Both names reach the same machine, but the host in the address differs, and that alone
        // must be enough for the refusal.
        server.Redirect("/redirect", elsewhere.Url("/now").Replace("127.0.0.1", "localhost"));
        Assert.True(RewardsFixture.StepUntil(() => daily.offlineText!.ActiveSelf, seconds: 3));
        Assert.Equal(0, elsewhere.Requests("/now"));
        Assert.Contains("redirect to another host refused", Assert.Single(log.Messages));
    }

    /// <summary>
    /// The first two rows parse but lie after the server's 2026-06-10; the other two cannot be read
    /// as dates, one of them for its month 13 and day 45.
    /// </summary>
    [Theory]
    [InlineData("2026-06-11", "is after the time service's")]   // a day ahead
    [InlineData("2099-01-01", "is after the time service's")]   // far in the future
    [InlineData("2026-13-45", "is not a date")]
    [InlineData("yesterday", "is not a date")]
    public void A_saved_date_after_today_or_unreadable_is_a_missed_day_with_one_warning(string saved, string said)
    {
        RewardsFixture.Start();
        SaveKeys.OldDate.Set(saved);
        // With an unbroken streak this would offer day 6. Day 1 with 100 coins therefore shows
        // that the streak was restarted.
        SaveKeys.Reward.Set(6);
        server.Today("2026-06-10T10:00-05:00");
        using var log = Log.Capture();
        var daily = Panel();
        Assert.True(RewardsFixture.StepUntil(() => daily.isClaimed), "the daily check never ran");
        Assert.True(daily.IsClaimable);
        Assert.Equal((100, 1, 0), (daily.reward, daily.day, daily.rewardType));
        Assert.Contains(said, Assert.Single(log.Messages, m => m.StartsWith("daily reward:", StringComparison.Ordinal)));

        daily.ClaimButton();
        Assert.Equal(100, SaveKeys.Coin.Get());
        // Claiming replaces the bad saved date with the server's day and moves the streak on to
        // day 2, so the warning does not come back.
        Assert.Equal("2026-06-10", SaveKeys.OldDate.Get());
        Assert.Equal(2, SaveKeys.Reward.Get());
    }

    [Fact]
    public void A_press_while_a_check_is_out_sends_nothing_more_and_a_later_press_asks_again()
    {
        RewardsFixture.Start();
        // The delay keeps the first request open long enough for both presses below to fall inside
        // it.
        server.SlowDelay = TimeSpan.FromMilliseconds(400);
        server.Answer("/slow", 200, "{\"currentDateTime\":\"2026-08-01T10:00-05:00\"}");
        var daily = Panel(timeService: server.Url("/slow"));
        Assert.True(RewardsFixture.StepUntil(() => server.Requests("/slow") == 1));
        daily.OpenDailyRewardPanel();
        daily.OpenDailyRewardPanel();
        Assert.True(RewardsFixture.StepUntil(() => daily.isClaimed));
        // The condition is never true, so this simply runs 0.6 seconds and its result is ignored.
        // An extra request caused by the presses would have reached the server by then.
        RewardsFixture.StepUntil(() => false, seconds: 0.6);
        Assert.Equal((1, 1), (server.Requests("/probe"), server.Requests("/slow")));

        // Done: the next visit asks again, and its answer (a day later) is the one shown.
        server.Answer("/slow", 200, "{\"currentDateTime\":\"2026-08-02T10:00-05:00\"}");
        daily.OpenDailyRewardPanel();
        // isClaimed may still be set from the first check, so the new date is what proves that the
        // second answer was taken in.
        Assert.True(RewardsFixture.StepUntil(() => !daily.IsChecking && daily.sDate == "2026-08-02"));
        // One more request to each address: the later visit repeats the probe as well as the time
        // query.
        Assert.Equal((2, 2), (server.Requests("/probe"), server.Requests("/slow")));
    }
}
