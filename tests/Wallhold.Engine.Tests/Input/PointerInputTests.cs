using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Tests.Platform.InputTests;

[Collection("Engine")]
public sealed class PointerInputTests
{
    static string Frame()
    {
        var touch = Input.TouchCount == 0 ? "none" : $"{Input.GetTouch(0).Phase} {Input.GetTouch(0).Position}";
        return $"{touch} held={Input.GetMouseButton(0)} down={Input.GetMouseButtonDown(0)} up={Input.GetMouseButtonUp(0)}";
    }

    [Fact]
    public void The_mouse_is_one_touch_through_its_phases_and_one_transition_per_frame()
    {
        Engine.Reset();
        var seen = new List<string>();
        PointerFeed.Move(10, 20);
        Engine.Step();
        seen.Add(Frame());
        PointerFeed.Press(10, 20);
        Engine.Step();
        seen.Add(Frame());
        Engine.Step();
        seen.Add(Frame());
        PointerFeed.Move(30, 40);
        Engine.Step();
        seen.Add(Frame());
        PointerFeed.Release(35, 45);
        PointerFeed.Press(50, 50); // a release and a press fed before one frame land in two frames
        Engine.Step();
        seen.Add(Frame());
        Engine.Step();
        seen.Add(Frame());
        PointerFeed.SetState(50, 50, buttonDown: false);
        Engine.Step();
        seen.Add(Frame());
        Engine.Step();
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
        Assert.Equal(new Vector2(50, 50), Input.MousePosition);
    }

    [Fact]
    public void Losing_focus_cancels_a_held_pointer_without_a_click()
    {
        Engine.Reset();
        Screen.SetSize(1080, 1920);
        var canvas = Canvas.Create();
        var clicks = 0;
        Widgets.Button("B", canvas.Transform, Vector2.Zero, new Vector2(200, 200), Color.White).onClick.AddListener(() => clicks++);
        var focus = new List<bool>();
        Input.FocusChanged += focus.Add;

        PointerFeed.Press(540, 960);
        Engine.Step();
        PointerFeed.SetFocus(false);
        Engine.Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.HasFocus);
        PointerFeed.SetFocus(true);
        Engine.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { false, true }, focus);
    }

    [Fact]
    public void Keys_report_down_pressed_and_released_by_frame()
    {
        Engine.Reset();
        Keyboard.FeedDown(Key.Escape);
        Engine.Step();
        Assert.True(Keyboard.IsDown(Key.Escape) && Keyboard.WasPressed(Key.Escape));
        Engine.Step();
        Assert.True(Keyboard.IsDown(Key.Escape) && !Keyboard.WasPressed(Key.Escape));
        Keyboard.FeedUp(Key.Escape);
        Engine.Step();
        Assert.True(!Keyboard.IsDown(Key.Escape) && Keyboard.WasReleased(Key.Escape));
        Assert.False(Keyboard.IsDown(Key.Space));
    }

    [Fact]
    public void A_press_while_the_pointer_is_held_is_reported_for_that_frame_and_leaves_the_held_pointer_alone()
    {
        Engine.Reset();
        PointerFeed.Press(10, 20);
        Engine.Step();
        Assert.False(Input.SecondPressThisFrame);
        PointerFeed.Press(200, 300); // a second finger on a touch screen
        Engine.Step();
        Assert.True(Input.SecondPressThisFrame);
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        Engine.Step();
        Assert.False(Input.SecondPressThisFrame);
    }
}
