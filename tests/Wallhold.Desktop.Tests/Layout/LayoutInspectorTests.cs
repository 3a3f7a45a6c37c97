/*
 * Builds small scenes on an empty canvas, runs one engine frame and asks the layout inspector for
 * its list of problems. Each test sets up one kind of fault (cut text, overlap, or something seen
 * through a panel) next to a close case that must pass, so both the rule and its limit are held.
 * Positions are offsets from the parent's centre, and objects made later are drawn over earlier
 * ones, so the order of the factory calls matters. The last test leaves the scene out and checks
 * the choice of text size directly.
 */
using System.Numerics;
using Wallhold.Desktop.Fonts;
using Wallhold.Desktop.Rendering;
using Wallhold.Desktop.Rendering.Layout;

namespace Wallhold.Desktop.Tests.Layout;

/// <summary>The check on small screens of its own: each fault found, and nothing where there is none.</summary>
[Collection("Engine")]
public sealed class LayoutInspectorTests
{
    readonly Transform canvas;
    readonly LayoutInspector inspector;

    public LayoutInspectorTests()
    {
        // The reset comes first, so that no object of an earlier test is left beside the new
        // canvas.
        EngineLoop.Reset();
        canvas = new SceneObject("Canvas").AddBehaviour<Canvas>().Transform;
        var (regular, bold) = FontSource.Find() ?? throw new InvalidOperationException("no interface font");
        inspector = new LayoutInspector(regular, bold);
    }

    Text Words(string name, Transform parent, Vector2 at, Vector2 size, string text, int fontSize = 40) =>
        WidgetFactory.Text(name, parent, at, size, text, fontSize);

    /// <summary>
    /// The single step puts the new objects through a frame before they are measured.
    /// </summary>
    List<LayoutProblem> Inspect()
    {
        EngineLoop.Step();
        return inspector.Inspect();
    }

    [Theory]
    [InlineData("Hold", 40, false)]
    [InlineData("A sentence far too long for a box this small, in any language", 40, true)]
    public void A_text_is_cut_only_when_no_size_down_to_the_floor_fits(string text, int fontSize, bool cut)
    {
        // Without wrapping the long sentence cannot move on to more lines, so a smaller size is
        // its only way to fit.
        Words("Label", canvas, Vector2.Zero, new Vector2(330, 60), text, fontSize).wrap = false;

        var problems = Inspect();

        Assert.Equal(cut, problems.Exists(p => p.Fault == LayoutFault.Cut));
    }

    [Fact]
    public void Texts_and_buttons_that_share_pixels_are_named_but_a_label_on_its_own_button_is_not()
    {
        // The button's box runs from y -100 to 20 and the warning's from -30 to 70, so they share
        // 50 units.
        var button = WidgetFactory.Button("Erase", canvas, new Vector2(0, -40), new Vector2(300, 120), Color.FromBytes(200, 60, 60));
        Words("EraseLabel", button.Owner.Transform, Vector2.Zero, new Vector2(280, 100), "Erase");
        Words("Warning", canvas, new Vector2(0, 20), new Vector2(600, 100), "Every save goes");

        var problems = Inspect();

        // The warning's box also crosses that of the button's label, yet just one overlap may name
        // the warning.
        var overlap = Assert.Single(problems, p => p.Fault == LayoutFault.Overlap && p.What.Contains("Warning", StringComparison.Ordinal));
        Assert.Contains("Erase", overlap.What, StringComparison.Ordinal);
        // The bracketed path is the button's own, so this looks for the label paired with the
        // button it sits on.
        Assert.DoesNotContain(problems, p => p.What.Contains("EraseLabel", StringComparison.Ordinal) && p.What.Contains("(Canvas/Erase)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(false, 0.97f, false)]
    // A label half seen through a banner reads as badly as a button does (a locked slot's stage under the cleared banner).
    [InlineData(true, 0.85f, true)]
    [InlineData(true, 0.97f, false)]
    public void A_button_or_label_under_a_panel_shows_through_only_a_translucent_one(bool label, float panelAlpha, bool fault)
    {
        if (label) Words("Stage", canvas, Vector2.Zero, new Vector2(300, 60), "Stage 20");
        else WidgetFactory.Button("NewRun", canvas, Vector2.Zero, new Vector2(300, 120), Color.FromBytes(255, 170, 40));
        // The card comes last and covers the whole button or label. An alpha of 0.97 counts as
        // opaque, 0.85 does not.
        WidgetFactory.Image("Card", canvas, Vector2.Zero, new Vector2(800, 900), new Color(0.1f, 0.1f, 0.1f, panelAlpha));

        var problems = Inspect();

        Assert.Equal(fault, problems.Exists(p => p.Fault == LayoutFault.SeeThrough));
        // Under an opaque card the button is hidden, so it cannot clash with the card's words either.
        Assert.DoesNotContain(problems, p => p.Fault == LayoutFault.Overlap);
    }

    [Theory]
    // A note over the bottom of its card's price cuts the digits; on the button itself it covers nothing of the card.
    [InlineData(120f, true)]
    [InlineData(0f, false)]
    public void An_opaque_part_of_a_card_over_part_of_its_own_text_is_named(float noteAbove, bool fault)
    {
        // Card, price, button and note all hang under this one screen, which is what makes the
        // covered price a fault; the next test puts the cover on another screen.
        var screen = new SceneObject("BuildPanel").AddBehaviour<RectTransform>();
        screen.Transform.SetParent(canvas);
        var card = WidgetFactory.Image("Card", screen.Transform, Vector2.Zero, new Vector2(900, 600), new Color(0.1f, 0.1f, 0.1f, 1f));
        Words("Cost", card.Owner.Transform, new Vector2(0, 140), new Vector2(300, 90), "125", 70);
        var build = WidgetFactory.Button("Build", card.Owner.Transform, new Vector2(0, -40), new Vector2(460, 140), Color.FromBytes(255, 170, 40));
        // The button's centre is at y -40, so a note 120 above it spans 48 to 112 and covers the
        // lowest 17 units of the price's box, which starts at 95. With 0 the note spans -72 to -8
        // and stays clear of it.
        WidgetFactory.Image("Note", build.Owner.Transform, new Vector2(0, noteAbove), new Vector2(440, 64), new Color(0.4f, 0.1f, 0.1f, 0.97f));

        var problems = Inspect();

        // Comparing inside Assert.True, not with Assert.Equal, lets a failure print the full list
        // of problems.
        Assert.True(fault == problems.Exists(p => p.Fault == LayoutFault.Overlap && p.What.Contains("partly under", StringComparison.Ordinal)), string.Join("\n", problems));
    }

    [Fact]
    public void A_card_over_another_screen_may_cover_part_of_its_words()
    {
        var sheet = new SceneObject("StagePanel").AddBehaviour<RectTransform>();
        sheet.Transform.SetParent(canvas);
        Words("Hint", sheet.Transform, new Vector2(0, 0), new Vector2(800, 60), "Click a tile or the turret to upgrade");
        // The card spans y -20 to 620 and the hint -30 to 30, so most of the hint is covered and a
        // strip stays visible. That is allowed because the card is not part of the hint's screen.
        WidgetFactory.Image("OfferCard", canvas, new Vector2(0, 300), new Vector2(900, 640), new Color(0.2f, 0.1f, 0.3f, 1f));

        var problems = Inspect();

        Assert.DoesNotContain(problems, p => p.What.Contains("partly under", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stacked layers let through the product of what each lets through. For 0.78 and 0.82 that is
    /// 0.22 x 0.18, about 4 %, which counts as hidden; 0.55 and 0.82 leave about 8 %, and 0.3 and
    /// 0.6 leave 28 %, which are both faults.
    /// </summary>
    [Theory]
    [InlineData(0.78f, 0.82f, false)]
    // The base settings as a player once saw them: New Run faintly through the card.
    [InlineData(0.55f, 0.82f, true)]
    [InlineData(0.3f, 0.6f, true)]
    public void A_dimmer_and_a_translucent_card_on_it_hide_what_lies_under_both_only_together_opaque(float dimmer, float cardAlpha, bool fault)
    {
        WidgetFactory.Button("NewRun", canvas, Vector2.Zero, new Vector2(300, 120), Color.FromBytes(255, 170, 40));
        Words("Hint", canvas, new Vector2(0, 150), new Vector2(700, 60), "Click a tile to upgrade");
        // A tap-anywhere backdrop is itself a button over the whole screen; it clashes with nothing.
        var backdrop = WidgetFactory.Button("Backdrop", canvas, Vector2.Zero, new Vector2(1080, 1920), new Color(0f, 0f, 0f, dimmer));
        var card = WidgetFactory.Image("Card", canvas, Vector2.Zero, new Vector2(800, 900), new Color(0.1f, 0.1f, 0.1f, cardAlpha));
        // The reward lies at the same height as the hint below the card, so the two clash as soon
        // as the hint is not fully hidden.
        Words("Reward", card.Owner.Transform, new Vector2(0, 150), new Vector2(300, 60), "+100");

        var problems = Inspect();

        Assert.DoesNotContain(problems, p => p.What.Contains("Backdrop", StringComparison.Ordinal));
        Assert.Equal(fault, problems.Exists(p => p.Fault == LayoutFault.SeeThrough));
        Assert.Equal(fault, problems.Exists(p => p.Fault == LayoutFault.Overlap && p.What.Contains("Hint", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(60f, true)]
    public void A_count_on_its_own_picture_is_its_label_but_one_hanging_off_it_is_not(float shift, bool fault)
    {
        var slot = new SceneObject("Mortar", canvas).AddBehaviour<RectTransform>().Owner.Transform;
        // The picture reaches 75 units to each side and the count is 100 wide. Unshifted, the
        // count's box spans -50 to 50 and lies inside; shifted by 60 it spans 10 to 110 and hangs
        // 35 over the edge.
        var picture = WidgetFactory.Image("Picture", slot, Vector2.Zero, new Vector2(150, 150), Color.White);
        picture.sprite = new Sprite("circle");
        // The count sits in an object of its own beside the picture, not under it, so the
        // inspector cannot rely on a parent link to see that they belong together.
        var timer = new SceneObject("Timer", slot).AddBehaviour<RectTransform>().Owner.Transform;
        Words("Seconds", timer, new Vector2(shift, 0), new Vector2(100, 70), "12", 50);

        Assert.Equal(fault, Inspect().Exists(p => p.Fault == LayoutFault.Overlap));
    }

    [Fact]
    public void A_whole_screen_dimmer_behind_a_card_is_not_a_see_through_panel()
    {
        WidgetFactory.Button("Tile", canvas, Vector2.Zero, new Vector2(300, 120), Color.FromBytes(255, 170, 40));
        WidgetFactory.Image("Shade", canvas, Vector2.Zero, new Vector2(1080, 1920), new Color(0f, 0f, 0f, 0.55f));

        // The tile does show through at 0.55, but a shade of the full 1080 x 1920 canvas counts as
        // a dimmer and not as a panel.
        Assert.Empty(Inspect());
    }

    [Theory]
    [InlineData(1.1f, 20, false)]
    [InlineData(0.85f, 18, true)]
    [InlineData(0.6f, 20, false)]
    public void A_label_a_little_too_wide_shrinks_to_fit_and_one_far_too_wide_keeps_its_size(float share, int expectedAtMost, bool fits)
    {
        var (regular, _) = FontSource.Find()!.Value;
        var sizes = new Sizes(regular);
        var layout = new TextLayout();
        // Laid out at size 20 without wrapping, the text gives its natural width, and the box is
        // then a share of that.
        layout.Layout("Restart From Zero", 0f, false, sizes.At(20));
        var width = layout.Widest * share;

        var choice = TextFit.Choose<Sizes, AdvanceMeasure>("Restart From Zero", width, 100f, false, 20f, layout, sizes);

        // The fits argument is true just where the text has to shrink. At 1.1 it fits as it is, so
        // the share is tested too. At 0.85 the size comes down to about 17; at 0.6 it would need
        // about 12, below the 14 accepted here, so it stays unshrunk and does not fit.
        Assert.Equal(fits || share > 1f, choice.Fits);
        Assert.InRange(choice.PixelSize, 14, expectedAtMost);
        Assert.Equal(fits, choice.Shrunk);
    }

    /// <summary>
    /// Gives the fitting code a fresh set of glyph widths for each pixel size it tries.
    /// </summary>
    readonly struct Sizes(FontFile file) : ISizedMeasure<AdvanceMeasure>
    {
        public AdvanceMeasure At(int pixelSize) => new(GlyphAdvances.Read(file, pixelSize));
    }
}
