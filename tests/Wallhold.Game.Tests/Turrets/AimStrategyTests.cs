/*
 * Tests the automatic player's aiming and the aim line drawn for the finger. One test plays the
 * whole first stage through AimRun; the others open a TurretField, feed pointer presses and step
 * the engine. The turret answers a press only while isPlaying is set, so those tests set it
 * themselves.
 */
using System.Numerics;
using Wallhold.Content.Turrets;
using Wallhold.Game.Defences;
using Wallhold.Autoplay;

namespace Wallhold.Game.Tests.Turrets;

[Collection("Engine")]
public sealed class AimStrategyTests
{
    [Fact]
    public void The_main_turret_alone_wins_stage_1_and_a_seed_replays_the_same_stage()
    {
        var first = AimRun.FirstStage(seed: 1);
        Assert.True(first.Won, first.ToString());
        Assert.True(first.ShotsFired > 10);
        var again = AimRun.FirstStage(seed: 1);
        // Outcome is a record, so this compares every value at once: result, frame count, wall
        // health, coins and shots.
        Assert.Equal(first, again);
    }

    public static TheoryData<Vector3> Targets => new()
    {
        new Vector3(0f, 0.5f, 30f),   // straight ahead
        new Vector3(3.5f, 0.5f, 20f), // to the right
        new Vector3(-4f, 0.5f, 12f),  // to the left
        new Vector3(-4f, 0.5f, 3f),   // close and far to the side: the finger comes down the screen
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_pixel_it_presses_turns_the_turret_onto_the_block(Vector3 block)
    {
        var field = TurretField.Open();
        var turret = field.MainTurret();
        EngineLoop.Step();
        var gun = turret.Transform.Position;
        Assert.True(AimStrategy.TryPointFor(gun, block, out var point));
        Assert.Equal(MathF.Round(point.X), point.X);
        Assert.NotEqual(Screen.Width / 2, (int)point.X);

        turret.isPlaying = true;
        PointerFeed.Press(point.X, point.Y);
        // A second and a half for the turret to turn.
        EngineLoop.RunFrames(90);
        var aim = turret.Transform.Forward;
        // The height difference is left out, so only the turn over the ground is measured.
        var want = Vector3.Normalize(new Vector3(block.X - gun.X, 0, block.Z - gun.Z));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN;
        // the clamp prevents that.
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(aim, want), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 1f, $"aim is {off:0.00} degrees off");
    }

    [Fact]
    public void The_aim_line_shows_the_reach_only_while_the_finger_is_down_during_a_stage()
    {
        var field = TurretField.Open();
        var turret = field.MainTurret();
        EngineLoop.Step();
        var line = turret.Owner.GetBehaviourInChildren<AimIndicator>()!;
        PointerFeed.Press(300, 700);
        EngineLoop.RunFrames(3);
        Assert.False(line.IsShowing); // between stages

        // The finger has stayed down since before the stage, and no new press is needed for the
        // line to appear.
        turret.isPlaying = true;
        EngineLoop.RunFrames(3);
        Assert.True(line.IsShowing);
        Assert.Equal(turret.range, line.ShownLength);
        Assert.Equal(AimIndicator.GroundHeight, line.Transform.Position.Y, 3);

        PointerFeed.Release(300, 700);
        EngineLoop.RunFrames(2);
        Assert.False(line.IsShowing);
    }
}
