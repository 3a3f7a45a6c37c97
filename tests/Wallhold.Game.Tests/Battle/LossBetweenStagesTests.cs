using Wallhold.Autoplay;
using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// A wall that breaks after the stage's end (a thrower's shell still in flight when the last block dies)
/// loses the run outside a stage; the game then sets "Stage" back to 1 and shows the game-over panel.
/// </summary>
[Collection("Engine")]
public sealed class LossBetweenStagesTests : IDisposable
{
    public LossBetweenStagesTests()
    {
        ServiceAddresses.Probe = "http://127.0.0.1:9/";
        ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
    }

    public void Dispose() => ServiceAddresses.Reset();

    /// <summary>Plays like aim; on the panel after the first stage it breaks the wall once, as a late hit would.</summary>
    sealed class BreakWallAfterFirstStage : ISimulationStrategy
    {
        readonly AimStrategy aim = new();
        bool broken;
        UIManager? brokenIn;

        public string Name => "break-after-1";

        public void Act(SimulationPlayer player)
        {
            var hud = UIManager.instance;
            if (!broken && TurretController.instanceTurret is { isPlaying: false } && EnemySpawner.instance is { stageCount: 2 } &&
                hud?.Flow.stagePanel is { ActiveInHierarchy: true } && Wall._instance is { } wall)
            {
                wall.health = 0;
                broken = true;
                brokenIn = hud;
                return;
            }
            // Hands off the broken battle's panels; the next run's battle is played as aim plays.
            if (!ReferenceEquals(hud, brokenIn)) aim.Act(player);
        }
    }

    [Fact]
    public void A_run_lost_between_stages_ends_as_lost_and_the_series_starts_its_next_run()
    {
        var single = new BattleSimulation { Seed = 1, Strategy = new BreakWallAfterFirstStage() }.Run();
        Assert.False(single.Stuck, single.Problem);
        Assert.False(single.Won);
        Assert.Equal(1, single.Stage);
        Assert.StartsWith("run: lost at stage 1 |", single.SummaryLine);

        var lines = new List<string>();
        var series = new RunSeries { Runs = 2, Seed = 1, Strategy = new BreakWallAfterFirstStage() }.Run(lines.Add);
        Assert.Equal(2, series.Count);
        Assert.All(series, r => Assert.False(r.Stuck, r.Problem));
        Assert.StartsWith("run 1: lost at stage 1 |", lines[0]);
        Assert.True(series[1].Stages.Count > 1, lines[1]); // the next run started and was played
    }
}
