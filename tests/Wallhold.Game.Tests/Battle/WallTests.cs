/*
 * Checks the wall's health, level and star rules, the damage and camera shake of a hit, and how
 * the gun turns toward the pointer. Most tests bring up a battle through BattleRig, change the
 * Wall's fields or send something at it, then compare the Wall with the HUD and the saved keys.
 * Tests that need a certain save write it after Fresh.Start and before BattleRig.Start, because
 * the wall takes its level and health from the save as the battle comes up. The star and gun tests
 * build just the one component they need.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// Save keys, clock and scene are static state shared by the tests; xUnit runs the tests of one
/// collection one after another, so they don't disturb each other.
/// </summary>
[Collection("Engine")]
public sealed class WallTests
{
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 110)]
    public void A_first_battle_starts_at_level_one_with_full_health_and_three_stars(bool nano, int health)
    {
        // The wipe has to come first: a nano factory or wall level left by an earlier test would
        // change the 100.
        Fresh.Start();
        if (nano) SaveKeys.NanoFactory.Set(1);
        var rig = BattleRig.Start();
        Assert.Equal(1, rig.Wall.level);
        Assert.Equal(health, rig.Wall.health);
        Assert.Equal(3, rig.Wall.CalculateStarCount());
        Assert.Equal(health + " HP", rig.Hud.wallHealth!.text);
        Assert.Equal(health, rig.Hud.Texts.healthBar!.maxValue);
        // Level 1 has two towers: the main one and the first co-turret slot.
        Assert.True(rig.Wall.towers[0]!.ActiveSelf);
        Assert.True(rig.Wall.towers[1]!.ActiveSelf);
        Assert.False(rig.Wall.towers[2]!.ActiveSelf);
    }

    /// <summary>
    /// Saved health of 40 would normally carry over. The request lifts it to the maximum of 110 and
    /// is then reset to 0, so the next load does not fill the wall again.
    /// </summary>
    [Fact]
    public void A_refill_request_from_the_nano_factory_fills_the_wall_once()
    {
        Fresh.Start();
        SaveKeys.NanoFactory.Set(1);
        SaveKeys.WallRefresh.Set(1);
        SaveKeys.Health.Set(40);
        var rig = BattleRig.Start();
        Assert.Equal(110, rig.Wall.health);
        Assert.Equal(0, SaveKeys.WallRefresh.Get());
        Assert.Equal(110, SaveKeys.Health.Get());
        Assert.Equal(110, rig.Wall.endOfStageHealth);
    }

    /// <summary>
    /// The repair is capped at the maximum: 95 + 25 would be 120 and stops at 100. With the
    /// factory, 50 + 27.5 + 5 is 82.5, and the half is dropped.
    /// </summary>
    [Theory]
    [InlineData(true, 103, 110)]
    [InlineData(false, 95, 100)]
    [InlineData(false, 50, 75)] // a quarter of 100
    [InlineData(true, 50, 82)] // a quarter of 110, and the nano factory's 5
    public void The_repair_between_stages_adds_the_stage_s_share_up_to_full(bool nano, int before, int after)
    {
        Fresh.Start();
        if (nano) SaveKeys.NanoFactory.Set(1);
        var rig = BattleRig.Start();
        rig.Wall.health = before;
        rig.Wall.RefreshHealth();
        Assert.Equal(after, rig.Wall.health);
        Assert.Equal(after, rig.Wall.endOfStageHealth);
        Assert.Equal(after, SaveKeys.Health.Get());
    }

    /// <summary>
    /// The maximum goes from 100 to 180, so health gains 80 whatever it was. A wall at -3 ends at
    /// 77: the negative value is not raised to zero first.
    /// </summary>
    [Theory]
    [InlineData(80, 160)]   // gains the 80 more of level 2
    [InlineData(100, 180)]
    [InlineData(-3, 77)]
    public void A_level_up_adds_the_increase_in_maximum_and_raises_the_towers(int before, int after)
    {
        var rig = BattleRig.Load();
        rig.Wall.health = before;
        rig.Wall.LevelUp();
        Assert.Equal(2, rig.Wall.level);
        Assert.Equal(180, rig.Wall.maxHealth);
        Assert.Equal(after, rig.Wall.health);
        Assert.Equal(after, rig.Wall.endOfStageHealth);
        Assert.Equal(2, SaveKeys.Wall.Get());
        Assert.Equal(after, SaveKeys.Health.Get());
        rig.Wall.LevelUp(); // level 3 stands three towers
        Assert.True(rig.Wall.towers[2]!.ActiveSelf);
    }

    /// <summary>
    /// The share is a whole percentage, cut off and not rounded: 140 of 200 is 70 % and earns two
    /// stars, 139 is 69.5 %, counts as 69 and earns one. A start health of 0 gives no stars instead
    /// of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(200, 200, 3)]
    [InlineData(200, 140, 2)]
    [InlineData(200, 139, 1)]
    [InlineData(200, 2, 1)]
    [InlineData(200, 1, 0)]     // 0.5 % truncates to 0
    [InlineData(200, 0, 0)]
    [InlineData(200, -5, 0)]
    [InlineData(0, 50, 0)]
    public void Stars_count_the_share_of_the_stage_start_health_kept(int startHealth, int health, int stars)
    {
        Fresh.Start();
        // No battle is needed, as the count depends on the two fields set below.
        var wall = Managers.Add<Wall>();
        wall.endOfStageHealth = startHealth;
        wall.health = health;
        Assert.Equal(stars, wall.CalculateStarCount());
    }

    [Fact]
    public void A_hit_below_zero_shows_zero_on_the_label_shakes_and_ends_the_run_at_the_next_check()
    {
        // The enemy's 30 damage against 25 health leaves -5, so the stored health and the label
        // must differ.
        var rig = BattleRig.Load();
        rig.Wall.health = 25;
        var template = rig.Spawner.TemplatesOf(1)![0];
        var o = SceneObject.Instantiate(template, new Vector3(1, 0.5f, 6f), template.Transform.Rotation);
        EngineLoop.Step();
        var e = o.GetBehaviour<Enemies.EnemyController>()!;
        e.damage = 30;
        e.speed = 1f;
        // The enemy is removed when it reaches the wall, so its end marks the hit; 120 frames are
        // two seconds.
        Assert.True(EngineLoop.RunUntil(() => !o.IsAlive, 120));
        Assert.Equal(-5, rig.Wall.health);
        Assert.Equal("0 HP", rig.Hud.wallHealth!.text); // the health itself goes below, the label never does
        Assert.True(rig.Wall.isGameOver());
        Assert.True(rig.Hud.View.sequence.Duration >= 0.4f); // the shake was queued
        // isGameOver follows from the health at once, but the game acts on it in its own update,
        // one frame later.
        EngineLoop.Step();
        Assert.True(rig.Game.gameOverOnce);
    }

    [Fact]
    public void Each_hit_shakes_the_camera_briefly_and_it_comes_back_to_rest()
    {
        var rig = BattleRig.Load();
        var cam = rig.Hud.View.mainCam!.Transform;
        rig.Hud.ShakeCam(3f);
        rig.Hud.ShakeCam(1f); // queued after the first
        // Six frames are 0.1 s, in the middle of the first shake. With the 48 below that makes 0.9
        // s, just past the 0.8 s both shakes take.
        EngineLoop.RunFrames(6);
        Assert.NotEqual(new Vector3(0, 25, -5), cam.Position);
        EngineLoop.RunFrames(48); // two shakes of 0.4 s
        Assert.Equal(new Vector3(0, 25, -5), cam.Position);
    }

    [Fact]
    public void Other_contacts_leave_the_wall_alone()
    {
        var rig = BattleRig.Load();
        // The rock has the enemy tag but no EnemyController, so the tag alone must not cost
        // health.
        var rock = new SceneObject("Rock") { Tag = Wallhold.Game.Enemies.EnemyTags.Enemy };
        rock.Transform.Position = new Vector3(0, 1, 5);
        rock.AddBehaviour<BoxCollider>();
        var body = rock.AddBehaviour<RigidBody>();
        body.velocity = new Vector3(0, 0, -10);
        body.useGravity = false;
        EngineLoop.RunFrames(60);
        Assert.Equal(100, rig.Wall.health);
        Assert.True(rock.IsAlive);
    }

    /// <summary>
    /// The screen is 540 by 960 with y counted upward, and the angle is taken from the bottom
    /// centre (270, 0). Left comes out as 270 and not -90, because Euler angles are read in the
    /// range from 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(270f, 960f, 0f)]     // top centre: straight ahead
    [InlineData(540f, 0f, 90f)]      // bottom right: to the right
    [InlineData(0f, 0f, 270f)]       // bottom left: to the left
    public void The_gun_turns_toward_the_pointer_while_a_stage_runs(float x, float y, float yaw)
    {
        Fresh.Start();
        var gun = new SceneObject("Gun").AddBehaviour<TowerControl>();
        // A high speed lets the single call below reach its target yaw.
        gun.turnSpeed = 1000f;
        EngineLoop.Step();
        gun.TowerTurner(gun.Transform, true, new Vector2(x, y));
        Assert.Equal(yaw, gun.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(true, 270f)]   // the middle pixel column turns nothing
    [InlineData(false, 500f)]  // nor does anything while no stage runs
    public void The_gun_stays_put_on_the_middle_column_or_between_stages(bool playing, float x)
    {
        Fresh.Start();
        var gun = new SceneObject("Gun").AddBehaviour<TowerControl>();
        gun.turnSpeed = 1000f;
        // Yaw 30 is where neither pointer would send the gun: (270, 100) lies straight ahead at 0,
        // and (500, 100) at about 66 degrees. An unchanged 30 therefore proves that nothing
        // turned.
        gun.Transform.EulerAngles = new Vector3(0, 30, 0);
        EngineLoop.Step();
        gun.TowerTurner(gun.Transform, playing, new Vector2(x, 100f));
        Assert.Equal(30f, gun.Transform.EulerAngles.Y, 2);
    }
}
