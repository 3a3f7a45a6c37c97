/*
 * Checks the arithmetic that turns anchors, pivot, anchored position and size into screen
 * rectangles, with y growing upwards from the bottom left. The first tests place widgets and read
 * GetScreenRect at once; later ones cover window scaling, resizing, direct placement, copying from
 * a template and a slider's fill. Near compares the results with hand-worked numbers, which rely
 * on FreshCanvas giving one pixel per canvas unit unless a test picks another window size.
 */
using System.Numerics;
using static Wallhold.Engine.Tests.Widgets.UiFixture;

namespace Wallhold.Engine.Tests.Widgets;

[Collection("Engine")]
public sealed class RectLayoutTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point is anchoredPosition away
    /// from the matching point of that span. For "stretched with margins", 1080 - 40 gives a width
    /// of 1040, and the centred pivot leaves 20 on each side. For "top-right corner", the pivot
    /// lands at (1070, 1900), so the left edge is 970 and the bottom 1850.
    /// </summary>
    public static TheoryData<string, float[], float[]> Layouts => new()
    {
        // name, {anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta}, expected {x, y, w, h}
        { "centred", new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100 }, new float[] { 440, 910, 200, 100 } },
        { "bottom-left corner", new float[] { 0, 0, 0, 0, 0, 0, 10, 20, 100, 50 }, new float[] { 10, 20, 100, 50 } },
        { "top-right corner", new float[] { 1, 1, 1, 1, 1, 1, -10, -20, 100, 50 }, new float[] { 970, 1850, 100, 50 } },
        { "top-right anchor, centred pivot", new float[] { 1, 1, 1, 1, .5f, .5f, -90, -150, 100, 100 }, new float[] { 940, 1720, 100, 100 } },
        { "stretched with margins", new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40 }, new float[] { 20, 20, 1040, 1880 } },
        { "top bar", new float[] { 0, 1, 1, 1, .5f, 1, 0, 0, 0, 150 }, new float[] { 0, 1770, 1080, 150 } },
        { "stretched, pivot off centre, moved", new float[] { 0, 0, 1, 0, 0, 0, 30, 40, -60, 80 }, new float[] { 30, 40, 1020, 80 } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle(string name, float[] p, float[] expected)
    {
        var canvas = FreshCanvas();
        var r = WidgetFactory.Rect(name, canvas.Transform, Vector2.Zero, Vector2.Zero);
        // The array is read in pairs, in the order named above the data, so a new row needs
        // exactly these ten numbers in that order.
        r.Place(new Vector2(p[0], p[1]), new Vector2(p[2], p[3]), new Vector2(p[4], p[5]), new Vector2(p[6], p[7]), new Vector2(p[8], p[9]));
        Near(new ScreenRect(expected[0], expected[1], expected[2], expected[3]), r.GetScreenRect());
    }

    [Fact]
    public void A_child_lays_out_inside_its_parent_rectangle_not_the_canvas()
    {
        var canvas = FreshCanvas();
        var panel = WidgetFactory.Rect("Panel", canvas.Transform, new Vector2(100, 0), new Vector2(400, 300));
        // Changing the pivot keeps the anchored position, so the panel's bottom-left corner, no
        // longer its centre, moves onto the point (640, 960).
        panel.pivot = new Vector2(0, 0);
        var child = WidgetFactory.Rect("Child", panel.Transform, Vector2.Zero, Vector2.Zero);
        // The anchors take the right half of the panel, x 840 to 1040 and y 960 to 1260. The size
        // is 200 - 10 by 300 - 10, and the offset of 5 puts the corner at (845, 965).
        child.Place(new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(5, 5), new Vector2(-10, -10));
        // panel: pivot bottom-left at canvas centre + (100, 0) = (640, 960)
        Near(new ScreenRect(640, 960, 400, 300), panel.GetScreenRect());
        Near(new ScreenRect(845, 965, 190, 290), child.GetScreenRect());
    }

    /// <summary>
    /// Letterbox uses the smaller of the two ratios to 1080 x 1920 and centres the canvas. At 1280
    /// x 720 that is 0.375, so the canvas is 405 wide and starts at (1280 - 405) / 2 = 437.5.
    /// MatchHeight keeps the same 0.375 but lets the canvas fill the width, so the pinned widget
    /// reaches the window's edge.
    /// </summary>
    public static TheoryData<int, int, CanvasScaleMode, float[], float[]> Screens => new()
    {
        // screen, mode, expected canvas rect, expected rect of a 100 x 50 widget pinned to the top-right corner
        { 1080, 1920, CanvasScaleMode.Letterbox, new float[] { 0, 0, 1080, 1920 }, new float[] { 980, 1870, 100, 50 } },
        { 540, 960, CanvasScaleMode.Letterbox, new float[] { 0, 0, 540, 960 }, new float[] { 490, 935, 50, 25 } },
        { 1280, 720, CanvasScaleMode.Letterbox, new float[] { 437.5f, 0, 405, 720 }, new float[] { 805, 701.25f, 37.5f, 18.75f } },
        { 1280, 720, CanvasScaleMode.MatchHeight, new float[] { 0, 0, 1280, 720 }, new float[] { 1242.5f, 701.25f, 37.5f, 18.75f } },
        { 600, 1920, CanvasScaleMode.Letterbox, new float[] { 0, 426.66667f, 600, 1066.6667f }, new float[] { 544.4444f, 1465.5555f, 55.5556f, 27.7778f } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_canvas_scales_to_the_window(int w, int h, CanvasScaleMode mode, float[] canvasRect, float[] widgetRect)
    {
        var canvas = FreshCanvas(w, h);
        canvas.scaleMode = mode;
        var r = WidgetFactory.Rect("Corner", canvas.Transform, Vector2.Zero, new Vector2(100, 50));
        // With anchors and pivot all at the corner and a zero offset, the widget's top-right
        // corner must meet the canvas's. Moving the anchors leaves the offset at 0, which the last
        // assertion confirms.
        r.anchorMin = r.anchorMax = r.pivot = Vector2.One;
        Near(new ScreenRect(canvasRect[0], canvasRect[1], canvasRect[2], canvasRect[3]), canvas.ScreenRect, 0.01f);
        Near(new ScreenRect(widgetRect[0], widgetRect[1], widgetRect[2], widgetRect[3]), r.GetScreenRect(), 0.01f);
        Assert.Equal(0f, r.anchoredPosition.X);
    }

    [Fact]
    public void Resizing_the_window_keeps_anchored_positions_and_direct_placement_updates_them()
    {
        var canvas = FreshCanvas();
        canvas.scaleMode = CanvasScaleMode.MatchHeight;
        var counter = WidgetFactory.Rect("Counter", canvas.Transform, new Vector2(-90, -150), new Vector2(100, 100));
        counter.anchorMin = counter.anchorMax = Vector2.One;
        Near(new ScreenRect(940, 1720, 100, 100), counter.GetScreenRect());

        // The height is unchanged, so the scale stays 1 and only the right edge moves: 1920 - 90 -
        // 50 gives x 1780.
        Screen.SetSize(1920, 1920); // wider: the canvas grows to 1920 units and the corner moves with it
        EngineLoop.Step();
        Near(new Vector2(-90, -150), counter.anchoredPosition);
        Near(new ScreenRect(1780, 1720, 100, 100), counter.GetScreenRect());

        // Placing a widget at a screen point (a coin at an enemy's screen position) is read back as anchored.
        var coin = WidgetFactory.Rect("Coin", canvas.Transform, Vector2.Zero, new Vector2(50, 50));
        // Transform.Position is in screen pixels here, while anchoredPosition counts from the
        // canvas centre, now (960, 960). The next lines check the conversion both ways: writing
        // the position changes the offset, and writing the offset moves the position.
        coin.Transform.Position = new Vector3(300, 400, 0);
        Near(new Vector2(300 - 960, 400 - 960), coin.anchoredPosition);
        coin.anchoredPosition += new Vector2(10, 0);
        Near(new Vector2(310, 400), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y));
    }

    [Fact]
    public void A_widget_copied_from_a_template_under_the_canvas_keeps_its_anchored_position()
    {
        var canvas = FreshCanvas();
        var template = SceneObject.CreateTemplate("CoinIcon");
        var r = template.AddBehaviour<RectTransform>();
        r.anchorMin = r.anchorMax = Vector2.One;
        r.sizeDelta = new Vector2(60, 60);
        // Set while the template has no canvas above it, so only the offset itself can carry over.
        // Under the canvas the copy's centre is (1080 - 90, 1920 - 150), which puts its corner at
        // (960, 1740).
        r.anchoredPosition = new Vector2(-90, -150);

        var copy = SceneObject.Instantiate(template, canvas.Transform).GetBehaviour<RectTransform>()!;
        Near(new Vector2(-90, -150), copy.anchoredPosition);
        Near(new ScreenRect(960, 1740, 60, 60), copy.GetScreenRect());
    }

    [Fact]
    public void A_slider_sizes_its_fill_by_its_value()
    {
        var canvas = FreshCanvas();
        var bar = WidgetFactory.Rect("Health", canvas.Transform, Vector2.Zero, new Vector2(400, 40));
        var slider = bar.Owner.AddBehaviour<Slider>();
        var fill = WidgetFactory.Rect("Fill", bar.Transform, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 200;
        // 50 of 200 is a quarter, so the fill takes 100 of the bar's 400 units, starting from the
        // bar's left edge at x 340.
        slider.value = 50;
        EngineLoop.Step();
        Near(new ScreenRect(340, 940, 100, 40), fill.GetScreenRect());
        slider.value = 999; // out of range: full, not beyond
        EngineLoop.Step();
        Near(new ScreenRect(340, 940, 400, 40), fill.GetScreenRect());
    }
}
