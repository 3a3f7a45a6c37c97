using System.Globalization;
using Wallhold.Autoplay;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// A stage's enemies come from the run's seed and the stage number alone: a player who bought more
/// meets the same blocks at the same spots. Otherwise each purchase re-rolls every later stage and a
/// stronger run can end earlier than a weaker one.
/// </summary>
[Collection("Engine")]
public sealed class StageSpawnTests
{
    /// <summary>Plays as the inner strategy does and writes down every enemy the spawner creates, per stage.</summary>
    sealed class SpawnLog(ISimulationStrategy inner) : ISimulationStrategy
    {
        public readonly SortedDictionary<int, List<string>> ByStage = new();
        int counted;

        public string Name => inner.Name;

        public void Act(SimulationPlayer player)
        {
            if (EnemySpawner.instance is { Clone: { } made } spawner && spawner.SpawnedCount != counted)
            {
                counted = spawner.SpawnedCount;
                if (!ByStage.TryGetValue(spawner.stageCount, out var list)) ByStage[spawner.stageCount] = list = new();
                var p = made.Transform.Position;
                list.Add(string.Create(CultureInfo.InvariantCulture, $"{made.Name} ({p.X:0.###}, {p.Z:0.###})"));
            }
            inner.Act(player);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_stage_meets_the_same_enemies_whatever_was_bought_before_it(int seed)
    {
        // Aim buys nothing; greedy spends every coin from the first stage on; skills also levels skills.
        var aim = new SpawnLog(new AimStrategy());
        var greedy = new SpawnLog(new GreedyStrategy());
        var skills = new SpawnLog(BattleSimulation.StrategyNamed(SkillsStrategy.StrategyName)!);
        var runs = new[]
        {
            new BattleSimulation { Seed = seed, Strategy = aim, MaxStages = 8 }.Run(),
            new BattleSimulation { Seed = seed, Strategy = greedy, MaxStages = 8 }.Run(),
            new BattleSimulation { Seed = seed, Strategy = skills, MaxStages = 8 }.Run(),
        };
        foreach (var r in runs) Assert.False(r.Stuck, r.Problem);

        var compared = 0;
        foreach (var (stage, enemies) in greedy.ByStage)
        {
            // The last stage of a run may have been cut short by its loss.
            if (stage >= runs[1].Stage || stage >= runs[2].Stage) continue;
            Assert.Equal(enemies, skills.ByStage[stage]);
            if (stage < runs[0].Stage) Assert.Equal(enemies, aim.ByStage[stage]);
            compared++;
        }
        Assert.True(compared >= 3, $"seed {seed}: only {compared} stages were played through by both greedy and skills");
    }
}
