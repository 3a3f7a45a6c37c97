/*
 * Plays the loop between the base scene and the battle scene through their real buttons. A test
 * prepares the saved keys in BaseRig.Load, presses its way into the battle, waits for
 * SceneLoader.ActiveIndex to change and runs two more frames before reading the battle's static
 * instances. The bonus theory makes that trip twice, without and with a building, and compares one
 * figure. The last two tests come back to the base after a restart or a lost run and check what
 * was kept, erased or paid out.
 */
using Wallhold.Game.Base;
using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Base;

/// <summary>
/// The scene loader, the clock and the save keys are static. Sharing one xUnit collection keeps
/// these classes from running in parallel and changing that state under each other.
/// </summary>
[Collection("Engine")]
public sealed class BaseLoopTests
{
    /// <summary>
    /// Counts the loads of one scene that happen while the action runs. The action must therefore
    /// run enough frames itself for a delayed load to fall inside it.
    /// </summary>
    static int CountLoads(int index, Action act)
    {
        var loads = 0;
        void Count(int i)
        {
            if (i == index) loads++;
        }
        // The event is static, so the handler comes off in the finally block even when an
        // assertion inside the action throws; otherwise it would stay attached for later tests.
        SceneLoader.Loaded += Count;
        try { act(); }
        finally { SceneLoader.Loaded -= Count; }
        return loads;
    }

    [Fact]
    public void New_run_loads_the_battle_at_stage_one_once_however_often_it_is_pressed()
    {
        // A highest stage of 9 with no saved stage makes sure the new run begins at stage 1 and
        // does not borrow the record.
        var rig = BaseRig.Load(() => SaveKeys.HighestStage.Set(9));
        var newRun = rig.Building.newRun!;
        var loads = CountLoads(BattleScene.BuildIndex, () =>
        {
            BaseRig.Click(newRun);
            Assert.True(rig.Game.loadingPanel!.Owner.ActiveSelf);
            BaseRig.Click(newRun); // the overlay is fading in over it, the press must not start a second load
            // The direct call skips the pointer and the overlay, so the method itself has to
            // refuse a second load.
            rig.Building.NewRun();
            EngineLoop.RunFrames(20);
        });
        Assert.Equal(1, loads);
        Assert.Equal(BattleScene.BuildIndex, SceneLoader.ActiveIndex);
        EngineLoop.RunFrames(2);
        Assert.Equal(1, EnemySpawner.instance!.stageCount);
        Assert.True(UIManager.instance!.Flow.readyButton!.ActiveSelf);
    }

    [Fact]
    public void Back_to_tower_picks_the_run_up_at_its_saved_stage()
    {
        var rig = BaseRig.Load(() => SaveKeys.Stage.Set(6));
        BaseRig.Click(rig.Building.backToTower!);
        Assert.True(EngineLoop.RunUntil(() => SceneLoader.ActiveIndex == BattleScene.BuildIndex, 30));
        EngineLoop.RunFrames(2);
        Assert.Equal(6, EnemySpawner.instance!.stageCount);
    }

    /// <summary>What each building changes in the battle, read once without it and once after buying it.</summary>
    public static TheoryData<int, string, float, float> Bonuses() => new()
    {
        { 0, "wall health above the level's maximum at the start, and on the bar", 0, 10 },
        { 1, "damage of a shot from a turret of damage 10", 10, 12 },
        { 2, "main turret's reach factor at stage 5", 1f, 1.1f },
        { 3, "coins for a kill worth 10", 10, 12 },
        { 4, "a 10 s skill cooldown", 10f, 9f },
    };

    /// <summary>
    /// Reads the figure for one row of Bonuses, so the cases here and the IDs there must change
    /// together. It expects the battle scene to be loaded and past its first frames.
    /// </summary>
    static float Measure(int id)
    {
        switch (id)
        {
            case 0:
                var wall = Wall._instance!;
                // The bar's maximum must include the extra health too, or a raised wall would
                // overflow its own bar.
                Assert.Equal(wall.health, (int)UIManager.instance!.Texts.healthBar!.maxValue);
                return wall.health - wall.maxHealth;
            case 1:
                var turret = TurretController.instanceTurret!;
                turret.damage = 10;
                return turret.ShotDamage();
            case 2:
                // The expected factor belongs to stage 5, while a new run stands at stage 1.
                EnemySpawner.instance!.stageCount = 5;
                return BaseAndBuildings.Instance.WatchTowerBonus();
            case 3:
                var coins = CoinManager._instance!;
                // Taking the difference keeps the opening balance out of the figure: 10 without
                // the bank, 12 with it.
                var before = coins.coin;
                coins.EarnCoin(10);
                return coins.coin - before;
            default:
                return BaseAndBuildings.Instance.ResearchCenterCD(10f);
        }
    }

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_bought_building_changes_its_figure_in_the_next_battle(int id, string figure, float without, float with)
    {
        // Each call starts from a fresh store, so the purchase in the second reading cannot leak
        // into the first. The 500 Krystal cover any one building, the dearest being 250.
        float Battle(bool buy)
        {
            var rig = BaseRig.Load(() => SaveKeys.PremiumCoin.Set(500));
            if (buy)
            {
                rig.Open(id);
                BaseRig.Click(rig.BuildButton);
                rig.Building.BackButton();
                // The camera has to fly home before the tiles and run buttons are usable again,
                // which is why the wait is longer than the 70 frames of the flight out.
                EngineLoop.RunFrames(80);
            }
            BaseRig.Click(rig.Building.newRun!);
            Assert.True(EngineLoop.RunUntil(() => SceneLoader.ActiveIndex == BattleScene.BuildIndex, 30));
            EngineLoop.RunFrames(2);
            return Measure(id);
        }

        // The plain figure must match exactly; the bonus is a computed float, such as 1.1 or 9,
        // and gets a small tolerance.
        Assert.True(without == Battle(buy: false), figure + " without the building");
        Assert.True(MathF.Abs(with - Battle(buy: true)) < 1e-4f, figure + " with the building");
    }

    [Fact]
    public void Restart_erases_everything_and_the_base_shows_a_fresh_start()
    {
        // These saved values differ from a fresh start, so whatever survives the erase shows up in
        // a check below.
        var rig = BaseRig.Load(() =>
        {
            SaveKeys.PremiumCoin.Set(900);
            SaveKeys.Coin.Set(4000);
            SaveKeys.Bank.Set(1);
            SaveKeys.Stage.Set(5);
            SaveKeys.HighestStage.Set(12);
        });
        Assert.True(rig.Building.backToTower!.ActiveSelf);
        BaseRig.Click(SceneObject.Find("SettingsButton")!);
        Assert.Equal(0f, Clock.TimeScale);
        BaseRig.Click(SceneObject.Find("RestartButton")!);
        Assert.Equal(1, SaveKeys.Bank.Get()); // asks first
        BaseRig.Click(SceneObject.Find("EraseButton")!);
        // The erase loads the base again. The rig looks its objects up through static instances,
        // so after these frames it reads the new scene.
        rig = BaseRig.Settle();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(BaseScene.BuildIndex, SceneLoader.ActiveIndex);
        // The key has to be gone, not merely zero.
        Assert.False(SaveKeys.Bank.Exists);
        // 100 Krystal is the opening balance when nothing is saved, so this label does not fall to
        // 0 as the coins do.
        Assert.Equal("100", rig.Building.premiumCoin!.text);
        Assert.Equal("0", rig.Building.coin!.text);
        Assert.Equal(BaseRig.UnboughtLook, BaseRig.Look(rig.Tile(3)));
        Assert.False(rig.Model(3).ActiveSelf);
        Assert.True(rig.Building.newRun!.ActiveSelf);
        Assert.False(rig.Building.backToTower!.ActiveSelf);
        Assert.Equal("", rig.Building.highestStage!.text);
    }

    [Fact]
    public void A_lost_run_goes_back_to_the_base_with_the_payout_in_the_balances()
    {
        // The short stage table is registered inside the save callback, which runs after the reset
        // and before the scene loads, so the battle finds it in place.
        var rig = BaseRig.Load(() =>
        {
            SaveKeys.Coin.Set(40);
            Resources.Register(TableNames.Stages, BattleRig.StageTable(filler: "1,1,2"));
        });
        BaseRig.Click(rig.Building.newRun!);
        Assert.True(EngineLoop.RunUntil(() => SceneLoader.ActiveIndex == BattleScene.BuildIndex, 30));
        EngineLoop.RunFrames(2);
        // Built once the battle scene is active, since this rig works on the battle's own objects.
        var battle = new BattleRig();
        battle.StartStage();
        // One point of health lets the first hit end the run, well inside the frame limit below.
        battle.Wall.health = 1;
        Assert.True(EngineLoop.RunUntil(() => battle.Game.gameOverOnce, 60 * 60), "the wall never fell");
        battle.Click(battle.Game.gameoverPanel!.GetBehaviourInChildren<Button>()!.Owner);
        battle.Click(battle.Game.secondGameOverPanel!.GetBehaviourInChildren<Button>()!.Owner);
        Assert.True(EngineLoop.RunUntil(() => SceneLoader.ActiveIndex == BaseScene.BuildIndex, 60));
        rig = BaseRig.Settle();
        Assert.Equal(1f, Clock.TimeScale);
        // The payout is added to the saved 40 coins, and below to the 100 Krystal a store without
        // that key starts with. Reading the amounts from RunLevers keeps the test valid when the
        // payouts are retuned.
        Assert.Equal((40 + RunLevers.ForStage(1).LossCoins).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Building.coin!.text);
        Assert.Equal((100 + RunLevers.ForStage(1).LossKrystal).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Building.premiumCoin!.text);
        Assert.True(rig.Building.newRun!.ActiveSelf);
    }
}
