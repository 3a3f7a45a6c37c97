/*
 * Builds the battle interface's widgets on top of WidgetFactory: a helper creates a raw widget,
 * pins it with At or stretches it over its parent, then sets its look and whether it takes
 * presses. Larger pieces are assembled from smaller ones: Button makes its caption through Label,
 * while Words and WordButton hand their text to Say, which attaches a LocalizedLabel. CaptionOf
 * relies on the child order that Button creates. SceneOverlays also stores what it builds in the
 * game manager's fields, and has to run after the widgets it must cover.
 */
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Content.Battle;

/// <summary>Small builders for the battle's interface: rounded dark panels, labels, buttons, stars.</summary>
public static class HudKit
{
    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top, so
    /// moving down from Top takes a negative y.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>
    /// One point serves as both anchors and the pivot, so the position is the gap between matching
    /// points of element and parent: Top with y = -90 puts the top edge 90 below the parent's top.
    /// Callers that want to position a centre call Place with their own pivot.
    /// </summary>
    public static RectTransform At(RectTransform r, Vector2 anchor, Vector2 position, Vector2 size) =>
        r.Place(anchor, anchor, anchor, position, size);

    /// <summary>
    /// An empty rect filling its parent, returned as a scene object so that SetActive can switch
    /// everything under it at once.
    /// </summary>
    public static SceneObject Group(string name, Transform parent)
    {
        var r = WidgetFactory.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        return r.Owner;
    }

    /// <summary>A dark veil over the whole screen under a card; it takes the clicks meant for what lies below.</summary>
    public static Image Shade(Transform parent, float alpha = 0.6f)
    {
        var shade = WidgetFactory.Image("Shade", parent, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, alpha));
        shade.RectTransform.Stretch();
        return shade;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var img = WidgetFactory.Image(name, parent, Vector2.Zero, size, color ?? Palette.Panel);
        At(img.RectTransform, anchor, position, size);
        img.cornerRadius = 36f;
        // Off, so presses pass through to what lies below; a caller whose panel must stop them
        // turns it back on afterwards, as the shop sheets do.
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        int fontSize, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = WidgetFactory.Text(name, parent, Vector2.Zero, size, text, fontSize);
        At(t.RectTransform, anchor, position, size);
        t.alignment = align;
        t.bold = bold;
        t.color = Color.White;
        return t;
    }

    /// <summary>A rounded button with a bold caption; at least 120 units tall so it is easy to hit.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Color color, Action onClick, int fontSize = 56)
    {
        var b = WidgetFactory.Button(name, parent, Vector2.Zero, size, color);
        // Placement and rounding go to the button's target graphic, which must be an Image or the
        // cast throws.
        var img = (Image)b.targetGraphic!;
        At(img.RectTransform, anchor, position, size);
        // Half the height gives fully round ends, capped at 44: a button 120 tall gets 44 rather
        // than 60, one 80 tall gets 40.
        img.cornerRadius = Math.Min(size.Y * 0.5f, 44f);
        b.colors = new ButtonColors(Color.White, new Color(1f, 0.95f, 0.85f), new Color(0.8f, 0.75f, 0.7f), new Color(0.5f, 0.5f, 0.5f, 0.6f));
        b.onClick.AddListener(onClick);
        var label = Label(name + " label", b.Owner.Transform, Center, Vector2.Zero, size, caption, fontSize, bold: true);
        // Bright fills take dark text. The channels are summed without alpha, so white (3) gets
        // MarkDark even when nearly transparent, and a mid grey (1.5) gets white.
        label.color = color.R + color.G + color.B > 2f ? Palette.MarkDark : Color.White;
        return b;
    }

    /// <summary>A round badge: stars, coins and Krystal are told apart by colour and an inner ring.</summary>
    public static Image Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color color, Color? ring = null)
    {
        var img = WidgetFactory.Image(name, parent, Vector2.Zero, new Vector2(size), color);
        At(img.RectTransform, anchor, position, new Vector2(size));
        img.cornerRadius = size * 0.5f;
        img.raycastTarget = false;
        if (ring is { } inner)
        {
            var dot = WidgetFactory.Image(name + " ring", img.Owner.Transform, Vector2.Zero, new Vector2(size * 0.55f), inner);
            At(dot.RectTransform, Center, Vector2.Zero, new Vector2(size * 0.55f));
            // Half of the dot's 0.55 share, which makes it a circle: a badge of 40 gets a dot 22
            // wide with radius 11.
            dot.cornerRadius = size * 0.275f;
            dot.raycastTarget = false;
        }
        return img;
    }

    /// <summary>A fixed label in both languages; it repaints when the player switches language.</summary>
    public static Text Say(Text text, string english, string turkish)
    {
        var words = text.Owner.AddBehaviour<LocalizedLabel>();
        words.Set(english, turkish);
        return text;
    }

    /// <summary>A label whose words follow the chosen language.</summary>
    public static Text Words(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string english, string turkish,
        int fontSize, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false) =>
        Say(Label(name, parent, anchor, position, size, english, fontSize, align, bold), english, turkish);

    /// <summary>A button whose caption follows the chosen language.</summary>
    public static Button WordButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string english, string turkish, Color color, Action onClick, int fontSize = 56)
    {
        var b = Button(name, parent, anchor, position, size, english, color, onClick, fontSize);
        Say(CaptionOf(b), english, turkish);
        return b;
    }

    /// <summary>
    /// Finds the caption by position, so it suits buttons whose first child is the text, as Button
    /// makes them. Children appended later, such as an icon, do no harm; one placed before the
    /// label would break it.
    /// </summary>
    public static Text CaptionOf(Button b) => b.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!;

    /// <summary>An icon drawn by shape name (star, coin, gem, lock...).</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string shape, Color color)
    {
        var img = WidgetFactory.Image(name, parent, Vector2.Zero, new Vector2(size), color);
        At(img.RectTransform, anchor, position, new Vector2(size));
        img.sprite = new Sprite(shape);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The scene fade and the loading cover the game manager runs, drawn over everything built before.</summary>
    public static void SceneOverlays(Wallhold.Game.Run.GameManager game, Transform root)
    {
        var fade = WidgetFactory.Image("FadePanel", root, Vector2.Zero, Vector2.Zero, Color.Black);
        fade.RectTransform.Stretch();
        // The image covers the whole screen, so as a raycast target it could catch presses even
        // while transparent.
        fade.raycastTarget = false;
        game.fadePanel = fade;

        var loading = Group("LoadingPanel", root);
        var shade = WidgetFactory.Image("Shade", loading.Transform, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.08f, 1f));
        shade.RectTransform.Stretch();
        Label("Loading", loading.Transform, Center, Vector2.Zero, new Vector2(800, 120), "...", 72, bold: true);
        var group = loading.AddBehaviour<CanvasGroup>();
        // Hidden twice, by zero alpha and by being inactive, so showing the cover takes both
        // SetActive(true) and a raised alpha.
        group.alpha = 0f;
        loading.SetActive(false);
        game.loadingPanel = group;
    }
}
