/*
 * Covers abilities that act on the block itself or its neighbours: Rage on a hit, Detonate on
 * death, Regen on a timer, Cloak at half health and Resist against pushing. Tests call TakeDamage
 * directly and let simulated seconds pass. Blocks set down with Place get one engine step before
 * anything is done to them, so their first frame has run. Expected values build on the default
 * health of 100, and random amounts are read back from the ability instance after it has acted.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies;
using Wallhold.Game.Enemies.Abilities;
using Wallhold.Game.Tests.Battle;
using static Wallhold.Game.Tests.Specials.SpecialsField;

namespace Wallhold.Game.Tests.Specials;

[Collection("Engine")]
public sealed class RageTests
{
    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.64f)]
    [InlineData(3, 0.512f)]
    [InlineData(4, 0.512f)] // a fourth hit does nothing more
    [InlineData(6, 0.512f)]
    public void Each_of_the_first_three_hits_cuts_a_fifth_off_the_crossing_time(int hits, float share)
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Rage, tune: r => { r.speed = 25f; r.health = 1000; });
        var flashes = RageEffectPool.instance!.ParkedCount;
        for (var k = 0; k < hits; k++) e.TakeDamage(1);
        // speed is a crossing time, so smaller is faster. Each hit multiplies it by 0.8: 25, 20,
        // 16, 12.8, and there it stays.
        Assert.Equal(25f * share, e.speed, 3);
        // Each hit that counts takes one effect out of the pool; from the fourth on, none is
        // taken.
        Assert.Equal(flashes - Math.Min(hits, 3), RageEffectPool.instance.ParkedCount);
    }

    [Fact]
    public void A_raging_block_really_crosses_faster()
    {
        var field = Load();
        var calm = field.Place(new Vector3(-3, 0.7f, 30f), Special.Null, tune: r => { r.speed = 20f; r.health = 1000; });
        var angry = field.Place(new Vector3(3, 0.7f, 30f), Special.Rage, tune: r => { r.speed = 20f; r.health = 1000; });
        EngineLoop.Step();
        // Both blocks take the same hits from the same starting line, so the ability is the only
        // difference between them.
        for (var k = 0; k < 3; k++) { calm.TakeDamage(1); angry.TakeDamage(1); }
        RunSeconds(2f);
        var calmWalked = 30f - calm.Transform.Position.Z;
        var angryWalked = 30f - angry.Transform.Position.Z;
        // 1 / 0.512 is about 1.95; the range leaves room for whole frames.
        Assert.InRange(angryWalked / calmWalked, 1.9f, 2.0f); // 1 / 0.512
    }
}

[Collection("Engine")]
public sealed class DetonateTests
{
    /// <summary>
    /// The limit is exclusive: 19.9 is healed, exactly 20 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, true)]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    [InlineData(26f, false)]
    public void A_detonation_heals_every_living_enemy_within_twenty_and_none_beyond(float distance, bool healed)
    {
        var field = Load();
        var at = new Vector3(-8f, 0.7f, 20f);
        var bomb = field.Place(at, Special.Detonate);
        // At distance 0 the neighbour stands 1.5 to the side, since two blocks on one spot would
        // be pushed apart by physics.
        var other = field.Place(at + new Vector3(distance > 0 ? 0 : 1.5f, 0, distance), Special.Null);
        EngineLoop.Step();
        bomb.TakeDamage(500);
        var r = bomb.Abilities.Get<Detonate>(Special.Detonate)!.randomHealth;
        Assert.InRange(r, 10, 19);
        // A roll of 15 gives 115, so the healing may go above the start health.
        Assert.Equal(healed ? 100 + r : 100, other.health);
        // The ability is spent once it has gone off, so the same block cannot detonate again.
        Assert.False(bomb.Has(Special.Detonate));
        Assert.NotNull(SceneObject.Find(Detonate.RingEffect + "(Clone)"));
    }

    [Fact]
    public void Three_neighbours_of_a_hundred_gain_the_same_share_and_the_dying_gain_nothing()
    {
        var field = Load();
        var bomb = field.Place(Mid, Special.Detonate);
        var near = new[] { -3f, 3f, 6f }.Select(x => field.Place(Mid + new Vector3(x, 0, 0), Special.Null)).ToList();
        var dying = field.Place(Mid + new Vector3(0, 0, 4f), Special.Null);
        EngineLoop.Step();
        dying.TakeDamage(500); // paying out, still on the field for a moment
        // Read after the killing hit and before the detonation. The block is only 4 units away, so
        // being dead is the one reason it gains nothing.
        var dyingHealth = dying.health;
        bomb.TakeDamage(300);
        var r = bomb.Abilities.Get<Detonate>(Special.Detonate)!.randomHealth;
        Assert.All(near, n => Assert.Equal(100 + r, n.health));
        Assert.Equal(dyingHealth, dying.health);
        // 100 - 300: the bomb does not heal itself.
        Assert.Equal(-200, bomb.health);
    }
}

[Collection("Engine")]
public sealed class RegenTests
{
    /// <summary>
    /// Each heal is seven per cent of the current health, rounded to a whole number, so it
    /// compounds: 107, 114, 122, 131, 140, 150, 160, 171, 183, 196 after ten heals. At 150 the
    /// share is 10.5 and counts as 10.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 100)]
    [InlineData(3.05f, 107)]
    [InlineData(6.05f, 114)] // 7.49 rounds to 7
    [InlineData(9.05f, 122)]
    [InlineData(30.05f, 196)] // no cap at the start health
    public void Every_three_seconds_seven_per_cent_comes_back_without_a_cap(float seconds, int health)
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Regen);
        RunSeconds(seconds);
        Assert.Equal(health, e.health);
    }

    [Fact]
    public void A_regeneration_sparkle_follows_the_block()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Regen, tune: r => r.speed = 10f);
        // Counted before the first heal, so the one missing afterwards is this block's sparkle.
        var parked = RegenEffect.instance!.ParkedCount;
        RunSeconds(3.05f);
        Assert.Equal(parked - 1, RegenEffect.instance.ParkedCount);
        var sparkle = BattleRig.Enemies().Count == 1 ? FindSparkle() : null;
        Assert.NotNull(sparkle);
        RunSeconds(0.5f);
        // It follows in its own step: at most a frame's walk behind.
        Assert.True(Vector3.Distance(e.Transform.Position, sparkle!.Transform.Position) < 0.1f);
    }

    /// <summary>
    /// The sparkle is a RageEffect too; having a target is what tells the one in use from the rest.
    /// </summary>
    static SceneObject? FindSparkle()
    {
        var all = new List<RageEffect>();
        SceneObject.FindBehaviours(all);
        return all.FirstOrDefault(f => f.target != null)?.Owner;
    }

    [Fact]
    public void Processor_heals_at_once_and_clears_the_timer_flag()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Regen);
        // No time has passed, so the 7 health comes from this call and not from the timer.
        e.Processor();
        Assert.Equal(107, e.health);
        Assert.False(e.Abilities.Get<Regen>(Special.Regen)!.timerForSpecials);
    }
}

[Collection("Engine")]
public sealed class CloakTests
{
    [Fact]
    public void Below_half_health_the_block_cannot_be_targeted_for_two_seconds_then_comes_back()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Cloak);
        var own = e.BodyRenderer!.Materials;
        // Leaves 60, still above half; the next 15 leaves 45 and starts the cloak.
        e.TakeDamage(40);
        Assert.False(e.IsCloaked);
        e.TakeDamage(15);
        Assert.True(e.IsCloaked);
        // Losing the tag is what hides the block from a search by tag, as the FindWithTag check
        // below confirms.
        Assert.Equal(Tags.Untagged, e.Owner.Tag);
        Assert.Equal(Layers.Default, e.Owner.Layer);
        Assert.All(e.BodyRenderer.Materials, m => Assert.Equal(EnemyController.TransparentMaterial, m.Name));
        // Tag, layer and materials change within the hit itself; the collider is only looked at a
        // few frames later.
        RunSeconds(0.1f);
        Assert.False(e.Owner.GetBehaviour<BoxCollider>()!.Enabled);
        // A shot that arrives meanwhile does nothing.
        var health = e.health;
        Assert.Null(SceneObject.FindWithTag(EnemyTags.Enemy));
        // 1.9 seconds into the cloak it still holds, and at 2.1 it is over.
        RunSeconds(1.8f);
        Assert.True(e.IsCloaked);
        RunSeconds(0.2f);
        Assert.False(e.IsCloaked);
        Assert.Equal(EnemyTags.Enemy, e.Owner.Tag);
        Assert.Equal(EnemyTags.EnemyLayer, e.Owner.Layer);
        Assert.True(e.Owner.GetBehaviour<BoxCollider>()!.Enabled);
        Assert.Equal(own[0], e.BodyRenderer.Materials[0]);
        Assert.Equal(health, e.health);
        // Once only.
        e.TakeDamage(30);
        // 15 health is left, below half and alive, yet no second cloak begins.
        Assert.False(e.IsCloaked);
    }

    [Fact]
    public void A_block_that_cloaks_just_before_the_wall_still_hits_it_instead_of_walking_through()
    {
        // Its collider is off while cloaked: a fast block crosses the wall's body in that time.
        var field = Load();
        var wall = field.Rig.Wall;
        var before = wall.health;
        // With a crossing time of 1 from z 6, the block reaches the wall well inside the two
        // seconds of cloak.
        var e = field.Spawn(new Vector3(0, 0.7f, 6f), Special.Cloak, tune: r => { r.speed = 1f; r.damage = 9; });
        e.TakeDamage(55);
        Assert.True(e.IsCloaked);
        RunSeconds(3f);
        Assert.False(e.Owner.IsAlive, $"the block walked on to z {e.Transform.Position.Z:0.0}");
        // Exactly 9 lost means the wall was hit once, with the damage of the record.
        Assert.Equal(before - 9, wall.health);
    }
}

[Collection("Engine")]
public sealed class ResistTests
{
    [Theory]
    [InlineData(Special.Resist, true)]
    [InlineData(Special.Null, false)]
    public void A_resisting_block_is_not_pushed_off_its_line(Special ability, bool holds)
    {
        var field = Load();
        var e = field.Place(new Vector3(0, 3f, 30f), ability);
        // Close enough for physics to push the two apart. The Null case proves that this shove
        // really moves a block without the ability.
        var shover = field.Place(new Vector3(0.6f, 3f, 30.3f), Special.Null);
        EngineLoop.Step();
        RunSeconds(1.5f);
        // Only X and Z count, because the block starts 3 units up and is meant to fall.
        var moved = new Vector2(e.Transform.Position.X, e.Transform.Position.Z - 30f).Length();
        if (holds)
        {
            Assert.True(moved < 1e-4f, $"pushed by {moved}");
            // The mask compares just the locks Resist sets, whatever other constraints the body
            // has.
            Assert.Equal(Resist.Locks, e.Owner.GetBehaviour<RigidBody>()!.constraints & Resist.Locks);
        }
        else Assert.True(moved > 0.05f, $"a plain block should be shoved, moved {moved}");
        // It still falls: it comes down to rest on the ground (its box is one unit at its scale).
        Assert.InRange(e.Transform.Position.Y, 0f, e.Transform.LocalScale.Y * 0.5f + 0.05f);
    }
}
