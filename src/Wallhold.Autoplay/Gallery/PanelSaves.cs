using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Autoplay.Gallery;

/// <summary>The saves the tour's panels start from: a player at a moment of a run, and the largest numbers a save can hold.</summary>
public static class PanelSaves
{
    /// <summary>Coins and Krystal near the most a save holds, so every number is as long as it gets.</summary>
    public const int NearMax = int.MaxValue - 1;

    /// <summary>The wall table's first row priced 0 (its price is not in the column the turret tables keep it in).</summary>
    const int WallLastLevel = 10;

    public static void Welcomed() => SaveKeys.Welcomed.Set(1);

    /// <summary>A player well into a run: enough coins that prices show both colours.</summary>
    public static void Rich()
    {
        SaveKeys.Stage.Set(12);
        SaveKeys.Coin.Set(2500);
    }

    /// <summary>One level short of the top everywhere, with the coins for it.</summary>
    public static void NearlyMaxed() => Levels(1);

    /// <summary>Everything at its last level, every building built, the purse as full as it gets.</summary>
    public static void Maxed()
    {
        Levels(0);
        foreach (var building in new[] { SaveKeys.NanoFactory, SaveKeys.ArmsFactory, SaveKeys.WatchTower, SaveKeys.Bank, SaveKeys.ResearchCenter })
            building.Set(1);
        SaveKeys.HighestStage.Set(54);
    }

    public static void WithCoTurrets()
    {
        Rich();
        for (var slot = 1; slot <= SaveKeys.CoTurretSlots; slot++) CoTurret(slot, slot - 1, 1);
        // The first slot holds a sniper, a few levels up.
        CoTurret(1, (int)TurretType.Sniper, 4);
    }

    public static void MaxedWithCoTurrets()
    {
        Maxed();
        for (var slot = 1; slot <= SaveKeys.CoTurretSlots; slot++) CoTurret(slot, slot - 1, Top(TurretTypes.TableName((TurretType)(slot - 1))));
        CoTurret(1, (int)TurretType.Sniper, Top(TableNames.Sniper));
    }

    /// <summary>A wall with almost nothing left on a late stage: the first blocks through end the run.</summary>
    public static void Doomed()
    {
        SaveKeys.Stage.Set(14);
        SaveKeys.Health.Set(1);
        SaveKeys.Coin.Set(640);
    }

    /// <summary>Every level <paramref name="short"/> below its table's last (the main turret's is 30), a late stage, a full purse.</summary>
    static void Levels(int @short)
    {
        SaveKeys.Stage.Set(54);
        SaveKeys.Coin.Set(NearMax);
        SaveKeys.PremiumCoin.Set(NearMax);
        SaveKeys.Welcomed.Set(1);
        SaveKeys.MainTurret.Set(Top(TableNames.MainTurret) - @short);
        SaveKeys.Wall.Set(WallLastLevel - @short);
        foreach (var skill in SkillCatalog.All) skill.SaveKey.Set(Top(skill.Table) - @short);
    }

    // The skill and turret tables keep the price in their second column, as the turret's level cap reads it.
    static int Top(string table) => TurretLevelCap.LastLevel(table);

    static void CoTurret(int slot, int kind, int level)
    {
        SaveKeys.CoTurretBuy(slot).Set(1);
        SaveKeys.CoTurretType(slot).Set(kind);
        SaveKeys.CoTurretLevel(slot).Set(level);
    }
}
