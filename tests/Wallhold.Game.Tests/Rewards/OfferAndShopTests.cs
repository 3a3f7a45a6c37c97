/*
 * Checks the one-time offer, the shop and the rule for interstitials through their saved keys and
 * visible panels. Offer tests fix the device clock and save a stage before CheckOfferTime, which
 * decides from both whether to open a window, show the panel or end the offer by setting Onetime
 * to 1. Shop tests build a bare shop, step frames past its half-second refresh and compare
 * balances before and after a purchase. Purchases go through PurchaseService, whose provider can
 * be replaced to play a payment that is never confirmed.
 */
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run.Language;
using Wallhold.Game.Tests.Battle;
using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Rewards;

[Collection("Engine")]
public sealed class OfferAndShopTests
{
    /// <summary>
    /// Every offer time is counted from this moment; the clock stands still until a test fixes it
    /// again, however many frames run.
    /// </summary>
    static readonly DateTime Noon = new(2026, 4, 10, 12, 0, 0);

    static OneTimeOffer Offer()
    {
        Managers.Add<LanguageManager>();
        var offer = Managers.Add<OneTimeOffer>();
        offer.offerPanel = new SceneObject("OfferPanel");
        // Hidden at first, so a visible panel can only be the work of the check.
        offer.offerPanel.SetActive(false);
        offer.offerTime = new SceneObject("OfferTime").AddBehaviour<Text>();
        return offer;
    }

    [Fact]
    public void First_seen_at_stage_twelve_the_offer_counts_down_shows_again_within_a_day_and_ends_after()
    {
        RewardsFixture.Start();
        DeviceClock.Fix(Noon);
        SaveKeys.Stage.Set(12);
        var offer = Offer();
        // Opens a window of 24 hours, which ends at noon the next day.
        offer.CheckOfferTime();
        Assert.True(offer.offerPanel!.ActiveSelf);
        // The countdown refreshes once a minute from the device clock.
        DeviceClock.Fix(Noon.AddSeconds(30));
        // The clock stays 30 seconds past noon while these frames run, so 23:59:30 is left and the
        // text drops the seconds.
        RewardsFixture.StepSeconds(60.1f);
        Assert.Equal("Ends in 23:59", offer.offerTime!.text);
        offer.CloseOffer();
        Assert.False(offer.offerPanel.ActiveSelf);

        // Four hours are left, so closing the panel earlier did not use up the offer.
        DeviceClock.Fix(Noon.AddHours(20));
        offer.CheckOfferTime();
        Assert.True(offer.offerPanel.ActiveSelf);
        Assert.Equal(0, SaveKeys.Onetime.Get());

        offer.CloseOffer();
        // One hour past the end: this check hides nothing, it ends the offer and saves that in
        // Onetime.
        DeviceClock.Fix(Noon.AddHours(25));
        offer.CheckOfferTime();
        Assert.False(offer.offerPanel.ActiveSelf);
        Assert.Equal(1, SaveKeys.Onetime.Get());
    }

    [Theory]
    [InlineData(3, false)]  // before stage 5 no window is read, so the offer ends at once
    [InlineData(7, true)]   // the window is fixed, but showing needs stage 10
    public void A_check_before_stage_ten_ends_the_offer_for_good(int stage, bool windowFixed)
    {
        RewardsFixture.Start();
        DeviceClock.Fix(Noon);
        SaveKeys.Stage.Set(stage);
        var offer = Offer();
        offer.CheckOfferTime();
        Assert.False(offer.offerPanel!.ActiveSelf);
        Assert.Equal(1, SaveKeys.Onetime.Get());
        Assert.Equal(windowFixed, SaveKeys.OfferStartTime.Get().Length > 0);

        // Stage 10 would show a new offer, but Onetime is already 1 and outweighs it.
        SaveKeys.Stage.Set(10);
        offer.CheckOfferTime();
        Assert.False(offer.offerPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(9, true, false)]
    [InlineData(10, true, true)]
    public void The_window_is_fixed_from_stage_five_and_the_offer_shows_from_stage_ten(int stage, bool windowFixed, bool shown)
    {
        RewardsFixture.Start();
        DeviceClock.Fix(Noon);
        SaveKeys.Stage.Set(stage);
        var offer = Offer();
        offer.CheckOfferTime();
        Assert.Equal((windowFixed, shown), (SaveKeys.OfferStartTime.Get().Length > 0, offer.offerPanel!.ActiveSelf));
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void Winning_stage_nine_brings_the_offer_and_no_earlier_win_looks_at_it(int won, bool shown)
    {
        Fresh.Start();
        // The win moves Stage on by one, so winning 9 reaches 10, where the offer may show, while
        // winning 8 reaches only 9.
        SaveKeys.Stage.Set(won);
        var rig = BattleRig.Start(BattleRig.StageTable(filler: "1,1,2"));
        rig.StartStage();
        rig.WinStage();
        Assert.Equal(won + 1, SaveKeys.Stage.Get());
        Assert.Equal(shown, OneTimeOffer.Instance.offerPanel!.ActiveSelf);
        // A look before stage 10 would have ended the offer for good.
        Assert.Equal(0, SaveKeys.Onetime.Get());
    }

    [Fact]
    public void The_saved_end_survives_a_change_of_the_device_culture()
    {
        RewardsFixture.Start();
        DeviceClock.Fix(Noon);
        SaveKeys.Stage.Set(11);
        // Written by an older build in the device's own format, then read under another culture.
        DeviceClock.Culture = CultureInfo.GetCultureInfo("tr-TR");
        // Despite its name the key holds the end of the offer: a value five hours ahead keeps the
        // offer on show.
        SaveKeys.OfferStartTime.Set(Noon.AddHours(5).ToString(CultureInfo.GetCultureInfo("tr-TR")));
        var offer = Offer();
        offer.CheckOfferTime();
        Assert.True(offer.offerPanel!.ActiveSelf);
        Assert.Equal(Noon.AddHours(5), offer.offerStartTime);
        string rewritten = SaveKeys.OfferStartTime.Get();

        DeviceClock.Culture = CultureInfo.GetCultureInfo("en-US");
        offer.CheckOfferTime();
        Assert.True(offer.offerPanel.ActiveSelf);
        Assert.Equal(rewritten, SaveKeys.OfferStartTime.Get());
        // The Turkish form puts the day first, 10.04.2026, which a US reading would take for 4
        // October. Getting 10 April back under en-US shows that the first check saved a form that
        // does not depend on the culture.
        Assert.True(OfferTimeText.TryRead(rewritten, out var back) && back == Noon.AddHours(5));
    }

    [Fact]
    public void Buying_the_offer_pays_once_with_its_three_big_boxes_and_opens_them_two_point_three_seconds_apart()
    {
        var boxes = RewardsFixture.Start();
        DeviceClock.Fix(Noon);
        SaveKeys.Stage.Set(10);
        SaveKeys.HighestStage.Set(10);
        var offer = Offer();
        offer.CheckOfferTime();
        // Frame of the latest opening, which ends up as that of the third box.
        int opened = 0;
        boxes.bigBoxPanel!.SetActive(false);
        long commits = PrefStore.CommitCount;
        offer.BuyOffer();
        // The second press must add neither a payment nor a commit.
        offer.BuyOffer();
        // The offer and its three boxes are paid at once, in one store commit; the boxes then only open.
        Assert.Equal(commits + 1, PrefStore.CommitCount);
        int coins = CoinManager.Instance.coin, krystal = CoinManager.Instance.premiumCurrency;
        // 2000 coins from the offer and 450 to 540 from each box; likewise 300 Krystal and 10 to
        // 14 from each box, 330 to 342 in all.
        Assert.InRange(coins, 2000 + 3 * 450, 2000 + 3 * 540);
        Assert.InRange(krystal, 300 + 30, 300 + 42);
        Assert.Equal((coins, krystal), (SaveKeys.Coin.Get(), SaveKeys.PremiumCoin.Get()));
        // Counts the box that BuyOffer has already opened, since the loop sees only changes from
        // hidden to shown.
        int openings = 1;
        bool shown = boxes.bigBoxPanel.ActiveSelf;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            EngineLoop.Step();
            bool now = boxes.bigBoxPanel.ActiveSelf;
            if (now && !shown) { openings++; opened = frame; }
            shown = now;
        }
        Assert.Equal(3, openings);
        Assert.Equal((coins, krystal), (CoinManager.Instance.coin, CoinManager.Instance.premiumCurrency));
        Assert.Equal(1, SaveKeys.Offer.Get());
        Assert.Equal(1, SaveKeys.Onetime.Get());
        // The third box opens after two gaps of 2.3 seconds, about frame 276 at 60 frames a
        // second, with two frames of tolerance.
        Assert.InRange(opened, (int)(4.6f * 60) - 2, (int)(4.6f * 60) + 2);
        Assert.False(offer.offerPanel!.ActiveSelf);
    }

    /// <summary>
    /// Sets just the parts the tests read. A second call on the same store plays a later visit to
    /// the shop.
    /// </summary>
    static Shop NewShop()
    {
        var shop = new SceneObject("Shop").AddBehaviour<Shop>();
        shop.smallBoxBuyButton = new SceneObject("SmallBox").AddBehaviour<Button>();
        shop.noAdsButton = new SceneObject("NoAds");
        shop.removeAds = new SceneObject("NoAdsBlock").AddBehaviour<CanvasGroup>();
        return shop;
    }

    [Fact]
    public void The_small_box_entry_follows_the_balance_within_half_a_second_and_never_overspends()
    {
        RewardsFixture.Start();
        // One short of the small box's price of 25.
        CoinManager.Instance.EarnPremiumCurrency(24);
        var shop = NewShop();
        // 33 frames, just past the half-second refresh.
        RewardsFixture.StepSeconds(0.55f);
        Assert.False(shop.smallBoxBuyButton!.interactable);
        // Goes past the disabled button, so the purchase itself has to check the balance.
        shop.OpenSmallBox();
        Assert.Equal(24, CoinManager.Instance.premiumCurrency);

        shop.Buy100();
        // The store's own purchases show on the entry at once.
        Assert.True(shop.smallBoxBuyButton.interactable);
        RewardsFixture.StepSeconds(0.5f);
        Assert.True(shop.smallBoxBuyButton.interactable);
        shop.OpenSmallBox();
        // 124 less the price of 25, plus the 3 or 4 Krystal in the box: 102 or 103.
        Assert.InRange(CoinManager.Instance.premiumCurrency, 124 - 25 + 3, 124 - 25 + 4);
    }

    [Fact]
    public void No_ads_hides_its_entry_on_this_and_later_visits_and_stops_interstitials()
    {
        RewardsFixture.Start();
        var shop = NewShop();
        // Shows that an interstitial was due, without which the later False would prove nothing.
        Assert.True(InterstitialRule.DueBefore(4));
        shop.NoAds();
        RewardsFixture.StepSeconds(0.55f);
        Assert.False(shop.noAdsButton!.ActiveSelf);
        Assert.Equal(0.7f, shop.removeAds!.alpha);
        Assert.False(InterstitialRule.DueBefore(4));

        // A new shop that was never told of the purchase, so it must hide the entry from what was
        // saved.
        var later = NewShop();
        RewardsFixture.StepSeconds(0.55f);
        Assert.False(later.noAdsButton!.ActiveSelf);
    }

    /// <summary>
    /// Takes the order but never calls confirmed, as when a payment does not go through.
    /// </summary>
    sealed class Refuse : IPurchaseProvider
    {
        public bool ChargesMoney => true;
        public void Buy(string productId, Action confirmed) { }
    }

    [Fact]
    public void Packs_and_no_ads_are_granted_only_when_the_payment_seam_confirms()
    {
        RewardsFixture.Start();
        var shop = NewShop();
        PurchaseService.Provider = new Refuse();
        shop.Buy1000();
        shop.NoAds();
        Assert.Equal(0, CoinManager.Instance.premiumCurrency);
        Assert.Equal(0, SaveKeys.Ads.Get());
        // Back to the default provider, which confirms within the call: the 300 are saved by the
        // next line but one.
        PurchaseService.Reset();
        shop.Buy300();
        Assert.Equal(300, SaveKeys.PremiumCoin.Get());
    }

    /// <summary>
    /// Due stages are 4, 7, 10 and so on in steps of three. Stage 1 fits the same step and is still
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    public void Interstitials_come_before_every_third_stage_from_the_fourth(int stage, bool due)
    {
        RewardsFixture.Start();
        Assert.Equal(due, InterstitialRule.DueBefore(stage));
    }
}
