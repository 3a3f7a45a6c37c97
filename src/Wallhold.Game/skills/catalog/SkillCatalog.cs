/*
 * Describes each skill as data, so the code that shows, fires and upgrades skills reads the
 * differences from an entry. SpecialSkills builds one SkillState per entry, in this order, and
 * copies the unlock stage into it; a button asks its entry for an effect on first use. Entries are
 * shared, so what changes during a run, such as level and cooldown, is kept in SkillState.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Skills.Effects;

namespace Wallhold.Game.Skills.Catalog;

/// <summary>The game's skills in button order. A new skill is one more entry here.</summary>
public static class SkillCatalog
{
    /// <summary>
    /// Slot equals the position here, 0 to 4, but Kind does not: nuke is kind 5 at position 4,
    /// since deathRay (4) has no entry. Search by kind; never index with it.
    /// </summary>
    public static readonly SkillDefinition[] All =
    [
        new()
        {
            // Slot 0 is also what SkillDragHandler checks before showing the pointing hand.
            // NewEffect is a factory, so this skill and the nuke share a class but not an object.
            Kind = SpecialType.mortarStrike, Name = "Mortar", Slot = 0, UnlockStage = 1,
            Table = TableNames.Mortar, SaveKey = SaveKeys.Mortar, Reach = 3.2f,
            ShellSound = 1, LandingSound = 2, ImpactEffect = true,
            NewEffect = () => new FallingStrike(), Icon = "mortar",
            ShortName = ("MORTAR", "HAVAN"), FullName = ("Mortar Strike", "Havan Atışı"),
            Does = ("Drag onto the field: one shell hits all blocks where it lands", "Alana sürükle: tek bir mermi düştüğü yerdeki blokları vurur"),
        },
        new()
        {
            Kind = SpecialType.rally, Name = "Rally", Slot = 1, UnlockStage = 4,
            Table = TableNames.Rally, SaveKey = SaveKeys.Rally, FractionEffect = true, Tapped = true, Duration = 6f,
            NewEffect = () => new Rally(), Icon = "rally",
            ShortName = ("RALLY", "TOPLAN"), FullName = ("Rally", "Seferberlik"),
            Does = ("Drag onto the field: a squad comes out to fight", "Alana sürükle: bir birlik savaşmaya çıkar"),
        },
        new()
        {
            Kind = SpecialType.teslaDart, Name = "Tesla", Slot = 2, UnlockStage = 10,
            Table = TableNames.Tesla, SaveKey = SaveKeys.Tesla, Reach = 2.6f,
            NewEffect = () => new TeslaDart(), Icon = "bolt",
            ShortName = ("TESLA", "TESLA"), FullName = ("Tesla Dart", "Tesla Oku"),
            Does = ("Drag onto the field: a bolt jumps from block to block", "Alana sürükle: bir şimşek bloktan bloğa atlar"),
        },
        new()
        {
            Kind = SpecialType.bombardment, Name = "Bomb", Slot = 3, UnlockStage = 20,
            Table = TableNames.Bombardment, SaveKey = SaveKeys.Bombardment, Reach = 1.7f,
            ShellSound = 2, ImpactEffect = true,
            NewEffect = () => new Bombardment(), Icon = "bomb",
            ShortName = ("BOMBS", "BOMBA"), FullName = ("Bombardment", "Bombardıman"),
            Does = ("Drag onto the field: bombs fall along a line", "Alana sürükle: bir hat boyunca bombalar düşer"),
        },
        new()
        {
            Kind = SpecialType.nuke, Name = "Nuke", Slot = 4, UnlockStage = 30,
            Table = TableNames.Nuke, SaveKey = SaveKeys.Nuke, Reach = 8.5f,
            ShellSound = 4, LandingSound = 5, ImpactEffect = true,
            NewEffect = () => new FallingStrike(), Icon = "nuke",
            ShortName = ("NUKE", "NÜKLEER"), FullName = ("Nuke", "Nükleer"),
            Does = ("Drag onto the field: a blast over the whole field", "Alana sürükle: bütün alanı saran bir patlama"),
        },
    ];

    /// <summary>
    /// Null for a kind without an entry, such as deathRay, where SpecialSkills.Of throws instead.
    /// </summary>
    public static SkillDefinition? For(SpecialType kind)
    {
        foreach (var d in All)
            if (d.Kind == kind) return d;
        return null;
    }

    /// <summary>
    /// The first entry with exactly this table name wins, so two skills must not share a table;
    /// null means the table belongs to no skill.
    /// </summary>
    public static SkillDefinition? ForTable(string table)
    {
        foreach (var d in All)
            if (d.Table == table) return d;
        return null;
    }
}
