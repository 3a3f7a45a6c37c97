/*
 * Checks how raw pointer, focus and key events turn into the per-frame state that PlayerInput and
 * Keyboard report. Fed events show only after the next EngineLoop.Step, so the tests alternate
 * feeding and stepping and read the state in between. One-frame signals such as down, up and
 * second press must be read before another step clears them.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Input;

[Collection("Engine")]
public sealed class PointerInputTests
{
    /// <summary>
    /// Puts the pointer state of the current frame on one line. The touch is read only when
    /// TouchCount is not zero; otherwise "none" stands in its place.
    /// </summary>
    static string Frame()
    {
        var touch = PlayerInput.TouchCount == 0 ? "none" : $"{PlayerInput.GetTouch(0).Phase} {PlayerInput.GetTouch(0).Position}";
        return $"{touch} held={PlayerInput.GetMouseButton(0)} down={PlayerInput.GetMouseButtonDown(0)} up={PlayerInput.GetMouseButtonUp(0)}";
    }

    [Fact]
    public void The_mouse_is_one_touch_through_its_phases_and_one_transition_per_frame()
    {
        EngineLoop.Reset();
        var seen = new List<string>();
        // Moving with no button held makes no touch, so the first line seen is "none".
        PointerFeed.Move(10, 20);
        EngineLoop.Step();
        seen.Add(Frame());
        PointerFeed.Press(10, 20);
        EngineLoop.Step();
        seen.Add(Frame());
        // Nothing is fed before this step: the held touch turns Stationary and the down signal is
        // gone.
        EngineLoop.Step();
        seen.Add(Frame());
        PointerFeed.Move(30, 40);
        EngineLoop.Step();
        seen.Add(Frame());
        PointerFeed.Release(35, 45);
        PointerFeed.Press(50, 50); // a release and a press fed before one frame land in two frames
        EngineLoop.Step();
        seen.Add(Frame());
        EngineLoop.Step();
        seen.Add(Frame());
        // Reports the button as up at an unchanged position, which must end the touch just as
        // Release does.
        PointerFeed.SetState(50, 50, buttonDown: false);
        EngineLoop.Step();
        seen.Add(Frame());
        EngineLoop.Step();
        seen.Add(Frame());

        Assert.Equal(new[]
        {
            "none held=False down=False up=False",
            "Began <10, 20> held=True down=True up=False",
            "Stationary <10, 20> held=True down=False up=False",
            "Moved <30, 40> held=True down=False up=False",
            "Ended <35, 45> held=False down=False up=True",
            "Began <50, 50> held=True down=True up=False",
            "Ended <50, 50> held=False down=False up=True",
            "none held=False down=False up=False",
        }, seen);
        // The position outlives the touch: it stays at the last fed point after the release.
        Assert.Equal(new Vector2(50, 50), PlayerInput.MousePosition);
    }

    [Fact]
    public void Losing_focus_cancels_a_held_pointer_without_a_click()
    {
        EngineLoop.Reset();
        Screen.SetSize(1080, 1920);
        var canvas = Canvas.Create();
        var clicks = 0;
        WidgetFactory.Button("B", canvas.Transform, Vector2.Zero, new Vector2(200, 200), Color.White).onClick.AddListener(() => clicks++);
        var focus = new List<bool>();
        PlayerInput.FocusChanged += focus.Add;

        // The centre of the 1080 by 1920 screen, where the button lies, so a normal release here
        // would click.
        PointerFeed.Press(540, 960);
        EngineLoop.Step();
        PointerFeed.SetFocus(false);
        EngineLoop.Step();
        // Losing focus ends the press as Canceled. The button still reports up for this frame, so
        // game code that waits for the release is not left hanging, yet no click follows.
        Assert.Equal(TouchPhase.Canceled, PlayerInput.GetTouch(0).Phase);
        Assert.True(PlayerInput.GetMouseButtonUp(0));
        Assert.False(PlayerInput.HasFocus);
        PointerFeed.SetFocus(true);
        EngineLoop.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { false, true }, focus);
    }

    [Fact]
    public void Keys_report_down_pressed_and_released_by_frame()
    {
        EngineLoop.Reset();
        Keyboard.FeedDown(Key.Escape);
        EngineLoop.Step();
        Assert.True(Keyboard.IsDown(Key.Escape) && Keyboard.WasPressed(Key.Escape));
        EngineLoop.Step();
        // IsDown lasts as long as the key is held, while WasPressed is true only in the first
        // frame.
        Assert.True(Keyboard.IsDown(Key.Escape) && !Keyboard.WasPressed(Key.Escape));
        Keyboard.FeedUp(Key.Escape);
        EngineLoop.Step();
        Assert.True(!Keyboard.IsDown(Key.Escape) && Keyboard.WasReleased(Key.Escape));
        Assert.False(Keyboard.IsDown(Key.Space));
    }

    [Fact]
    public void A_press_while_the_pointer_is_held_is_reported_for_that_frame_and_leaves_the_held_pointer_alone()
    {
        EngineLoop.Reset();
        PointerFeed.Press(10, 20);
        EngineLoop.Step();
        Assert.False(PlayerInput.SecondPressThisFrame);
        PointerFeed.Press(200, 300); // a second finger on a touch screen
        EngineLoop.Step();
        Assert.True(PlayerInput.SecondPressThisFrame);
        Assert.True(PlayerInput.GetMouseButton(0));
        // The second press raises its own flag but no new down signal, and the position stays at
        // 10, 20 instead of jumping to 200, 300.
        Assert.False(PlayerInput.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 20), PlayerInput.MousePosition);
        EngineLoop.Step();
        Assert.False(PlayerInput.SecondPressThisFrame);
    }
}
