/*
 * Checks how co-turrets and their kind conversion treat saved data at or past the edge of what the
 * tables hold. A turret test opens a field, may write the save in the callback of Open, creates
 * the turret and then steps the engine once, because start-up reads the level in that step. Where
 * a warning is expected, the log capture starts before that step so that it catches it.
 */
using System.Numerics;
using Wallhold.Content.Turrets;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Tests.Turrets;

[Collection("Engine")]
public sealed class CoTurretBadSaveTests
{
    [Theory]
    [InlineData(21, 20)]
    [InlineData(500, 20)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_saved_level_beyond_the_table_is_held_to_it_with_a_log_line(int saved, int level)
    {
        var field = TurretField.Open(() => SaveKeys.CoTurretLevel(3).Set(saved));
        using var log = Log.Capture();
        var c = field.CoTurret(TurretType.Rocket, 3, Vector3.Zero);
        EngineLoop.Step();
        Assert.Equal(level, c.level);
        Assert.True(c.damage > 0, "the held level reads a real row");
        Assert.NotNull(c.meshRenderer!.SharedMesh);
        // The log has to carry the raw saved number: a save of 500 is logged as 500 although the
        // level becomes 20.
        Assert.True(log.Contains("CoTurret3 level " + saved), string.Join(" | ", log.Messages));
        EngineLoop.RunFrames(60); // and it keeps running
    }

    [Theory]
    [InlineData(4, TurretType.Rocket)]
    [InlineData(99, TurretType.Rocket)]
    [InlineData(-1, TurretType.MachineGun)]
    public void A_saved_kind_that_is_no_turret_kind_is_held_to_the_nearest_kind_with_a_log_line(int saved, TurretType held)
    {
        TurretField.Open();
        using var log = Log.Capture();
        Assert.Equal(held, TurretTypes.FromSaved(saved, 2));
        Assert.True(log.Contains("CoTurret slot 2 has kind " + saved), string.Join(" | ", log.Messages));
        // Kind 2 is a real one, so it passes through unchanged.
        Assert.Equal(TurretType.Rifle, TurretTypes.FromSaved(2, 2));
    }

    [Fact]
    public void A_co_turret_given_an_unknown_kind_becomes_a_real_kind_and_still_fires()
    {
        var field = TurretField.Open();
        using var log = Log.Capture();
        var c = field.CoTurret(TurretType.Sniper, 1, Vector3.Zero);
        // Overwritten before the first step, so start-up meets 9 and holds it to Rocket.
        c.turretType = (TurretType)9;
        EngineLoop.Step();
        Assert.Equal(TurretType.Rocket, c.turretType);
        Assert.Equal(55, c.damage);
        Assert.True(log.Contains("has kind 9"));
        TurretField.Enemy(new Vector3(0, 0, 12f), 100000);
        // Targets are chosen every half second, 30 frames, so 40 frames leave time to lock and
        // fire.
        EngineLoop.RunFrames(40);
        Assert.True(c.ShotsFired > 0);
    }

    [Fact]
    public void A_co_turret_on_no_slot_reads_level_1_and_saves_nothing()
    {
        var field = TurretField.Open();
        using var log = Log.Capture();
        var c = field.CoTurret(TurretType.Rifle, 0, Vector3.Zero);
        EngineLoop.Step();
        Assert.Equal(1, c.level);
        c.LevelUp();
        Assert.Equal(2, c.level);
        // Real slots count from 1, so slot 0 has no key of its own and the level-up must not spill
        // into another.
        for (var s = 1; s <= SaveKeys.CoTurretSlots; s++) Assert.False(SaveKeys.CoTurretLevel(s).Exists);
        Assert.True(log.Contains("stands on no wall slot"));
    }

    [Fact]
    public void A_co_turret_at_its_last_level_stays_there()
    {
        var field = TurretField.Open(() => SaveKeys.CoTurretLevel(1).Set(20));
        var c = field.CoTurret(TurretType.MachineGun, 1, Vector3.Zero);
        EngineLoop.Step();
        // A cost of 0 goes with the last level, and LevelUp then leaves level 20 as it is.
        Assert.Equal(0, c.upgradeCost);
        c.LevelUp();
        Assert.Equal(20, c.level);
        Assert.Same(TurretTemplates.CoBandMesh(TurretType.MachineGun, 4), c.meshRenderer!.SharedMesh);
    }
}
