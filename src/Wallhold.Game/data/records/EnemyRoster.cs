using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Data.Records;

/// <summary>
/// How the enemy kinds are laid out over the tier lists. Tier 0 holds the bosses (the group types of the
/// stage table reach only tiers 1 to 7 directly). Tier 1 bounds the loader's fill loop, so no tier may
/// have more kinds than tier 1.
/// </summary>
public static class EnemyRoster
{
    public const int KindsPerTier = 5;
    public const int BossTier = 0;
    public const int FirstBossGroup = 10;
    public const int LastBossGroup = 14;
    public const int LastOrdinaryTier = 7;

    public static bool IsKnownGroupType(int type) =>
        (type >= 1 && type <= LastOrdinaryTier) || (type >= FirstBossGroup && type <= LastBossGroup);

    /// <summary>Row of the boss table (and position + 1 in the tier 0 list) for a boss group type.</summary>
    public static int BossKind(int groupType) => groupType - FirstBossGroup + 1;

    /// <summary>Eight lists of empty records, one per tier, for the loader to fill.</summary>
    public static List<EnemyProperties>[] CreateTierLists()
    {
        var lists = new List<EnemyProperties>[TableNames.TierCount];
        for (int t = 0; t < lists.Length; t++)
        {
            lists[t] = new List<EnemyProperties>(KindsPerTier);
            for (int k = 0; k < KindsPerTier; k++) lists[t].Add(new EnemyProperties());
        }
        return lists;
    }
}
