/*
 * Exercises the abilities that put copies of a block on the field: Split at half health, Clone
 * after eight seconds and Multiclone every six, then the state a copy is born with. A test loads a
 * field, spawns a block whose record it may tune, drives it by direct damage or simulated seconds,
 * and reads the result through Living(). Coin checks compare with a bank taken before the spawn,
 * so a parent that pays twice, or a copy that pays at birth, would show. The classes share one
 * xUnit collection, which keeps them from running in parallel over the engine's static state.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Enemies;
using Wallhold.Game.Enemies.Abilities;
using Wallhold.Game.Tests.Battle;
using static Wallhold.Game.Tests.Specials.SpecialsField;

namespace Wallhold.Game.Tests.Specials;

[Collection("Engine")]
public sealed class SplitTests
{
    /// <summary>
    /// The hits leave exactly half (100 of 200) or less (50 is under half of 101), so the threshold
    /// itself counts as half health.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 1)]
    [InlineData(200, 61, 2)]
    [InlineData(101, 50, 3)]
    public void Half_health_makes_two_half_size_copies_with_a_fifth_to_under_a_third_of_the_health(int start, int left, int seed)
    {
        var field = Load(seed);
        var bank = field.Rig.Coins.coin;
        var e = field.Spawn(Mid, Special.Split, tune: r => r.health = start);
        // With this template set, a drop would appear as "TestBonus(Clone)"; the last assertion
        // shows that a block that splits leaves none.
        var bonus = SceneObject.CreateTemplate("TestBonus");
        e.SetBonus([bonus]);
        e.EnemyTier = 100; // any bonus roll would drop
        var scale = e.Transform.LocalScale;

        e.TakeDamage(start - left);

        Assert.True(e.IsDead);
        var split = e.Abilities.Get<Split>(Special.Split)!;
        Assert.InRange(split.randomHealth, 20, 29);
        // The roll is a percentage of the health left after the hit, not of the start health: with
        // 61 left and a roll of 25, 15.25 rounds to 15.
        var expected = GameMath.RoundToInt(split.randomHealth * left / 100f);
        var copies = Living();
        Assert.Equal(2, copies.Count);
        foreach (var c in copies)
        {
            Assert.Null(c.enemyProperties);
            Assert.Equal(expected, c.health);
            Assert.Equal(expected, c.StartHealthValue);
            // A copy counts as already past half, although its health equals its start value, so
            // the half-health moment is behind it from birth.
            Assert.True(c.PassedHalfHealth);
            Assert.Equal(scale * 0.5f, c.Transform.LocalScale);
            Assert.Equal(EnemyTags.Enemy, c.Owner.Tag);
            Assert.Same(e.firstMaterial, c.BodyRenderer!.Materials[0]);
        }
        // Living() promises no left or right order here, hence the absolute distance.
        Assert.Equal(1f, MathF.Abs(copies[0].Transform.Position.X - copies[1].Transform.Position.X), 3);
        EngineLoop.RunFrames(2);
        foreach (var c in copies)
            Assert.All(c.BodyRenderer!.Materials, m => Assert.NotEqual(EnemyController.TransparentMaterial, m.Name));

        // The payout takes a moment to arrive. It is 10 for the parent alone, as both copies are
        // still alive.
        RunSeconds(0.5f);
        Assert.Equal(bank + 10, field.Rig.Coins.coin);
        Assert.Null(SceneObject.Find("TestBonus(Clone)"));
    }

    [Fact]
    public void Split_and_cloak_act_on_the_same_hit_and_the_copies_never_cloak_or_split()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Split, Special.Cloak, r => r.health = 400);
        // 200 of 400 is exactly half, so one hit sets off both abilities. Split acts first, which
        // is why the parent ends up cloaked and the copies do not.
        e.TakeDamage(200);
        Assert.True(e.IsCloaked);
        var copies = Living();
        Assert.Equal(2, copies.Count);
        foreach (var c in copies)
        {
            // Leaves 2 health: far below half yet alive, so a copy able to cloak or split would do
            // it here.
            c.TakeDamage(c.health - 2);
            Assert.False(c.IsCloaked);
            Assert.Equal(EnemyTags.Enemy, c.Owner.Tag);
        }
        Assert.Equal(2, Living().Count);
    }

    [Fact]
    public void A_shielded_block_splits_into_copies_that_each_wear_their_own_shield()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Split, Special.Shield);
        Assert.True(e.IsShielded);
        // A direct TakeDamage lowers health even through the shield, and 50 off the default 100
        // reaches the half that triggers the split.
        e.TakeDamage(50);
        var copies = Living();
        Assert.Equal(2, copies.Count);
        foreach (var c in copies)
        {
            Assert.True(c.IsShielded);
            // The shield must hang on the copy's own transform; one still attached to the parent
            // would not move with the copy.
            Assert.Same(c.Transform, c.shieldObj!.Transform.Parent);
        }
        // Takes the shield off one copy only. If the two shared a shield object or flag, the other
        // would lose its cover as well.
        copies[0].Shield();
        EngineLoop.Step();
        Assert.False(copies[0].IsShielded);
        Assert.True(copies[1].IsShielded);
    }
}

[Collection("Engine")]
public sealed class CloneTests
{
    [Fact]
    public void Eight_seconds_in_the_block_becomes_two_fresh_copies_a_fifth_smaller_and_pays()
    {
        var field = Load();
        var bank = field.Rig.Coins.coin;
        var e = field.Spawn(Mid, Special.Clone, tune: r => r.health = 300);
        e.TakeDamage(60); // the copies come back whole anyway
        var scale = e.Transform.LocalScale;
        // 7.9 seconds and then 0.2 more bracket the eight-second mark: one block before it, two
        // copies after.
        RunSeconds(7.9f);
        Assert.Single(Living());
        RunSeconds(0.2f);
        var copies = Living();
        Assert.Equal(2, copies.Count);
        Assert.True(e.IsDead);
        foreach (var c in copies)
        {
            // The parent was down to 240 by now, so 300 shows that copies start from the full
            // value and not from what was left.
            Assert.Equal(300, c.health);
            Assert.Equal(300, c.StartHealthValue);
            Assert.Equal(scale.X * 0.8f, c.Transform.LocalScale.X, 4);
        }
        Assert.Equal(2f, MathF.Abs(copies[0].Transform.Position.X - copies[1].Transform.Position.X), 2);
        RunSeconds(0.5f);
        Assert.Equal(bank + 10, field.Rig.Coins.coin);
        // Copies have no record, so they never clone in their turn.
        RunSeconds(9f);
        Assert.Equal(2, Living().Count);
    }

    [Fact]
    public void The_stage_s_health_share_scales_a_block_and_the_copies_it_clones_into()
    {
        // The change goes into a copy of the tables, leaving the shared source as it was for other
        // tests.
        var tables = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        var rows = tables[TableNames.StageLevers].Split('\n');
        var cells = rows[1].Split(',');
        // The cell is a percentage: 250 turns a record health of 100 into 250.
        cells[RunLevers.EnemyHealthCell] = "250";
        rows[1] = string.Join(",", cells);
        tables[TableNames.StageLevers] = string.Join("\n", rows);
        // The field has to be loaded inside this scope to see the edited table, and the using ends
        // the swap even when an assertion throws.
        using (BattleTables.Use(tables))
        {
            var field = Load();
            var e = field.Spawn(Mid, Special.Clone, tune: r => r.health = 100);
            Assert.Equal(250, e.health);
            Assert.Equal(250, e.StartHealthValue);
            RunSeconds(8.1f);
            var copies = Living();
            Assert.Equal(2, copies.Count);
            Assert.All(copies, c => Assert.Equal(250, c.health)); // not the table's bare 100
        }
    }

    [Fact]
    public void A_block_killed_just_before_its_clone_time_makes_no_copies_and_pays_once()
    {
        var field = Load();
        var bank = field.Rig.Coins.coin;
        var e = field.Spawn(Mid, Special.Clone);
        // Stops 0.05 seconds short of the clone time. The second that follows the kill runs past
        // it, so a timer that outlived its block would show up as copies or as another payout.
        RunSeconds(7.95f);
        e.TakeDamage(1000);
        RunSeconds(1f);
        Assert.Empty(BattleRig.Enemies());
        Assert.Equal(bank + 10, field.Rig.Coins.coin);
    }
}

[Collection("Engine")]
public sealed class MulticloneTests
{
    [Fact]
    public void Every_six_seconds_a_half_size_copy_buds_within_a_spread_that_grows_by_one()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Multiclone, tune: r => r.health = 250);
        var scale = e.Transform.LocalScale;
        // Holds the parent and the buds met so far, so the newcomer of a round is the one block
        // not in it.
        var seen = new HashSet<EnemyController> { e };
        for (var n = 1; n <= 4; n++)
        {
            // Each round is 5.9 + 0.1 seconds, so a bud that came early or late would break one of
            // the two counts. The total grows by one a round, reaching 5 after four, because the
            // buds do not bud themselves.
            RunSeconds(5.9f);
            Assert.Equal(n, Living().Count);
            RunSeconds(0.1f);
            var all = Living();
            Assert.Equal(n + 1, all.Count);
            var fresh = all.Single(c => !seen.Contains(c));
            seen.Add(fresh);
            var at = e.Transform.Position;
            // Measured from where the parent stands now, since the spread is centred on the parent
            // and not on its spawn point.
            var offset = fresh.Transform.Position - at;
            // Spread n: x from -n to n - 1, z from 0 to n - 1 (physics may nudge a touching copy a little).
            Assert.InRange(offset.X, -n - 0.6f, n - 1 + 0.6f);
            Assert.InRange(offset.Z, -0.6f, n - 1 + 0.6f);
            Assert.Equal(250, fresh.health);
            Assert.Equal(scale * 0.5f, fresh.Transform.LocalScale);
        }
        // The counter is the spread of the next bud: 1 for the first, and one more after each, so
        // four buds leave 5.
        Assert.Equal(5, e.Abilities.Get<Multiclone>(Special.Multiclone)!.counter);
    }
}

[Collection("Engine")]
public sealed class CopyStateTests
{
    [Fact]
    public void A_copy_is_born_walking_visible_and_in_its_own_colour_whatever_its_parent_was_going_through()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Multiclone, Special.Cloak, r => r.speed = 10f);
        // Taken before the hit, because the flash and the cloak change what the parent's renderer
        // shows.
        var own = e.firstMaterial;
        // The stun, slow, flash and cloak are applied half a second before the six-second bud, so
        // that they are still running when the copy is made.
        RunSeconds(5.5f);
        e.Tesla();
        e.IcySlow();
        // 60 off the default 100 leaves 40, which is below half.
        e.TakeDamage(60);        // red flash and the cloak begin
        Assert.True(e.IsCloaked && e.IsStunned && e.IsSlowed);
        RunSeconds(0.55f);       // the bud comes now
        var copy = Living().Single(c => c != e);
        Assert.False(copy.IsStunned);
        Assert.Equal(1f, copy.TeslaMultiplier);
        Assert.False(copy.IsSlowed);
        // The record's own value; a copy made from the parent's current speed would carry the slow
        // with it for good.
        Assert.Equal(10f, copy.speed, 3);
        Assert.False(copy.IsCloaked);
        Assert.Equal(EnemyTags.Enemy, copy.Owner.Tag);
        Assert.Equal(EnemyTags.EnemyLayer, copy.Owner.Layer);
        Assert.Same(own, copy.firstMaterial);
        Assert.Same(own, copy.BodyRenderer!.Materials[0]);
        Assert.Equal(Color.White, copy.BodyRenderer.Tint);
        var z = copy.Transform.Position.Z;
        // Blocks walk towards smaller z. Moving more than a unit in a second proves that no stun
        // was inherited, beyond what the flags say.
        RunSeconds(1f);
        Assert.True(copy.Transform.Position.Z < z - 1f, "the copy stood still");
    }
}
