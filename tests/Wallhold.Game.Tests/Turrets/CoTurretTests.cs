/*
 * Covers a co-turret's life on a wall slot: reading its level, levelling up, choosing targets,
 * firing, and opening its panel when tapped. A turret gets its level and table row at the end of
 * its creation frame, so Placed steps the engine once before a test looks at it or overrides its
 * fields. Rule tests call UpdateTarget directly, while timing tests run frames and record
 * Clock.GameTime from the Fired event. Frames are a sixtieth of a second, so 30 of them make the
 * half-second beat on which targets are chosen. The panel tests read their results from a
 * FakePanels host.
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
public sealed class CoTurretTests
{
    /// <summary>
    /// Returns a turret whose table row is already loaded. Fields that a test sets afterwards, such
    /// as range or attackSpeed, are therefore not replaced by the start-up read.
    /// </summary>
    static CoTurretController Placed(TurretField field, TurretType type, int slot = 1, Vector3? at = null)
    {
        var c = field.CoTurret(type, slot, at ?? Vector3.Zero);
        EngineLoop.Step(); // the level is read at the end of this frame
        return c;
    }

    [Fact]
    public void The_saved_level_is_read_at_the_end_of_the_creation_frame()
    {
        var field = TurretField.Open(() => SaveKeys.CoTurretLevel(2).Set(6));
        var c = field.CoTurret(TurretType.Rifle, 2, Vector3.Zero);
        // Until the step the turret exists without a row, so its damage is still 0 and code that
        // reads it in the creation frame gets no real values.
        Assert.False(c.HasData);
        Assert.Equal(0, c.damage);
        EngineLoop.Step();
        Assert.True(c.HasData);
        Assert.Equal(6, c.level);
        Assert.Equal(22, c.damage);
        Assert.Equal(0.534f, c.attackSpeed, 3);
        // Models change every five levels: level 6 gives 6 / 5 = 1 in whole numbers, so band 1.
        Assert.Same(TurretTemplates.CoBandMesh(TurretType.Rifle, 1), c.meshRenderer!.SharedMesh);
    }

    [Fact]
    public void Two_co_turrets_of_one_kind_keep_separate_records_and_levels()
    {
        var field = TurretField.Open(() =>
        {
            SaveKeys.CoTurretLevel(1).Set(2);
            SaveKeys.CoTurretLevel(3).Set(7);
        });
        var a = Placed(field, TurretType.MachineGun, 1, new Vector3(-4, 0, 0));
        var b = Placed(field, TurretType.MachineGun, 3, new Vector3(4, 0, 0));
        // Both turrets read the same kind's table, so a shared record would let one turret's
        // level-up change the other's damage.
        Assert.NotSame(a.coTurretProperties, b.coTurretProperties);
        Assert.Equal((2, 8), (a.level, a.damage));
        Assert.Equal((7, 15), (b.level, b.damage));

        a.LevelUp();
        Assert.Equal((3, 9), (a.level, a.damage));
        Assert.Equal((7, 15), (b.level, b.damage));
        // The level-up is saved at once under the turret's own slot, and slot 3 keeps its 7.
        Assert.Equal(3, SaveKeys.CoTurretLevel(1).Get());
        Assert.Equal(7, SaveKeys.CoTurretLevel(3).Get());
    }

    [Fact]
    public void A_level_up_at_4_flashes_then_shows_the_next_band()
    {
        var field = TurretField.Open(() => SaveKeys.CoTurretLevel(4).Set(4));
        var c = Placed(field, TurretType.Sniper, 4);
        // Level 4 is the last one in band 0, so a single level-up crosses into band 1.
        Assert.Same(TurretTemplates.CoBandMesh(TurretType.Sniper, 0), c.meshRenderer!.SharedMesh);
        c.LevelUp();
        Assert.Equal(5, c.level);
        Assert.Equal(147, c.damage);
        // Level, damage and flash material change inside LevelUp itself, but the new mesh comes
        // only when the flash is over. The 19 frames below last about 0.317 s.
        Assert.Same(field.Palette.Flash, c.meshRenderer.Materials[0]);
        EngineLoop.RunFrames(19);
        Assert.Same(TurretTemplates.CoBandMesh(TurretType.Sniper, 1), c.meshRenderer.SharedMesh);
        Assert.Equal(5, SaveKeys.CoTurretLevel(4).Get());
    }

    /// <summary>
    /// The nearest block is picked first and its distance checked afterwards. With blocks at 3 and
    /// 6 and a minimum range of 4, the one at 3 is picked and rejected, and the valid one at 6 is
    /// not tried. The reach itself is inclusive: 10 counts, 10.01 does not.
    /// </summary>
    public static TheoryData<string, float[], int> NearestCases => new()
    {
        // distances of the blocks from the gun (min range 4, reach 10); index of the target, -1 none
        { "the nearest inside the minimum range blocks the choice", [3f, 6f], -1 },
        { "the nearest beyond the minimum range", [6f, 5f], 1 },
        { "exactly at the reach", [10f], 0 },
        { "just past the reach", [10.01f], -1 },
        { "a tie goes to the first in the list", [7f, 7f], 0 },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void The_nearest_rule(string what, float[] distances, int chosen)
    {
        var field = TurretField.Open();
        var c = Placed(field, TurretType.MachineGun);
        c.useNearestEnemy = true;
        c.minRange = 4f;
        c.range = 10f;
        var blocks = new EnemyController[distances.Length];
        for (var i = 0; i < distances.Length; i++)
            blocks[i] = TurretField.Enemy(new Vector3(0, 0, distances[i]), 50);
        // Called by hand, so the result does not depend on where the half-second beat stands.
        c.UpdateTarget();
        // An expected index of -1 stands for no target, which compares as null.
        Assert.True((chosen < 0 ? null : blocks[chosen].Transform) == c.target, what);
    }

    /// <summary>
    /// Unlike the nearest rule, blocks outside the two ranges are skipped before the health is
    /// compared. With a minimum range of 2, the block at 1 with health 5 is passed over and the one
    /// at 6 with health 40 is chosen.
    /// </summary>
    public static TheoryData<string, (float Distance, int Health)[], int> WeakestCases => new()
    {
        { "the weak one out of reach does not count", [(9f, 50), (11f, 20)], 0 },
        { "the weakest in reach", [(9f, 50), (8f, 20), (5f, 30)], 1 },
        { "a tie goes to the first in the list", [(6f, 30), (7f, 30)], 0 },
        { "inside the minimum range does not count", [(1f, 5), (6f, 40)], 1 },
    };

    [Theory]
    [MemberData(nameof(WeakestCases))]
    public void The_weakest_rule(string what, (float Distance, int Health)[] blocks, int chosen)
    {
        var field = TurretField.Open();
        var c = Placed(field, TurretType.Rifle);
        // This flag switches UpdateTarget from the nearest rule to the weakest.
        c.useNearestEnemy = false;
        c.minRange = 2f;
        c.range = 10f;
        var units = new EnemyController[blocks.Length];
        for (var i = 0; i < blocks.Length; i++)
            units[i] = TurretField.Enemy(new Vector3(0, 0, blocks[i].Distance), blocks[i].Health);
        c.UpdateTarget();
        Assert.True(units[chosen].Transform == c.target, what);
    }

    [Fact]
    public void The_watch_tower_stretches_the_reach_from_stage_5()
    {
        var field = TurretField.Open(() => SaveKeys.WatchTower.Set(1));
        var c = Placed(field, TurretType.MachineGun);
        c.range = 10f;
        // At 10.8 the block is just past the plain reach of 10, so it can be chosen only if the
        // reach is stretched by 8 percent or more.
        var block = TurretField.Enemy(new Vector3(0, 0, 10.8f));
        // The watch tower is already owned here, yet it has no effect at stage 4, so the stage
        // must be checked on each choice and not once at start-up.
        EnemySpawner.Instance.stageCount = 4;
        c.UpdateTarget();
        Assert.Null(c.target);
        EnemySpawner.Instance.stageCount = 5;
        c.UpdateTarget();
        Assert.Same(block.Transform, c.target);
    }

    [Fact]
    public void The_target_is_chosen_again_every_half_second_and_a_dead_one_is_dropped_at_once()
    {
        var field = TurretField.Open();
        var c = Placed(field, TurretType.MachineGun);
        var far = TurretField.Enemy(new Vector3(0, 0, 15f), 1000);
        EngineLoop.RunFrames(31); // past the first half-second choice
        Assert.Same(far.Transform, c.target);

        var near = TurretField.Enemy(new Vector3(2f, 0, 8f), 1000);
        var changedAfter = 0;
        // The cap of 60 frames keeps a turret that never switches from hanging the test. A switch
        // has to come within 30 frames, the longest wait to the next beat.
        while (c.target == far.Transform && changedAfter < 60)
        {
            EngineLoop.Step();
            changedAfter++;
        }
        Assert.Same(near.Transform, c.target);
        Assert.InRange(changedAfter, 1, 30);

        // Then it changes only on the beat: 30 frames apart.
        var times = new List<double>();
        var last = c.target;
        // The old block at 5 is now closer than the current target, which stands about 8.2 away,
        // so the next beat must switch back.
        far.Transform.Position = new Vector3(0, 0, 5f);
        for (var f = 0; f < 90; f++)
        {
            EngineLoop.Step();
            // After each switch the two blocks trade places, which makes the other one the nearest
            // again. Each beat thus forces a new change, and 90 frames hold about three of them.
            if (c.target != last)
            {
                times.Add(Clock.GameTime);
                last = c.target;
                (far.Transform.Position, near.Transform.Position) = (near.Transform.Position, far.Transform.Position);
            }
        }
        Assert.True(times.Count >= 2);
        for (var k = 1; k < times.Count; k++) Assert.Equal(0.5, times[k] - times[k - 1], 3);

        var shots = c.ShotsFired;
        // The other block is still alive and in reach, but the turret must not take it within
        // these two frames: the dead target is cleared at once, while a new choice waits for the
        // beat. Without a target no shot may leave.
        SceneObject.Destroy(c.target!.Owner);
        EngineLoop.RunFrames(2);
        Assert.Null(c.target);
        Assert.Equal(shots, c.ShotsFired);
    }

    [Fact]
    public void The_first_shot_goes_at_once_on_lock_and_then_one_every_attack_speed()
    {
        var field = TurretField.Open();
        var c = Placed(field, TurretType.Rifle);
        // attackSpeed is the number of seconds between shots, so a smaller value fires faster.
        c.attackSpeed = 0.25f;
        var shots = new List<double>();
        c.Fired += (_, _) => shots.Add(Clock.GameTime);
        // With no enemy on the field the turret stays silent, however long its countdown has been
        // running.
        EngineLoop.RunFrames(40);
        Assert.Empty(shots);
        TurretField.Enemy(new Vector3(0, 0, 12f), 100000);
        // 31 frames are sure to contain one target choice, and the first shot must follow that
        // lock without waiting out an interval.
        EngineLoop.RunFrames(31);
        Assert.NotEmpty(shots);
        EngineLoop.RunFrames(60);
        // A full second at 0.25 s per shot gives about four more shots, less what is lost by
        // rounding each gap up to a frame.
        Assert.True(shots.Count >= 4);
        // The countdown runs in whole frames: each gap is the interval, rounded up to the frame.
        for (var k = 1; k < shots.Count; k++) Assert.InRange(shots[k] - shots[k - 1], 0.25 - 1e-4, 0.25 + Clock.FixedFrameTime + 1e-4);
    }

    [Fact]
    public void Two_muzzles_take_turns_starting_on_the_left()
    {
        var field = TurretField.Open();
        var c = Placed(field, TurretType.MachineGun);
        // The test rests on this kind having two muzzles, so it is checked before any shot is
        // counted.
        Assert.True(c.multipleFire && !c.singleFire);
        var muzzles = new List<Transform?>();
        var starts = new List<Vector3>();
        c.Fired += (shot, muzzle) =>
        {
            muzzles.Add(muzzle);
            starts.Add(shot.Transform.Position);
        };
        TurretField.Enemy(new Vector3(0, 0, 12f), 100000);
        EngineLoop.RunFrames(90);
        Assert.True(muzzles.Count >= 4);
        // Even shots (0, 2, ...) come from the left muzzle and odd ones from the right.
        for (var k = 0; k < muzzles.Count; k++)
            Assert.Same(k % 2 == 0 ? c.leftFirePoint : c.rightFirePoint, muzzles[k]);
        Assert.True(starts[0].X < starts[1].X, "the first shot leaves from the left");
        Assert.Equal(muzzles.Count, c.hitCounter);
    }

    [Fact]
    public void The_gun_turns_about_the_vertical_only_and_its_shots_home_with_the_arms_factory_damage()
    {
        var field = TurretField.Open(() => SaveKeys.ArmsFactory.Set(1));
        var c = Placed(field, TurretType.Rifle);
        // Equal X and Z put the block at a yaw of 45 degrees. Its height of 3 would tilt a gun
        // that aimed at it fully, so X and Z angles of 0 show that only the yaw follows.
        var block = TurretField.Enemy(new Vector3(6f, 3f, 6f), 100000);
        SceneObject? shot = null;
        c.Fired += (s, _) => shot = s;
        EngineLoop.RunFrames(90);
        var euler = c.partToRotate!.EulerAngles;
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(0f, euler.Z, 2);
        Assert.InRange(euler.Y, 44f, 46f);
        var bullet = shot!.GetBehaviour<Bullet>()!;
        Assert.Same(block.Transform, bullet.target);
        Assert.True(bullet.isSeekActive);
        // The factor of 1.15 is applied to the shot and not to c.damage, which keeps the plain
        // table value.
        Assert.Equal(GameMath.RoundProduct(1.15f, c.damage), bullet.damage);
    }

    [Theory]
    [InlineData(TurretType.MachineGun, 0)]
    [InlineData(TurretType.Sniper, 1)]
    [InlineData(TurretType.Rifle, 2)]
    [InlineData(TurretType.Rocket, 3)]
    public void Each_kind_reads_its_own_table_and_fires_from_its_own_pool(TurretType type, int bulletType)
    {
        var field = TurretField.Open();
        var c = Placed(field, type);
        var table = TurretLevelCap.LastLevel(TurretTypes.TableName(type));
        Assert.Equal(20, table);
        // The picker is called without a target or a lock, so this checks the pool alone. The
        // CoTurretBullet flag sets these projectiles apart.
        var shot = c.BulletPicker(type)!;
        Assert.Equal((BulletType)bulletType, shot.GetBehaviour<Bullet>()!.bulletType);
        Assert.True(shot.GetBehaviour<Bullet>()!.CoTurretBullet);
    }

    [Fact]
    public void A_tap_opens_the_co_turret_panel_and_a_second_tap_closes_it_while_another_switches_it()
    {
        var field = TurretField.Open();
        var panels = FakePanels.Install();
        // The rig has to exist before the first tap, since the tap shows the turret's model under
        // its RenderParent.
        var preview = UpgradePreviewRig.Build(field.Palette);
        var a = Placed(field, TurretType.MachineGun, 1);
        var b = Placed(field, TurretType.Rifle, 2, new Vector3(4, 0, 0));
        EngineLoop.Step();

        a.OnTapped();
        Assert.True(panels.upgradePanel!.ActiveSelf);
        Assert.Equal(TurretPanels.CoTurretPanel, panels.upgradeType);
        Assert.Same(a, panels.tempCoTurretController);
        var model = preview.RenderParent.GetChild(0);
        Assert.Same(a.meshRenderer!.SharedMesh, model.Owner.GetBehaviour<MeshRenderer>()!.SharedMesh);
        Assert.Equal(CoTurretController.MachineGunPreviewOffset, model.LocalPosition);

        // The panel is open for turret a, so a tap on b must hand it over and keep it open.
        b.OnTapped();
        Assert.True(panels.upgradePanel.ActiveSelf);
        Assert.Same(b, panels.tempCoTurretController);
        // The reference taken after the first tap still points at the shown model, so the same
        // preview object is reused and moved to the offset for the new kind.
        Assert.Equal(CoTurretController.RiflePreviewOffset, model.LocalPosition);

        b.OnTapped();
        Assert.False(panels.upgradePanel.ActiveSelf);
    }

    [Fact]
    public void A_slot_button_opens_the_buy_panel_for_its_slot_and_closes_it_on_a_second_press()
    {
        TurretField.Open();
        var panels = FakePanels.Install();
        // The button hangs under the tower because the panel receives the button's parent as the
        // place to build on.
        var tower = new SceneObject("Tower 2");
        var button = new SceneObject("SlotButton", tower.Transform).AddBehaviour<BuyTurretObjScr>();
        button.turretID = 2;
        // Opened beforehand so that the press can be seen to close it: the two panels do not stay
        // open together.
        panels.upgradePanel!.SetActive(true);

        button.OnClick();
        Assert.True(panels.buyPanel!.ActiveSelf);
        Assert.False(panels.upgradePanel.ActiveSelf);
        Assert.Equal(2, panels.turretID);
        Assert.Same(tower.Transform, panels.currentTurretBuyTransform);
        Assert.Equal(1, panels.BuyChecks);

        button.OnClick();
        Assert.False(panels.buyPanel.ActiveSelf);
    }
}
