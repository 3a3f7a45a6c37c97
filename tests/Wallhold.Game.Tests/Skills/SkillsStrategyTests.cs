using Wallhold.Autoplay;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Tests.Skills;

[Collection("Engine")]
public sealed class SkillsStrategyTests
{
    [Fact]
    public void The_skills_autoplayer_drags_skills_onto_the_field_buys_levels_and_replays_for_a_seed()
    {
        var strategy = (SkillsStrategy)BattleSimulation.StrategyNamed(SkillsStrategy.StrategyName)!;
        // A seed whose skills run outlasts the 20 stages (seeds 2 and 3 now fall at stage 14).
        var first = new BattleSimulation { Seed = 1, MaxStages = 20, Strategy = strategy }.Run();
        // Read the store the run leaves behind before the second run replaces it.
        var used = SaveKeys.SkillUsedOnce.Get();
        var mortar = SaveKeys.Mortar.Get();

        Assert.True(first.Won, first.SummaryLine);
        Assert.Equal(1, used); // set only by a skill fired through a real drag
        Assert.True(strategy.SkillsUsed >= 3, "skills used: " + strategy.SkillsUsed);
        Assert.True(strategy.LevelsBought >= 1, "levels bought: " + strategy.LevelsBought);
        Assert.True(mortar >= 2, "the mortar was levelled through the skill panel");

        var again = new BattleSimulation { Seed = 1, MaxStages = 20, Strategy = BattleSimulation.StrategyNamed(SkillsStrategy.StrategyName)! }.Run();
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Coins, again.Coins);
    }
}
