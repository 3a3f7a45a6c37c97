/*
 * Checks the geometry of Transform and Camera against values worked out by hand: Euler angles,
 * parenting, LookAt and the mapping between world and screen. The expected values assume +z
 * forward, +y up and +x right, with angles in degrees. Near compares vectors within a tolerance,
 * since rotations leave small rounding errors.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests
{
    /// <summary>
    /// Measures the distance between the two points, not each component. Callers pass a looser 0.01
    /// for angles and pixels, whose numbers are larger.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // turning right about y: forward becomes +x
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitching by +90 about x looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(58f, 0f, 0f, 0f, -0.848f, 0.530f)]
    public void Euler_angles_turn_forward_like_a_left_handed_y_up_world(float x, float y, float z, float fx, float fy, float fz)
    {
        EngineLoop.Reset();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
        Near(new Vector3(x, y, z), o.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void Euler_angles_read_back_in_zero_to_360_and_through_z_x_y_order()
    {
        EngineLoop.Reset();
        var t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(-30f, 370f, 45f);
        // Each angle is brought into range by a full turn: -30 + 360 = 330 and 370 - 360 = 10.
        Near(new Vector3(330f, 10f, 45f), t.LocalEulerAngles, 0.01f);
        // z is applied first: rolling 90 then yawing 90 sends up (0,1,0) to -x... then yaw keeps it horizontal
        t.LocalEulerAngles = new Vector3(0f, 90f, 90f);
        // The roll takes up to -x, and the yaw of 90 then takes -x to +z.
        Near(new Vector3(0f, 0f, 1f), t.Up);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_when_reparented()
    {
        EngineLoop.Reset();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(0, -1, 0), child.Transform.Forward); // parent turn, then child pitch
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Detaching must rewrite the local values so that the world position and direction stay as
        // they were.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(0, -1, 0), child.Transform.Forward);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        EngineLoop.Reset();
        var t = new SceneObject("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-9, 2, 3));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Facing -x is a yaw of -90, which reads back as 270.
        Near(new Vector3(0, 270, 0), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void A_camera_maps_world_points_to_bottom_left_pixels_and_back_to_rays()
    {
        EngineLoop.Reset();
        Screen.SetSize(540, 960);
        var o = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var cam = o.AddBehaviour<Camera>();
        o.Transform.Position = new Vector3(0, 10, -10);
        o.Transform.EulerAngles = new Vector3(45, 0, 0);
        Assert.Same(cam, Camera.Main);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // The camera looks straight at the origin, so the point falls at half of 540 by 960. Its z
        // is the distance from the camera, the square root of 10² + 10², or 14.142.
        Near(new Vector3(270, 480, 14.142f), centre, 0.01f);
        var farther = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.True(farther.Y > centre.Y, "points farther up the field sit higher on screen");
        var right = cam.WorldToScreenPoint(new Vector3(3, 0, 0));
        Assert.True(right.X > centre.X);

        var ray = cam.ScreenPointToRay(new Vector2(right.X, right.Y));
        // Solves for where the ray crosses the ground plane y = 0, which should give back the
        // point that was projected.
        var t = -ray.Origin.Y / ray.Direction.Y;
        Near(new Vector3(3, 0, 0), ray.GetPoint(t), 0.01f);
    }
}
