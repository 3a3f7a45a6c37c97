/*
 * Runs the daily reward panel against a local HTTP time service and checks which day of the
 * ten-day cycle it offers, what a claim pays and what it saves. A test sets the service's answer,
 * makes the panel, steps frames until isClaimed turns true and then presses ClaimButton. Visit
 * begins with an empty store, while VisitKeepingStore renews the engine only, so the saved OldDate
 * and Reward carry the cycle from one visit to the next. The failure tests wait a fixed time
 * instead, because no usable date arrives.
 */
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Tests.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Rewards;

/// <summary>
/// Engine, store and managers are static, so the classes of this collection must not overlap; xUnit
/// runs them one after another.
/// </summary>
[Collection("Engine")]
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so answers set in one case never
    /// reach another.
    /// </summary>
    readonly TimeServiceServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// An argument left null leaves that address to DailyPanel.Make, so a test can break the probe
    /// or the time service separately.
    /// </summary>
    DailyReward Panel(string? probe = null, string? timeService = null) => DailyPanel.Make(server, probe, timeService);

    /// <summary>A visit to the base on a given service date: the panel checks and settles.</summary>
    DailyReward Visit(string serviceMoment)
    {
        // Start opens a new store, so this must not be used for a second visit: the saved date and
        // day would be lost.
        RewardsFixture.Start();
        server.Today(serviceMoment);
        var daily = Panel();
        // isClaimed says that the check has settled, not that the reward was taken: it also turns
        // true on a visit with nothing to claim. IsClaimable tells the two apart.
        Assert.True(RewardsFixture.StepUntil(() => daily.isClaimed), "the daily check never ran");
        RewardsFixture.StepSeconds(0.1f);
        return daily;
    }

    [Fact]
    public void The_cycle_follows_the_service_calendar_continuing_next_day_and_restarting_after_a_missed_one()
    {
        // First launch: day 1, 100 coins without the bank bonus.
        var daily = Visit("2026-03-01T09:00-05:00");
        SaveKeys.Bank.Set(1);
        Assert.True(daily.IsClaimable);
        // Reward types as the cases here show them: 0 is coins, 1 is Krystal, 2 is big boxes. For
        // boxes the reward is their number, so day 2 reads (1, 2, 2).
        Assert.Equal((100, 1, 0), (daily.reward, daily.day, daily.rewardType));
        daily.ClaimButton();
        Assert.Equal(100, SaveKeys.Coin.Get());
        Assert.Equal("2026-03-01", SaveKeys.OldDate.Get());
        // Reward holds the next day to offer, not the day just paid.
        Assert.Equal(2, SaveKeys.Reward.Get());
        Assert.False(daily.claimButton!.interactable);
        Assert.True(daily.rewardGot!.ActiveSelf);
        // Three frames, after which the day images show the claim; index 0 is day 1.
        RewardsFixture.StepSeconds(0.05f);
        Assert.Equal("got", daily.rewardImages[0].sprite!.Name);
        Assert.Equal("available", daily.rewardImages[1].sprite!.Name);
        Assert.Equal("lock", daily.rewardImages[2].sprite!.Name);
        string store = StoreSnapshot();

        // Later the same day: nothing on offer and nothing saved.
        daily = VisitKeepingStore("2026-03-01T22:00-05:00");
        Assert.False(daily.IsClaimable);
        Assert.Equal(store, StoreSnapshot());

        // Next day: day 2, a big box (10 to 14 Krystal at once).
        daily = VisitKeepingStore("2026-03-02T08:00-05:00");
        Assert.Equal((1, 2, 2), (daily.reward, daily.day, daily.rewardType));
        // Taken before the claim, so the difference is the box's content alone, whatever balance
        // the visit began with.
        int krystal = CoinManager.Instance.premiumCurrency;
        daily.ClaimButton();
        Assert.InRange(CoinManager.Instance.premiumCurrency - krystal, 10, 14);

        // Next day: day 3, 25 Krystal; then a missed day starts again at day 1.
        daily = VisitKeepingStore("2026-03-03T08:00-05:00");
        Assert.Equal((25, 3, 1), (daily.reward, daily.day, daily.rewardType));
        daily.ClaimButton();
        // Day 4 is looked at but not claimed. Nobody visits on the 5th, so the 6th is back at day
        // 1.
        daily = VisitKeepingStore("2026-03-04T08:00-05:00");
        Assert.Equal((500, 4, 0), (daily.reward, daily.day, daily.rewardType));
        daily = VisitKeepingStore("2026-03-06T08:00-05:00");
        Assert.Equal((100, 1, 0), (daily.reward, daily.day, daily.rewardType));
    }

    DailyReward VisitKeepingStore(string serviceMoment)
    {
        // A new scene visit on the same saved store.
        EngineLoop.Reset();
        SceneLoader.Register(0, "BaseAndBuildings", () => { });
        SceneLoader.Load(0);
        var boxes = new SceneObject("Boxes").AddBehaviour<Boxes>();
        boxes.bigBoxPanel = new SceneObject("BigBox");
        Managers.Add<CoinManager>();
        server.Today(serviceMoment);
        var daily = Panel();
        Assert.True(RewardsFixture.StepUntil(() => daily.isClaimed), "the daily check never ran");
        return daily;
    }

    /// <summary>
    /// Joins the keys a claim can change, so one string comparison shows that a visit wrote none of
    /// them.
    /// </summary>
    static string StoreSnapshot() =>
        string.Join("|", SaveKeys.OldDate.Get(), SaveKeys.Reward.Get(), SaveKeys.Coin.Get(), SaveKeys.PremiumCoin.Get());

    [Theory]
    [InlineData("2026-05-10", 2)]   // the next day goes on with the cycle
    [InlineData("2026-05-11", 1)]   // one day missed: back to day 1
    public void One_missed_day_starts_the_cycle_again_and_the_next_day_does_not(string nextVisit, int day)
    {
        // The claim saves 9 May. The 10th is one calendar day on and gives day 2; the 11th is two
        // days on and gives day 1.
        var daily = Visit("2026-05-09T12:00-05:00");
        daily.ClaimButton();
        daily = VisitKeepingStore(nextVisit + "T12:00-05:00");
        Assert.True(daily.IsClaimable);
        Assert.Equal(day, daily.day);
    }

    [Fact]
    public void A_minute_before_and_after_midnight_of_the_service_zone_are_two_days()
    {
        // Only two minutes lie between the visits, so the day must come from the date and not from
        // 24 hours passed. In UTC they are 04:59 and 05:01 of the same 10 May, so converting
        // before taking the date would lose the change of day.
        var daily = Visit("2026-05-09T23:59-05:00");
        daily.ClaimButton();
        daily = VisitKeepingStore("2026-05-10T00:01-05:00");
        Assert.True(daily.IsClaimable);
        Assert.Equal(2, daily.day);
    }

    [Fact]
    public void Day_ten_pays_two_big_boxes_with_the_claim_opens_them_three_and_a_half_seconds_apart_and_the_next_day_is_day_one()
    {
        var boxes = RewardsFixture.Start();
        // The state a claim of day 9 on 9 July would leave, which spares the test nine visits.
        SaveKeys.OldDate.Set("2026-07-09");
        SaveKeys.Reward.Set(10);
        server.Today("2026-07-10T12:00-05:00");
        var daily = Panel();
        Assert.True(RewardsFixture.StepUntil(() => daily.isClaimed));
        Assert.Equal((2, 10, 2), (daily.reward, daily.day, daily.rewardType));
        long commits = PrefStore.CommitCount;
        daily.ClaimButton();
        Assert.Equal(commits + 1, PrefStore.CommitCount); // boxes, date and day in one commit
        int paid = CoinManager.Instance.premiumCurrency;
        // Two boxes of 10 to 14 Krystal each.
        Assert.InRange(paid, 20, 28);
        Assert.Equal(paid, SaveKeys.PremiumCoin.Get());
        // 11 lies past the cycle and is saved as it is; the next visit turns it into day 1.
        Assert.Equal(11, SaveKeys.Reward.Get());
        Assert.True(boxes.bigBoxPanel!.ActiveSelf);
        // The first box has closed by 3.2 seconds; the next step brings the total to 3.6, just
        // past the 3.5 second gap.
        RewardsFixture.StepSeconds(3.2f);
        Assert.False(boxes.bigBoxPanel.ActiveSelf);
        RewardsFixture.StepSeconds(0.4f);
        Assert.True(boxes.bigBoxPanel.ActiveSelf); // the second box opens, already paid
        Assert.Equal(paid, CoinManager.Instance.premiumCurrency);

        daily = VisitKeepingStore("2026-07-11T12:00-05:00");
        Assert.Equal((100, 1, 0), (daily.reward, daily.day, daily.rewardType));
    }

    /// <summary>
    /// "offline" is no path but a mark for the test to use a closed port as probe. The first "/now"
    /// row has a readable date under status 500, so the status alone must refuse it.
    /// </summary>
    public static TheoryData<string, int, string> BadAnswers => new()
    {
        { "offline", 200, "" },
        { "/now", 500, "{\"currentDateTime\":\"2026-01-02T00:00\"}" },
        { "/now", 200, "<html>garbage</html>" },
        { "/now", 200, "{\"currentDateTime\":\"2026-0" },
        { "/now", 200, "{\"currentDateTime\":\"tomorrowish\"}" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Offline_errors_garbage_and_short_answers_never_grant_nor_save(string path, int status, string body)
    {
        RewardsFixture.Start();
        string probe = server.Url("/probe");
        if (path == "offline") probe = TimeServiceServer.ClosedPortUrl();
        else server.Answer(path, status, body);
        var daily = Panel(probe: probe);
        // The condition never holds, so this simply runs frames for 0.6 seconds while the requests
        // fail.
        RewardsFixture.StepUntil(() => false, seconds: 0.6);
        Assert.False(daily.IsClaimable);
        Assert.False(daily.claimButton!.interactable);
        // Called directly, past the disabled button, so the method itself has to refuse.
        daily.ClaimButton();
        Assert.Equal(0, SaveKeys.Coin.Get());
        Assert.Equal("", SaveKeys.OldDate.Get());
        if (path == "offline") Assert.True(daily.offlineText!.ActiveSelf);
    }

    [Fact]
    public void A_service_that_never_answers_keeps_the_frames_running()
    {
        RewardsFixture.Start();
        // Shorter than the 1.5 second loop below, so the frames are counted both during the wait
        // and after the timeout.
        ServiceAddresses.Timeout = TimeSpan.FromSeconds(1);
        var daily = Panel(timeService: server.Url("/slow"));
        var started = DateTime.UtcNow;
        int frames = 0;
        while (DateTime.UtcNow - started < TimeSpan.FromSeconds(1.5)) { EngineLoop.Step(); frames++; Thread.Sleep(1); }
        Assert.True(frames > 100, $"only {frames} frames ran while the service hung");
        Assert.False(daily.IsClaimable);
        // The addresses and the timeout are static and would carry over into later tests.
        ServiceAddresses.Reset();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(-3)]
    public void A_saved_day_outside_the_cycle_starts_again_at_day_one(int saved)
    {
        RewardsFixture.Start();
        // Yesterday's date would let the cycle go on, so the saved number alone decides. A saved 1
        // gives day 1 in any case.
        SaveKeys.OldDate.Set("2026-02-01");
        SaveKeys.Reward.Set(saved);
        server.Today("2026-02-02T10:00-05:00");
        var daily = Panel();
        Assert.True(RewardsFixture.StepUntil(() => daily.isClaimed));
        Assert.Equal((100, 1, 0), (daily.reward, daily.day, daily.rewardType));
        daily.ClaimButton();
        Assert.Equal(2, SaveKeys.Reward.Get());
    }

    [Fact]
    public void A_double_press_and_two_checks_at_once_pay_the_day_once()
    {
        var daily = Visit("2026-09-01T10:00-05:00");
        daily.OpenDailyRewardPanel(); // a second probe and time check in flight
        daily.ClaimButton();
        daily.ClaimButton();
        // Gives the second check time to land after the claim; the press that follows shows that
        // it did not put the day on offer again.
        RewardsFixture.StepUntil(() => false, seconds: 0.5);
        daily.ClaimButton();
        Assert.Equal(100, SaveKeys.Coin.Get());
        Assert.Equal(2, SaveKeys.Reward.Get());
    }
}
