/*
 * Checks how pointer input is turned into clicks, drags and answers about the widget under the
 * pointer. PointerFeed sets the input, EngineLoop.Step processes it as one frame, and the tests
 * then read logs filled by listeners and handlers. Most positions refer to the canvas centre at
 * (540, 960), with widget offsets counted from there. Input and canvases are static, so each test
 * starts from FreshCanvas and the class runs in the Engine collection.
 */
using System.Numerics;
using static Wallhold.Engine.Tests.Widgets.UiFixture;

namespace Wallhold.Engine.Tests.Widgets;

[Collection("Engine")]
public sealed class EventSystemTests
{
    /// <summary>
    /// Logs each event with its positions, and the drag events also with the frame number, so a
    /// test can check order and timing by comparing strings.
    /// </summary>
    sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public readonly List<string> log = new();
        public void OnBeginDrag(PointerEventData d) => log.Add($"begin {d.Position} from {d.PressPosition} @{Clock.FrameCount}");
        public void OnDrag(PointerEventData d) => log.Add($"drag {d.Position} by {d.Delta} @{Clock.FrameCount}");
        public void OnEndDrag(PointerEventData d) => log.Add($"end {d.Position} @{Clock.FrameCount}");
        public void OnPointerClick(PointerEventData d) => log.Add($"click {d.Position}");
    }

    /// <summary>
    /// Lower covers x from 390 to 690 and Upper from 490 to 790, both at the same height. So x =
    /// 420 hits only Lower, 600 hits both and 700 hits only Upper. Upper is created later and
    /// therefore lies on top.
    /// </summary>
    static (Button Lower, Button Upper, List<string> Clicks) OverlappingButtons(Canvas canvas)
    {
        var clicks = new List<string>();
        var lower = WidgetFactory.Button("Lower", canvas.Transform, new Vector2(0, 0), new Vector2(300, 300), Color.White);
        var upper = WidgetFactory.Button("Upper", canvas.Transform, new Vector2(100, 0), new Vector2(300, 300), Color.White);
        lower.onClick.AddListener(() => clicks.Add("Lower"));
        upper.onClick.AddListener(() => clicks.Add("Upper"));
        return (lower, upper, clicks);
    }

    [Theory]
    [InlineData("overlap: later sibling wins", 600, 960, true, "Upper")]
    [InlineData("overlap: group lets hits through", 600, 960, false, "Lower")]
    [InlineData("only the lower one is there", 420, 960, true, "Lower")]
    [InlineData("outside both", 100, 100, true, "")]
    public void A_tap_reaches_the_topmost_tap_target(string name, float x, float y, bool upperBlocks, string expected)
    {
        var canvas = FreshCanvas();
        var (_, upper, clicks) = OverlappingButtons(canvas);
        // With blocksRaycasts off, the group takes Upper out of the hit test altogether, so the
        // tap falls through to Lower instead of being lost.
        upper.Owner.AddBehaviour<CanvasGroup>().blocksRaycasts = upperBlocks;
        Tap(x, y);
        Assert.True(string.Join(",", clicks) == expected, $"{name}: got '{string.Join(",", clicks)}'");
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_interactable_button()
    {
        var canvas = FreshCanvas();
        var (lower, upper, clicks) = OverlappingButtons(canvas);
        var label = WidgetFactory.Text("Label", upper.Transform, Vector2.Zero, new Vector2(300, 300), "Buy");
        var icon = WidgetFactory.Image("Icon", upper.Transform, Vector2.Zero, new Vector2(100, 100), Color.Red);

        PointerFeed.Press(420, 960); // on Lower only
        EngineLoop.Step();
        PointerFeed.Release(700, 960); // on Upper only
        EngineLoop.Step();
        // Press and release hit different buttons, so neither of them gets a click.
        Assert.Empty(clicks);

        Tap(640, 960, holdFrames: 5); // on the icon, a child image of Upper: the click goes up to the button
        Assert.Equal(new[] { "Upper" }, clicks);
        // A label takes no hits by default; otherwise the text over the whole button would be the
        // thing that is hit.
        Assert.False(label.raycastTarget);

        upper.onRefusedClick.AddListener(() => clicks.Add("Upper refused"));
        lower.onRefusedClick.AddListener(() => clicks.Add("Lower refused"));
        upper.interactable = false;
        // The button's own interactable flag is off, so the tap raises onRefusedClick in place of
        // onClick.
        Tap(700, 960);
        Assert.Equal(ButtonState.Disabled, upper.State);
        // A group that locks its buttons (a panel on its way in) refuses without a word.
        lower.Owner.AddBehaviour<CanvasGroup>().interactable = false;
        Tap(420, 960);
        Assert.Equal(ButtonState.Disabled, lower.State);
        // Lower is missing here although it has a refused listener: a lock by its group gives the
        // Disabled state but raises neither event.
        Assert.Equal(new[] { "Upper", "Upper refused" }, clicks);
        Assert.NotNull(icon);
    }

    [Theory]
    [InlineData("over an image", "plain", true)]
    [InlineData("over nothing", "none", false)]
    [InlineData("over an inactive image", "inactive", false)]
    [InlineData("over a disabled image", "disabled", false)]
    [InlineData("over an image that is not a tap target", "no-target", false)]
    [InlineData("over an image in a group that lets hits through", "no-block", false)]
    [InlineData("over an image whose group is only transparent", "transparent", true)]
    [InlineData("over an image clipped away by a mask", "masked", false)]
    public void The_pointer_over_a_widget_query(string name, string setup, bool expected)
    {
        var canvas = FreshCanvas();
        var panel = WidgetFactory.Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var img = WidgetFactory.Image("Img", panel.Transform, Vector2.Zero, new Vector2(200, 200), Color.White);
        switch (setup)
        {
            // Moves the image to x from -160 to 40, so the pointer at the centre has nothing
            // beneath it.
            case "none": img.Transform.LocalPosition = new Vector3(-600, 0, 0); break;
            case "inactive": panel.Owner.SetActive(false); break;
            case "disabled": img.Enabled = false; break;
            case "no-target": img.raycastTarget = false; break;
            case "no-block": panel.Owner.AddBehaviour<CanvasGroup>().blocksRaycasts = false; break;
            // Alpha changes only the look: a fully transparent group still stops hits, unlike one
            // with blocksRaycasts off.
            case "transparent": panel.Owner.AddBehaviour<CanvasGroup>().alpha = 0f; break;
            case "masked":
                // The mask shrinks to 490 to 590 across, while the image covers 520 to 720. The
                // pointer at (680, 1100) is thus inside the image but outside the mask.
                panel.sizeDelta = new Vector2(100, 100);
                panel.Owner.AddBehaviour<Mask>();
                img.Transform.LocalPosition = new Vector3(80, 80, 0); // image reaches outside the mask
                break;
        }
        PointerFeed.Move(setup == "masked" ? 540 + 140 : 540, setup == "masked" ? 960 + 140 : 960);
        EngineLoop.Step();
        Assert.True(EventSystem.IsPointerOverWidget() == expected, name);
        // Presses where the pointer already is, so the query by finger id has a touch to ask about
        // and must agree with the query by mouse.
        PointerFeed.Press(PlayerInput.MousePosition.X, PlayerInput.MousePosition.Y);
        EngineLoop.Step();
        Assert.True(EventSystem.IsPointerOverWidget(PlayerInput.GetTouch(0).FingerId) == expected, name + " (by finger)");
    }

    [Fact]
    public void A_drag_reaches_begin_drag_and_end_in_order_with_its_positions()
    {
        var canvas = FreshCanvas();
        var skill = WidgetFactory.Image("Skill", canvas.Transform, new Vector2(-440, -860), new Vector2(160, 160), Color.White);
        var rec = skill.Owner.AddBehaviour<DragRecorder>();

        PointerFeed.Press(100, 100);
        EngineLoop.Step();          // frame 1
        PointerFeed.Move(105, 100);
        EngineLoop.Step();          // frame 2: under the threshold, no drag yet
        PointerFeed.Move(150, 120);
        EngineLoop.Step();          // frame 3: begins and drags
        EngineLoop.Step();          // frame 4: no movement, no drag event
        PointerFeed.Move(300, 700);
        EngineLoop.Step();          // frame 5
        PointerFeed.Release(300, 700);
        EngineLoop.Step();          // frame 6

        // The first delta runs from the last frame's (105, 100), not from the press at (100, 100),
        // so it is 45 and not 50. Release without movement gives an end but no further drag, and
        // no click is logged as the pointer has left the widget.
        Assert.Equal(new[]
        {
            "begin <150, 120> from <100, 100> @3",
            "drag <150, 120> by <45, 20> @3",
            "drag <300, 700> by <150, 580> @5",
            "end <300, 700> @6",
        }, rec.log);
    }

    [Fact]
    public void A_widget_deactivated_during_a_drag_gets_no_further_events()
    {
        var canvas = FreshCanvas();
        var skill = WidgetFactory.Image("Skill", canvas.Transform, Vector2.Zero, new Vector2(160, 160), Color.White);
        var rec = skill.Owner.AddBehaviour<DragRecorder>();
        PointerFeed.Press(540, 960);
        EngineLoop.Step();
        PointerFeed.Move(600, 960);
        EngineLoop.Step();
        // Switched off in the middle of the drag, so the later move and release must not reach the
        // handler; not even the end event arrives.
        skill.Owner.SetActive(false);
        PointerFeed.Move(700, 960);
        EngineLoop.Step();
        PointerFeed.Release(700, 960);
        EngineLoop.Step();
        Assert.Equal(2, rec.log.Count); // begin and the first drag only
    }

    /// <summary>Asks in its per-frame step, after the pointer events, what the pointer is over.</summary>
    sealed class UnderPointerProbe : Behaviour
    {
        public readonly List<string> seen = new();
        public override void OnStep()
        {
            // Records only while a touch exists. The release frame still counts as one, so a press
            // and a release give two entries.
            if (PlayerInput.TouchCount > 0) seen.Add(EventSystem.WidgetUnderPointer()?.Owner.Name ?? "nothing");
        }
    }

    // The frame's hit test is kept for later questions in that frame; a click that opens or closes
    // a panel must be seen by a step that asks right after it.
    [Theory]
    [InlineData(true, "Panel")]
    [InlineData(false, "nothing")]
    public void A_panel_a_click_opens_or_closes_is_seen_by_the_same_frame(bool opens, string seenAfterClick)
    {
        // The panel is a later sibling of the dialog and so covers the button once shown.
        var canvas = FreshCanvas();
        var dialog = WidgetFactory.Rect("Dialog", canvas.Transform, Vector2.Zero, new Vector2(600, 600));
        var button = WidgetFactory.Button("Button", dialog.Transform, Vector2.Zero, new Vector2(300, 300), Color.White);
        var panel = WidgetFactory.Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(600, 600), Color.Grey);
        panel.Owner.SetActive(false);
        // Opening shows a panel over the button; closing hides the dialog the button sits in.
        button.onClick.AddListener(() =>
        {
            if (opens) panel.Owner.SetActive(true);
            else dialog.Owner.SetActive(false);
        });
        var probe = new SceneObject("Probe").AddBehaviour<UnderPointerProbe>();
        PointerFeed.Press(540, 960);
        EngineLoop.Step();
        PointerFeed.Release(540, 960);
        EngineLoop.Step();
        // The first entry comes from the press frame, before the click, and the second from the
        // release frame, after the listener has run. An outdated hit test would give "Button"
        // twice.
        Assert.Equal(new[] { "Button", seenAfterClick }, probe.seen);
    }
}
