/*
 * Checks what each kind of reward box pays and when its panel can be closed. A box adds coins and
 * Krystal to CoinManager as it opens and keeps the last amounts in its gold and premium fields.
 * The coins are a random factor times a stage, which is the run's stage in battle and the best
 * stage at the base. The tests read payouts as differences in the CoinManager balances.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Rewards;

[Collection("Engine")]
public sealed class BoxesTests
{
    public static TheoryData<string, int, int, int, int, int, int> Kinds => new()
    {
        // kind, scene, stage, Krystal low/high, coin factor low/high
        { "big", RewardsFixture.BattleScene, 6, 10, 14, 45, 54 },
        { "big", RewardsFixture.BaseScene, 3, 10, 14, 45, 54 },
        { "small", RewardsFixture.BattleScene, 6, 3, 4, 25, 34 },
        { "another", RewardsFixture.BaseScene, 7, 3, 4, 25, 34 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Seeded_draws_stay_inside_each_kind_and_reach_both_ends(string kind, int scene, int stage, int kLow, int kHigh, int cLow, int cHigh)
    {
        var boxes = RewardsFixture.Start(scene);
        // The stage comes from the run in battle and from the best run at the base; the other key is a decoy.
        (scene == RewardsFixture.BattleScene ? SaveKeys.Stage : SaveKeys.HighestStage).Set(stage);
        (scene == RewardsFixture.BattleScene ? SaveKeys.HighestStage : SaveKeys.Stage).Set(50);
        var krystal = new HashSet<int>();
        var factors = new HashSet<int>();
        // Each kind has at most ten coin factors and five Krystal amounts, so 600 openings are
        // ample to reach them all.
        for (int i = 0; i < 600; i++)
        {
            int coinsBefore = CoinManager.Instance.coin, premiumBefore = CoinManager.Instance.premiumCurrency;
            Open(boxes, kind);
            int coins = CoinManager.Instance.coin - coinsBefore;
            // Coins must be a whole multiple of the stage, which lets the next line recover the
            // factor: 270 coins at stage 6 give 45.
            Assert.Equal(0, coins % stage);
            factors.Add(coins / stage);
            krystal.Add(CoinManager.Instance.premiumCurrency - premiumBefore);
            // gold and premium must hold this opening's amounts, not a running total.
            Assert.Equal((boxes.gold, boxes.premium), (coins, CoinManager.Instance.premiumCurrency - premiumBefore));
        }
        // Equality with the full range proves two things at once: no draw fell outside it, and no
        // value inside it, ends included, was missed.
        Assert.Equal(Enumerable.Range(kLow, kHigh - kLow + 1), krystal.Order());
        Assert.Equal(Enumerable.Range(cLow, cHigh - cLow + 1), factors.Order());
    }

    static void Open(Boxes boxes, string kind)
    {
        // The names are those used in Kinds; any name other than "big" or "small" opens the other
        // box.
        switch (kind)
        {
            case "big": boxes.OpenBigBox(); break;
            case "small": boxes.OpenSmallBox(); break;
            default: boxes.OpenAnotherBox(); break;
        }
    }

    [Fact]
    public void A_big_box_at_the_base_before_any_run_pays_no_coins()
    {
        var boxes = RewardsFixture.Start(RewardsFixture.BaseScene);
        SaveKeys.Stage.Set(9); // the run's stage does not count at the base
        boxes.OpenBigBox();
        // No best stage has been saved, so the factor is multiplied by zero. Krystal does not
        // depend on the stage and is still paid.
        Assert.Equal(0, CoinManager.Instance.coin);
        Assert.InRange(CoinManager.Instance.premiumCurrency, 10, 14);
    }

    [Fact]
    public void Taps_before_two_seconds_do_nothing_and_a_later_tap_closes_and_reports_the_coins()
    {
        var boxes = RewardsFixture.Start(RewardsFixture.BattleScene);
        SaveKeys.Stage.Set(4);
        var lens = new SceneObject("Main Camera").AddBehaviour<Camera>();
        boxes.mainCam = lens;
        // No payout is negative, so -1 tells "not reported yet" apart from a report of zero coins.
        int reported = -1;
        Boxes.BoxClosed = gold => reported = gold;
        boxes.goldBigBox = new SceneObject("Gold").AddBehaviour<Text>();
        // The amount starts fully transparent, so any alpha seen later comes from the fade-in.
        boxes.goldBigBox.color = new Color(1f, 1f, 1f, 0f);
        boxes.OpenBigBox();
        Assert.True(boxes.bigBoxPanel!.ActiveSelf);
        RewardsFixture.StepSeconds(1.9f);
        boxes.TapBGPanel();
        Assert.True(boxes.bigBoxPanel.ActiveSelf);
        Assert.Equal(-1, reported);
        Assert.True(boxes.goldBigBox.color.A > 0.8f, "the amount has faded in by two seconds");
        // Brings the total to 2.1 seconds. The two taps fall on either side of the two-second
        // limit, so only the second may close the box.
        RewardsFixture.StepSeconds(0.2f);
        boxes.TapBGPanel();
        Assert.False(boxes.bigBoxPanel.ActiveSelf);
        Assert.True(lens.Owner.ActiveSelf);
        Assert.Equal(boxes.gold, reported);
        // Closing also makes the amount transparent again and clears tap, so the next opening
        // starts with its own fade and delay.
        Assert.Equal(0, boxes.goldBigBox.color.A);
        Assert.False(boxes.tap);
    }
}
