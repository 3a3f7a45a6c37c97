using Wallhold.Game.Defences;

namespace Wallhold.Game.Run;

/// <summary>What a co-turret costs on the buy panel; fixed prices, not table values.</summary>
public static class CoTurretPrices
{
    static readonly int[] prices = [2500, 3000, 1000, 2500];

    public static int Of(TurretType type) => prices[(int)type];

    public static int Of(int turretType) => prices[turretType];

    public static bool IsKind(int turretType) => turretType >= 0 && turretType < prices.Length;
}
