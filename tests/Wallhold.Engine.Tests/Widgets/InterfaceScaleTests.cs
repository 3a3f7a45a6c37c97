/*
 * Checks how ComfortSettings.InterfaceScale enlarges widgets and where the window's width stops
 * them. Each test makes a fresh canvas, sets the scale, places widgets by anchor and reads their
 * pixel rectangles straight from GetScreenRect, without stepping the engine. Widgets inside a
 * stretched group are fitted within that group, while those directly on the canvas hold each other
 * back.
 */
using System.Numerics;
using static Wallhold.Engine.Tests.Widgets.UiFixture;

namespace Wallhold.Engine.Tests.Widgets;

[Collection("Engine")]
public sealed class InterfaceScaleTests
{
    /// <summary>
    /// Pins both anchors to one point and centres the pivot, so "at" is the offset of the widget's
    /// centre from that anchor, in canvas units.
    /// </summary>
    static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size) =>
        WidgetFactory.Rect(name, parent, Vector2.Zero, size).Place(anchor, anchor, new Vector2(0.5f, 0.5f), at, size);

    // 1080 x 1920 screen: a canvas unit is a pixel at 100 %.
    [Theory]
    [InlineData(100, 900f)]
    [InlineData(125, 1080f)] // the 900 card on an 864-unit canvas shrinks back to the window's width
    [InlineData(150, 1080f)]
    public void Widgets_grow_with_the_scale_but_only_as_far_as_the_window(int scale, float cardPixels)
    {
        var canvas = FreshCanvas();
        ComfortSettings.InterfaceScale = scale;
        // The card sits in a stretched group, so its shrinking stays inside the group and the
        // button beside it still gets the full scale. At 125 % the card would need 1125 pixels, so
        // it stops at 1080, a factor of 1.2, and its height becomes 1440.
        var group = WidgetFactory.Rect("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero).Stretch();
        var button = Place("Pause", canvas.Transform, new Vector2(0f, 1f), new Vector2(86, -82), new Vector2(100, 100));
        var card = Place("Card", group.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1200));

        Assert.Equal(scale, button.GetScreenRect().Width, 2); // alone on the canvas, it fits at any size
        var rect = card.GetScreenRect();
        Assert.Equal(cardPixels, rect.Width, 1);
        Assert.Equal(cardPixels / 900f * 1200f, rect.Height, 1);
        Assert.Equal(540f, rect.X + rect.Width / 2, 1);
    }

    [Fact]
    public void A_full_canvas_group_keeps_its_row_even_and_inside_the_window()
    {
        var canvas = FreshCanvas();
        ComfortSettings.InterfaceScale = 150;
        var group = WidgetFactory.Rect("Doors", canvas.Transform, Vector2.Zero, Vector2.Zero).Stretch();
        var top = new Vector2(0.5f, 1f);
        // The row spans 1030 units, from -515 to 515, so the window allows a factor of at most
        // 1080 / 1030, about 1.049, or some 346 pixels a door. All three must share one factor to
        // stay even.
        var doors = new[] { -350f, 0f, 350f }.Select(x => Place("Door" + x, group.Transform, top, new Vector2(x, -225), new Vector2(330, 120))).ToArray();

        var rects = doors.Select(d => d.GetScreenRect()).ToArray();
        Assert.All(rects, r => Assert.Equal(rects[1].Width, r.Width, 2));
        Assert.True(rects[0].X >= -0.01f && rects[2].X + rects[2].Width <= 1080.01f, $"row spills: {rects[0]} .. {rects[2]}");
        Assert.True(rects[1].Width > 330f, "the row grew with the scale as far as the window lets it");
        // The group still covers the whole canvas, so what anchors to its edges stays at the edges.
        Near(new ScreenRect(0, 0, 1080, 1920), group.GetScreenRect(), 0.05f);

        // Changed on live widgets with no step in between: the next GetScreenRect must already
        // give the designed place, here x 25 and y 1635.
        ComfortSettings.InterfaceScale = 100;
        Near(new ScreenRect(540 - 165 - 350, 1920 - 225 - 60, 330, 120), doors[0].GetScreenRect(), 0.05f);
    }

    [Fact]
    public void What_stands_straight_on_the_canvas_grows_together_or_not_at_all_so_a_button_stays_on_its_bar()
    {
        var canvas = FreshCanvas();
        ComfortSettings.InterfaceScale = 150;
        var top = new Vector2(0.5f, 1f);
        var bar = Place("Bar", canvas.Transform, top, new Vector2(0, -80), new Vector2(1056, 140));
        // At design size the label starts at x 152 and Pause ends at 146, a gap of 6 pixels. Were
        // Pause to grow alone to 150 %, it would reach 219 and cover the label's start.
        var label = Place("Label", bar.Transform, new Vector2(0f, 0.5f), new Vector2(240, 0), new Vector2(200, 80));
        var pause = Place("Pause", canvas.Transform, new Vector2(0f, 1f), new Vector2(86, -80), new Vector2(120, 120));

        var p = pause.GetScreenRect();
        var l = label.GetScreenRect();
        Assert.True(p.X + p.Width <= l.X + 0.01f, $"the pause button {p} runs into the bar's label {l}");
        // The bar cannot grow, so nothing beside it does: the row keeps its designed look.
        Assert.Equal(1056f, bar.GetScreenRect().Width, 1);
        Assert.Equal(120f, p.Width, 1);
    }

    [Fact]
    public void A_canvas_that_keeps_its_design_size_ignores_the_setting()
    {
        var canvas = FreshCanvas();
        // Opting out leaves the widget at 100 pixels, where the setting would otherwise make it
        // 150.
        canvas.followsInterfaceScale = false;
        ComfortSettings.InterfaceScale = 150;
        var r = Place("Fixed", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        Assert.Equal(100f, r.GetScreenRect().Width, 2);
    }
}
