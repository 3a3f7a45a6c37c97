/*
 * Checks the list of draw items that WidgetTree.Collect builds for the renderer: order, screen
 * rectangle, scale, colour and clipping. Each test builds a small widget tree on a canvas from
 * FreshCanvas, collects it into a WidgetDrawList and looks items up by name. The button test also
 * steps EngineLoop with a moving pointer, because the button face depends on the pointer state.
 * Canvases and pointer are shared static state, so the tests run in the Engine collection, one
 * after another.
 */
using System.Numerics;
using static Wallhold.Engine.Tests.Widgets.UiFixture;

namespace Wallhold.Engine.Tests.Widgets;

[Collection("Engine")]
public sealed class DrawListTests
{
    /// <summary>
    /// Joins the names in list order, so one string comparison checks both what is drawn and in
    /// which order.
    /// </summary>
    static string Names(WidgetDrawList list)
    {
        var names = new List<string>();
        for (var i = 0; i < list.Count; i++) names.Add(list[i].Graphic.Name);
        return string.Join(" ", names);
    }

    /// <summary>
    /// Returns the first item of that name, so names must be unique within a test. A missing widget
    /// fails the test by name instead of returning an empty item.
    /// </summary>
    static WidgetDrawItem Find(WidgetDrawList list, string name)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Graphic.Name == name) return list[i];
        throw new Xunit.Sdk.XunitException($"'{name}' is not drawn");
    }

    [Fact]
    public void Widgets_draw_in_hierarchy_order_across_canvases_and_skip_what_is_hidden()
    {
        var canvas = FreshCanvas(540, 960);
        var overlay = Canvas.Create("Overlay");
        // Overlay is filled first but has the higher sorting order, so its image must still come
        // last in the list.
        overlay.sortingOrder = 5;
        WidgetFactory.Image("Top", overlay.Transform, Vector2.Zero, new Vector2(10, 10), Color.White);
        var panel = WidgetFactory.Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400), Color.White);
        WidgetFactory.Text("Title", panel.Transform, Vector2.Zero, new Vector2(400, 80), "Stage 1");
        var hidden = WidgetFactory.Image("Hidden", panel.Transform, Vector2.Zero, new Vector2(10, 10), Color.White);
        hidden.Owner.SetActive(false);
        // A fully transparent colour leaves the widget out of the list just as an inactive owner
        // does.
        WidgetFactory.Image("Invisible", panel.Transform, Vector2.Zero, new Vector2(10, 10), Color.Clear);
        WidgetFactory.Image("Later", canvas.Transform, Vector2.Zero, new Vector2(10, 10), Color.White);

        var list = new WidgetDrawList();
        WidgetTree.Collect(list);
        Assert.Equal("Panel Title Later Top", Names(list));

        var title = Find(list, "Title");
        // This canvas has half the scale of the default one: 400 x 80 becomes 200 x 40, and around
        // the screen centre (270, 480) the corner lies at 270 - 100 = 170 and 480 - 20 = 460.
        Near(new ScreenRect(170, 460, 200, 40), title.Rect);
        Assert.Equal(0.5f, title.Scale);
    }

    [Fact]
    public void Colour_alpha_tint_and_clip_are_worked_out_for_the_renderer()
    {
        var canvas = FreshCanvas();
        var group = WidgetFactory.Rect("Group", canvas.Transform, Vector2.Zero, new Vector2(600, 600)).Owner.AddBehaviour<CanvasGroup>();
        group.alpha = 0.5f;
        var inner = WidgetFactory.Rect("Inner", group.Transform, Vector2.Zero, new Vector2(200, 200)).Owner.AddBehaviour<CanvasGroup>();
        inner.alpha = 0.5f;
        var faded = WidgetFactory.Image("Faded", inner.Transform, Vector2.Zero, new Vector2(10, 10), new Color(1, 0, 0, 0.8f));
        var off = WidgetFactory.Button("Off", canvas.Transform, new Vector2(0, 500), new Vector2(100, 100), Color.White);
        off.interactable = false;
        var window = WidgetFactory.Image("Window", canvas.Transform, new Vector2(0, -500), new Vector2(100, 100), Color.White);
        // The window itself is not drawn, but its rectangle still clips the children.
        window.Owner.AddBehaviour<Mask>().showMaskGraphic = false;
        WidgetFactory.Image("Content", window.Transform, Vector2.Zero, new Vector2(400, 50), Color.White);
        WidgetFactory.Image("Unclipped", window.Transform, Vector2.Zero, new Vector2(400, 50), Color.White).maskable = false;

        var list = new WidgetDrawList();
        WidgetTree.Collect(list);
        // Nested groups multiply: 0.8 * 0.5 * 0.5 = 0.2. Only alpha is affected, so red stays at
        // 1.
        Assert.Equal(0.2f, Find(list, "Faded").Color.A, 5);
        Assert.Equal(1f, Find(list, "Faded").Color.R);
        // The button's own colour is white, so the disabled tint comes out unchanged.
        Assert.Equal(ButtonColors.Default.Disabled, Find(list, "Off").Color);
        var content = Find(list, "Content");
        Assert.True(content.Clipped);
        // The clip is the window's rectangle, not the content's: centre (540, 460) less half of
        // 100 gives the corner (490, 410).
        Near(new ScreenRect(490, 410, 100, 100), content.Clip);
        Assert.False(Find(list, "Unclipped").Clipped);
        Assert.DoesNotContain("Window", Names(list));
        Assert.NotNull(faded);
    }

    [Theory]
    [InlineData("a light button", 1f, 0.75f, 0.2f)]
    [InlineData("a dark button", 0.15f, 0.17f, 0.2f)]
    public void Rest_hover_and_press_draw_three_clearly_different_faces(string name, float r, float g, float b)
    {
        var canvas = FreshCanvas();
        var button = WidgetFactory.Button("B", canvas.Transform, Vector2.Zero, new Vector2(300, 300), new Color(r, g, b));
        button.colors = new ButtonColors(Color.White, new Color(1f, 0.95f, 0.85f), new Color(0.8f, 0.75f, 0.7f), new Color(0.5f, 0.5f, 0.5f));
        var list = new WidgetDrawList();
        // Collects again before each reading, because the colour is worked out while the tree is
        // walked. The result is the sum of three channels, from 0 for black to 3 for white.
        float Brightness()
        {
            WidgetTree.Collect(list);
            var c = Find(list, "B").Color;
            return c.R + c.G + c.B;
        }

        // The button covers 390 to 690 across and 810 to 1110 up, so this point is well outside
        // and the next one is its centre.
        PointerFeed.Move(100, 100);
        EngineLoop.Step();
        var rest = Brightness();
        PointerFeed.Move(540, 960);
        EngineLoop.Step();
        var hover = Brightness();
        PointerFeed.Press(540, 960);
        EngineLoop.Step();
        var pressed = Brightness();

        // The old hover, a multiply by the highlight colour, made the light button 0.07 darker: too faint to see.
        Assert.True(hover - rest > 0.25f, $"{name}: hover {hover} vs rest {rest}");
        // The dark button sets this limit: multiplying it by the pressed colour would take the sum
        // from 0.52 to about 0.39, a drop of only 0.13.
        Assert.True(rest - pressed > 0.1f, $"{name}: pressed {pressed} vs rest {rest}");

        // A backdrop that closes its card on a tap keeps one face under the mouse.
        PointerFeed.Release(540, 960);
        EngineLoop.Step();
        button.colors = new ButtonColors(Color.White, Color.White, Color.White, Color.White);
        // The pointer still rests on the button, so with four equal colours the hovered face must
        // match the rest face exactly.
        Assert.Equal(rest, Brightness());
    }

    [Fact]
    public void Walking_a_steady_interface_allocates_nothing()
    {
        var canvas = FreshCanvas();
        for (var i = 0; i < 50; i++)
        {
            var b = WidgetFactory.Button("B" + i, canvas.Transform, new Vector2(i, i), new Vector2(120, 120), Color.White);
            WidgetFactory.Text("L" + i, b.Transform, Vector2.Zero, new Vector2(120, 40), "x");
        }
        var list = new WidgetDrawList();
        // One walk and one pointer query before measuring let the buffers grow to their final
        // size; only the repeats have to be free of allocation.
        WidgetTree.Collect(list);
        EventSystem.IsPointerOverWidget();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            WidgetTree.Collect(list);
            EventSystem.IsPointerOverWidget();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
