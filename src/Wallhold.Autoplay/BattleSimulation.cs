using System.Diagnostics;
using Wallhold.Content.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Autoplay;

/// <summary>
/// Plays the real battle scene headless at fixed 1/60 s frames as fast as the machine allows,
/// with a strategy at the controls. Deterministic for a seed: nothing here reads the wall clock
/// except the speed report.
/// </summary>
public sealed class BattleSimulation
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    /// <summary>A stage that has not ended after this much game time is reported as stuck.</summary>
    public const double StageTimeLimit = 30 * 60;

    public int MaxStages { get; init; } = StageRow.LastStage;
    public int Seed { get; init; } = GameRandom.DefaultSeed;
    public string? DataDir { get; init; }
    public ISimulationStrategy Strategy { get; init; } = new IdleStrategy();

    /// <summary>The enemies still on the field of a stalled stage, so the report says what held it up.</summary>
    static string FieldLeft()
    {
        var found = new List<EnemyController>();
        SceneObject.FindBehaviours(found);
        var left = found.Where(e => !e.isDestroyed && e.Owner.IsAlive).ToList();
        if (left.Count == 0) return "; no enemy left on the field";
        var shown = left.Take(5).Select(e =>
        {
            var p = e.Owner.Transform.Position;
            return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{e.Owner.Name} health {e.health}{(e.IsDead ? " dead" : "")}{(e.Owner.ActiveInHierarchy ? "" : " inactive")} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}) speed {e.speed:0.##} {e.special}/{e.special2}");
        });
        return $"; {left.Count} on the field: {string.Join(", ", shown)}";
    }

    public static ISimulationStrategy? StrategyNamed(string name) =>
        name switch
        {
            IdleStrategy.StrategyName => new IdleStrategy(),
            AimStrategy.StrategyName => new AimStrategy(),
            GreedyStrategy.StrategyName => new GreedyStrategy(),
            SkillsStrategy.StrategyName => Skills(),
            _ => null,
        };

    public static readonly string[] StrategyNames =
        [IdleStrategy.StrategyName, AimStrategy.StrategyName, GreedyStrategy.StrategyName, SkillsStrategy.StrategyName];

    static SkillsStrategy Skills()
    {
        var greedy = new GreedyStrategy();
        return new SkillsStrategy(greedy, greedy.Aim);
    }

    /// <summary>Plays on the battle the base has just loaded, on its store, instead of setting up a fresh one.</summary>
    public bool ContinueSeries { get; init; }

    public SimulationResult Run(Action<string>? stageLine = null)
    {
        if (!ContinueSeries)
        {
            EngineLoop.Reset();
            if (DataDir == null) PrefStore.OpenTemporary();
            else PrefStore.Open(DataDir);
            GameRandom.Seed(Seed);
            Screen.SetSize(ScreenWidth, ScreenHeight);
            BattleScene.Register();
            SceneLoader.Load(BattleScene.BuildIndex);
        }

        var player = new SimulationPlayer();
        var stages = new List<StageReport>();
        long frames = 0, measuredFrames = 0, bytesAtFirstStage = 0;
        // Frames that make no object must allocate nothing: counted apart from those that do.
        long quietFrames = 0, quietBytes = 0;
        var measuring = false;
        var inStage = false;
        var stuck = false;
        int stageNumber = 0, coinsAtStart = 0;
        double startedAt = 0;
        bool lost = false, victory = false;
        // Speed and allocation are both measured from the first stage start: scene set-up
        // (pool fills, template copies) is a one-off and says nothing about the frame rate.
        var clock = new Stopwatch();
        // After the last stage asked for, the stage-won sequence plays out so "Stage" holds the next one.
        var finishing = false;
        var collections = new GcTally();
        var watch = new ProgressWatch();
        var stageWatch = new StageWatch();
        string? problem = null;
        // Nothing is drawn or heard here: no hover walk, no steps that only present.
        EventSystem.ShowsHover = false;
        EngineLoop.Presenting = false;

        while (true)
        {
            var createdBefore = EngineLoop.ObjectsCreated;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            player.BeforeFrame();
            if (!player.DismissCards()) Strategy.Act(player);
            EngineLoop.Step(Clock.FixedFrameTime);
            frames++;
            if (measuring)
            {
                measuredFrames++;
                if (EngineLoop.ObjectsCreated == createdBefore)
                {
                    quietFrames++;
                    quietBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                }
            }

            var turret = TurretController.instanceTurret;
            var game = GameManager.instance;
            var coins = CoinManager._instance;
            if (!inStage && turret is { isPlaying: true })
            {
                inStage = true;
                stageNumber = EnemySpawner.instance?.stageCount ?? 0;
                coinsAtStart = coins?.coin ?? 0;
                startedAt = Clock.GameTime;
                collections.StageStarted();
                stageWatch.StageStarted(Wall._instance?.health ?? 0);
                if (!measuring)
                {
                    measuring = true;
                    bytesAtFirstStage = GC.GetAllocatedBytesForCurrentThread();
                    clock.Start();
                }
            }
            if (finishing)
            {
                if (game is { gameOverOnce: true })
                {
                    lost = true;
                    break;
                }
                var panel = UIManager.instance;
                if (panel == null || (panel.Flow.stagePanel is { ActiveSelf: true } && !panel.IsChangingStage)) break;
                continue;
            }
            var spawner = EnemySpawner.instance;
            if (watch.Stalled(frames * (double)Clock.FixedFrameTime, inStage, spawner?.stageCount ?? 0, spawner?.waveCount ?? 0,
                    Wall._instance?.health ?? 0, coins?.coin ?? 0))
            {
                stuck = true;
                var at = spawner?.stageCount ?? stageNumber;
                problem = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"no progress for {ProgressWatch.LimitSeconds / 60:0} minutes of game time at stage {at} ({(inStage ? "the stage runs but nothing changes" : "no stage starts")}); the run is stopped{(inStage ? FieldLeft() : "")}");
                if (inStage) Report(false, Wall._instance?.health ?? 0, coins);
                break;
            }
            if (!inStage)
            {
                // A wall broken between stages (a shell still in flight when the last block died) ends the
                // run too; the game has already moved "Stage" back to 1, so waiting for a stage start would stall.
                if (game is { gameOverOnce: true } && stages.Count > 0)
                {
                    lost = true;
                    break;
                }
                continue;
            }
            stageWatch.Frame();

            var wallHealth = Wall._instance?.health ?? 0;
            if (game is { gameOverOnce: true })
            {
                lost = true;
                Report(false, wallHealth, coins);
                break;
            }
            var hud = UIManager.instance;
            if (hud is { isStageEnd: true })
            {
                if (stageNumber == StageRow.LastStage)
                {
                    // The last stage pays out and starts the next run at stage 1 instead of the panel.
                    if (EnemySpawner.instance?.stageCount != 1) continue;
                    victory = true;
                }
                else if (turret is { isPlaying: true }) continue; // the stage-won sequence pays next frame
                Report(true, wallHealth, coins);
                if (victory) break;
                if (stages.Count >= MaxStages) finishing = true;
                continue;
            }
            if (Clock.GameTime - startedAt > StageTimeLimit)
            {
                stuck = true;
                problem = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"stage {stageNumber} did not end within {StageTimeLimit / 60:0} minutes of game time; the run is stopped");
                Report(false, wallHealth, coins);
                break;
            }
        }
        clock.Stop();
        EventSystem.ShowsHover = true;
        EngineLoop.Presenting = true;

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtFirstStage;
        var realSeconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        var result = new SimulationResult(
            Won: !lost && !stuck,
            Stage: stageNumber,
            Coins: SaveKeys.Coin.Get(),
            Krystal: SaveKeys.PremiumCoin.Get(),
            Frames: frames,
            RealTimeFactor: measuredFrames * Clock.FixedFrameTime / realSeconds,
            BytesPerFrame: measuredFrames > 0 ? bytes / measuredFrames : 0,
            Stages: stages,
            Stuck: stuck,
            Collections: collections) {
            Problem = problem,
            Stopped = !lost && !stuck && !victory,
            QuietBytesPerFrame = quietFrames > 0 ? quietBytes / quietFrames : 0,
        };
        if (DataDir != null && !ContinueSeries) PrefStore.Close();
        return result;

        void Report(bool won, int wallHealth, CoinManager? coins)
        {
            collections.StageEnded();
            var earned = (coins?.coin ?? 0) - coinsAtStart;
            var report = new StageReport(stageNumber, won, Clock.GameTime - startedAt, wallHealth, earned, coins?.coin ?? 0,
                Wall._instance?.FullHealth ?? 0, stageWatch.Hit, stageWatch.Boss, stageWatch.Specials.StageEnded());
            stages.Add(report);
            stageLine?.Invoke(report.ToString());
            inStage = false;
        }
    }
}
