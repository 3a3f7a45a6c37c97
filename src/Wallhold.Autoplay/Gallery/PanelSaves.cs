using Wallhold.Game.Data;

namespace Wallhold.Autoplay.Gallery;

/// <summary>The saves the tour's panels start from: a player at a moment of a run, and the largest numbers a save can hold.</summary>
public static class PanelSaves
{
    /// <summary>Coins and Krystal near the most a save holds, so every number is as long as it gets.</summary>
    public const int NearMax = int.MaxValue - 1;

    public const int LastLevel = 30;

    public static void Welcomed() => SaveKeys.Welcomed.Set(1);

    /// <summary>A player well into a run: enough coins that prices show both colours.</summary>
    public static void Rich()
    {
        SaveKeys.Stage.Set(12);
        SaveKeys.Coin.Set(2500);
    }

    /// <summary>One level short of the top everywhere, with the coins for it.</summary>
    public static void NearlyMaxed() => Levels(LastLevel - 1);

    /// <summary>Everything at its last level, every building built, the purse as full as it gets.</summary>
    public static void Maxed()
    {
        Levels(LastLevel);
        foreach (var building in new[] { SaveKeys.NanoFactory, SaveKeys.ArmsFactory, SaveKeys.WatchTower, SaveKeys.Bank, SaveKeys.ResearchCenter })
            building.Set(1);
        SaveKeys.HighestStage.Set(54);
    }

    public static void WithCoTurrets()
    {
        Rich();
        for (var slot = 1; slot <= SaveKeys.CoTurretSlots; slot++) CoTurret(slot, slot - 1, 1);
        // The first slot holds a sniper, whatever the loop above gave it.
        CoTurret(1, 1, 4);
    }

    public static void MaxedWithCoTurrets()
    {
        Maxed();
        for (var slot = 1; slot <= SaveKeys.CoTurretSlots; slot++) CoTurret(slot, slot - 1, LastLevel);
        CoTurret(1, 1, LastLevel);
    }

    /// <summary>A wall with almost nothing left on a late stage: the first blocks through end the run.</summary>
    public static void Doomed()
    {
        SaveKeys.Stage.Set(14);
        SaveKeys.Health.Set(1);
        SaveKeys.Coin.Set(640);
    }

    static void Levels(int level)
    {
        SaveKeys.Stage.Set(54);
        SaveKeys.Coin.Set(NearMax);
        SaveKeys.PremiumCoin.Set(NearMax);
        SaveKeys.Welcomed.Set(1);
        foreach (var key in new[] { SaveKeys.MainTurret, SaveKeys.Wall, SaveKeys.Mortar, SaveKeys.Rally, SaveKeys.Tesla, SaveKeys.Bombardment, SaveKeys.Nuke })
            key.Set(level);
    }

    static void CoTurret(int slot, int kind, int level)
    {
        SaveKeys.CoTurretBuy(slot).Set(1);
        SaveKeys.CoTurretType(slot).Set(kind);
        SaveKeys.CoTurretLevel(slot).Set(level);
    }
}
