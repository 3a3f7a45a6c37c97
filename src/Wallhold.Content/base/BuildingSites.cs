/*
 * Holds the fixed table that drives the base's buildings: one row ties a building's saved key and
 * price to its texts, model, emblem, position and camera view. Mesh and Emblem are method
 * references, so creating the table builds no geometry and draws nothing; each call to Mesh makes
 * a new mesh, and BuildingTile.Build calls Emblem with the plate to draw on. Prices are read from
 * BaseAndBuildings instead of being typed again, which keeps the tile's figure tied to the game's
 * constant.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Content.Base;

/// <summary>One building of the base: where it stands, what it is called and what it gives, in both languages.</summary>
public sealed record BuildingSite(
    int Id, IntKey Key, int Cost, string English, string Turkish, string BonusEnglish, string BonusTurkish,
    Func<MeshData> Mesh, Action<Transform, Color> Emblem, Vector3 At, float Turn, Color Glow, Vector3 ViewFrom, float Height);

/// <summary>The five sites, indexed by building ID.</summary>
public static class BuildingSites
{
    /// <summary>
    /// A row's position must equal its Id, from 0 for the Nano Factory to 4 for the Research
    /// Centre, so append new rows with the next Id and don't reorder. The bonus sentences are only
    /// text: changing an effect such as the 15% damage means editing both languages here too. Sites
    /// left of centre have a positive Turn and those on the right a negative one, as with 12 at x
    /// -4.3 and -12 at x 4.3.
    /// </summary>
    public static readonly BuildingSite[] All =
    [
        new(0, SaveKeys.NanoFactory, Wallhold.Game.Base.BaseAndBuildings.NanoFactoryPrice, "Nano Factory", "Nano Fabrika",
            "Nanobots patch the wall: +10 wall health, and 5 more repaired after every stage.",
            "Nano robotlar duvarı onarır: +10 duvar canı ve her aşamadan sonra 5 fazla onarım.",
            BuildingModels.NanoFactory, Emblems.NanoFactory, new Vector3(-4.3f, 0, 0.6f), 12f, Color.FromBytes(90, 230, 255), new Vector3(-2.5f, 8f, -11f), 3.4f),
        new(1, SaveKeys.ArmsFactory, Wallhold.Game.Base.BaseAndBuildings.ArmsFactoryPrice, "Arms Factory", "Silah Fabrikası",
            "Heavier rounds: every turret shot deals 15% more damage.",
            "Daha ağır mermiler: her taret atışı %15 daha fazla hasar verir.",
            BuildingModels.ArmsFactory, Emblems.ArmsFactory, new Vector3(4.3f, 0, 0.6f), -12f, Color.FromBytes(255, 150, 50), new Vector3(2.5f, 8f, -11f), 3.6f),
        new(2, SaveKeys.WatchTower, Wallhold.Game.Base.BaseAndBuildings.WatchTowerPrice, "Watch Tower", "Gözcü Kulesi",
            "Spotters on the tower: turrets reach 10% further from stage 5 on.",
            "Kuledeki gözcüler: 5. aşamadan itibaren taretler %10 daha uzağa ulaşır.",
            BuildingModels.WatchTower, Emblems.WatchTower, new Vector3(-4.6f, 0, 8.6f), 20f, Color.FromBytes(255, 214, 110), new Vector3(-6f, 12f, -14f), 9f),
        new(3, SaveKeys.Bank, Wallhold.Game.Base.BaseAndBuildings.BankPrice, "Bank", "Banka",
            "Interest on every kill: coins from enemies +15%.",
            "Her düşüşe faiz: düşmanlardan gelen altın +%15.",
            BuildingModels.Bank, Emblems.Bank, new Vector3(0, 0, 4.6f), 0f, Color.FromBytes(255, 220, 120), new Vector3(0f, 8f, -11f), 3.2f),
        new(4, SaveKeys.ResearchCenter, Wallhold.Game.Base.BaseAndBuildings.ResearchCenterPrice, "Research Centre", "Araştırma Merkezi",
            "Better science: skills deal 10% more damage and are ready 10% sooner.",
            "Daha iyi bilim: yetenekler %10 daha fazla hasar verir ve %10 daha çabuk hazır olur.",
            BuildingModels.ResearchCenter, Emblems.ResearchCenter, new Vector3(4.6f, 0, 9f), -20f, Color.FromBytes(170, 140, 255), new Vector3(5f, 10f, -9f), 3.6f),
    ];
}
