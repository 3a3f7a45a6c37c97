using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Enemies.Waves;

/// <summary>
/// The waves of the current stage as the stage table gives them: per wave its group types, the
/// count of each group and the wave's length. Waves are numbered 1 to 5.
/// </summary>
public sealed class WavePlan
{
    /// <summary>The table loader reads the stage row straight into this.</summary>
    public readonly StageRow row = new();

    public WavePlan() => Clear();

    public int totalWaveCount
    {
        get => row.totalWaveCount;
        set => row.totalWaveCount = value;
    }

    public int[] TypesOf(int wave) => InPlan(wave) ? row.types[wave - 1] ?? Array.Empty<int>() : Array.Empty<int>();

    public int[] CountsOf(int wave) => InPlan(wave) ? row.counts[wave - 1] ?? Array.Empty<int>() : Array.Empty<int>();

    public float TimerOf(int wave) => InPlan(wave) ? row.timers[wave - 1] : 0f;

    static bool InPlan(int wave) => wave >= 1 && wave <= StageRow.MaxWaves;

    /// <summary>A missing row must not replay the previous stage's plan, so the plan is emptied before a read.</summary>
    public void Clear()
    {
        row.totalWaveCount = 0;
        for (var w = 0; w < StageRow.MaxWaves; w++)
        {
            row.types[w] = Array.Empty<int>();
            row.counts[w] = Array.Empty<int>();
            row.timers[w] = 0f;
        }
    }
}
