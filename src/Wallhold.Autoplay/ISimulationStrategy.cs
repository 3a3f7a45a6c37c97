namespace Wallhold.Autoplay;

/// <summary>What the autoplayer does each frame, through the same buttons and pointer a player has.</summary>
public interface ISimulationStrategy
{
    string Name { get; }

    void Act(SimulationPlayer player);
}
