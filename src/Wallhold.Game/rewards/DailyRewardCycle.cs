namespace Wallhold.Game.Rewards;

/// <summary>The ten days of the daily reward: amount and kind (0 coins, 1 Krystal, 2 big boxes).</summary>
public static class DailyRewardCycle
{
    public const int Days = 10;

    static readonly (int Amount, int Type)[] Table =
    [
        (100, 0), (1, 2), (25, 1), (500, 0), (25, 1),
        (1, 2), (30, 1), (1000, 0), (30, 1), (2, 2),
    ];

    /// <summary>The reward of a day of the cycle, 1 to 10.</summary>
    public static (int Amount, int Type) Of(int day) => Table[day - 1];
}
