using System.Globalization;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Data.Progress;

/// <summary>
/// Every key the game keeps in the store, with its default. Use these instead of literal key strings.
/// </summary>
public static class SaveKeys
{
    public const int CoTurretSlots = 4;

    // Run progress: wiped when a run ends (except the co-turret kinds, which are rewritten on purchase).

    /// <summary>Stage the run stands at. A few readers use <see cref="IntKey.GetOrZero"/>.</summary>
    public static readonly IntKey Stage = new("Stage", 1);

    /// <summary>Wall health carried between stages; its default is the wall's full health.</summary>
    public static readonly IntKey Health = new("Health", 0);

    public static readonly IntKey MainTurret = new("MainTurret", 1);
    public static readonly IntKey Wall = new("Wall", 1);
    public static readonly IntKey Mortar = new("Mortar", 1);
    public static readonly IntKey Rally = new("Rally", 1);
    public static readonly IntKey Tesla = new("Tesla", 1);
    public static readonly IntKey Bombardment = new("Bombardment", 1);
    public static readonly IntKey Nuke = new("Nuke", 1);

    static readonly IntKey[] CoTurretBuyKeys = SlotKeys("buy", 0);
    static readonly IntKey[] CoTurretLevelKeys = SlotKeys("level", 1);
    static readonly IntKey[] CoTurretTypeKeys = SlotKeys("type", 0);

    /// <summary>1 when slot <paramref name="slot"/> (1 to 4) holds a co-turret.</summary>
    public static IntKey CoTurretBuy(int slot) => CoTurretBuyKeys[slot - 1];

    public static IntKey CoTurretLevel(int slot) => CoTurretLevelKeys[slot - 1];

    /// <summary>Kind of the co-turret in the slot; survives the end of a run.</summary>
    public static IntKey CoTurretType(int slot) => CoTurretTypeKeys[slot - 1];

    // Lasting progress.

    public static readonly IntKey Coin = new("Coin", 0);
    public static readonly IntKey PremiumCoin = new("PremiumCoin", 100);
    public static readonly IntKey HighestStage = new("HighestStage", 0);
    public static readonly IntKey WatchTower = new("WatchTower", 0);
    public static readonly IntKey NanoFactory = new("NanoFactory", 0);
    public static readonly IntKey ArmsFactory = new("ArmsFactory", 0);
    public static readonly IntKey Bank = new("Bank", 0);
    public static readonly IntKey ResearchCenter = new("ResearchCenter", 0);
    public static readonly IntKey WallRefresh = new("WallRefresh", 0);
    /// <summary>Date of the last daily claim, "yyyy-MM-dd".</summary>
    public static readonly StringKey OldDate = new("OldDate", "");
    public static readonly IntKey Reward = new("Reward", 0);
    /// <summary>End of the one-time offer; its default (now + 24 h) is given by the reader.</summary>
    public static readonly StringKey OfferStartTime = new("OfferStartTime", "");
    public static readonly IntKey Offer = new("Offer", 0);
    public static readonly IntKey Onetime = new("Onetime", 0);

    /// <summary>A base-building tile's scene object name doubles as its key; non-zero means built.</summary>
    public static int TileBuilt(string tileName) => PrefStore.GetInt(tileName, 0);

    // Settings and tutorial flags.

    /// <summary>0 English, 1 Turkish, 2 not chosen yet.</summary>
    public static readonly IntKey Language = new("Language", 2);
    public static readonly IntKey SpeedUp = new("SpeedUp", 1);
    /// <summary>1 = music muted.</summary>
    public static readonly IntKey Music = new("bg", 0);
    /// <summary>1 = sound effects muted.</summary>
    public static readonly IntKey SoundEffects = new("gpAudios", 0);
    public static readonly IntKey Ads = new("Ads", 0);
    public static readonly IntKey GameOveredOnce = new("GameOveredOnce", 0);
    public static readonly IntKey FirstPlay = new("FirstPlay", 0);
    /// <summary>1 once the first-start card at the base has been read and closed.</summary>
    public static readonly IntKey Welcomed = new("Welcomed", 0);
    public static readonly IntKey SkillUsedOnce = new("SkillUsedOnce", 0);
    public static readonly IntKey Wave = new("Wave", 1);

    /// <summary>Keys with a fixed default, for tools and tests that walk the catalogue.</summary>
    public static IEnumerable<IntKey> AllIntKeys()
    {
        yield return Stage; yield return MainTurret; yield return Wall;
        foreach (var skill in Skills.Catalog.SkillCatalog.All) yield return skill.SaveKey;
        for (int s = 1; s <= CoTurretSlots; s++)
        {
            yield return CoTurretBuy(s); yield return CoTurretLevel(s); yield return CoTurretType(s);
        }
        yield return Coin; yield return PremiumCoin; yield return HighestStage;
        yield return WatchTower; yield return NanoFactory; yield return ArmsFactory; yield return Bank; yield return ResearchCenter;
        yield return WallRefresh; yield return Reward; yield return Offer; yield return Onetime;
        yield return Language; yield return SpeedUp; yield return Music; yield return SoundEffects; yield return Ads;
        yield return GameOveredOnce; yield return FirstPlay; yield return Welcomed; yield return SkillUsedOnce; yield return Wave;
    }

    /// <summary>
    /// End of a run (lost, or stage 55 won): the run's keys go, in the order the game manager deletes
    /// them. Balances, buildings, settings and the co-turret kinds stay.
    /// </summary>
    public static void ClearRunProgress()
    {
        Health.Delete();
        Stage.Delete();
        for (int s = 1; s <= CoTurretSlots; s++) CoTurretBuy(s).Delete();
        for (int s = 1; s <= CoTurretSlots; s++) CoTurretLevel(s).Delete();
        MainTurret.Delete();
        Wall.Delete();
        foreach (var skill in Skills.Catalog.SkillCatalog.All) skill.SaveKey.Delete();
    }

    /// <summary>The restart action: every key goes and reads as its default afterwards.</summary>
    public static void ClearEverything() => PrefStore.DeleteAll();

    static IntKey[] SlotKeys(string suffix, int defaultValue)
    {
        var keys = new IntKey[CoTurretSlots];
        for (int s = 1; s <= CoTurretSlots; s++)
            keys[s - 1] = new IntKey("CoTurret" + s.ToString(CultureInfo.InvariantCulture) + suffix, defaultValue);
        return keys;
    }
}
