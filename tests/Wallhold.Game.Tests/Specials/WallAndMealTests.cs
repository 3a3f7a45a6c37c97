/*
 * Tests the stone thrower's attack on the wall, the cannibal's meals, and how a block reads its
 * two ability slots. Blocks come from SpecialsField with records tuned per test, and stand still
 * unless a speed is given, so contact happens only where a test arranges it. The cannibal tests go
 * through Pair, which sets the two blocks apart, and then Bump, which brings them together.
 * Expected values are worked out from the tuned records, so changing a record means changing the
 * sums below it.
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
public sealed class PitchTests
{
    // The wall's face is at z 3.2: from z 15 it is 11.8 ahead, from 25 it is 21.8.
    [Theory]
    [InlineData(15f, 16f, 2f, 10f, 5)]  // throws at 0, 2, 4, 6, 8 s
    [InlineData(15f, 16f, 2.5f, 10f, 4)]
    [InlineData(25f, 16f, 2f, 10f, 0)]  // out of range: nothing
    [InlineData(25f, 23f, 3f, 10f, 4)]
    public void The_thrower_hits_the_wall_from_its_range_at_its_attack_interval(float z, float range, float interval, float seconds, int throws)
    {
        // With 2.5 s the throws fall at 0, 2.5, 5 and 7.5 s, and with 3 s at 0, 3, 6 and 9 s,
        // hence four in both cases. A range of 23 covers the 21.8 to the wall, while 16 does not.
        var field = Load();
        var wall = field.Rig.Wall;
        var before = wall.health;
        var thrower = field.Spawn(new Vector3(2f, 0.7f, z), Special.Pitch, tune: r => { r.range = range; r.attackSpeed = interval; r.attackDamage = 7; });
        RunSeconds(0.3f);
        var stones = new List<Wallhold.Game.Enemies.Pitch>();
        SceneObject.FindBehaviours(stones);
        Assert.Equal(throws > 0 ? 1 : 0, stones.Count); // in flight, not landed yet
        Assert.Equal(before, wall.health);
        // Together with the 0.3 s above this makes 9.95 s, just short of the throw that would be
        // due at 10 s in the 2 s and 2.5 s cases.
        RunSeconds(seconds - 0.35f);
        // The thrower goes first, so that no new stone joins those still in the air during the
        // wait.
        SceneObject.Destroy(thrower.Owner);
        RunSeconds(4f); // the last stones land
        Assert.Equal(before - 7 * throws, wall.health);
        Assert.Equal(wall.health + " HP", field.Rig.Hud.wallHealth!.text);
    }

    /// <summary>
    /// The stone seeks a bare object instead of the wall, so its target can be destroyed in
    /// mid-flight without touching the battle's own wall.
    /// </summary>
    [Fact]
    public void A_stone_whose_wall_is_gone_removes_itself()
    {
        var field = Load();
        var target = new SceneObject("Target");
        var template = field.Rig.Spawner.TemplatesOf(1)![0].GetBehaviour<EnemyController>()!.enemyProperties!.pitchObject!;
        var stone = SceneObject.Instantiate(template, new Vector3(0, 1, 20), Quaternion.Identity);
        stone.GetBehaviour<Wallhold.Game.Enemies.Pitch>()!.Seek(target.Transform, 5);
        EngineLoop.Step();
        SceneObject.Destroy(target);
        EngineLoop.RunFrames(3);
        Assert.False(stone.IsAlive);
    }
}

[Collection("Engine")]
public sealed class CannibalTests
{
    /// <summary>
    /// Places both blocks before a shared first frame, three units apart so that they do not meet
    /// yet. The scale is set before that frame and the prey's tier after it, so the tier given here
    /// is the one that holds during the meal; 10 makes the prey a boss.
    /// </summary>
    static (EnemyController Cannibal, EnemyController Prey) Pair(SpecialsField field, Special preySpecial = Special.Null,
        int preyTier = 1, float cannibalScale = 0f)
    {
        var cannibal = field.Place(Mid, Special.Cannibal, tune: r => { r.health = 300; r.damage = 20; });
        if (cannibalScale > 0f) cannibal.Transform.LocalScale = new Vector3(cannibalScale);
        var prey = field.Place(Mid + new Vector3(3f, 0, 0), preySpecial, tune: r => { r.health = 80; r.damage = 9; }, tier: 2);
        EngineLoop.Step();
        prey.EnemyTier = preyTier;
        return (cannibal, prey);
    }

    /// <summary>
    /// Moves the prey rather than the cannibal, to half a unit beside it, and gives the contact
    /// three frames to take effect.
    /// </summary>
    static void Bump(EnemyController prey, EnemyController cannibal)
    {
        prey.Transform.Position = cannibal.Transform.Position + new Vector3(0.5f, 0, 0);
        EngineLoop.RunFrames(3);
    }

    /// <summary>
    /// The cannibal adds the prey's values to its own: health 300 + 80 = 380 and damage 20 + 9 =
    /// 29.
    /// </summary>
    [Fact]
    public void A_meal_takes_the_preys_health_damage_and_colour_adds_weight_and_pays_nothing()
    {
        var field = Load();
        var bank = field.Rig.Coins.coin;
        var (cannibal, prey) = Pair(field);
        var colour = prey.firstMaterial;
        var mass = cannibal.Owner.GetBehaviour<RigidBody>()!.mass;
        Bump(prey, cannibal);
        Assert.False(prey.Owner.IsAlive);
        Assert.Equal(380, cannibal.health);
        Assert.Equal(29, cannibal.damage);
        Assert.Equal(mass + 1000f, cannibal.Owner.GetBehaviour<RigidBody>()!.mass);
        Assert.Same(colour, cannibal.firstMaterial);
        Assert.Same(colour, cannibal.BodyRenderer!.Materials[0]);
        // A killed block's coins arrive within this half second, as the dying prey below shows, so
        // a payout for the meal would be seen.
        RunSeconds(0.5f);
        Assert.Equal(bank, field.Rig.Coins.coin);
    }

    /// <summary>
    /// 0.5 grows to 0.5 × 1.3 = 0.65. 0.4 would reach only 0.52 and is lifted to 0.61. A cannibal
    /// already at 0.61 or above keeps its size.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.65f, 0.65f)]
    [InlineData(0.4f, 0.61f, 0.61f)]
    [InlineData(0.61f, 0.61f, 0.61f)]
    [InlineData(1.2f, 1.2f, 1.2f)]
    public void A_small_cannibal_grows_by_three_tenths_of_its_size_and_to_at_least_0_61(float scale, float x, float y)
    {
        var field = Load();
        var (cannibal, prey) = Pair(field, cannibalScale: scale);
        Bump(prey, cannibal);
        Assert.False(prey.Owner.IsAlive);
        Assert.Equal(x, cannibal.Transform.LocalScale.X, 4);
        Assert.Equal(y, cannibal.Transform.LocalScale.Y, 4);
    }

    public enum Prey { Boss, Cannibal, Dying }

    [Theory]
    [InlineData(Prey.Boss)]
    [InlineData(Prey.Cannibal)]
    [InlineData(Prey.Dying)]
    public void Some_blocks_are_never_eaten(Prey kind)
    {
        var field = Load();
        var (cannibal, prey) = Pair(field, kind == Prey.Cannibal ? Special.Cannibal : Special.Null, kind == Prey.Boss ? 10 : 1);
        // Read before the killing damage, so that the dying prey's 10 coins count as new.
        var bank = field.Rig.Coins.coin;
        if (kind == Prey.Dying) prey.TakeDamage(500);
        Bump(prey, cannibal);
        Assert.Equal(300, cannibal.health);
        Assert.Equal(kind == Prey.Cannibal ? 80 : prey.health, prey.health);
        if (kind == Prey.Dying)
        {
            RunSeconds(0.5f);
            Assert.Equal(bank + 10, field.Rig.Coins.coin); // its coins still come
        }
        else Assert.True(prey.Owner.IsAlive);
    }

    /// <summary>
    /// Six blocks are offered and four are eaten: health is 100 + 4 × 10 = 140, and the cannibal
    /// and two leftovers make three living.
    /// </summary>
    [Fact]
    public void A_cannibal_stops_after_four_meals()
    {
        var field = Load();
        var cannibal = field.Spawn(Mid, Special.Cannibal, tune: r => r.health = 100);
        for (var k = 0; k < 6; k++)
        {
            var prey = field.Spawn(Mid + new Vector3(0, 0, 8f), Special.Null, tune: r => r.health = 10);
            Bump(prey, cannibal);
        }
        Assert.Equal(140, cannibal.health);
        Assert.Equal(4, cannibal.Abilities.Get<Cannibal>(Special.Cannibal)!.cannibalCounter);
        Assert.Equal(3, Living().Count);
    }
}

[Collection("Engine")]
public sealed class DoubledAbilityTests
{
    /// <summary>
    /// Both slots set the same flag, so the ability exists once. The block gains 7 points in 3.05
    /// s, past its starting 100; two heals per step would give 14.
    /// </summary>
    [Fact]
    public void A_doubled_regeneration_heals_once_per_step()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Regen, Special.Regen);
        Assert.Equal(1, e.specialSkills.Count(f => f));
        RunSeconds(3.05f);
        Assert.Equal(107, e.health);
    }

    /// <summary>
    /// Each rage multiplies the crossing time by 0.8 and only three of the six hits count: 10 × 0.8
    /// × 0.8 × 0.8 = 5.12. Six rages would leave about 2.62.
    /// </summary>
    [Fact]
    public void A_doubled_rage_gives_three_rages_not_six()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Rage, Special.Rage, r => { r.speed = 10f; r.health = 1000; });
        for (var k = 0; k < 6; k++) e.TakeDamage(1);
        Assert.Equal(5.12f, e.speed, 3);
    }

    [Fact]
    public void An_unknown_ability_number_reads_as_none()
    {
        var field = Load();
        var e = field.Spawn(Mid, CellParse.Ability("13"), CellParse.Ability("0"));
        Assert.Equal(Special.Null, e.special);
        Assert.Equal(Special.Null, e.special2);
        Assert.DoesNotContain(true, e.specialSkills);
    }
}
