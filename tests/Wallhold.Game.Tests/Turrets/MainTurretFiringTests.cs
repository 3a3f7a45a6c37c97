/*
 * Checks when the main turret fires, where its shots go and what damage they carry. Ready builds a
 * turret past its start-up frame; the timing tests use Armed, set isPlaying and count frames of a
 * sixtieth of a second, while the aim and damage tests call Fire through FireOnce. A shot homes on
 * an enemy met by one of two rays and otherwise flies straight to the end of the range. The watch
 * tower lengthens that range, and the arms factory raises the damage.
 */
using System.Numerics;
using Wallhold.Content.Turrets;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Tests.Turrets;

[Collection("Engine")]
public sealed class MainTurretFiringTests
{
    /// <summary>A main turret past its start-up frame, on a field opened with what <paramref name="save"/> writes.</summary>
    static TurretController Ready(Action? save = null)
    {
        var turret = TurretField.Open(save).MainTurret();
        EngineLoop.Step(); // start-up reads level 1
        return turret;
    }

    /// <summary>
    /// The speed is set after start-up so that the level-1 row does not overwrite it. The turret is
    /// still idle on return, because isPlaying has not been set.
    /// </summary>
    static (TurretController Turret, List<double> Shots) Armed(float attackSpeed)
    {
        var turret = Ready();
        turret.attackSpeed = attackSpeed;
        var shots = new List<double>();
        turret.Fired += _ => shots.Add(Clock.GameTime);
        return (turret, shots);
    }

    /// <summary>One shot fired by hand; its projectile.</summary>
    static Bullet FireOnce(TurretController turret)
    {
        SceneObject? shot = null;
        Action<SceneObject> keep = s => shot = s;
        turret.Fired += keep;
        // Fire works without isPlaying and skips the wait, so one call gives one shot at a known
        // moment.
        turret.Fire();
        // Unsubscribed so that a second FireOnce on the same turret is not also heard by this
        // handler.
        turret.Fired -= keep;
        Assert.NotNull(shot);
        return shot.GetBehaviour<Bullet>()!;
    }

    [Fact]
    public void The_first_shot_comes_attack_speed_seconds_after_the_stage_is_first_seen_and_then_on_the_beat()
    {
        var (turret, shots) = Armed(0.5f);
        EngineLoop.RunFrames(180);
        Assert.Empty(shots); // idle: no shots at all

        turret.isPlaying = true;
        EngineLoop.Step(); // the routine sees the flag in this frame and starts its wait
        var seen = Clock.GameTime;
        // 29 frames and one more make 30, exactly the 0.5 s wait counted from the frame that saw
        // the flag.
        EngineLoop.RunFrames(29);
        Assert.Empty(shots);
        EngineLoop.Step();
        Assert.Single(shots);
        Assert.Equal(0.5, shots[0] - seen, 3);

        // 1.5 s at 0.5 s per shot adds three shots to the first.
        EngineLoop.RunFrames(90);
        Assert.Equal(4, shots.Count);
        for (var k = 1; k < shots.Count; k++) Assert.Equal(0.5, shots[k] - shots[k - 1], 3);
    }

    [Fact]
    public void A_stage_that_ends_during_a_wait_still_gets_its_last_shot_and_then_the_turret_falls_silent()
    {
        var (turret, shots) = Armed(1f);
        turret.isPlaying = true;
        // One frame to see the flag and 60 for the one-second wait.
        EngineLoop.RunFrames(61);
        Assert.Single(shots);

        EngineLoop.RunFrames(20);
        turret.isPlaying = false; // the stage is won 20 frames into the next wait
        // 20 + 40 frames complete the second wait. The flag is looked at between waits and not
        // during one, so this shot still leaves.
        EngineLoop.RunFrames(40);
        Assert.Equal(2, shots.Count);
        Assert.Equal(1.0, shots[1] - shots[0], 3);
        EngineLoop.RunFrames(300);
        Assert.Equal(2, shots.Count);
    }

    [Fact]
    public void A_change_of_attack_speed_takes_effect_at_the_next_wait()
    {
        var (turret, shots) = Armed(1f);
        turret.isPlaying = true;
        EngineLoop.RunFrames(61);
        turret.attackSpeed = 0.25f; // rally mid-wait: this wait still lasts a second
        // The length of a wait is fixed when it starts, so the new speed shows only in the 15
        // frames (0.25 s) after the second shot.
        EngineLoop.RunFrames(60);
        Assert.Equal(2, shots.Count);
        Assert.Equal(1.0, shots[1] - shots[0], 3);
        EngineLoop.RunFrames(15);
        Assert.Equal(3, shots.Count);
        Assert.Equal(0.25, shots[2] - shots[1], 3);
    }

    [Fact]
    public void At_time_scale_zero_the_turret_holds_its_fire()
    {
        var (turret, shots) = Armed(0.5f);
        turret.isPlaying = true;
        EngineLoop.RunFrames(10);
        // About nine frames of the 30-frame wait have passed and must be kept: the 25 frames after
        // time resumes are enough to finish it, but too few for a second shot.
        Clock.TimeScale = 0f;
        EngineLoop.RunFrames(600);
        Assert.Empty(shots);
        Clock.TimeScale = 1f;
        EngineLoop.RunFrames(25);
        Assert.Single(shots);
    }

    /// <summary>
    /// The two rays run at -RaySpread and +RaySpread across the aim. A block of size 1 on the aim
    /// line is wide enough to be met, while one of size 0.3 fits between them. A block on the
    /// default layer is ignored even when it stands in the way.
    /// </summary>
    public static TheoryData<string, float, float, int, bool> RayCases => new()
    {
        // where the block stands across the aim, its size and layer; whether a homing shot follows
        { "a block on the aim line", 0f, 1f, EnemyTags.EnemyLayer, true },
        { "a narrow one only on the left ray", -TurretRig.RaySpread, 0.3f, EnemyTags.EnemyLayer, true },
        { "a narrow one only on the right ray", TurretRig.RaySpread, 0.3f, EnemyTags.EnemyLayer, true },
        { "a narrow one between the rays", 0f, 0.3f, EnemyTags.EnemyLayer, false },
        { "a block beside both rays", 1.5f, 1f, EnemyTags.EnemyLayer, false },
        { "a block past the rush point (layer 0)", 0f, 1f, Layers.Default, false },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Each_shot_homes_on_what_a_ray_meets_and_otherwise_flies_straight(string where, float x, float size, int layer, bool homes)
    {
        var turret = Ready();
        // Placed at the height of the rays, so that only x, size and layer decide whether one
        // meets it.
        var block = TurretField.Enemy(new Vector3(x, TurretRig.RayHeight, 12f), size: size);
        block.Owner.Layer = layer;

        var bullet = FireOnce(turret);

        Assert.True(homes == bullet.isSeekActive, where);
        if (homes) Assert.Same(block.Transform, bullet.target);
        Assert.Equal(turret.firePoint!.Position, bullet.Transform.Position);
    }

    /// <summary>
    /// Both the tower and stage 5 are needed for the longer reach: 30 x 1.1 = 33.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 30f)]
    [InlineData(true, 4, 30f)]
    [InlineData(true, 5, 33f)]
    public void A_ray_that_misses_gives_a_straight_shot_to_the_end_of_the_range_under_the_watch_tower(bool watchTower, int stage, float reach)
    {
        var turret = Ready(() =>
        {
            if (watchTower) SaveKeys.WatchTower.Set(1);
        });
        EnemySpawner.Instance.stageCount = stage;
        // Turned by 30 degrees so that a shot sent along the world's Z axis instead of the
        // turret's own forward would miss the expected point.
        turret.Transform.Rotation = Rotations.FromEuler(0, 30f, 0);

        var bullet = FireOnce(turret);

        Assert.False(bullet.isSeekActive);
        var own = turret.Transform.Position;
        // The end point lies at a fixed height, whatever the turret's own height is, and the reach
        // is measured from the turret's centre.
        var expected = new Vector3(own.X, TurretController.StraightShotHeight, own.Z) + turret.Transform.Forward * reach;
        Assert.True(Vector3.Distance(expected, bullet.vector3) < 1e-3f, $"{bullet.vector3} instead of {expected}");
        Assert.Equal(turret.damage, bullet.damage);
    }

    [Fact]
    public void The_rays_reach_range_times_the_watch_tower_factor_and_no_further()
    {
        var turret = Ready(() => SaveKeys.WatchTower.Set(1));
        EnemySpawner.Instance.stageCount = 5;
        // A ray's length counts from where the ray starts, not from the turret's centre. The block
        // is 1 deep, so with its centre at 32.5 its near face is at 32.
        var rayZ = turret.rayObj1!.Transform.Position.Z;
        // 32 ahead of the rays: beyond the plain range of 30, inside 33.
        var block = TurretField.Enemy(new Vector3(0, TurretRig.RayHeight, rayZ + 32.5f), size: 1f);
        Assert.Same(block.Transform, FireOnce(turret).target);

        // The same block is out of reach again at stage 4, so the factor is worked out for each
        // shot.
        EnemySpawner.Instance.stageCount = 4;
        Assert.False(FireOnce(turret).isSeekActive);
    }

    /// <summary>
    /// The factor is 1.15, and products that are not halves go to the nearest number: 7 gives 8.05
    /// and so 8, 3 gives 3.45 and so 3.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 10)]
    [InlineData(true, 10, 12)] // 11.5 goes to the even 12
    [InlineData(true, 30, 34)] // 34.5 goes to the even 34
    [InlineData(true, 20, 23)]
    [InlineData(true, 7, 8)]
    [InlineData(true, 3, 3)]
    [InlineData(true, 0, 0)]
    public void Shot_damage_is_the_arms_factory_product_rounded_halves_to_even(bool armsFactory, int damage, int shot)
    {
        var turret = Ready(() =>
        {
            if (armsFactory) SaveKeys.ArmsFactory.Set(1);
        });
        // Replaces the damage read at start-up, so that the case does not depend on the level
        // table.
        turret.damage = damage;
        var block = TurretField.Enemy(new Vector3(0, TurretRig.RayHeight, 10f));
        var bullet = FireOnce(turret);
        Assert.Equal(shot, bullet.damage);
        Assert.Same(block.Transform, bullet.target);
    }
}
