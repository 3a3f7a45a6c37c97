namespace Wallhold.Game.Data.Tables;

/// <summary>The wave plan of one stage, as the stage table holds it. Waves are indexed 0..4.</summary>
public sealed class StageRow
{
    public const int MaxWaves = 5;
    public const int LastStage = 55;

    public int totalWaveCount;
    public readonly int[][] types = new int[MaxWaves][];
    public readonly int[][] counts = new int[MaxWaves][];
    public readonly float[] timers = new float[MaxWaves];

    public static int TypesCell(int wave) => 3 * wave - 1;
    public static int CountsCell(int wave) => 3 * wave;
    public static int TimerCell(int wave) => 3 * wave + 1;
    public const int CellCount = 17;
}
