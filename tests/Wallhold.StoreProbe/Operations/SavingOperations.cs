/*
 * Plays game operations that save several values, so that a process killed at a chosen commit can
 * be followed by another run on the same store. Prepare writes the starting state, and Run, called
 * later on that store, boots a new engine, checks a saved key in most cases and then loads the
 * battle or base scene. The helpers drive the scene by running frames, and Require throws when an
 * expected state does not arrive.
 */
using System.Globalization;
using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.StoreProbe.Operations;

/// <summary>
/// The game's operations that change several saved values, each played through the real scenes
/// and managers on the store as it is. <see cref="Run"/> plays one the way the game would on a
/// launch: an operation whose effect is already saved is not played again.
/// </summary>
public static class SavingOperations
{
    /// <summary>
    /// Run has a case for each of these names, so add a new one in both places or Run throws.
    /// Prepare accepts an unknown name silently and writes only the common state.
    /// </summary>
    public static readonly string[] Names =
    [
        "loss", "stage-won", "victory", "co-turret", "main-turret-upgrade", "co-turret-upgrade", "wall-upgrade",
        "building", "daily-coins", "daily-boxes", "boxes", "offer", "store-small-box", "store-three-boxes",
        "restart", "skill-level-up",
    ];

    /// <summary>
    /// Compared as text with the saved OldDate. Prepare saves the day before for the daily
    /// operations, so their check lets the claim through once.
    /// </summary>
    public const string Today = "2026-07-10";

    /// <summary>Plays the named operation unless the store shows it done; false when there was nothing to do.</summary>
    public static bool Run(string name)
    {
        // Comes before the switch so that every case, even one that returns false, starts from a
        // reset engine with the short stage table registered.
        Boot();
        switch (name)
        {
            case "loss":
                // A missing Stage key is taken as a loss already saved. Prepare sets it to 9, so
                // the first run passes.
                if (!SaveKeys.Stage.Exists) return false;
                Battle(); StartStage(); Lose(); return true;
            case "stage-won":
                // Prepare saves stage 4, so any other value means the win has already moved the
                // stage on.
                if (SaveKeys.Stage.Get() != 4) return false;
                Battle(); StartStage(); WinStage(); return true;
            case "victory":
                if (!SaveKeys.Stage.Exists) return false;
                Battle(); StartStage(); WinLastStage(); return true;
            case "co-turret":
                if (SaveKeys.CoTurretBuy(1).Get() == 1) return false;
                Battle();
                // The slot has to be chosen first, because BuyTurret is given only the turret
                // type. It is slot 1, the one whose buy flag is checked above.
                Hud.Shop.turretID = 1;
                Hud.Shop.BuyTurret((int)TurretType.Rocket);
                return true;
            case "main-turret-upgrade":
                // Prepare does not write this key for this operation, so on a new store the
                // upgrade is played only if Get yields 1 for an absent key.
                if (SaveKeys.MainTurret.Get() != 1) return false;
                Battle(); Hud.Upgrades.UpgradeMainTurret(); return true;
            case "co-turret-upgrade":
                if (SaveKeys.CoTurretLevel(1).Get() != 1) return false;
                Battle();
                // UpgradeCoTurret takes no argument and works on the selected controller. Slot 1
                // is the one Prepare saved as a bought machine gun.
                Hud.Upgrades.tempCoTurretController = Hud.Shop.placed[1];
                Hud.Upgrades.UpgradeCoTurret();
                return true;
            case "wall-upgrade":
                if (SaveKeys.Wall.Get() != 1) return false;
                Battle(); Hud.Upgrades.UpgradeWall(); return true;
            case "building":
                if (SaveKeys.NanoFactory.Get() == 1) return false;
                Base();
                Building.instance!.buildID = 0;
                Building.instance.Build();
                return true;
            case "daily-coins":
            case "daily-boxes":
                // Both daily names share this path and differ only in the Reward that Prepare
                // saved: 2 for coins, 10 for boxes.
                if (SaveKeys.OldDate.Get() == Today) return false;
                Base();
                Claim();
                return true;
            case "boxes":
                // One box paid by itself: the surprise box of the stage panel, in the base's highest stage.
                Base();
                // No saved key is checked here or in the two store box cases, so a repeated Run
                // opens boxes again.
                Boxes.instance!.OpenBigBox();
                Play(3f);
                return true;
            case "offer":
                if (SaveKeys.Offer.Get() == 1) return false;
                Base();
                var offer = new SceneObject("Offer").AddBehaviour<OneTimeOffer>();
                offer.BuyOffer();
                Play(6f);
                return true;
            case "store-small-box":
                Base();
                Shop().OpenSmallBox();
                Play(3f);
                return true;
            case "store-three-boxes":
                Base();
                Shop().BuyAndOpenBigBox();
                Play(6f);
                return true;
            case "restart":
                // Prepare always saves coins, so a missing Coin key is taken as a restart already
                // done.
                if (!SaveKeys.Coin.Exists) return false;
                Battle();
                GameManager.instance!.Restart();
                Play(0.5f);
                return true;
            case "skill-level-up":
                if (SaveKeys.Mortar.Get() != 1) return false;
                Battle();
                Find<Wallhold.Game.Skills.SpecialSkills>().LevelUp(Wallhold.Game.Skills.SpecialType.mortarStrike);
                return true;
        }
        throw new ArgumentException("no operation " + name);
    }

    /// <summary>The saved state each operation starts from.</summary>
    public static void Prepare(string name)
    {
        // These common values come first because the cases below overwrite some of them: "loss"
        // ends with Stage 9, not 3. Other keys are left as they are, not cleared.
        SaveKeys.Coin.Set(5000);
        SaveKeys.PremiumCoin.Set(500);
        SaveKeys.HighestStage.Set(12);
        SaveKeys.Stage.Set(3);
        SaveKeys.Health.Set(40);
        switch (name)
        {
            case "loss": SaveKeys.Stage.Set(9); SaveKeys.MainTurret.Set(3); break;
            case "stage-won": SaveKeys.Stage.Set(4); break;
            case "victory": SaveKeys.Stage.Set(StageRow.LastStage); break;
            case "co-turret-upgrade":
                SaveKeys.CoTurretBuy(1).Set(1);
                SaveKeys.CoTurretType(1).Set((int)TurretType.MachineGun);
                break;
            case "daily-coins": SaveKeys.OldDate.Set("2026-07-09"); SaveKeys.Reward.Set(2); break;
            case "daily-boxes": SaveKeys.OldDate.Set("2026-07-09"); SaveKeys.Reward.Set(10); break;
        }
    }

    static UIManager Hud => UIManager.instance!;

    static void Boot()
    {
        EngineLoop.Reset();
        // A fixed seed repeats the random draws, which helps the same commit number fall at the
        // same point in each run.
        GameRandom.Seed(7);
        ServiceAddresses.Probe = "http://127.0.0.1:9/";
        ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
        // Registered before a scene is loaded, so the battle uses the short stages.
        Resources.Register(TableNames.Stages, StageTable());
    }

    static void Battle()
    {
        BattleScene.Register();
        SceneLoader.Load(BattleScene.BuildIndex);
        EngineLoop.RunFrames(2);
    }

    static void Base()
    {
        BaseScene.RegisterGame();
        SceneLoader.Load(BaseScene.BuildIndex);
        EngineLoop.RunFrames(3);
    }

    /// <summary>
    /// Counts 60 frames to the second and drops any fraction: 0.5 gives 30 frames.
    /// </summary>
    static void Play(float seconds) => EngineLoop.RunFrames((int)(seconds * 60));

    static void StartStage()
    {
        var flow = Hud.Flow;
        // Presses whichever button the panel offers: the ready button if it is visible, otherwise
        // the next stage button.
        var button = flow.readyButton!.ActiveInHierarchy ? flow.readyButton : flow.nextStageButton!;
        button.GetBehaviour<Button>()!.onClick.Invoke();
        Require(EngineLoop.RunUntil(() => TurretController.instanceTurret!.isPlaying, 600), "the stage never started");
    }

    static void WinStage()
    {
        // KillAll sits inside the condition so that enemies spawned later die too, not just those
        // present at the start. The limit is 7200 frames, two minutes of play.
        Require(EngineLoop.RunUntil(() => { KillAll(); return Hud.isStageEnd; }, 60 * 120), "the stage never ended");
        // The end flag alone is not enough: this waits until the stage panel is open and the stage
        // change has finished.
        Require(EngineLoop.RunUntil(() => Hud.Flow.stagePanel!.ActiveSelf && !Hud.IsChangingStage, 60 * 8), "no stage panel");
    }

    static void WinLastStage()
    {
        // Unlike WinStage, this does not wait for a stage panel, but runs 60 more frames after the
        // end.
        Require(EngineLoop.RunUntil(() => { KillAll(); return Hud.isStageEnd; }, 60 * 120), "the stage never ended");
        Play(1f);
    }

    static void Lose()
    {
        TurretController.instanceTurret!.attackSpeed = 100_000f;
        // Switches off the co-turrets so they cannot hold the enemies back. Empty slots are null
        // and are skipped.
        foreach (var gun in Hud.Shop.placed) gun?.Owner.SetActive(false);
        Wall.Instance.health = 1;
        Require(EngineLoop.RunUntil(() => GameManager.instance!.gameOverOnce, 60 * 60), "the wall never fell");
    }

    static T Find<T>() where T : Behaviour
    {
        // Takes the first match, so the scene must already hold one; an empty list throws on the
        // index.
        var list = new List<T>();
        SceneObject.FindBehaviours(list);
        return list[0];
    }

    static void KillAll()
    {
        var list = new List<EnemyController>();
        SceneObject.FindBehaviours(list);
        foreach (var e in list)
            if (!e.isDestroyed) e.TakeDamage(1_000_000);
    }

    static void Claim()
    {
        var daily = new SceneObject("Daily").AddBehaviour<DailyReward>();
        daily.Enabled = false; // no time service here: the date is given
        // The date must be set before DailyCheck, since Require tests the claimable state straight
        // after it.
        daily.sDate = Today;
        daily.DailyCheck();
        Require(daily.IsClaimable, "the daily reward is not claimable");
        daily.ClaimButton();
        daily.Enabled = true;
        Play(8f);
    }

    static Shop Shop()
    {
        var shop = new SceneObject("Shop").AddBehaviour<Shop>();
        return shop;
    }

    /// <summary>
    /// The exception stops the run before "done" is printed, so a stalled scene is not mistaken for
    /// a finished operation.
    /// </summary>
    static void Require(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException(what);
    }

    /// <summary>Every stage one short wave of three grunts, so a stage is won or lost in a few seconds.</summary>
    static string StageTable()
    {
        var lines = new List<string> { "Stage,Waves,..." };
        for (var s = 1; s <= StageRow.LastStage; s++)
        {
            // Stage 2 starts as "2,1,1,3,10", and empty cells then pad the row to CellCount
            // columns.
            var cells = new List<string> { s.ToString(CultureInfo.InvariantCulture), "1", "1", "3", "10" };
            while (cells.Count < StageRow.CellCount) cells.Add("");
            lines.Add(string.Join(",", cells));
        }
        return string.Join("\n", lines);
    }
}
