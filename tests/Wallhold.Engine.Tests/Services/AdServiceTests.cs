
/*
 * Drives a simulated ad service through its whole cycle without waiting in real time. Load only
 * queues a request; AdService.Tick moves the clock on and hands out answers that have come due,
 * Show puts a loaded ad on screen and CloseShowing takes it off. Tests steer outcomes through the
 * static AdSettings and read them back from the ad's state and from the event lines Watch
 * collects. Service and settings are static, so each test starts and ends with a reset.
 */
namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class AdServiceTests : IDisposable
{
    static readonly AdRequest Request = new("SIMULATOR", "test-device-1");
    readonly List<string> events = new();

    public AdServiceTests() => AdService.Reset();

    public void Dispose()
    {
        AdService.Reset();
        GameRandom.Reset();
    }

    /// <summary>
    /// Has to wrap an ad before Load, or early events are missed. Lines carry the ad's kind, not
    /// its unit name, so two ads of one kind cannot be told apart.
    /// </summary>
    T Watch<T>(T ad) where T : Advertisement
    {
        string name = ad.Kind.ToString();
        ad.Loaded += (_, _) => events.Add(name + " loaded");
        ad.FailedToLoad += (_, e) => events.Add(name + " failed: " + e.Message);
        ad.Opening += (_, _) => events.Add(name + " opening");
        ad.Closed += (_, _) => events.Add(name + " closed");
        if (ad is RewardedAd rewarded) rewarded.RewardEarned += (_, r) => events.Add($"reward {r.Amount} {r.Type}");
        return ad;
    }

    [Fact]
    public void A_load_is_answered_by_tick_after_the_delay_never_inside_load()
    {
        AdSettings.LoadDelaySeconds = 1.5;
        var ad = Watch(new InterstitialAd("interstitial-unit"));
        ad.Load(Request);
        Assert.Equal(AdState.Loading, ad.State);
        Assert.Same(Request, ad.Request);

        AdService.Tick(1.0);
        Assert.False(ad.IsLoaded());
        Assert.Empty(events);

        // 1.0 + 0.5 reaches the 1.5 second delay exactly, and that counts as due.
        AdService.Tick(0.5);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["Interstitial loaded"], events);
        Assert.Equal(0, AdService.PendingLoads);
    }

    [Fact]
    public void No_fill_and_forced_failure_raise_failed_to_load_with_their_messages()
    {
        AdSettings.LoadDelaySeconds = 0;
        AdSettings.FillRate = 0;
        var rewarded = Watch(new RewardedAd("rewarded-unit"));
        rewarded.Load(Request);
        AdService.Tick(0.016);

        AdSettings.FillRate = 1;
        // Forced failure wins over a fill rate of 1 and reports FailureMessage rather than
        // NoFillMessage.
        AdSettings.ForceFailure = true;
        AdSettings.FailureMessage = "Timeout";
        var interstitial = Watch(new InterstitialAd("interstitial-unit"));
        interstitial.Load(Request);
        AdService.Tick(0.016);

        Assert.Equal(["Rewarded failed: " + AdSettings.NoFillMessage, "Interstitial failed: Timeout"], events);
        Assert.False(rewarded.IsLoaded());
        Assert.Equal(AdState.Failed, interstitial.State);
    }

    [Fact]
    public void Fill_rate_is_honoured_without_touching_the_game_random_source()
    {
        GameRandom.Seed(5);
        float[] expected = [GameRandom.Value, GameRandom.Value, GameRandom.Value];
        // Seeding again rewinds the source. If a fill draw used GameRandom, the three values read
        // at the end would differ from the expected ones.
        GameRandom.Seed(5);

        AdSettings.LoadDelaySeconds = 0;
        AdSettings.FillRate = 0.25;
        int filled = 0;
        for (int i = 0; i < 400; i++)
        {
            var ad = new InterstitialAd("unit");
            ad.Load(Request);
            AdService.Tick(0.016);
            if (ad.IsLoaded()) filled++;
        }
        // The mean is 100 with a standard deviation near 8.7, so the range leaves more than four
        // deviations on each side.
        Assert.InRange(filled, 60, 140);
        Assert.Equal(expected, new[] { GameRandom.Value, GameRandom.Value, GameRandom.Value });
    }

    [Fact]
    public void Showing_an_interstitial_opens_it_on_screen_and_closing_raises_closed_only()
    {
        AdSettings.LoadDelaySeconds = 0;
        var ad = Watch(new InterstitialAd("interstitial-unit"));
        ad.Show();                                   // not loaded: ignored
        Assert.Null(AdService.Showing);

        ad.Load(Request);
        AdService.Tick(0.016);
        ad.Show();
        var showing = Assert.IsType<ShowingAd>(AdService.Showing);
        Assert.Same(ad, showing.Ad);
        Assert.Equal(AdKind.Interstitial, showing.Kind);
        Assert.False(string.IsNullOrWhiteSpace(showing.Title));
        Assert.False(ad.IsLoaded());                 // a shown advertisement is spent

        // Ten seconds is long enough to earn a reward on a rewarded ad, but an interstitial must
        // add no event here.
        AdService.Tick(10);
        AdService.CloseShowing();
        Assert.Null(AdService.Showing);
        Assert.Equal(["Interstitial loaded", "Interstitial opening", "Interstitial closed"], events);
    }

    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void A_rewarded_ad_pays_only_when_watched_for_the_minimum_time(double watched, bool pays)
    {
        AdSettings.LoadDelaySeconds = 0;
        AdSettings.RewardAmount = 10;
        AdSettings.RewardType = "coins";
        var ad = Watch(new RewardedAd("rewarded-unit"));
        ad.Load(Request);
        AdService.Tick(0.016);
        events.Clear();

        ad.Show();
        // Two halves show that watch time adds up across ticks: 2.5 + 2.5 meets the five second
        // minimum, 2.45 + 2.45 does not.
        AdService.Tick(watched / 2);
        AdService.Tick(watched / 2);
        Assert.Equal(pays, AdService.Showing!.RewardReady);
        AdService.CloseShowing();

        string[] expected = pays
            ? ["Rewarded opening", "reward 10 coins", "Rewarded closed"]
            : ["Rewarded opening", "Rewarded closed"];
        Assert.Equal(expected, events);
    }

    [Fact]
    public void Handlers_can_request_again_and_a_superseded_answer_is_dropped()
    {
        AdSettings.LoadDelaySeconds = 1;
        var first = Watch(new InterstitialAd("a"));
        var second = Watch(new RewardedAd("b"));
        // The first one's failure re-requests the second before its own answer is handed out.
        first.FailedToLoad += (_, _) => second.Load(Request);
        AdSettings.ForceFailure = true;
        first.Load(Request);
        second.Load(Request);
        // Both answers are due in this tick. The first fails and its handler loads the second
        // again, which cancels the second's old answer, so only one failure is logged and the
        // second waits for the next tick.
        AdService.Tick(1);

        Assert.Equal(["Interstitial failed: " + AdSettings.FailureMessage], events);
        Assert.Equal(AdState.Loading, second.State);
        AdSettings.ForceFailure = false;
        AdService.Tick(1);
        Assert.True(second.IsLoaded());

        // Reloading a loaded advertisement starts over, and Destroy drops its answer.
        second.Load(Request);
        Assert.False(second.IsLoaded());
        second.Destroy();
        AdService.Tick(5);
        Assert.Equal(AdState.Idle, second.State);
        Assert.Equal(0, AdService.PendingLoads);
    }

    [Fact]
    public void Only_one_advertisement_is_on_screen_at_a_time()
    {
        AdSettings.LoadDelaySeconds = 0;
        var a = new InterstitialAd("a");
        var b = new RewardedAd("b");
        a.Load(Request);
        b.Load(Request);
        AdService.Tick(0.016);
        a.Show();
        // Capture starts after the first Show, so the single line comes from the refused one,
        // which leaves b loaded.
        using var log = Log.Capture();
        b.Show();
        Assert.Same(a, AdService.Showing!.Ad);
        Assert.True(b.IsLoaded());
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Tick_allocates_nothing_while_idle_or_waiting_for_answers()
    {
        AdService.Tick(0.016); // warm up
        // Counts this thread only, so work on other threads cannot disturb the exact comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) AdService.Tick(0.016);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // The measured ticks add up to about 16 seconds, so with this delay both loads stay
        // pending throughout.
        AdSettings.LoadDelaySeconds = 1000;
        new InterstitialAd("a").Load(Request);
        new RewardedAd("b").Load(Request);
        AdService.Tick(0.016);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) AdService.Tick(0.016);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Reset_forgets_loads_the_screen_and_the_settings()
    {
        AdSettings.LoadDelaySeconds = 0;
        var shown = Watch(new InterstitialAd("a"));
        shown.Load(Request);
        AdService.Tick(0.016);
        shown.Show();
        AdSettings.LoadDelaySeconds = 2;
        AdSettings.FillRate = 0.1;
        var pending = Watch(new InterstitialAd("b"));
        pending.Load(Request);
        events.Clear();

        AdService.Reset();
        // Well past the old 2 second delay: the forgotten load must not answer, and the ad taken
        // off screen raises no Closed event either.
        AdService.Tick(10);
        Assert.Null(AdService.Showing);
        Assert.Equal(0, AdService.PendingLoads);
        Assert.Empty(events);
        // Other tests here rely on these defaults, for example a fill rate of 1 for loads that
        // must succeed.
        Assert.Equal(1, AdSettings.FillRate);
        Assert.Equal(1, AdSettings.LoadDelaySeconds);
    }
}
