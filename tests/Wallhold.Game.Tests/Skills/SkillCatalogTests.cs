/*
 * Checks that the skill catalog agrees with the looks, effects, tables and save keys that belong
 * to each skill, and that the skill column fits its holders. No scene is loaded and no frame is
 * stepped, so the class stays out of the Engine collection.
 */
using Wallhold.Content.Skills;
using Wallhold.Content.Skills.Looks;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Tests.Skills;

public sealed class SkillCatalogTests
{
    [Fact]
    public void Every_skill_has_its_slot_its_own_key_and_table_a_look_and_a_shipped_table()
    {
        var all = SkillCatalog.All;
        for (var i = 0; i < all.Length; i++)
        {
            var s = all[i];
            // Slot doubles as the index into the catalog, so moving an entry without renumbering
            // it fails here.
            Assert.Equal(i, s.Slot);
            Assert.NotNull(SkillLooks.For(s));
            Assert.NotNull(s.NewEffect());
            Assert.True(EmbeddedTableSource.Shared.TryLoad(s.Table, out _), s.Table + " ships");
            Assert.Contains(s.Table, TableNames.LoadOrder);
            Assert.Contains(SaveKeys.AllIntKeys(), k => k.Name == s.SaveKey.Name);
        }
        // Distinct counts catch a copied entry: two skills with one save key, for instance, would
        // share a level.
        Assert.Equal(all.Length, all.Select(s => s.Kind).Distinct().Count());
        Assert.Equal(all.Length, all.Select(s => s.Name).Distinct().Count());
        Assert.Equal(all.Length, all.Select(s => s.SaveKey.Name).Distinct().Count());
        Assert.Equal(all.Length, all.Select(s => s.Table).Distinct().Count());
    }

    [Fact]
    public void Two_buttons_of_one_effect_kind_keep_their_own_effect()
    {
        var mortar = SkillCatalog.For(SpecialType.mortarStrike)!;
        var nuke = SkillCatalog.For(SpecialType.nuke)!;
        Assert.Equal(mortar.NewEffect().GetType(), nuke.NewEffect().GetType());
        Assert.NotSame(mortar.NewEffect(), mortar.NewEffect());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void The_skill_column_keeps_its_span_five_holders_keep_their_spacing_and_more_close_up(int holders)
    {
        var spacing = SkillHud.Spacing(holders);
        var top = spacing * (holders - 1);
        // One holder has no gap and gives 0; five at 204 reach 816; a sixth squeezes the gap to
        // ColumnSpan / 5.
        Assert.InRange(top, 0f, SkillHud.ColumnSpan + 0.01f);
        if (holders <= 5) Assert.Equal(204f, spacing);
        else Assert.Equal(SkillHud.ColumnSpan, top, 2);
    }
}
