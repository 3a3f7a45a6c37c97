/*
 * Checks that the ability catalogue and the Special enum agree one to one, by name and by index.
 * The index also serves as the acting order among abilities of the same moment, so the second test
 * pins the sequence.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Enemies.Abilities;

namespace Wallhold.Game.Tests.Specials;

public sealed class AbilityCatalogTests
{
    [Fact]
    public void Every_ability_value_has_exactly_one_class_named_after_it()
    {
        // Null means no ability, so it is not counted and has to look up as -1.
        var kinds = Enum.GetValues<Special>().Where(s => s != Special.Null).ToList();
        Assert.Equal(kinds.Count, AbilityCatalog.Count);
        foreach (var kind in kinds)
        {
            var i = AbilityCatalog.IndexOf(kind);
            Assert.True(i >= 0, kind + " has no ability class");
            Assert.Equal(kind.ToString(), AbilityCatalog.Create(i).GetType().Name);
        }
        Assert.Equal(-1, AbilityCatalog.IndexOf(Special.Null));
    }

    [Fact]
    public void Abilities_of_one_moment_act_in_the_order_the_unit_needs()
    {
        // First frame: Regen, Clone, Resist, Shield, Multiclone, Pitch; half health: Split before Cloak
        // (the copies must not copy a cloak); death: Icy before Detonate.
        Special[] order = [Special.Regen, Special.Clone, Special.Resist, Special.Shield, Special.Multiclone, Special.Pitch,
            Special.Split, Special.Cloak, Special.Icy, Special.Detonate];
        // Comparing neighbours is enough to order the whole list, and other abilities may still
        // sit between two of these.
        for (var k = 1; k < order.Length; k++)
            Assert.True(AbilityCatalog.IndexOf(order[k - 1]) < AbilityCatalog.IndexOf(order[k]), order[k - 1] + " must act before " + order[k]);
    }
}
