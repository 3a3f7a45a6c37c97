/*
 * Drives GameManager through a lost battle and through the menu actions around it: speed,
 * settings, privacy link, restart and language. LoseStage sets up the loss tests by seeding the
 * store, starting the scene and running frames until gameOverOnce is set. The tests then compare
 * the panels with the store, which holds what survives the run. Clock.TimeScale is shared by the
 * whole engine, so several tests check that it is stopped or restored at the right moment.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class GameManagerTests
{
    /// <summary>Starts the stored stage and lets its single grunt break a wall left at 1 health.</summary>
    static BattleRig LoseStage(Action? beforeScene = null)
    {
        Fresh.Start();
        // Runs between the fresh start and the scene, so the seeded values are not wiped and are
        // there when the managers read the store.
        beforeScene?.Invoke();
        var rig = BattleRig.Start(BattleRig.StageTable(filler: "1,1,2"));
        // Blocks are big enough that a turret shooting straight ahead may meet the grunt: hold its fire.
        rig.Turret.attackSpeed = 100_000f;
        rig.StartStage();
        // Saved co-turrets stand again on their slots; silence them so the grunt gets through.
        foreach (var gun in rig.Hud.Shop.placed) gun?.Owner.SetActive(false);
        rig.Wall.health = 1;
        // A straggler far out, to see the freeze.
        var template = rig.Spawner.TemplatesOf(2)![0];
        var straggler = SceneObject.Instantiate(template, new Vector3(3, 0.5f, 45f), template.Transform.Rotation);
        // The straggler's first frame must be over before its speed is replaced, because that
        // frame sets the speed from the record.
        EngineLoop.Step();
        straggler.GetBehaviour<EnemyController>()!.speed = 1000f; // barely moves
        rig.Coins.EarnCoin(50); // kill coins of the lost stage, never stored
        // Gives up after 3600 frames, one minute of play, so a wall that never falls fails the
        // test instead of hanging it.
        Assert.True(EngineLoop.RunUntil(() => rig.Game.gameOverOnce, 60 * 60), "the wall never fell");
        return rig;
    }

    [Fact]
    public void Losing_at_stage_seven_pays_that_stage_s_payout_and_wipes_the_run()
    {
        var rig = LoseStage(() =>
        {
            SaveKeys.Stage.Set(7);
            SaveKeys.HighestStage.Set(7);
            SaveKeys.Coin.Set(1000);
            SaveKeys.PremiumCoin.Set(40);
            SaveKeys.MainTurret.Set(4);
            SaveKeys.Wall.Set(2);
            SaveKeys.Mortar.Set(3);
            SaveKeys.Nuke.Set(2);
            // Slots 1 to 4 get types 0 to 3, all different, so a type kept under the wrong slot
            // would show up below.
            for (var s = 1; s <= 4; s++)
            {
                SaveKeys.CoTurretBuy(s).Set(1);
                SaveKeys.CoTurretLevel(s).Set(5);
                SaveKeys.CoTurretType(s).Set(s - 1);
            }
            SaveKeys.SpeedUp.Set(2);
            SaveKeys.Bank.Set(1);
        });
        Assert.True(rig.Game.gameoverPanel!.ActiveSelf);
        // Read from the same table the game pays from, so changing the payouts does not break the
        // test.
        var payout = RunLevers.ForStage(7);
        Assert.Equal(payout.LossCoins.ToString(CultureInfo.InvariantCulture), rig.Game.gameOverCoin!.text);
        Assert.Equal(payout.LossKrystal.ToString(CultureInfo.InvariantCulture), rig.Game.gameOverPremium!.text);
        Assert.Equal("Stage 7", rig.Game.gameOverStageCount!.text);
        // The 50 kill coins are missing from the sum: the payout is added to the stored 1000, not
        // to the balance in memory.
        Assert.Equal(1000 + payout.LossCoins, SaveKeys.Coin.Get());
        Assert.Equal(40 + payout.LossKrystal, SaveKeys.PremiumCoin.Get());
        IntKey[] wiped = [SaveKeys.Stage, SaveKeys.Health, SaveKeys.MainTurret, SaveKeys.Wall, SaveKeys.Mortar, SaveKeys.Rally,
            SaveKeys.Tesla, SaveKeys.Bombardment, SaveKeys.Nuke];
        // Exists is asked, not Get, because the keys must be gone; one that was reset to its
        // default would still be there.
        foreach (var key in wiped) Assert.False(key.Exists, key.Name);
        for (var s = 1; s <= 4; s++)
        {
            Assert.False(SaveKeys.CoTurretBuy(s).Exists);
            Assert.False(SaveKeys.CoTurretLevel(s).Exists);
            // Only the purchase and the level of a co-turret are lost; the type chosen for its
            // slot stays.
            Assert.Equal(s - 1, SaveKeys.CoTurretType(s).Get());
        }
        Assert.Equal(7, SaveKeys.HighestStage.Get());
        Assert.Equal(1, SaveKeys.GameOveredOnce.Get());
        Assert.Equal(1, SaveKeys.FirstPlay.Get());
        Assert.Equal(2, SaveKeys.SpeedUp.Get());
        Assert.Equal(1, SaveKeys.Bank.Get());
        // The spawner is back at stage 1 as well, although the panel still names stage 7.
        Assert.Equal(1, rig.Spawner.stageCount);
    }

    [Fact]
    public void A_loss_on_a_full_balance_keeps_it_full_instead_of_wrapping()
    {
        LoseStage(() =>
        {
            SaveKeys.Stage.Set(7);
            SaveKeys.Coin.Set(int.MaxValue);
            // Three short of the top, so the krystal payout of stage 7 must be at least 3 for the
            // sum to reach the limit.
            SaveKeys.PremiumCoin.Set(int.MaxValue - 3);
        });
        Assert.Equal((int.MaxValue, int.MaxValue), (SaveKeys.Coin.Get(), SaveKeys.PremiumCoin.Get()));
    }

    [Fact]
    public void A_first_loss_on_a_fresh_store_keeps_the_starting_krystal()
    {
        // Nothing is seeded, so the loss falls in stage 1 and the krystal comes from the default,
        // which the first write must not drop.
        var rig = LoseStage();
        var payout = RunLevers.ForStage(1);
        Assert.Equal(payout.LossCoins, SaveKeys.Coin.Get());
        Assert.Equal(100 + payout.LossKrystal, SaveKeys.PremiumCoin.Get()); // 100 to start with, plus the payout
        Assert.Equal(payout.LossCoins.ToString(CultureInfo.InvariantCulture), rig.Game.gameOverCoin!.text);
        Assert.Equal(payout.LossKrystal.ToString(CultureInfo.InvariantCulture), rig.Game.gameOverPremium!.text);
    }

    [Fact]
    public void A_loss_freezes_the_battle_once()
    {
        var rig = LoseStage();
        Assert.Equal(0f, Clock.TimeScale);
        Assert.False(rig.Turret.isPlaying);
        Assert.Equal(0, rig.Spawner.RunningRoutineCount);
        // Only the straggler, placed at depth 45, is still that far out.
        var straggler = BattleRig.Enemies().Find(e => e.Transform.Position.Z > 30)!;
        Assert.Equal(Tags.Untagged, straggler.Owner.Tag);
        Assert.Equal(0f, straggler.speed);
        // The payout fades in on real time even though the game stands still.
        Assert.InRange(rig.Game.gameOverCoin!.color.A, 0f, 0.05f);
        // A little over two seconds of frames with TimeScale at 0; a fade on game time would still
        // be invisible.
        EngineLoop.RunFrames(130);
        Assert.Equal(1f, rig.Game.gameOverCoin.color.A, 2);
        var coins = SaveKeys.Coin.Get();
        // The wall falls a second time. If the loss were handled again, the payout would be added
        // again and the stored coins would change.
        rig.Wall.health = -50;
        EngineLoop.RunFrames(5);
        Assert.Equal(coins, SaveKeys.Coin.Get()); // handled once per scene

        rig.Click(rig.Game.gameoverPanel!.GetBehaviourInChildren<Button>()!.Owner);
        Assert.True(rig.Game.secondGameOverPanel!.ActiveSelf);
        Assert.False(rig.Game.gameoverPanel.ActiveSelf);
    }

    [Fact]
    public void Back_to_base_without_a_base_scene_starts_a_new_run_in_the_battle()
    {
        var rig = LoseStage();
        rig.Click(rig.Game.gameoverPanel!.GetBehaviourInChildren<Button>()!.Owner);
        // Kept to recognise the reload: the wait below ends only when a different UIManager has
        // taken its place, and the instance may be null between the two scenes.
        var old = rig.Hud;
        rig.Click(rig.Game.secondGameOverPanel!.GetBehaviourInChildren<Button>()!.Owner);
        Assert.True(rig.Game.loadingPanel!.Owner.ActiveSelf);
        // The loss left the clock at 0, so it must be running again before the new run begins.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(EngineLoop.RunUntil(() => UIManager.instance != null && UIManager.instance != old, 60));
        EngineLoop.RunFrames(2);
        Assert.Equal(1, EnemySpawner.instance!.stageCount);
        Assert.False(GameManager.instance!.gameOverOnce);
        Assert.True(UIManager.instance!.Flow.readyButton!.ActiveSelf);
    }

    [Fact]
    public void The_speed_button_toggles_and_the_settings_panel_pauses_and_restores()
    {
        var rig = BattleRig.Load();
        var game = rig.Game;
        game.SpeedUp();
        Assert.False(game.speedUpBG!.Owner.ActiveSelf); // only after a first loss
        SaveKeys.GameOveredOnce.Set(1);
        game.SpeedUp();
        Assert.True(game.speedUpBG.Owner.ActiveSelf);

        game.SpeedUpButton();
        Assert.Equal((2f, "2x", 2), (Clock.TimeScale, game.speedUp!.text, SaveKeys.SpeedUp.Get()));
        game.SpeedUpButton();
        Assert.Equal((1f, "1x", 1), (Clock.TimeScale, game.speedUp.text, SaveKeys.SpeedUp.Get()));
        // Leaves the speed at 2x, so that closing the settings must restore the earlier speed and
        // not simply return to 1.
        game.SpeedUpButton();

        game.OpenSettingsPanel();
        Assert.True(game.settingsPanel!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        game.OpenSettingsPanel();
        Assert.False(game.settingsPanel.ActiveSelf);
        Assert.Equal(2f, Clock.TimeScale);

        // The same round trip through the real buttons, which also proves that they are wired to
        // the panel.
        rig.Click(SceneObject.Find("SettingsButton")!);
        Assert.Equal(0f, Clock.TimeScale);
        rig.Click(game.settingsPanel.GetBehaviourInChildren<Button>()!.Owner);
        Assert.False(game.settingsPanel.ActiveSelf);
        Assert.Equal(2f, Clock.TimeScale);
    }

    [Fact]
    public void The_privacy_link_goes_to_the_browser_without_a_shell()
    {
        var rig = BattleRig.Load();
        ProcessStartInfo? started = null;
        // Catches the start request, so no browser opens during the test.
        Browser.Launcher = s => started = s;
        using var log = Log.Capture();
        rig.Game.PrivacyPolicy();
        Assert.NotNull(started);
        Assert.False(started!.UseShellExecute);
        // The address has to be an argument of its own, with no shell to interpret it.
        Assert.Contains(rig.Game.privacyPolicyAddress, started.ArgumentList);
        Assert.True(log.Contains("is this working?"));
    }

    [Fact]
    public void Restart_erases_everything_and_goes_to_the_base()
    {
        Fresh.Start();
        SaveKeys.PremiumCoin.Set(900);
        SaveKeys.Bank.Set(1);
        var rig = BattleRig.Start();
        var baseLoaded = false;
        // The base scene is registered with a loader that only sets a flag, which shows that
        // Restart goes there.
        SceneLoader.Register(GameManager.BaseSceneIndex, "Base", () => baseLoaded = true);
        // Restart can be pressed while the game is paused, so it has to set the clock running
        // itself.
        Clock.TimeScale = 0f;
        rig.Game.Restart();
        Assert.True(baseLoaded);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(SaveKeys.Bank.Exists);
        // The 900 stored krystal are erased too, which brings back the starting 100.
        Assert.Equal(100, SaveKeys.PremiumCoin.Get());
    }

    [Fact]
    public void The_system_language_picks_the_interface_language_until_one_is_chosen()
    {
        Fresh.Start();
        DeviceInfo.SystemLanguageOverride = SystemLanguage.Turkish;
        using var log = Log.Capture();
        var rig = BattleRig.Start();
        Assert.Equal(1, rig.Game.LanguageCode);
        Assert.True(log.Contains("This system is in Turkish"));
        // Code 0 is now stored, so a second GameManager must follow it although the system
        // language is still Turkish.
        SaveKeys.Language.Set(0);
        Assert.Equal(0, new SceneObject("Other").AddBehaviour<GameManager>().LanguageCode);
    }
}
