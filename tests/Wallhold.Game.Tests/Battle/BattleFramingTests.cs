using System.Numerics;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// What the player sees through the main camera in both views: the blocks must be visible from the
/// moment they spawn, the wall low on the screen, and wall hits must not knock the framing off.
/// </summary>
[Collection("Engine")]
public sealed class BattleFramingTests
{
    static Vector3 OnScreen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);

    static ScreenRect Rect(SceneObject o) => o.GetBehaviour<RectTransform>()!.GetScreenRect();

    static float Bottom(string widget) => Rect(SceneObject.Find(widget)!).Y;

    static float Top(string widget) => Rect(SceneObject.Find(widget)!).YMax;

    [Fact]
    public void In_battle_the_spawn_band_shows_below_the_hud_and_the_wall_sits_in_the_lower_third()
    {
        var rig = BattleRig.Load();
        rig.StartStage();
        EngineLoop.RunFrames(5);

        var hudBottom = MathF.Min(Bottom("TopBar"), Rect(rig.Hud.Texts.healthBar!.Owner).Y);
        foreach (var star in rig.Hud.Texts.starsOnMainUI) hudBottom = MathF.Min(hudBottom, Rect(star!).Y);
        // The far and near edges of the spawn band, across the field, a block's height up.
        foreach (var z in new[] { 37f, 47f })
            foreach (var x in new[] { -6f, 0f, 6f })
            {
                var p = OnScreen(new Vector3(x, 1.5f, z));
                Assert.True(p.Z > 0 && p.Y < hudBottom, $"({x}, {z}) at y {p.Y} hides under the HUD (bottom {hudBottom})");
                Assert.InRange(p.X, 0f, Screen.Width);
            }

        var wallTop = OnScreen(new Vector3(0, 2.4f, 2.6f));
        Assert.InRange(wallTop.Y, Screen.Height * 0.08f, Screen.Height / 3f);
        // The main tower's foot stays on the screen, and the field is wide across it at the wall.
        Assert.True(OnScreen(new Vector3(0, 0, -1.5f)).Y > 0);
        var left = OnScreen(new Vector3(-7f, 0, 3.5f));
        var right = OnScreen(new Vector3(7f, 0, 3.5f));
        Assert.True(left.X > 0 && right.X < Screen.Width && right.X - left.X > Screen.Width * 0.5f,
            $"field spans {left.X}..{right.X} of {Screen.Width}");
    }

    [Fact]
    public void A_wall_hit_shakes_the_view_and_it_settles_back_on_the_same_framing()
    {
        var rig = BattleRig.Load();
        rig.StartStage();
        var spawn = new Vector3(0, 1.5f, 47f);
        var before = OnScreen(spawn);

        rig.Hud.ShakeCam(3f);
        EngineLoop.RunFrames(6);
        Assert.True(Vector3.Distance(before, OnScreen(spawn)) > 0.5f, "the shake did not move the view");
        EngineLoop.RunFrames(40);
        var after = OnScreen(spawn);
        Assert.True(Vector3.Distance(before, after) < 0.01f, $"settled at {after}, was {before}");
    }

    [Fact]
    public void On_the_stage_panel_the_main_turret_shows_between_the_top_bar_and_the_sheet()
    {
        BattleRig.Load();
        var turret = OnScreen(SceneObject.Find("MainTurret")!.Transform.Position);
        Assert.InRange(turret.Y, Top("StageSheet"), Bottom("TopBar"));
        Assert.InRange(turret.X, Screen.Width * 0.4f, Screen.Width * 0.6f);
    }
}
