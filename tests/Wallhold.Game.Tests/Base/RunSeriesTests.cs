/*
 * Runs whole series of battles and base visits through RunSeries and checks the line reported for
 * each run, the results and the store left on disk. A strategy decides how the battles go: the
 * idle one loses at stage 1, and StrikeEverything kills whatever is on the field. Tests that look
 * into the store use a temporary folder, and close the store before the series opens it. The
 * constructor and Dispose frame each test, pointing the time service at a closed port and putting
 * the addresses back.
 */
using Wallhold.Autoplay;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Rewards;

namespace Wallhold.Game.Tests.Base;

[Collection("Engine")]
public sealed class RunSeriesTests : IDisposable
{
    readonly Wallhold.Game.Tests.Rewards.TimeServiceServer service = new();

    // No series reaches the internet: the daily reward finds a closed port unless a test serves it.
    public RunSeriesTests()
    {
        // The addresses are static, so a test that wants an answer overrides them after this
        // constructor, and Dispose must restore them for other classes.
        ServiceAddresses.Probe = "http://127.0.0.1:9/";
        ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
    }

    public void Dispose()
    {
        ServiceAddresses.Reset();
        service.Dispose();
    }

    [Fact]
    public void Each_base_visit_claims_the_daily_reward_through_its_button_when_the_day_allows()
    {
        // The served date stays the same through both runs, which is why the second visit has
        // nothing to claim.
        service.Today("2026-08-01T09:00-05:00");
        ServiceAddresses.Probe = service.Url("/probe");
        ServiceAddresses.TimeService = service.Url("/now");
        var dir = Directory.CreateTempSubdirectory("wallhold-series-daily-").FullName;
        try
        {
            var lines = new List<string>();
            var results = new RunSeries { Runs = 2, Seed = 1, DataDir = dir, Strategy = new IdleStrategy() }.Run(lines.Add);
            Assert.Contains("| daily reward day 1 |", lines[0]);
            Assert.Contains("| daily reward none |", lines[1]); // the same service day: nothing more to claim
            // The extra 100 coins are the reward of day 1; the rest is one loss payout per run.
            Assert.Equal(100 + 2 * RunLevers.ForStage(1).LossCoins, results[^1].Coins);
            // The store is opened again to read what reached the disk rather than what the series
            // kept in memory.
            PrefStore.Open(dir);
            Assert.Equal("2026-08-01", SaveKeys.OldDate.Get());
            // The counter stands at 2 after day 1 is claimed, and the second visit must not move
            // it again.
            Assert.Equal(2, SaveKeys.Reward.Get());
            PrefStore.Close();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
    [Fact]
    public void Each_lost_run_goes_back_to_the_base_buys_the_cheapest_affordable_building_and_starts_again()
    {
        var dir = Directory.CreateTempSubdirectory("wallhold-series-").FullName;
        try
        {
            // Seeds the folder and closes the store, so the series finds 260 Krystal as if left by
            // an earlier session.
            PrefStore.Open(dir);
            SaveKeys.PremiumCoin.Set(260);
            PrefStore.Close();
            var lines = new List<string>();
            var results = new RunSeries { Runs = 3, Seed = 1, DataDir = dir, Strategy = new IdleStrategy() }.Run(lines.Add);

            Assert.Equal(3, results.Count);
            Assert.All(results, r => Assert.False(r.Won));
            // 260 buys two of the 125s (lowest ID first on a tie); the 10 left and three stage-1 payouts buy nothing more.
            Assert.StartsWith("run 1: lost at stage 1 | ", lines[0]);
            // Each line names the purchase made after that run and then all the buildings owned so
            // far, so the list grows from line to line.
            Assert.EndsWith("| bought NanoFactory | buildings NanoFactory", lines[0]);
            Assert.EndsWith("| bought WatchTower | buildings NanoFactory,WatchTower", lines[1]);
            Assert.EndsWith("| bought nothing | buildings NanoFactory,WatchTower", lines[2]);
            // 260 less two buildings at 125 leaves 10, plus the three payouts.
            Assert.Equal(260 - 250 + 3 * RunLevers.ForStage(1).LossKrystal, results[^1].Krystal);
            Assert.Equal(3 * RunLevers.ForStage(1).LossCoins, results[^1].Coins);
            PrefStore.Open(dir);
            Assert.Equal(1, PrefStore.GetInt("NanoFactory"));
            Assert.Equal(1, SaveKeys.WatchTower.Get());
            Assert.False(SaveKeys.Bank.Exists);
            PrefStore.Close();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Runs_that_buy_nothing_replay_the_same_battle()
    {
        // 100 Krystal and three stage-1 payouts never reach the cheapest 125: the base stays the same.
        var results = new RunSeries { Runs = 3, Seed = 4, Strategy = new IdleStrategy() }.Run(_ => { });
        Assert.Equal(3, results.Count);
        // Equal frame counts show that the battles ran alike, since the seed and the base are the
        // same for all three.
        Assert.Equal(results[0].Frames, results[1].Frames);
        Assert.Equal(results[0].Frames, results[2].Frames);
        // Guards the premise of the test: if the payouts grow until a building becomes affordable,
        // this says so plainly.
        Assert.True(100 + 3 * RunLevers.ForStage(1).LossKrystal < 125, "the stage-1 payout now buys a building in three runs");
        Assert.Equal(100 + 3 * RunLevers.ForStage(1).LossKrystal, results[^1].Krystal);
    }

    /// <summary>Starts each stage and strikes down every block on the field at once.</summary>
    sealed class StrikeEverything : ISimulationStrategy
    {
        /// <summary>
        /// Kept between calls and refilled in each, so a long simulation does not allocate a list
        /// per step.
        /// </summary>
        readonly List<SceneObject> blocks = new(64);
        public string Name => "strike";

        public void Act(SimulationPlayer player)
        {
            // With no turret, or one that is not playing, there is no battle to fight, so it tries
            // to start the stage unless one is running or a click is still under way.
            if (Wallhold.Game.Defences.Turrets.TurretController.instanceTurret is not { isPlaying: true })
            {
                if (!player.StageRunning && !player.Clicking) player.TryStartStage();
                return;
            }
            blocks.Clear();
            SceneObject.FindAllWithTag(Wallhold.Game.Enemies.EnemyTags.Enemy, blocks);
            // Blocks without an enemy controller and those already dead are passed over; the
            // damage is far more than any block is expected to survive.
            foreach (var b in blocks)
                if (b.GetBehaviour<Wallhold.Game.Enemies.EnemyController>() is { IsDead: false } e) e.TakeDamage(1_000_000);
        }
    }

    [Fact]
    public void A_won_run_ends_the_series_instead_of_waiting_for_a_base_that_never_comes()
    {
        // The last stage won starts the next run in the battle itself, so there is no way back to the base.
        var dir = Directory.CreateTempSubdirectory("wallhold-series-win-").FullName;
        try
        {
            PrefStore.Open(dir);
            // Starting at the last stage makes a single won stage finish the run.
            SaveKeys.Stage.Set(StageRow.LastStage);
            PrefStore.Close();
            var lines = new List<string>();
            var results = new RunSeries { Runs = 3, Seed = 1, DataDir = dir, Strategy = new StrikeEverything() }.Run(lines.Add);
            // Three runs were asked for, yet exactly one result may come back, and it has to be a
            // win at the last stage.
            var won = Assert.Single(results);
            Assert.True(won.Won && won.Stage == StageRow.LastStage, lines[0]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
