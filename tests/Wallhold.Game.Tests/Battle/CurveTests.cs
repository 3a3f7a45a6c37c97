using Wallhold.Autoplay;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// The shipped curve in broad strokes, loose enough to survive a retune: buying defences must matter,
/// ordinary stages must reach the wall, and a boss must be beatable by guns alone. Seeds replay a run,
/// so these are exact for one table set; the margins are for the next.
/// </summary>
[Collection("Engine")]
public sealed class CurveTests
{
    [Fact]
    public void A_run_that_buys_defences_lasts_longer_than_one_that_only_aims()
    {
        foreach (var seed in new[] { 1, 2 })
        {
            var aim = new BattleSimulation { Seed = seed, Strategy = new AimStrategy() }.Run();
            var greedy = new BattleSimulation { Seed = seed, Strategy = new GreedyStrategy() }.Run();
            Assert.False(aim.Stuck, aim.Problem);
            Assert.False(greedy.Stuck, greedy.Problem);
            Assert.False(aim.Won);
            Assert.InRange(aim.Stage, 1, 10);
            Assert.True(greedy.Stage > aim.Stage, $"seed {seed}: greedy lost at {greedy.Stage}, aim at {aim.Stage}");
        }
    }

    [Fact]
    public void A_wall_left_alone_falls_in_the_first_stage()
    {
        // The main turret still fires on its own; with seven enemies in stage 1 seeds 5-7 held it.
        for (var seed = 1; seed <= 8; seed++)
        {
            var idle = new BattleSimulation { Seed = seed, Strategy = new IdleStrategy(), MaxStages = 2 }.Run();
            Assert.False(idle.Stuck, idle.Problem);
            Assert.True(idle.Stage == 1 && !idle.Won, $"seed {seed}: an idle run got to stage {idle.Stage}");
        }
    }

    [Fact]
    public void A_run_with_skills_still_meets_the_wall_every_few_stages()
    {
        // The skills are free at their unlock stage; when their first levels hit hard, these seeds went
        // up to 16 stages without a hit. The retune leaves at most 5.
        foreach (var seed in new[] { 1, 2, 3 })
        {
            var run = new BattleSimulation { Seed = seed, Strategy = BattleSimulation.StrategyNamed("skills")!, MaxStages = 30 }.Run();
            Assert.False(run.Stuck, run.Problem);
            int quiet = 0, longest = 0;
            foreach (var s in run.Stages)
            {
                if (s.Stage < 5) continue;
                quiet = s.Hit > 0 ? 0 : quiet + 1;
                longest = Math.Max(longest, quiet);
            }
            Assert.True(longest < 10, $"seed {seed}: {longest} stages in a row without a hit");
        }
    }

    [Fact]
    public void Ordinary_stages_reach_the_wall_and_a_boss_can_fall_to_turret_fire()
    {
        int ordinaryHit = 0, ordinary = 0, bossesKilled = 0;
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            var run = new BattleSimulation { Seed = seed, Strategy = new GreedyStrategy(), MaxStages = 20 }.Run();
            Assert.False(run.Stuck, run.Problem);
            foreach (var s in run.Stages)
            {
                if (s.Boss != BossOutcome.None)
                {
                    if (s.BossKilled) bossesKilled++;
                    continue;
                }
                if (s.Stage < 5) continue;
                ordinary++;
                if (s.Hit > 0) ordinaryHit++;
            }
        }
        // Greedy buys no skills: a boss it kills fell to the main turret and the co-turrets.
        Assert.True(bossesKilled >= 1, "no boss died in four greedy runs");
        Assert.True(ordinaryHit * 10 >= ordinary, $"the wall was hit in {ordinaryHit} of {ordinary} ordinary stages from stage 5");
    }
}
