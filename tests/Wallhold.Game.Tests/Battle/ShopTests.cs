/*
 * Presses the shop, the upgrade panels, the language buttons and the settings panel in a loaded
 * battle scene, then checks the coin balance, the saved keys and the texts and colours on screen.
 * Tests that depend on saved values write them before BattleRig.Start, because the scene takes
 * them over while it loads; a second Start on the same store plays the part of a relaunch. Some
 * presses go through Click and Tap, others call BuyTurret and UpgradeButton directly, so that
 * those methods have to refuse on their own even with no panel open. The store, clock and scene
 * are static state, so the tests share the "Engine" collection and do not run in parallel with
 * each other.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud.Upgrades;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Tests.Battle;

/// <summary>The stage panel's shop, the language buttons and the settings panel, pressed as a player would.</summary>
[Collection("Engine")]
public sealed class ShopTests
{
    static readonly string ShortStages = BattleRig.StageTable(filler: "1,2,4");

    [Fact]
    public void A_sniper_bought_for_slot_two_is_charged_once_saved_and_stands_again_at_its_level_after_a_relaunch()
    {
        Fresh.Start();
        SaveKeys.Wall.Set(3); // three towers: slots 1 and 2
        var price = CoTurretPrices.Of(TurretType.Sniper);
        // The price plus 1000 leaves exactly 1000 after one purchase, so a charge for the second
        // press would show in the balance.
        SaveKeys.Coin.Set(price + 1000);
        var rig = BattleRig.Start(ShortStages);
        // Buttons count from zero and slots from one: wallButton[1] opens slot 2, and
        // wallButton[2] would be slot 3, which this wall does not offer.
        Assert.True(rig.Hud.Shop.wallButton[1]!.ActiveSelf);
        Assert.False(rig.Hud.Shop.wallButton[2]!.ActiveSelf);

        rig.Tap(rig.Hud.Shop.wallButton[1]!.Transform.Position);
        Assert.True(rig.Hud.Shop.buyPanel!.ActiveSelf);
        Assert.Equal(2, rig.Hud.Shop.turretID);
        var sniper = rig.Hud.Shop.buyButtons[(int)TurretType.Sniper]!;
        rig.Click(sniper.Owner);
        rig.Hud.Shop.BuyTurret((int)TurretType.Sniper); // a second press after the panel closed buys nothing

        Assert.Equal(1000, rig.Coins.coin);
        Assert.Equal(1000, SaveKeys.Coin.Get());
        Assert.Equal("-" + price.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Hud.Texts.earnCoinText!.text);
        Assert.Equal(1, SaveKeys.CoTurretBuy(2).Get());
        Assert.Equal((int)TurretType.Sniper, SaveKeys.CoTurretType(2).Get());
        Assert.False(rig.Hud.Shop.wallButton[1]!.ActiveSelf);
        EngineLoop.Step();
        var bought = rig.Hud.Shop.placed[2]!;
        Assert.Equal(TurretType.Sniper, bought.turretType);

        // One level through its own panel, then leave and load the scene again.
        rig.Tap(bought.Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0));
        Assert.Equal(TurretPanels.CoTurretPanel, rig.Hud.Upgrades.upgradeType);
        rig.Click(rig.Hud.Upgrades.upgradeButton!.Owner);
        Assert.Equal(2, bought.level);

        // No Fresh.Start in between: the store is kept, so the turret's kind, level and place can
        // only come back from the saved keys.
        var again = BattleRig.Start(ShortStages);
        var restored = again.Hud.Shop.placed[2]!;
        Assert.Equal((TurretType.Sniper, 2), (restored.turretType, restored.level));
        Assert.Equal(UIManager.Instance.Shop.towerSpawnPoint[2], restored.Transform.Position);
        // Slot 1 was never bought; a restore that mixed up zero-based and one-based slots would
        // put a turret here.
        Assert.Null(again.Hud.Shop.placed[1]);
    }

    [Fact]
    public void An_unaffordable_upgrade_is_light_red_and_pressing_it_charges_nothing()
    {
        Fresh.Start();
        SaveKeys.Coin.Set(10);
        var rig = BattleRig.Start(ShortStages);
        rig.Click(SceneObject.Find("WallTile")!);
        Assert.True(rig.Hud.Upgrades.upgradePanel!.ActiveSelf);
        Assert.Equal(TurretPanels.WallPanel, rig.Hud.Upgrades.upgradeType);
        Assert.Equal("Upgrade Wall", rig.Hud.Upgrades.upgradeWeaponText!.text);
        Assert.Equal("Wall (Lv 1)", rig.Hud.Upgrades.upgradeTexts[0]!.text);
        Assert.Equal(TurretShop.LightRed, rig.Hud.Upgrades.upgradeTexts[3]!.color);
        Assert.False(rig.Hud.Upgrades.upgradeButton!.interactable);
        // Two presses by different routes: the click meets a button that is not interactable,
        // while the direct call goes past the button and must be turned down by UpgradeButton's
        // own check.
        rig.Click(rig.Hud.Upgrades.upgradeButton.Owner);
        rig.Hud.Upgrades.UpgradeButton();
        Assert.Equal((10, 1), (rig.Coins.coin, rig.Wall.level));

        // Enough coins arrive: the same panel turns white and the press buys exactly one level.
        rig.Coins.EarnCoinWithoutBonus(rig.Wall.upgradeCost);
        rig.Hud.UpdateTexts(rig.Wall.upgradeCost);
        rig.Hud.Upgrades.UpgradeButtonAffordableCheck();
        Assert.Equal(TurretShop.Affordable, rig.Hud.Upgrades.upgradeTexts[3]!.color);
        rig.Click(rig.Hud.Upgrades.upgradeButton.Owner);
        // The balance was 10 plus the upgrade cost, so one purchase brings it back to 10 and the
        // wall from level 1 to 2.
        Assert.Equal((10, 2), (rig.Coins.coin, rig.Wall.level));
    }

    [Fact]
    public void The_upgrade_lines_follow_a_bought_level_and_rewriting_unchanged_figures_allocates_nothing()
    {
        Fresh.Start();
        SaveKeys.Coin.Set(5000);
        var rig = BattleRig.Start(ShortStages);
        rig.Coins.coin = 5000;
        rig.Click(SceneObject.Find("WallTile")!);
        var lines = rig.Hud.Upgrades.upgradeTexts;
        var health = lines[1]!.text;
        // A first call takes any one-time allocations, such as those of first use, so that the
        // measured second call shows only the cost of rewriting the same figures. The counter
        // covers this thread alone, so work on other threads cannot disturb it.
        rig.Hud.Upgrades.UpdateUpgradeTexts();
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Hud.Upgrades.UpdateUpgradeTexts();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        rig.Click(rig.Hud.Upgrades.upgradeButton!.Owner);
        Assert.Equal(2, rig.Wall.level);
        Assert.Equal("Wall (Lv 2)", lines[0]!.text);
        // The health line must differ from the text kept before the purchase, otherwise the
        // allocation-free path would be holding on to stale figures.
        Assert.NotEqual(health, lines[1]!.text);
    }

    [Fact]
    public void Buying_waits_while_the_camera_turns_to_the_battle()
    {
        Fresh.Start();
        SaveKeys.Coin.Set(5000);
        var rig = BattleRig.Load(ShortStages, 1);
        // The stored and the live balance are both set after the load, so both start at 5000 and
        // an unchanged 5000 at the end means nothing was charged.
        SaveKeys.Coin.Set(5000);
        rig.Coins.coin = 5000;
        rig.Click(rig.Hud.Flow.readyButton!);
        // No buy panel is open to choose a slot, so the test sets turretID itself before calling
        // BuyTurret; upgradeType below is set for the same reason.
        rig.Hud.Shop.turretID = 1;
        rig.Hud.Shop.BuyTurret((int)TurretType.Rifle);
        rig.Hud.Upgrades.upgradeType = TurretPanels.MainTurretPanel;
        rig.Hud.Upgrades.UpgradeButton();
        Assert.Equal(5000, rig.Coins.coin);
        Assert.Equal(0, SaveKeys.CoTurretBuy(1).Get());
        Assert.Equal(1, rig.Turret.level);
    }

    [Fact]
    public void Buying_waits_through_the_stage_won_sequence_and_opens_with_the_stage_panel()
    {
        var rig = BattleRig.Load(ShortStages, 1);
        rig.Coins.coin = 50_000;
        rig.StartStage();
        // Enemies are killed on each check until the stage ends, with a limit of 7200 frames so
        // that a stage that never ends fails instead of hanging.
        Assert.True(EngineLoop.RunUntil(() =>
        {
            BattleRig.KillAll();
            return rig.Hud.isStageEnd;
        }, 60 * 120), "the stage never ended");
        var pressed = 0;
        Assert.True(EngineLoop.RunUntil(() =>
        {
            // Every frame of the sequence a press on each, as an impatient player would.
            if (rig.Hud.IsChangingStage || !rig.Hud.Flow.stagePanel!.ActiveSelf)
            {
                rig.Hud.Shop.turretID = 1;
                rig.Hud.Shop.BuyTurret((int)TurretType.Rifle);
                rig.Hud.Upgrades.upgradeType = TurretPanels.MainTurretPanel;
                rig.Hud.Upgrades.UpgradeButton();
                pressed++;
            }
            // This is the exact opposite of the condition for pressing above, so each check that
            // finds the sequence still running makes a press and the one that finds it over makes
            // none.
            return rig.Hud.Flow.stagePanel!.ActiveSelf && !rig.Hud.IsChangingStage;
        }, 60 * 8), "no stage panel");
        // Guards against an empty pass: if the panel opened at once, the checks below would hold
        // without a single refused press.
        Assert.True(pressed > 60, "the sequence was shorter than a second: " + pressed + " frames");
        Assert.False(SaveKeys.CoTurretBuy(1).Exists);
        Assert.Null(rig.Hud.Shop.placed[1]);
        Assert.Equal(1, rig.Turret.level);

        // The same call now has to succeed, which shows that the earlier refusals came from the
        // sequence and not from a wrong set-up. The balance is read again because it may have
        // changed during the stage.
        var before = rig.Coins.coin;
        rig.Hud.Shop.turretID = 1;
        rig.Hud.Shop.BuyTurret((int)TurretType.Rifle);
        Assert.Equal(before - CoTurretPrices.Of(TurretType.Rifle), rig.Coins.coin);
        Assert.NotNull(rig.Hud.Shop.placed[1]);
    }

    [Fact]
    public void A_purchase_pressed_as_the_wall_falls_charges_nothing_and_writes_no_run_key()
    {
        var rig = BattleRig.Load(BattleRig.StageTable(filler: "1,1,2"));
        rig.Turret.attackSpeed = 100_000f;
        rig.Coins.coin = 5000;
        rig.StartStage();
        // With a single point of health left, the next damage brings the wall down, well before
        // the limit of 3600 frames.
        rig.Wall.health = 1;
        Assert.True(EngineLoop.RunUntil(() =>
        {
            // Every frame a press, as a panicking player would.
            rig.Hud.Shop.turretID = 1;
            rig.Hud.Shop.BuyTurret((int)TurretType.Rifle);
            rig.Hud.Upgrades.upgradeType = TurretPanels.MainTurretPanel;
            rig.Hud.Upgrades.UpgradeButton();
            return rig.Game.gameOverOnce;
        }, 60 * 60));
        // One more round after the game is over; upgradeType still holds MainTurretPanel from the
        // last pass of the loop.
        rig.Hud.Shop.turretID = 1;
        rig.Hud.Shop.BuyTurret((int)TurretType.Rifle);
        rig.Hud.Upgrades.UpgradeButton();
        Assert.Equal(5000, rig.Coins.coin);
        // Exists is stricter than comparing a value: even a key written with its default would
        // fail here.
        Assert.False(SaveKeys.CoTurretBuy(1).Exists);
        Assert.False(SaveKeys.MainTurret.Exists);
        Assert.Null(rig.Hud.Shop.placed[1]);
        Assert.False(rig.Hud.Shop.buyPanel!.ActiveSelf);
    }

    /// <summary>
    /// Kind 9 lies above the last turret and is held at Rocket, kind -2 lies below the first and is
    /// held at MachineGun. Levels 99 and 0 must likewise end up between 1 and 20.
    /// </summary>
    [Theory]
    [InlineData(9, 99, TurretType.Rocket)]
    [InlineData(-2, 0, TurretType.MachineGun)]
    public void A_saved_co_turret_out_of_range_loads_clamped_with_a_log_line(int kind, int level, TurretType held)
    {
        Fresh.Start();
        SaveKeys.CoTurretBuy(1).Set(1);
        SaveKeys.CoTurretType(1).Set(kind);
        SaveKeys.CoTurretLevel(1).Set(level);
        // Capture has to begin before Start, because the line is written while the scene loads the
        // saved slot.
        using var log = Log.Capture();
        var rig = BattleRig.Start(ShortStages);
        var c = rig.Hud.Shop.placed[1]!;
        Assert.Equal(held, c.turretType);
        Assert.InRange(c.level, 1, 20);
        Assert.True(log.Contains("CoTurret slot 1 has kind " + kind), string.Join(" | ", log.Messages));
    }

    [Fact]
    public void Switching_to_turkish_repaints_the_panels_and_survives_a_relaunch()
    {
        var rig = BattleRig.Load(ShortStages);
        // The label is fetched once, before the switch, so the later check on the same object
        // proves that text already on screen is repainted.
        var start = rig.Hud.Flow.readyButton!.Transform.GetChild(0).Owner.GetBehaviour<Text>()!;
        Assert.Equal("START", start.text);
        rig.Click(SceneObject.Find("SettingsButton")!);
        Assert.Equal(0f, Clock.TimeScale);
        rig.Click(SceneObject.Find("TurkishButton")!);
        Assert.Equal(1, SaveKeys.Language.Get());
        Assert.Equal(1, LanguageManager.Instance.languageCode);
        // The chosen language has the full green and the other one the same green at half alpha.
        Assert.Equal(GameManager.SelectedGreen, rig.Game.turImage!.color);
        Assert.Equal(GameManager.SelectedGreen.WithAlpha(0.5f), rig.Game.engImage!.color);
        Assert.Equal("BAŞLA", start.text);
        Assert.Equal("DURAKLATILDI", Title(rig));
        Assert.Equal("Aşama 1", rig.Hud.Texts.stageNum!.text);
        rig.Click(SceneObject.Find("ContinueButton")!);
        Assert.Equal(1f, Clock.TimeScale);
        rig.Click(SceneObject.Find("MainTurretTile")!);
        Assert.Equal("Silahı GELİŞTİR", rig.Hud.Upgrades.upgradeWeaponText!.text);
        Assert.StartsWith("Ana Taret (Lv 1)", rig.Hud.Upgrades.upgradeTexts[0]!.text);

        var again = BattleRig.Start(ShortStages);
        Assert.Equal(1, LanguageManager.Instance.languageCode);
        Assert.Equal("Aşama 1", again.Hud.Texts.stageNum!.text);
        Assert.Equal("BAŞLA", again.Hud.Flow.readyButton!.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.text);
        again.StartStage();
        Assert.Equal("1. DALGA", again.Hud.Texts.waveText!.text);
        Assert.Equal("Dalga 1/1", again.Hud.Texts.waveCounter!.text);
    }

    /// <summary>
    /// Reaches the title through the settings panel's second child, so reordering the panel's
    /// children breaks this helper.
    /// </summary>
    static string Title(BattleRig rig) =>
        rig.Game.settingsPanel!.Transform.GetChild(1).Find("Title")!.Owner.GetBehaviour<Text>()!.text;

    [Fact]
    public void The_settings_panel_pauses_restores_the_stored_speed_and_restart_erases_only_after_its_question()
    {
        Fresh.Start();
        // A stored speed of 2 tells a restored speed apart from a plain reset to 1 when the panel
        // closes.
        SaveKeys.SpeedUp.Set(2);
        SaveKeys.PremiumCoin.Set(500);
        SaveKeys.NanoFactory.Set(1);
        var rig = BattleRig.Start(ShortStages);
        // Registers a base scene that builds nothing, so that the restart can load it here.
        SceneLoader.Register(GameManager.BaseSceneIndex, "Base", () => { });
        rig.Click(SceneObject.Find("SettingsButton")!);
        Assert.Equal(0f, Clock.TimeScale);
        rig.Click(SceneObject.Find("ContinueButton")!);
        Assert.Equal(2f, Clock.TimeScale);

        rig.Click(SceneObject.Find("SettingsButton")!);
        rig.Click(SceneObject.Find("RestartButton")!);
        Assert.True(SceneObject.Find("RestartConfirm")!.ActiveSelf);
        Assert.Equal(500, SaveKeys.PremiumCoin.Get());
        rig.Click(SceneObject.Find("CancelRestart")!);
        Assert.Equal(500, SaveKeys.PremiumCoin.Get());
        rig.Click(SceneObject.Find("RestartButton")!);
        rig.Click(SceneObject.Find("ConfirmRestart")!);
        Assert.False(SaveKeys.PremiumCoin.Exists);
        Assert.False(SaveKeys.NanoFactory.Exists);
        // Speed is 1 after the restart, neither the pause's 0 nor the stored 2.
        Assert.Equal(1f, Clock.TimeScale);
    }
}
