/*
 * Plays the battle from the start button to the stage panel and checks what a won stage pays,
 * saves, shows and gives away. BattleRig.Load opens a battle on empty saves; a test that needs an
 * earlier state calls Fresh.Start, writes the save keys and then calls BattleRig.Start, in that
 * order. StartStage and WinStage then play the stage, and the HUD, the coins and the save keys
 * must agree afterwards. The advertisement and speed tests need no win, as their rules act when a
 * stage starts.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Battle;

/// <summary>The stage flow through the real buttons: starting, winning, the stage panel and its gifts.</summary>
[Collection("Engine")]
public sealed class RunFlowTests
{
    static readonly string ShortStages = BattleRig.StageTable(filler: "1,2,4");

    [Fact]
    public void Winning_stage_one_pays_the_bonus_for_a_full_wall_saves_the_stage_and_shows_the_panel()
    {
        var rig = BattleRig.Load(ShortStages);
        Assert.Equal(1, rig.Spawner.stageCount);
        Assert.True(rig.Hud.Flow.readyButton!.ActiveInHierarchy);
        Assert.False(rig.Hud.Flow.nextStageButton!.ActiveInHierarchy);

        rig.StartStage();
        Assert.Equal("Wave 1/1", rig.Hud.Texts.waveCounter!.text);
        rig.WinStage();

        // The money from kills alone. A full wall adds 15 percent of it, rounded, so kills worth
        // 40 would bring 6 more. The battle opened with no coins, so the total is exactly these
        // two sums.
        var kills = rig.Coins.tempCoin;
        Assert.True(kills > 0);
        var bonus = GameMath.RoundProduct(0.15f, kills);
        Assert.Equal(bonus, rig.Coins.bonusCoin);
        Assert.Equal(kills + bonus, rig.Coins.coin);
        Assert.Equal(kills + bonus, SaveKeys.Coin.Get());
        Assert.Equal("+" + bonus + " ", rig.Hud.Flow.bonusCoin!.text);
        // The saved number is the stage to play next, not the one just won.
        Assert.Equal(2, SaveKeys.Stage.Get());
        Assert.Equal(2, SaveKeys.HighestStage.Get());
        Assert.Equal("Stage 2", rig.Hud.Texts.stageNum!.text);
        Assert.True(rig.Hud.Flow.nextStageButton.ActiveInHierarchy);
        Assert.All(rig.Hud.Flow.stars, s => Assert.True(s!.ActiveSelf));
        Assert.False(rig.Hud.Flow.stageClearedPanel!.ActiveSelf);
    }

    [Fact]
    public void The_stage_cleared_banner_shows_between_the_last_kill_and_the_stage_panel()
    {
        var rig = BattleRig.Load(ShortStages);
        rig.StartStage();
        // The condition runs again each frame, so enemies that spawn later are killed as well.
        Assert.True(EngineLoop.RunUntil(() =>
        {
            BattleRig.KillAll();
            return rig.Hud.isStageEnd;
        }, 60 * 60));
        Assert.True(EngineLoop.RunUntil(() => rig.Hud.Flow.stageClearedPanel!.ActiveSelf, 10));
        Assert.False(rig.Hud.Flow.stagePanel!.ActiveSelf);
        // 1.5 s of camera turn and 1.7 s before the panels toggle.
        EngineLoop.RunFrames(60 * 3);
        // The two waits come to 3.2 s, or 192 frames. After 180 the banner must still be up, and
        // the 30 frames allowed next reach past the switch.
        Assert.True(rig.Hud.Flow.stageClearedPanel!.ActiveSelf);
        Assert.True(EngineLoop.RunUntil(() => rig.Hud.Flow.stagePanel.ActiveSelf, 30));
        Assert.False(rig.Hud.Flow.stageClearedPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 2500, true)]
    [InlineData(true, 0, false)]
    public void Reaching_stage_five_gives_a_machine_gun_on_an_empty_first_slot_only(bool slotOneBought, int coins, bool gift)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(4);
        SaveKeys.Coin.Set(coins);
        if (slotOneBought)
        {
            SaveKeys.CoTurretBuy(1).Set(1);
            SaveKeys.CoTurretType(1).Set((int)TurretType.Rifle);
        }
        var rig = BattleRig.Start(ShortStages);
        rig.StartStage();
        foreach (var gun in rig.Hud.Shop.placed) gun?.Owner.SetActive(false); // kills by the hand below only
        rig.WinStage();
        var earned = rig.Coins.tempCoin + rig.Coins.bonusCoin;
        Assert.Equal(5, SaveKeys.Stage.Get());
        // The coins grow by the stage's earnings alone, so the gift costs nothing.
        Assert.Equal(coins + earned, rig.Coins.coin);
        // An empty slot gets the machine gun, while a rifle bought earlier must not be replaced.
        // The slot counts as bought in both cases.
        Assert.Equal(gift ? TurretType.MachineGun : TurretType.Rifle, (TurretType)SaveKeys.CoTurretType(1).Get());
        Assert.Equal(1, SaveKeys.CoTurretBuy(1).Get());
        Assert.Equal(gift, rig.Hud.Shop.placed[1] is { turretType: TurretType.MachineGun });
    }

    [Fact]
    public void Stage_one_never_asks_for_an_advertisement_and_stage_four_does_unless_they_were_bought_off()
    {
        var seen = new List<int>();
        // Fresh.Start clears the saves in each round, so the Ads key written in the third cannot
        // silence the fourth.
        foreach (var (stage, adsOff) in new[] { (1, false), (4, false), (4, true), (7, false), (5, false) })
        {
            Fresh.Start();
            SaveKeys.Stage.Set(stage);
            if (adsOff) SaveKeys.Ads.Set(1);
            var rewards = new CountingRewards();
            var rig = BattleRig.Start(ShortStages);
            // Installed just before the start, so the count covers this one StartStage.
            RunRewards.Hooks = rewards;
            rig.StartStage();
            seen.Add(rewards.Interstitials);
        }
        Assert.Equal([0, 1, 0, 1, 0], seen);
    }

    [Fact]
    public void After_a_first_loss_the_speed_button_appears_and_the_stored_speed_applies_when_the_battle_opens()
    {
        Fresh.Start();
        SaveKeys.GameOveredOnce.Set(1);
        SaveKeys.SpeedUp.Set(2);
        var rig = BattleRig.Start(ShortStages);
        Assert.False(rig.Game.speedUpBG!.Owner.ActiveInHierarchy);
        rig.StartStage();
        Assert.True(rig.Game.speedUpBG.Owner.ActiveInHierarchy);
        Assert.Equal(2f, Clock.TimeScale);
        Assert.Equal("2x", rig.Game.speedUp!.text);

        // Load clears the saves, so the loss and the stored speed are both gone: the button is
        // hidden, and the clock must not keep the 2x of the battle before.
        var fresh = BattleRig.Load(ShortStages);
        fresh.StartStage();
        Assert.False(fresh.Game.speedUpBG!.Owner.ActiveInHierarchy);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Theory]
    [InlineData(2, 1f, "1x", 1)]
    [InlineData(1, 2f, "2x", 2)]
    public void The_first_speed_press_after_a_relaunch_switches_from_the_restored_speed(int stored, float after, string shown, int saved)
    {
        Fresh.Start();
        SaveKeys.GameOveredOnce.Set(1);
        SaveKeys.SpeedUp.Set(stored);
        var rig = BattleRig.Start(ShortStages);
        rig.StartStage();
        Assert.Equal(stored == 2 ? 2f : 1f, Clock.TimeScale);
        // The press has to start from the restored speed. From a stored 2 it goes to 1x; had the
        // button assumed 1x, the first press would choose 2x again and seem to do nothing.
        rig.Click(rig.Game.speedUpBG!.Owner);
        Assert.Equal((after, shown, saved), (Clock.TimeScale, rig.Game.speedUp!.text, SaveKeys.SpeedUp.Get()));
        rig.Click(rig.Game.speedUpBG.Owner);
        Assert.Equal(saved == 2 ? 1 : 2, SaveKeys.SpeedUp.Get());
    }

    [Fact]
    public void Double_clicks_on_the_start_button_start_one_stage()
    {
        var rig = BattleRig.Load(ShortStages);
        var starts = 0;
        rig.Hud.Flow.StageStarted += () => starts++;
        rig.Click(rig.Hud.Flow.readyButton!);
        rig.Hud.Flow.NextStage(); // a second press while the camera turns
        rig.Hud.Flow.StartStageSkippingAdvert();
        // The camera turn delays isPlaying, so all three requests are in before the stage runs.
        Assert.True(EngineLoop.RunUntil(() => rig.Turret.isPlaying, 200));
        EngineLoop.RunFrames(30);
        rig.Hud.Flow.NextStage(); // and one during the stage
        EngineLoop.RunFrames(120);
        // The event shows that one start went through; the stage count shows that the extra
        // presses did not skip ahead.
        Assert.Equal(1, starts);
        Assert.Equal(1, rig.Spawner.stageCount);
    }

    /// <summary>
    /// Counts advertisement requests; the other hooks are empty, so offers cannot disturb the
    /// count.
    /// </summary>
    sealed class CountingRewards : IRunRewards
    {
        public int Interstitials;
        public void FireInterstitial() => Interstitials++;
        public void CheckOfferTime() { }
        public void SurpriseBoxOffered(SceneObject panel) { }
    }
}
