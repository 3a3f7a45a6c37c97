using System.Text.RegularExpressions;
using Wallhold.Game.Data;
using Wallhold.Autoplay;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class SimulationTests
{
    [Fact]
    public void An_idle_run_on_a_fresh_store_is_lost_paid_out_and_replays_frame_for_frame()
    {
        var lines = new List<string>();
        var first = new BattleSimulation { Seed = 1 }.Run(lines.Add);
        var second = new BattleSimulation { Seed = 1 }.Run();

        Assert.False(first.Won);
        Assert.False(first.Stuck);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.SummaryLine[..first.SummaryLine.IndexOf(" | frames", StringComparison.Ordinal)],
            second.SummaryLine[..second.SummaryLine.IndexOf(" | frames", StringComparison.Ordinal)]);
        // Unaimed, the turret only hits what walks into its line: the wall falls within the first stages.
        Assert.InRange(first.Stage, 1, 3);
        // The loss payout of the stage reached (on top of the stored coins of the stages won) and the 100 Krystal a player starts with.
        var payout = RunLevers.ForStage(first.Stage);
        Assert.True(first.Coins >= payout.LossCoins);
        Assert.Equal(100 + payout.LossKrystal, first.Krystal);
        Assert.Equal(first.Stage, lines.Count);
        Assert.Matches(@"^stage 1: (won|lost) \| \d+\.\d s \| wall \d+/\d+ HP \| hit \d+ HP \| coins \+\d+ \| specials all \d+/\d+( \w+ \d+/\d+)*$", lines[0]);
        // A broken wall reads 0, never the overkill, and the stage that broke it was hit.
        Assert.Contains(" | wall 0/", lines[^1]);
        Assert.True(first.Stages[^1].Hit > 0);
        Assert.EndsWith(": lost", lines[^1][..lines[^1].IndexOf(" |", StringComparison.Ordinal)]);
        Assert.Matches(new Regex(@"^run: lost at stage \d+ \| coins \d+ \| krystal \d+ \| game \d+ s \| frames \d+ \| \d+x real time \| \d+ B/frame \(\d+ B in frames that create nothing\) \| GC in stages gen0 \d+, gen1 \d+, gen2 \d+$"),
            first.SummaryLine);
    }

    [Fact]
    public void A_stage_limit_stops_the_run_after_that_many_stages_and_says_so()
    {
        // Idle play loses stage 1 on a level-1 wall; a saved level-10 wall outlasts two stages of leaks.
        var dir = Directory.CreateTempSubdirectory("wallhold-sim-").FullName;
        try
        {
            PrefStore.Open(dir);
            SaveKeys.Wall.Set(10);
            PrefStore.Close();
            var result = new BattleSimulation { Seed = 3, MaxStages = 2, DataDir = dir }.Run();
            Assert.True(result.Won);
            Assert.Equal(2, result.Stages.Count);
            Assert.Equal(2, result.Stage);
            Assert.True(result.Stopped);
            Assert.StartsWith("run: stopped after stage 2 |", result.SummaryLine);
            // The run stops only once the stage-won sequence is through: the save already holds the next stage.
            PrefStore.Open(dir);
            Assert.Equal(3, SaveKeys.Stage.Get());
            Assert.Equal(3, SaveKeys.HighestStage.Get());
            PrefStore.Close();
        }
        finally
        {
            PrefStore.OpenTemporary();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Greedy_play_spends_its_coins_through_the_panels_and_replays_for_a_seed()
    {
        var dir = Directory.CreateTempSubdirectory("wallhold-sim-").FullName;
        try
        {
            var greedy = new GreedyStrategy();
            var result = new BattleSimulation { Seed = 2, MaxStages = 6, DataDir = dir, Strategy = greedy }.Run();
            var replay = new BattleSimulation { Seed = 2, MaxStages = 6, Strategy = new GreedyStrategy() }.Run();
            Assert.True(result.Won);
            Assert.Equal(result.Frames, replay.Frames);
            Assert.True(greedy.Purchases >= 3, "only " + greedy.Purchases + " purchases");
            PrefStore.Open(dir);
            // Levels bought, and the stage-5 gift on slot 1.
            Assert.True(SaveKeys.MainTurret.Get() > 1);
            Assert.Equal(1, SaveKeys.CoTurretBuy(1).Get());
            Assert.Equal(7, SaveKeys.Stage.Get());
            // Whatever was spent came off the balance that is stored.
            Assert.True(SaveKeys.Coin.Get() < result.Stages.Sum(s => s.CoinsEarned));
            PrefStore.Close();
        }
        finally
        {
            PrefStore.OpenTemporary();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Never presses a button: the run cannot move on.</summary>
    sealed class SitStill : ISimulationStrategy
    {
        public string Name => "still";
        public void Act(SimulationPlayer player) { }
    }

    [Fact]
    public void A_run_that_stops_moving_is_ended_after_ten_minutes_with_the_reason()
    {
        var result = new BattleSimulation { Seed = 1, Strategy = new SitStill() }.Run();
        Assert.True(result.Stuck);
        Assert.False(result.Won);
        Assert.Contains("no progress for 10 minutes of game time at stage 1 (no stage starts)", result.Problem);
        var limit = (long)(ProgressWatch.LimitSeconds / Clock.FixedFrameTime);
        Assert.InRange(result.Frames, limit, limit + 10);
    }

    [Fact]
    public void A_saved_wall_health_of_zero_no_longer_freezes_the_run_before_it_starts()
    {
        var dir = Directory.CreateTempSubdirectory("wallhold-sim-").FullName;
        try
        {
            PrefStore.Open(dir);
            SaveKeys.Health.Set(0);
            PrefStore.Close();
            var result = new BattleSimulation { Seed = 1, DataDir = dir }.Run();
            Assert.False(result.Stuck, result.Problem);
            Assert.Null(result.Problem);
            Assert.StartsWith($"run: lost at stage 1 | coins {RunLevers.ForStage(1).LossCoins} | krystal {100 + RunLevers.ForStage(1).LossKrystal} | ", result.SummaryLine);
        }
        finally
        {
            PrefStore.OpenTemporary();
            Directory.Delete(dir, recursive: true);
        }
    }
}
