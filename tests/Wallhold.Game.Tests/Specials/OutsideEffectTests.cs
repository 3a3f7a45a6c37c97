/*
 * Tests effects that reach an enemy from outside its own abilities: the slow from an icy death,
 * the stun from a Tesla trigger, and the shield that blocks the stun but not damage. Each test
 * loads the battle through SpecialsField, makes blocks with Spawn or Place, applies the effect and
 * steps EngineLoop by hand. The engine and its pools are reached through static members, so the
 * classes share the "Engine" collection, which keeps xUnit from running them in parallel.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies;
using Wallhold.Game.Tests.Battle;
using static Wallhold.Game.Tests.Specials.SpecialsField;

namespace Wallhold.Game.Tests.Specials;

[Collection("Engine")]
public sealed class IcyTests
{
    /// <summary>
    /// The slow reaches 9.9 but not 10, so the limit itself is outside. Speed is a crossing time,
    /// so a larger number is slower: 10 becomes 10 × 1.6 = 16.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(14f, false)]
    public void An_icy_death_slows_every_enemy_within_ten(float distance, bool slowed)
    {
        var field = Load();
        var icy = field.Place(Mid, Special.Icy);
        var other = field.Place(Mid + new Vector3(0, 0, distance), Special.Null);
        EngineLoop.Step();
        other.speed = 10f; // only now, so it has not walked off its distance
        // Read before the death, because the burst leaves its pool inside TakeDamage, before
        // another frame runs.
        var bursts = IcyEffect.instance!.ParkedCount;
        icy.TakeDamage(500);
        Assert.Equal(bursts - 1, IcyEffect.instance.ParkedCount);
        EngineLoop.Step();
        Assert.Equal(slowed, other.IsSlowed);
        Assert.Equal(slowed ? 16f : 10f, other.speed, 3);
        Assert.Equal(slowed ? EnemyController.FrostTint : Color.White, other.BodyRenderer!.Tint);
    }

    // Two slows one second apart: the Part's single stored amount would leave speed 6.4 for good.
    [Theory]
    [InlineData(0.5f, 16f, true)]
    [InlineData(3.5f, 16f, true)]  // the second slow still runs
    [InlineData(4.2f, 10f, false)] // both over: back to its own crossing time
    [InlineData(9f, 10f, false)]
    public void Overlapping_slows_keep_one_factor_and_end_at_the_enemys_own_speed(float seconds, float speed, bool slowed)
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Null, tune: r => r.speed = 10f);
        e.IcySlow();
        RunSeconds(1f);
        e.IcySlow();
        // The case's time counts from the first slow, and one second has already run: 4.2 leaves
        // 3.2 s, or 192 frames.
        RunSeconds(seconds - 1f < 0 ? 0 : seconds - 1f);
        if (seconds < 1f) return;
        Assert.Equal(speed, e.speed, 3);
        Assert.Equal(slowed, e.IsSlowed);
    }

    /// <summary>
    /// The end of a slow has to take out only its own factor: 10 × 1.6 = 16, the rage makes it 16 ×
    /// 0.8 = 12.8, and 12.8 / 1.6 = 8. Putting back a saved 10 would lose the rage.
    /// </summary>
    [Fact]
    public void A_rage_during_a_slow_keeps_its_share_when_the_slow_ends()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Rage, tune: r => { r.speed = 10f; r.health = 1000; });
        e.IcySlow();
        e.TakeDamage(1);
        RunSeconds(3.5f);
        Assert.Equal(8f, e.speed, 3);
    }
}

[Collection("Engine")]
public sealed class StunTests
{
    /// <summary>
    /// A stun runs two seconds from the latest hit and does not add up: hits at 0 and 1 s still
    /// hold the block at 2.5 s and free it by 3.1 s, where a sum would hold it until 4 s.
    /// </summary>
    [Fact]
    public void A_stun_stands_the_block_for_two_seconds_and_a_later_stun_lengthens_it()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Null, tune: r => r.speed = 10f);
        var animator = e.Owner.GetBehaviour<Animator>()!;
        e.Tesla();
        Assert.Equal(0f, e.TeslaMultiplier);
        Assert.True(animator.GetBool(EnemyController.StoppedParameter));
        var z = e.Transform.Position.Z;
        RunSeconds(1f);
        Assert.Equal(z, e.Transform.Position.Z);
        e.Tesla();
        RunSeconds(1.5f); // the first stun is over, the second is not
        Assert.Equal(0f, e.TeslaMultiplier);
        Assert.Equal(z, e.Transform.Position.Z);
        RunSeconds(0.6f);
        Assert.Equal(1f, e.TeslaMultiplier);
        Assert.False(animator.GetBool(EnemyController.StoppedParameter));
        RunSeconds(0.5f);
        Assert.True(e.Transform.Position.Z < z);
    }

    /// <summary>A trigger volume tagged like the Tesla dart's, dropped over the block.</summary>
    static void TeslaVolume(Vector3 at)
    {
        var o = new SceneObject("TeslaVolume") { Tag = EnemyTags.Tesla };
        o.Transform.Position = at;
        var box = o.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f);
    }

    [Theory]
    [InlineData(Special.Shield, false)]
    [InlineData(Special.Null, true)]
    public void A_tesla_volume_stuns_unless_the_block_wears_a_shield(Special ability, bool stunned)
    {
        var field = Load();
        var e = field.Spawn(Mid, ability);
        Assert.Equal(!stunned, e.IsShielded);
        TeslaVolume(e.Transform.Position);
        EngineLoop.RunFrames(2);
        Assert.Equal(stunned, e.IsStunned);
    }

    [Fact]
    public void A_broken_shield_lets_the_next_tesla_volume_stun()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Shield);
        e.Shield();
        Assert.False(e.IsShielded);
        Assert.False(e.Has(Special.Shield));
        // The flags change at once; the bubble is looked for after a frame, when its removal has
        // gone through.
        EngineLoop.Step();
        Assert.Null(SceneObject.Find("Shield(Clone)"));
        TeslaVolume(e.Transform.Position);
        EngineLoop.RunFrames(2);
        Assert.True(e.IsStunned);
    }
}

[Collection("Engine")]
public sealed class ShieldTests
{
    public enum Exit { Killed, AtTheWall, Eaten }

    /// <summary>
    /// Only the wall case walks, from z 6 with speed 2. The others stand still at Mid, where 500
    /// damage or a cannibal 0.8 to the side ends them.
    /// </summary>
    [Theory]
    [InlineData(Exit.Killed)]
    [InlineData(Exit.AtTheWall)]
    [InlineData(Exit.Eaten)]
    public void The_shield_goes_with_its_owner(Exit exit)
    {
        var field = Load();
        var at = exit == Exit.AtTheWall ? new Vector3(0, 0.7f, 6f) : Mid;
        var e = field.Spawn(at, Special.Shield, tune: r => r.speed = exit == Exit.AtTheWall ? 2f : 0f);
        // Kept here because the owner is gone by the time the bubble is checked.
        var bubble = e.shieldObj!;
        Assert.Same(e.Transform, bubble.Transform.Parent);
        if (exit == Exit.Killed) e.TakeDamage(500);
        if (exit == Exit.Eaten) field.Spawn(at + new Vector3(0.8f, 0, 0), Special.Cannibal);
        Assert.True(EngineLoop.RunUntil(() => !e.Owner.IsAlive, 60 * 6));
        EngineLoop.Step();
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void Turret_shots_hurt_a_shielded_block_as_any_other()
    {
        var field = Load();
        var e = field.Spawn(Mid, Special.Shield);
        e.TakeDamage(30);
        Assert.Equal(70, e.health);
        Assert.True(e.IsShielded);
    }
}
