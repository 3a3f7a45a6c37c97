namespace Wallhold.Autoplay;

/// <summary>Starts every stage and touches nothing else: a baseline of how far the wall holds alone.</summary>
public sealed class IdleStrategy : ISimulationStrategy
{
    public const string StrategyName = "idle";

    public string Name => StrategyName;

    public void Act(SimulationPlayer player)
    {
        if (player.StageRunning || player.Clicking) return;
        player.TryStartStage();
    }
}
