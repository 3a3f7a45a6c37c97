/*
 * Checks when an answer kept by WidgetTree.HitTest still holds and when a change must replace it.
 * Two tests ask twice inside one engine step through AskTwice, with a change in between; the
 * others ask after a step, change the scene, step again and ask at the same point. Several share
 * the layered scene made by Build, and HierarchyStamp.Current and WidgetTree.Listings are compared
 * before and after to show that harmless activity left them alone. The engine's state is static,
 * so each test begins with FreshCanvas, directly or through Build, and the xUnit collection keeps
 * these tests from running in parallel with others in it.
 */
using System.Numerics;
using static Wallhold.Engine.Tests.Widgets.UiFixture;

namespace Wallhold.Engine.Tests.Widgets;

/// <summary>Kept hit answers must not outlive a change that alters them, and must outlive the changes that cannot.</summary>
[Collection("Engine")]
public sealed class HitCacheTests
{
    /// <summary>
    /// Puts both questions and the change between them into one OnStep call, so no step boundary
    /// can refresh the answer on the test's behalf. At and Between have to be set after
    /// AddBehaviour and before the next EngineLoop.Step, which is when the questions are asked.
    /// </summary>
    sealed class AskTwice : Behaviour
    {
        public Action Between = () => { };
        public Vector2 At;
        public Graphic? First, Second;
        public bool Asked;
        public int StampAfterFirst, StampAfterSecond;

        public override void OnStep()
        {
            // A further step would otherwise overwrite First and Second. The flag also lets the
            // test prove that OnStep ran at all, rather than comparing fields that were never
            // filled.
            if (Asked) return;
            Asked = true;
            First = WidgetTree.HitTest(At);
            // Read after the first question, so anything that question does to the stamp is
            // already included. The later comparison then covers only Between and the second
            // question.
            StampAfterFirst = HierarchyStamp.Current;
            Between();
            Second = WidgetTree.HitTest(At);
            StampAfterSecond = HierarchyStamp.Current;
        }
    }

    public static TheoryData<string> Changes => new() { "no change", "raycastTarget off", "moved away", "moved by its anchored position", "shrunk to a tenth" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_second_question_in_the_same_frame_sees_a_change_made_after_the_first(string change)
    {
        var canvas = FreshCanvas();
        // Around the canvas centre (540, 960), Lower spans x 390 to 690 and Upper 490 to 790. The
        // asked point, x 600, lies in both, and Upper wins because it was created later and is
        // drawn over Lower.
        var lower = WidgetFactory.Image("Lower", canvas.Transform, new Vector2(0, 0), new Vector2(300, 300), Color.White);
        var upper = WidgetFactory.Image("Upper", canvas.Transform, new Vector2(100, 0), new Vector2(300, 300), Color.White);
        EngineLoop.Step();
        var ask = new SceneObject("Ask").AddBehaviour<AskTwice>();
        ask.At = new Vector2(600, 960);
        // Each change takes Upper off the point in its own way. An anchored x of -1000 centres it
        // at -460, and a tenth of its size leaves only x 625 to 655, which misses 600. The last
        // arm does nothing and serves as the control.
        ask.Between = change switch
        {
            "raycastTarget off" => () => upper.raycastTarget = false,
            "moved away" => () => upper.Transform.Position += new Vector3(2000, 0, 0),
            "moved by its anchored position" => () => upper.RectTransform.anchoredPosition = new Vector2(-1000, 0),
            "shrunk to a tenth" => () => upper.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f),
            _ => () => { },
        };
        EngineLoop.Step();
        Assert.True(ask.Asked);
        Assert.Same(upper, ask.First);
        Assert.Same(change == "no change" ? upper : lower, ask.Second);
        // With nothing changed, the walk itself (canvas fitting, layout) leaves the answer standing.
        if (change == "no change") Assert.Equal(ask.StampAfterFirst, ask.StampAfterSecond);
    }

    [Fact]
    public void Switching_raycastTarget_back_on_in_the_same_frame_is_seen_too()
    {
        var canvas = FreshCanvas();
        var lower = WidgetFactory.Image("Lower", canvas.Transform, new Vector2(0, 0), new Vector2(300, 300), Color.White);
        var upper = WidgetFactory.Image("Upper", canvas.Transform, new Vector2(100, 0), new Vector2(300, 300), Color.White);
        // Off before the first step, so the first answer is Lower and the kept result comes from a
        // state in which Upper was no candidate. This is the opposite direction to the
        // "raycastTarget off" case.
        upper.raycastTarget = false;
        EngineLoop.Step();
        var ask = new SceneObject("Ask").AddBehaviour<AskTwice>();
        ask.At = new Vector2(600, 960);
        ask.Between = () => upper.raycastTarget = true;
        EngineLoop.Step();
        Assert.Same(lower, ask.First);
        Assert.Same(upper, ask.Second);
    }

    // Below: a full-screen tap target. Panel: a widget with no graphic of its own, in a canvas
    // group, holding Target over the middle of the screen.
    sealed class Layers2
    {
        public required Canvas Canvas;
        public required Image Below, Target;
        public required RectTransform Panel;
        public required CanvasGroup Group;
    }

    /// <summary>
    /// Deliberately off the exact centre (540, 960) yet inside Target, which spans x 390 to 690 and
    /// y 810 to 1110. A Target shrunk to 20 x 20 covers only 530 to 550 and so misses this point;
    /// at the centre it would still be hit.
    /// </summary>
    static readonly Vector2 Middle = new(600, 1000);

    static Layers2 Build()
    {
        var canvas = FreshCanvas();
        var below = WidgetFactory.Image("Below", canvas.Transform, Vector2.Zero, new Vector2(1080, 1920), Color.White);
        var panel = WidgetFactory.Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var group = panel.Owner.AddBehaviour<CanvasGroup>();
        var target = WidgetFactory.Image("Target", panel.Transform, Vector2.Zero, new Vector2(300, 300), Color.White);
        EventSystem.ShowsHover = false; // as headless: no hover walk of its own each frame, so answers are kept
        // One step runs before the scene is handed over, so tests start from widgets the engine
        // has already processed once.
        EngineLoop.Step();
        return new Layers2 { Canvas = canvas, Below = below, Target = target, Panel = panel, Group = group };
    }

    /// <summary>
    /// Pairs a change with the name of the widget that must be hit afterwards. The "none" row
    /// matches no case in the test's switch, so it checks that an untouched scene still answers
    /// Target.
    /// </summary>
    public static TheoryData<string, string> ChangesBetweenFrames => new()
    {
        { "none", "Target" },
        { "panel moved by its anchored position", "Below" },
        { "panel anchored to the corner", "Below" },
        { "target pivot moved off the point", "Below" },
        { "target shrunk", "Below" },
        { "group lets hits through", "Below" },
        { "panel switched off", "Below" },
        { "target's image disabled", "Below" },
        { "below drawn last", "Below" },
        { "cover made on top", "Cover" },
        { "cover canvas raised", "Cover" },
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenFrames))]
    public void An_answer_kept_from_an_earlier_frame_sees_a_change_made_since(string change, string expected)
    {
        var ui = Build();
        var lowCanvas = Canvas.Create("Low");
        // This cover fills the screen from the start but sits behind the main canvas, so it is not
        // hit at first. Only the "cover canvas raised" case brings it forward, by changing the
        // order between canvases and touching no widget.
        lowCanvas.sortingOrder = -1;
        WidgetFactory.Image("Cover", lowCanvas.Transform, Vector2.Zero, new Vector2(1080, 1920), Color.White);
        EngineLoop.Step();
        // Asking here is what leaves an answer to be kept; without it the last assertion would
        // only test a first question.
        Assert.Same(ui.Target, WidgetTree.HitTest(Middle));

        switch (change)
        {
            case "panel moved by its anchored position": ui.Panel.anchoredPosition = new Vector2(-1000, 0); break;
            case "panel anchored to the corner": ui.Panel.anchorMin = ui.Panel.anchorMax = Vector2.Zero; break;
            // The pivot is a fraction of the size, so 3 puts the left edge 900 units left of the
            // pivot point: x -360 to -60, clear of the asked point.
            case "target pivot moved off the point": ui.Target.RectTransform.pivot = new Vector2(3f, 3f); break;
            case "target shrunk": ui.Target.RectTransform.sizeDelta = new Vector2(20, 20); break;
            case "group lets hits through": ui.Group.blocksRaycasts = false; break;
            case "panel switched off": ui.Panel.Owner.SetActive(false); break;
            case "target's image disabled": ui.Target.Enabled = false; break;
            case "below drawn last": ui.Below.Transform.SetAsLastSibling(); break;
            case "cover made on top": WidgetFactory.Image("Cover", ui.Canvas.Transform, Vector2.Zero, new Vector2(1080, 1920), Color.White); break;
            case "cover canvas raised": lowCanvas.sortingOrder = 1; break;
        }
        EngineLoop.Step();

        // Compared by name because one of the covers is created inside the switch. If nothing is
        // hit the name is null and the assertion fails.
        Assert.Equal(expected, WidgetTree.HitTest(Middle)?.Name);
    }

    [Fact]
    public void A_fill_that_takes_hits_is_hit_where_its_slider_value_puts_it()
    {
        var canvas = FreshCanvas();
        var bar = WidgetFactory.Rect("Bar", canvas.Transform, Vector2.Zero, new Vector2(1000, 100));
        var fill = WidgetFactory.Image("Fill", bar.Transform, Vector2.Zero, Vector2.Zero, Color.White);
        // Anchored to the whole bar with a zero size of its own, the fill gets its width only from
        // its anchors, which the slider drives through fillRect.
        fill.RectTransform.anchorMin = Vector2.Zero;
        fill.RectTransform.anchorMax = Vector2.One;
        var slider = bar.Owner.AddBehaviour<Slider>();
        slider.fillRect = fill.RectTransform;
        slider.value = 1f;
        // The bar spans x 40 to 1040, so x 940 is 90 % along it: inside a full fill, but beyond a
        // half-full one, which ends at 540. The bar has no graphic, so the second question must
        // find nothing.
        var nearTheEnd = new Vector2(540 + 400, 960);
        EventSystem.ShowsHover = false;
        EngineLoop.Step();
        Assert.Same(fill, WidgetTree.HitTest(nearTheEnd));

        slider.value = 0.5f;
        EngineLoop.Step();
        Assert.Null(WidgetTree.HitTest(nearTheEnd));
    }

    [Fact]
    public void Moving_what_holds_no_tap_target_keeps_the_listed_targets()
    {
        var ui = Build();
        var coin = WidgetFactory.Image("Coin", ui.Canvas.Transform, new Vector2(300, 300), new Vector2(50, 50), Color.White);
        coin.raycastTarget = false;
        var bar = WidgetFactory.Rect("Bar", ui.Canvas.Transform, new Vector2(0, -600), new Vector2(600, 40));
        var fill = WidgetFactory.Image("Fill", bar.Transform, Vector2.Zero, Vector2.Zero, Color.White);
        fill.raycastTarget = false;
        var slider = bar.Owner.AddBehaviour<Slider>();
        slider.fillRect = fill.RectTransform;
        var field = new SceneObject("Block");
        EngineLoop.Step();
        Assert.Same(ui.Target, WidgetTree.HitTest(Middle));
        // Read after the first question, so the listing needed to answer that one is not counted
        // against the loop.
        var listings = WidgetTree.Listings;

        // Each frame moves and scales an image that takes no hits, resizes a slider's fill, and
        // moves, toggles and adds to objects outside the canvas. None of it can alter which
        // widgets take hits, so the answer must stay right and the count unchanged.
        for (var frame = 1; frame <= 20; frame++)
        {
            coin.RectTransform.anchoredPosition = new Vector2(300 - frame * 10, 300 + frame * 5);
            coin.Transform.LocalScale = new Vector3(1f + frame * 0.05f, 1f, 1f);
            slider.value = frame / 20f;
            field.Transform.Position = new Vector3(frame, 0, frame);
            field.SetActive(frame % 2 == 0);
            new SceneObject("Shot", field.Transform).AddBehaviour<Probe>();
            EngineLoop.Step();
            Assert.Same(ui.Target, WidgetTree.HitTest(Middle));
        }

        Assert.Equal(listings, WidgetTree.Listings);
    }

    /// <summary>
    /// Empty on purpose: it gives each spawned shot a behaviour, so the loop also covers adding
    /// behaviours that have nothing to do with widgets.
    /// </summary>
    sealed class Probe : Behaviour { }

    [Fact]
    public void With_the_interface_scaled_up_a_kept_answer_sees_a_sibling_that_shrinks_the_target()
    {
        var canvas = FreshCanvas();
        // The setting is static, so the finally block puts it back to 100 even when an assertion
        // throws.
        ComfortSettings.InterfaceScale = 150;
        try
        {
            var topLeft = new Vector2(0f, 1f);
            var pause = WidgetFactory.Image("Pause", canvas.Transform, Vector2.Zero, new Vector2(120, 120), Color.White);
            pause.RectTransform.Place(topLeft, topLeft, new Vector2(0.5f, 0.5f), new Vector2(86, -80), new Vector2(120, 120));
            var top = new Vector2(0.5f, 1f);
            // Takes no hits, yet once too wide for the scaled canvas it makes every widget on it shrink back.
            var bar = WidgetFactory.Rect("Bar", canvas.Transform, Vector2.Zero, new Vector2(600, 140));
            bar.Place(top, top, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(600, 140));
            EventSystem.ShowsHover = false;
            EngineLoop.Step();
            // At 150 % Pause is 180 pixels wide and centred at (129, 1800), so it spans x 39 to
            // 219 and y 1710 to 1890 and holds this point. At its designed size it spans x 26 to
            // 146 and y 1780 to 1900 and does not.
            var nearItsCorner = new Vector2(200, 1750);
            Assert.Same(pause, WidgetTree.HitTest(nearItsCorner));

            // At 150 % this width would need 1584 pixels of a 1080 window, whereas the earlier 600
            // needed only 900. Pause itself is never touched; it shrinks because of its sibling.
            bar.sizeDelta = new Vector2(1056, 140);
            EngineLoop.Step();

            Assert.Null(WidgetTree.HitTest(nearItsCorner));
        }
        finally
        {
            ComfortSettings.InterfaceScale = 100;
        }
    }

    [Fact]
    public void Switching_on_what_holds_no_tap_target_keeps_the_list_but_what_it_later_takes_counts()
    {
        var ui = Build();
        var full = new Vector2(1080, 1920);
        var empty = WidgetFactory.Rect("Empty", ui.Canvas.Transform, Vector2.Zero, full);
        var inner = WidgetFactory.Rect("Inner", empty.Transform, Vector2.Zero, full);
        // Switched off before the first step, so neither the empty pair nor the cover has been
        // active when the targets are first listed.
        empty.Owner.SetActive(false);
        var cover = WidgetFactory.Image("Cover", ui.Canvas.Transform, Vector2.Zero, full, Color.White);
        cover.Owner.SetActive(false);
        EngineLoop.Step();
        Assert.Same(ui.Target, WidgetTree.HitTest(Middle));
        var listings = WidgetTree.Listings;

        empty.Owner.SetActive(true);
        EngineLoop.Step();
        Assert.Same(ui.Target, WidgetTree.HitTest(Middle));
        Assert.Equal(listings, WidgetTree.Listings);

        // Never walked while it was off, yet an image it takes now is seen at once.
        var image = inner.Owner.AddBehaviour<Image>();
        EngineLoop.Step();
        Assert.Same(image, WidgetTree.HitTest(Middle));

        // The image has to go first: both fill the screen, and with it disabled only Cover can lie
        // over Target. Cover was inactive when the list was made, so switching it on must bring it
        // in.
        image.Enabled = false;
        cover.Owner.SetActive(true);
        EngineLoop.Step();
        Assert.Same(cover, WidgetTree.HitTest(Middle));
    }
}
