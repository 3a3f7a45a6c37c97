namespace Wallhold.Game.Defences;

/// <summary>How much of the stage-start health the wall kept, and the stars that earns.</summary>
public static class StarRule
{
    /// <summary>Whole per cent, truncated toward zero; 0 when the reference is 0.</summary>
    public static int Percent(int health, int endOfStageHealth) =>
        endOfStageHealth == 0 ? 0 : health * 100 / endOfStageHealth;

    public static int Stars(int percent)
    {
        if (percent >= 100) return 3;
        if (percent >= 70) return 2;
        if (percent > 0) return 1;
        return 0;
    }
}
