/*
 * Follows a single enemy through the battle: armour, shrinking, the hit flash, death with its coin
 * run, and arrival at the wall. Spawn copies a template from the loaded scene and steps the engine
 * once, after which a test overwrites the fields it cares about. Time passes only through
 * EngineLoop, so waits are counted in frames at 60 to the second. Results are read from the enemy,
 * the wall, the coin balance and the number of objects still parked in the pools.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class EnemyTests
{
    /// <summary>A tier-1 grunt from the scene's own template, placed on the field and past its first frame.</summary>
    static EnemyController Spawn(BattleRig rig, Vector3 at, int tier = 1, int kind = 0)
    {
        var template = rig.Spawner.TemplatesOf(tier)![kind];
        var o = SceneObject.Instantiate(template, at, template.Transform.Rotation);
        // The first frame fills the enemy's values from its record, so tests must set health,
        // armour or speed after Spawn returns, or the record would overwrite them.
        EngineLoop.Step();
        return o.GetBehaviour<EnemyController>()!;
    }

    static readonly Vector3 Far = new(0, 0.5f, 40f);

    /// <summary>
    /// The loss is the hit minus the armour, with both the armour and the result held at zero or
    /// above: armour 2 against 10 costs 8, armour 8 against 7 costs nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0)]     // weaker than the armour: no harm, and no healing either
    [InlineData(5, 5, 0)]
    [InlineData(8, 7, 0)]     // a level-1 machine gun against a tier-6 block
    [InlineData(-4, 3, -3)]   // negative armour counts as none
    [InlineData(2, 10, -8)]
    [InlineData(0, 7, -7)]
    public void Armour_takes_its_value_off_every_hit(int armor, int hit, int change)
    {
        var rig = BattleRig.Load();
        var e = Spawn(rig, Far);
        e.armor = armor;
        e.health = 100;
        e.TakeDamage(hit);
        Assert.Equal(100 + change, e.health);
    }

    /// <summary>
    /// The size depends on the share of start health left after the hit: 60 % shrinks to 0.8 and 25
    /// % to 0.6, while 70 % is still full size.
    /// </summary>
    [Theory]
    [InlineData(40, 0.8f)]    // down to 60 of 100
    [InlineData(75, 0.6f)]    // down to 25
    [InlineData(30, 1f)]      // 70 left: no shrink yet
    [InlineData(100, 1f)]     // a killing hit does not shrink
    public void Hurt_enemies_shrink_toward_a_share_of_their_first_size(int hit, float share)
    {
        var rig = BattleRig.Load();
        var e = Spawn(rig, Far);
        e.armor = 0;
        e.health = 100;
        // Without this the share would be measured against the record's health instead of 100. The
        // private field is found by name, so renaming it breaks this test at run time and not at
        // compile time.
        SetStartHealth(e, 100);
        var first = e.Transform.LocalScale.X;
        e.TakeDamage(hit);
        EngineLoop.RunFrames(20);
        // The shrink takes several frames and may end slightly under its target, hence the wider
        // margin below. If the enemy is already gone, only the killing row, with share 1, may
        // pass.
        if (e.Owner.IsAlive) Assert.InRange(e.Transform.LocalScale.X, first * share - 0.051f, first * share + 0.001f);
        else Assert.Equal(1f, share);
    }

    // The start health is fixed by the record at the first frame; the tests give it a round number.
    static void SetStartHealth(EnemyController e, int value) =>
        typeof(EnemyController).GetField("startHealthValue", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(e, value);

    [Fact]
    public void A_kill_pays_the_value_with_the_bank_sends_three_coins_and_the_enemy_goes_after_its_coin_run()
    {
        Fresh.Start();
        // Stored before the scene starts so that the kill is paid with the bank bonus.
        SaveKeys.Bank.Set(1);
        var rig = BattleRig.Start();
        rig.Hud.View.mainCamera!.Transform.LocalEulerAngles = Wallhold.Game.Run.Hud.BattleCamera.BattleView;
        var e = Spawn(rig, new Vector3(0, 0.5f, 20f));
        e.coinValue = 10;
        e.armor = 0;
        var parked = CoinPool.instance!.ParkedCount;
        e.TakeDamage(e.health + 5);
        Assert.True(e.IsDead);
        e.TakeDamage(50); // hits during the coin run cause no second death
        EngineLoop.RunFrames(2);
        // One coin leaves the pool at once. At 60 frames a second 0.05 s is three frames, so all
        // three are out after eight frames.
        Assert.Equal(parked - 1, CoinPool.instance.ParkedCount);
        EngineLoop.RunFrames(6); // a coin every 0.05 s, each still on its way up
        Assert.Equal(parked - 3, CoinPool.instance.ParkedCount);
        Assert.True(EngineLoop.RunUntil(() => !e.Owner.IsAlive, 30));
        Assert.Equal(12, rig.Coins.coin);
        Assert.Equal(12, rig.Coins.tempCoin);
        // The label shows the plain value of 10, while the balance and counter get the banked
        // 11.5, rounded to 12.
        Assert.Equal("+10", rig.Hud.Texts.earnCoinText!.text);
        Assert.Equal("12", rig.Hud.Texts.coin!.text);
        Assert.True(e.isDestroyed);
    }

    [Fact]
    public void An_enemy_at_the_wall_costs_its_damage_and_is_taken_off_without_pay()
    {
        var rig = BattleRig.Load();
        var e = Spawn(rig, new Vector3(0, 0.5f, 8f));
        e.damage = 7;
        e.speed = 2f; // crosses its 8 units of depth in two seconds
        var before = rig.Wall.health;
        var debris = DeathEffect.instance!.ParkedCount;
        Assert.True(EngineLoop.RunUntil(() => !e.Owner.IsAlive, 60 * 5), "the enemy never reached the wall");
        Assert.Equal(before - 7, rig.Wall.health);
        Assert.Equal((before - 7) + " HP", rig.Hud.wallHealth!.text);
        // One debris effect was taken from the pool, so the block broke at the wall although it
        // paid nothing.
        Assert.Equal(debris - 1, DeathEffect.instance.ParkedCount);
        Assert.Equal(0, rig.Coins.coin);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(20)]
    public void A_block_killed_frames_before_the_wall_neither_hurts_it_nor_loses_its_pay(int framesBefore)
    {
        // Where the block meets the wall, counted once on a block nobody shoots.
        var rig = BattleRig.Load();
        var scout = Spawn(rig, new Vector3(0, 0.5f, 8f));
        scout.speed = 2f;
        var arrival = -1; // the condition is asked once more than there are frames
        Assert.True(EngineLoop.RunUntil(() => { arrival++; return !scout.Owner.IsAlive; }, 60 * 5));

        // A fresh battle with the same start point and speed, so the frame count taken from the
        // scout also holds for this block.
        rig = BattleRig.Load();
        var e = Spawn(rig, new Vector3(0, 0.5f, 8f));
        e.speed = 2f;
        e.damage = 7;
        var before = rig.Wall.health;
        // Stops the given number of frames short of the wall; the check after it proves the block
        // has not arrived yet.
        EngineLoop.RunFrames(arrival - framesBefore);
        Assert.True(e.Owner.IsAlive);
        e.TakeDamage(1_000_000);
        Assert.True(EngineLoop.RunUntil(() => !e.Owner.IsAlive, 60 * 5));
        Assert.Equal(before, rig.Wall.health);
        Assert.Equal(e.coinValue, rig.Coins.coin);
        // A coin value of zero would let the pay check above pass without any payment.
        Assert.True(e.coinValue > 0);
    }

    [Fact]
    public void Passing_the_rush_zone_makes_an_enemy_untargetable_and_twice_as_fast()
    {
        var rig = BattleRig.Load();
        var e = Spawn(rig, new Vector3(0, 0.5f, 9f));
        // Speed is the time an enemy takes, so a larger number is slower, and halving 10 to 5
        // makes it twice as fast.
        e.speed = 10f;
        Assert.True(EngineLoop.RunUntil(() => e.Owner.Tag == Tags.Untagged, 60 * 5));
        Assert.Equal(Layers.Default, e.Owner.Layer);
        Assert.Equal(5f, e.speed);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(7, 10)]
    [InlineData(10, 13)]
    public void The_bonus_chance_is_the_tier_plus_three_per_cent(int tier, int percent)
    {
        var rig = BattleRig.Load();
        var e = Spawn(rig, Far);
        var hits = 0;
        const int draws = 20000;
        for (var k = 0; k < draws; k++) if (e.RandomNumberCheck(tier)) hits++;
        // At 13 % the standard error over 20000 draws is about 0.24 points, so the margin of 0.6
        // is roughly two and a half of them. Fewer draws would need a wider margin.
        Assert.InRange(hits * 100.0 / draws, percent - 0.6, percent + 0.6);
    }

    [Fact]
    public void Copies_carry_the_tier_colour_and_a_hit_flashes_red_then_back()
    {
        var rig = BattleRig.Load();
        var e = Spawn(rig, Far);
        var body = e.BodyRenderer!;
        var own = body.Materials[0];
        Assert.Same(e.firstMaterial, own);
        // Enough health to survive the hit, so that the flash runs to its end.
        e.health = 1000;
        e.TakeDamage(1);
        Assert.Equal("Red", body.Materials[0].Name);
        // One hit gives two flashes: red at once, its own colour by frame 7, red again at frame 11
        // and its own colour for good by frame 19. The same material object must come back, not a
        // copy.
        EngineLoop.RunFrames(7);
        Assert.Same(own, body.Materials[0]);
        EngineLoop.RunFrames(4);
        Assert.Equal("Red", body.Materials[0].Name);
        EngineLoop.RunFrames(8);
        Assert.Same(own, body.Materials[0]);
    }
}
