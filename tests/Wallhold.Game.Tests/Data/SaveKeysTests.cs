/*
 * Guards the names and defaults of the saved values, which must stay stable because existing saves
 * are looked up by name. Defaults is the expected catalogue; the theory reads each entry from an
 * empty store, and a count check catches a key that was added to SaveKeys but not listed here. The
 * last test separates the two ways of clearing: one wipes the progress of a run, the other wipes
 * everything. The store is static, so tests that read or write it open a temporary one first.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Tests.Data;

[Collection("Engine")]
public class SaveKeysTests
{
    /// <summary>
    /// A new integer key has to be added here as well, or the count comparison in the catalogue
    /// test fails.
    /// </summary>
    public static TheoryData<string, int> Defaults => WithLaterSkills(new()
    {
        { "Stage", 1 }, { "MainTurret", 1 }, { "Wall", 1 },
        { "Mortar", 1 }, { "Rally", 1 }, { "Tesla", 1 }, { "Bombardment", 1 }, { "Nuke", 1 },
        { "CoTurret1buy", 0 }, { "CoTurret2buy", 0 }, { "CoTurret3buy", 0 }, { "CoTurret4buy", 0 },
        { "CoTurret1level", 1 }, { "CoTurret2level", 1 }, { "CoTurret3level", 1 }, { "CoTurret4level", 1 },
        { "CoTurret1type", 0 }, { "CoTurret2type", 0 }, { "CoTurret3type", 0 }, { "CoTurret4type", 0 },
        { "Coin", 0 }, { "PremiumCoin", 100 }, { "HighestStage", 0 },
        { "WatchTower", 0 }, { "NanoFactory", 0 }, { "ArmsFactory", 0 }, { "Bank", 0 }, { "ResearchCenter", 0 },
        { "WallRefresh", 0 }, { "Reward", 0 }, { "Offer", 0 }, { "Onetime", 0 },
        { "Language", 2 }, { "SpeedUp", 1 }, { "bg", 0 }, { "gpAudios", 0 }, { "Ads", 0 },
        { "GameOveredOnce", 0 }, { "FirstPlay", 0 }, { "Welcomed", 0 }, { "SkillUsedOnce", 0 }, { "Wave", 1 },
    });

    static readonly string[] ShippedSkillKeys = ["Mortar", "Rally", "Tesla", "Bombardment", "Nuke"];

    // The five shipped skills are spelled out above; a skill added to the catalog brings its own key.
    static TheoryData<string, int> WithLaterSkills(TheoryData<string, int> keys)
    {
        // For these skills the expected default comes from the catalogue itself, so the theory
        // proves only that a fresh store returns what the key declares.
        foreach (var skill in Wallhold.Game.Skills.Catalog.SkillCatalog.All)
            if (!ShippedSkillKeys.Contains(skill.SaveKey.Name)) keys.Add(skill.SaveKey.Name, skill.SaveKey.Default);
        return keys;
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_fresh_store_reads_every_default(string name, int expected)
    {
        PrefStore.OpenTemporary();
        // Single fails both when the name is missing and when two keys share it.
        var key = Assert.Single(SaveKeys.AllIntKeys(), k => k.Name == name);
        Assert.Equal(expected, key.Get());
    }

    [Fact]
    public void Catalogue_has_each_key_once_and_fresh_strings_are_empty()
    {
        PrefStore.OpenTemporary();
        var names = SaveKeys.AllIntKeys().Select(k => k.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(Defaults.Count(), names.Count);
        Assert.Equal("", SaveKeys.OldDate.Get());
        // Stage has a default of 1, but GetOrZero ignores it and gives 0 when nothing has been
        // saved.
        Assert.Equal(0, SaveKeys.Stage.GetOrZero());
    }

    /// <summary>
    /// Repeated calls must return the same object, not just an equal key. The slot number sits in
    /// the middle of the name, as in CoTurret3level.
    /// </summary>
    [Fact]
    public void Slot_keys_are_built_once()
    {
        Assert.Same(SaveKeys.CoTurretLevel(3), SaveKeys.CoTurretLevel(3));
        Assert.Equal("CoTurret3level", SaveKeys.CoTurretLevel(3).Name);
        Assert.Equal("CoTurret1buy", SaveKeys.CoTurretBuy(1).Name);
        Assert.Equal("CoTurret4type", SaveKeys.CoTurretType(4).Name);
    }

    [Fact]
    public void Clearing_run_progress_keeps_balances_buildings_settings_and_turret_kinds()
    {
        PrefStore.OpenTemporary();
        // 7 differs from every default spelled out above, so a key that still reads 7 was left
        // alone and not merely reset.
        foreach (var key in SaveKeys.AllIntKeys()) key.Set(7);
        // Health, the date and the tile are not among the integer keys, so the loop above does not
        // reach them.
        SaveKeys.Health.Set(80);
        SaveKeys.OldDate.Set("2025-01-02");
        PrefStore.SetInt("BuildingTile3", 1);

        SaveKeys.ClearRunProgress();

        string[] wiped =
        {
            "Health", "Stage", "MainTurret", "Wall", "Mortar", "Rally", "Tesla", "Bombardment", "Nuke",
            "CoTurret1buy", "CoTurret2buy", "CoTurret3buy", "CoTurret4buy",
            "CoTurret1level", "CoTurret2level", "CoTurret3level", "CoTurret4level",
        };
        // Distinct is needed because the shipped skills appear both in the literal list and in the
        // catalogue.
        wiped = wiped.Concat(Wallhold.Game.Skills.Catalog.SkillCatalog.All.Select(s => s.SaveKey.Name)).Distinct().ToArray();
        // HasKey shows that the entry is gone; a read could not tell a removed key from one
        // rewritten with its default.
        foreach (var name in wiped) Assert.False(PrefStore.HasKey(name), name);
        foreach (var key in SaveKeys.AllIntKeys().Where(k => !wiped.Contains(k.Name)))
            Assert.Equal(7, key.Get());
        Assert.Equal("2025-01-02", SaveKeys.OldDate.Get());
        Assert.Equal(1, SaveKeys.TileBuilt("BuildingTile3"));
        // With its entry removed, Stage reads its default of 1 again.
        Assert.Equal(1, SaveKeys.Stage.Get());

        SaveKeys.ClearEverything();
        // The balance survived the first clearing as 7, so 100 here shows that the second one
        // removed it too.
        Assert.Equal(100, SaveKeys.PremiumCoin.Get());
        Assert.Equal(0, SaveKeys.TileBuilt("BuildingTile3"));
    }
}
