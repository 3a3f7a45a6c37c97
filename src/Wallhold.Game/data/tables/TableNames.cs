/*
 * Holds the names by which tables are requested from an ITableSource, and builds the full list
 * from the constants, the numbered enemy tiers and the skill catalogue. Sources append ".csv" to a
 * name, so "Run/Levers" is Levers.csv in the sub-folder Run of a table folder.
 */
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Data.Tables;

/// <summary>The resource names of the tables, in the order the loader reads them.</summary>
public static class TableNames
{
    public const string MainTurret = "Main Weapon Stats (KVT) - Sayfa1";
    public const string Wall = "Wall_Upgrade";
    public const string Rifle = "Turret/Basic_Co_turret(KVT) - Rifle Turret";
    public const string MachineGun = "Turret/Basic_Co_turret(KVT) - MG01";
    public const string Sniper = "Turret/Basic_Co_turret(KVT) - Sniper Turret";
    public const string Rocket = "Turret/Basic_Co_turret(KVT) - Rocket Launcher";
    public const string Stages = "Stages(KVT) - Sayfa1";
    public const string Mortar = "Skill/Ability Upgrades - Mortar";
    public const string Rally = "Skill/Ability Upgrades - Rally";
    public const string Tesla = "Skill/Ability Upgrades - Tesla";
    public const string Bombardment = "Skill/Ability Upgrades - Bombardment";
    public const string Nuke = "Skill/Ability Upgrades - Nuke";
    public const string StageLevers = "Run/Stage Levers";
    public const string Levers = "Run/Levers";

    /// <summary>
    /// Tiers run from 0 to 7; EnemyRoster sizes its lists by this too.
    /// </summary>
    public const int TierCount = 8;

    /// <summary>
    /// Must stay above LoadOrder: static fields initialise in textual order, and BuildLoadOrder
    /// would otherwise pass null to AddRange, which throws.
    /// </summary>
    static readonly string[] EnemyTierNames = BuildTierNames();

    public static string EnemyTier(int tier) => EnemyTierNames[tier];

    /// <summary>All of them, in load order: stage, co-turrets, enemy tiers, main turret, wall, skills, run levers.</summary>
    public static readonly IReadOnlyList<string> LoadOrder = BuildLoadOrder();

    static string[] BuildTierNames()
    {
        var names = new string[TierCount];
        for (int t = 0; t < TierCount; t++)
            names[t] = "Enemy/Tarvo_Stats(KVT) - Tier " + t.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>
    /// MemoryTableSource.CopyOf walks this list, so a table left out of it is not copied.
    /// </summary>
    static string[] BuildLoadOrder()
    {
        var order = new List<string> { Stages, Rifle, Sniper, Rocket, MachineGun };
        order.AddRange(EnemyTierNames);
        order.AddRange(new[] { MainTurret, Wall });
        // Skill tables follow the catalogue's order, not that of the constants above.
        foreach (var skill in Skills.Catalog.SkillCatalog.All) order.Add(skill.Table);
        order.AddRange(new[] { StageLevers, Levers });
        return order.ToArray();
    }
}
