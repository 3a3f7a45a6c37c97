/*
 * Tests how the Ads behaviour loads, shows, pays for and replaces its rewarded and interstitial
 * advertisements. Start prepares the reward fixture, adds the behaviour and steps one frame; the
 * tests then move time on with StepSeconds and read the static AdService.Showing. A replaced
 * advertisement is recognised by object identity, since a new request creates a new object.
 */
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Rewards;

[Collection("Engine")]
public sealed class AdsTests
{
    static Ads Start(out Boxes boxes, bool failing = false)
    {
        boxes = RewardsFixture.Start();
        // ForceFailure is static, so it is written in both cases, and before Ads exists because
        // loading begins at its start.
        AdSettings.ForceFailure = failing;
        var ads = new SceneObject("Ads").AddBehaviour<Ads>();
        EngineLoop.Step();
        return ads;
    }

    [Fact]
    public void Both_kinds_load_at_start_and_a_failed_load_retries_every_twenty_game_seconds()
    {
        var ads = Start(out _, failing: true);
        RewardsFixture.StepSeconds(1.5f);
        Assert.Equal(AdState.Failed, ads.rewardedAd!.State);
        Assert.Equal(AdState.Failed, ads.interstitial!.State);
        var failed = ads.rewardedAd;
        // This reaches 19.5 seconds, just short of the retry, so the failed object is still in
        // place. Two more seconds pass the twenty-second mark and replace it.
        RewardsFixture.StepSeconds(18f);
        Assert.Same(failed, ads.rewardedAd);
        AdSettings.ForceFailure = false;
        RewardsFixture.StepSeconds(2f);
        Assert.NotSame(failed, ads.rewardedAd);
        RewardsFixture.StepSeconds(1.5f);
        Assert.True(ads.rewardedAd!.IsLoaded());
        Assert.True(ads.interstitial!.IsLoaded());
    }

    /// <summary>
    /// The required watching time lies between 4.5 and 5.2 seconds. Id 0 pays the small amount
    /// through the other box, id 1 the large one through the big box.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false, 0)]
    [InlineData(5.2f, true, 0)]
    [InlineData(5.2f, true, 1)]
    public void A_rewarded_advertisement_pays_its_box_only_when_watched_to_the_end(float watched, bool pays, int adId)
    {
        var ads = Start(out var boxes);
        RewardsFixture.StepSeconds(1.5f);
        ads.WatchRewAd(adId);
        Assert.NotNull(AdService.Showing);
        RewardsFixture.StepSeconds(watched);
        AdService.CloseShowing();
        int premium = CoinManager.Instance.premiumCurrency;
        if (!pays) Assert.Equal(0, premium);
        else if (adId == 0) { Assert.InRange(premium, 3, 4); Assert.True(boxes.anotherBoxPanel!.ActiveSelf); }
        else { Assert.InRange(premium, 10, 14); Assert.True(boxes.bigBoxPanel!.ActiveSelf); }
        RewardsFixture.StepSeconds(1.5f);
        Assert.True(ads.rewardedAd!.IsLoaded(), "a fresh advertisement is ready again");
    }

    [Fact]
    public void The_watch_button_does_nothing_while_no_advertisement_is_loaded()
    {
        var ads = Start(out var boxes);
        // The 5 is a marker: if it is unchanged, WatchRewAd returned before storing its own id.
        // Only one frame has run, so nothing is loaded yet.
        boxes.adID = 5;
        ads.WatchRewAd(0);
        Assert.Equal(5, boxes.adID);
        Assert.Null(AdService.Showing);
    }

    [Fact]
    public void An_interstitial_card_can_be_closed_after_three_seconds_and_a_new_one_is_requested()
    {
        var ads = Start(out _);
        RewardsFixture.StepSeconds(1.5f);
        var first = ads.interstitial;
        ads.FireIntAd();
        Assert.False(AdService.Showing!.CanClose);
        RewardsFixture.StepSeconds(3.1f);
        Assert.True(AdService.Showing!.CanClose);
        AdService.CloseShowing();
        Assert.NotSame(first, ads.interstitial);
    }
}
