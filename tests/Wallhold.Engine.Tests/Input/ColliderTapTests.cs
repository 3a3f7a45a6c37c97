/*
 * Checks that a press and release become one OnTapped call on the object picked at both points,
 * and no call otherwise. Each test resets the engine, builds its scene, then feeds one pointer
 * event before each EngineLoop.Step, because fed input is handled by the step that follows. Two
 * tests put a lambda in ColliderTaps.Picker so the hit is known in advance; the last one sets no
 * picker and uses box colliders at different depths.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Input;

[Collection("Engine")]
public sealed class ColliderTapTests
{
    sealed class Tappable : Behaviour
    {
        public int taps;
        public override void OnTapped() => taps++;
    }

    [Theory]
    // screen is 540 wide: x < 270 looks at the left object, x > 270 at the right one
    [InlineData("press and release on it", 100, 100, false, 1)]
    [InlineData("released on another object", 100, 400, false, 0)]
    [InlineData("pressed over a widget", 100, 100, true, 0)]
    public void A_tap_reaches_the_collider_pressed_and_released_on(string name, float pressX, float releaseX, bool widgetOnTop, int expected)
    {
        EngineLoop.Reset();
        var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddBehaviour<Camera>();
        Assert.NotNull(cam);
        var left = new SceneObject("Turret").AddBehaviour<Tappable>();
        var right = new SceneObject("Bonus").AddBehaviour<Tappable>();
        var masks = new List<int>();
        // A stand-in for the physics ray cast: which side the ray leans to decides the hit.
        ColliderTaps.Picker = (ray, mask) =>
        {
            // Kept for the last assertion: each pick must be asked for with the IgnoreRaycast bit
            // off.
            masks.Add(mask);
            return ray.Direction.X < 0 ? left.Owner : right.Owner;
        };
        if (widgetOnTop)
        {
            var canvas = Canvas.Create();
            // The image covers the left side of the screen, so the press at x 100 lands on it and
            // the collider behind gets no tap.
            WidgetFactory.Image("Hud", canvas.Transform, new Vector2(-400, 0), new Vector2(300, 1920), Color.White);
        }

        PointerFeed.Press(pressX, 480);
        EngineLoop.Step();
        // A drift of 5 pixels between press and release must still count as a tap.
        PointerFeed.Move(pressX + 5, 480);
        EngineLoop.Step();
        PointerFeed.Release(releaseX, 480);
        EngineLoop.Step();

        Assert.True(left.taps == expected, name);
        // Holds in the second case too, where the release at x 400 picks the right object: a
        // release without a press there is no tap.
        Assert.Equal(0, right.taps);
        Assert.All(masks, m => Assert.Equal(0, m & (1 << Layers.IgnoreRaycast)));
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_tapped()
    {
        EngineLoop.Reset();
        var target = new SceneObject("Turret").AddBehaviour<Tappable>();
        // This picker hits for any ray, so zero taps can only come from the missing camera.
        ColliderTaps.Picker = (_, _) => target.Owner;
        PointerFeed.Press(10, 10);
        EngineLoop.Step();
        PointerFeed.Release(10, 10);
        EngineLoop.Step();
        Assert.Equal(0, target.taps);
    }

    [Fact]
    public void A_tap_on_a_real_collider_reaches_the_nearest_one_in_the_cameras_layers()
    {
        EngineLoop.Reset();
        var camObj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camObj.AddBehaviour<Camera>();
        camObj.Transform.Position = new Vector3(0, 0, -10);
        // Seen from the camera at z -10, the front faces lie 6.5 (Glass), 9.5 (Turret) and 14.5
        // (Wall) away, so Glass would win if its layer were not left out.
        Tappable Box(string name, float z, int layer)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(0, 0, z);
            o.AddBehaviour<BoxCollider>().size = new Vector3(2, 2, 1);
            return o.AddBehaviour<Tappable>();
        }
        var ignored = Box("Glass", -3, Layers.IgnoreRaycast);
        var near = Box("Turret", 0, Layers.Default);
        var far = Box("Wall", 5, Layers.Default);
        EngineLoop.Step();

        PointerFeed.Press(270, 480); // the screen centre looks straight down +z
        EngineLoop.Step();
        PointerFeed.Release(270, 480);
        EngineLoop.Step();
        PointerFeed.Press(20, 20); // the corner misses everything
        EngineLoop.Step();
        PointerFeed.Release(20, 20);
        EngineLoop.Step();

        Assert.Equal((0, 1, 0), (ignored.taps, near.taps, far.taps));
    }
}
