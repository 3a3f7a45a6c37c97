/*
 * Plays advertisements and gift boxes through the real battle scene by clicking its buttons.
 * AtStage writes the progress keys and loads the battle at that stage; the tests then click, step
 * frames and check panels, currencies and time scale. Waiting is counted in frames, because game
 * time stops while an advertisement card is up.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Rewards;

/// <summary>The rewards in the real battle scene, reached through its buttons.</summary>
[Collection("Engine")]
public sealed class BattleRewardsTests
{
    static BattleRig AtStage(int stage, bool noAds = false)
    {
        Fresh.Start();
        // The keys are written after the fresh start and before the battle loads, so the scene
        // comes up with them.
        SaveKeys.Stage.Set(stage);
        SaveKeys.HighestStage.Set(stage);
        if (noAds) SaveKeys.Ads.Set(1);
        var rig = BattleRig.Start();
        EngineLoop.RunFrames(90); // the advertisement keeper has its interstitial by now
        return rig;
    }

    /// <summary>
    /// Clicks the ready button if it is showing, otherwise the next-stage button.
    /// </summary>
    static void PressNext(BattleRig rig) =>
        rig.Click(rig.Hud.Flow.readyButton!.ActiveInHierarchy ? rig.Hud.Flow.readyButton : rig.Hud.Flow.nextStageButton!);

    /// <summary>
    /// Stages 4 and 7 each follow a multiple of three and show the card; stage 5 does not, nor does
    /// stage 4 once no-ads is saved.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    [InlineData(7, false, true)]
    public void An_interstitial_card_covers_the_start_of_every_third_stage_unless_no_ads_was_taken(int stage, bool noAds, bool shown)
    {
        var rig = AtStage(stage, noAds);
        PressNext(rig);
        Assert.Equal(shown, AdService.Showing is { Kind: AdKind.Interstitial });
        if (!shown) return;

        // Game time stands still behind the card; it closes after three seconds and the stage goes on.
        Assert.Equal(0f, Clock.TimeScale);
        var card = Wallhold.Content.Rewards.HouseAdCard.instance!;
        Assert.Null(card.CloseTarget);
        // 185 frames pass at time scale zero, so the card's three-second countdown cannot be
        // running on game time.
        EngineLoop.RunFrames(60 * 3 + 5);
        rig.Click(card.CloseTarget!);
        Assert.Null(AdService.Showing);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(EngineLoop.RunUntil(() => rig.Turret.isPlaying, 60 * 5), "the stage never started after the card");
    }

    [Fact]
    public void The_surprise_box_opens_from_its_card_pays_by_the_stage_and_shows_the_coins_on_closing()
    {
        var rig = AtStage(6);
        var card = rig.Hud.Gifts.openSurpriseBoxPanel!;
        card.SetActive(true); // as the stage panel shows it after stage 5
        // Balances are noted first, so the checks below measure only what the box paid.
        int coins = rig.Coins.coin, krystal = rig.Coins.premiumCurrency;
        rig.Click(card.Transform.Find("SurpriseOpen")!.Owner);
        var boxes = Boxes.instance!;
        Assert.False(card.ActiveSelf);
        Assert.True(boxes.smallBoxPanel!.ActiveSelf);
        // The payout is the stage times a factor of 25 to 34, so 150 to 204 coins at stage 6.
        Assert.InRange(rig.Coins.coin - coins, 6 * 25, 6 * 34);
        Assert.InRange(rig.Coins.premiumCurrency - krystal, 3, 4);
        // Just over two seconds, since the box ignores taps before then.
        EngineLoop.RunFrames(125);
        rig.Click(boxes.smallBoxPanel.Transform.Find("Backdrop")!.Owner);
        Assert.False(boxes.smallBoxPanel.ActiveSelf);
        Assert.Equal("+" + boxes.gold, rig.Hud.Texts.earnCoinText!.text);
    }
}
