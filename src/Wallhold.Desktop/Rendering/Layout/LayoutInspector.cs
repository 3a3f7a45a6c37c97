using Wallhold.Desktop.Fonts;

namespace Wallhold.Desktop.Rendering.Layout;

/// <summary>
/// Looks at what the interface would draw this frame, with the real font's metrics, and names
/// every text that is cut off, everything that overlaps, and every button or text seen through a panel.
/// Headless: it reads the same draw list the painter paints.
/// </summary>
public sealed class LayoutInspector(FontFile regular, FontFile bold)
{
    /// <summary>Pixels two things may share before it counts (anti-aliased edges touch).</summary>
    const float Tolerance = 2f;
    /// <summary>A panel at least this opaque (alone, or with the ones over it) hides what lies under it; 8 % of a bright button still reads.</summary>
    const float OpaqueAlpha = 0.95f;
    /// <summary>Screen pixels of air a text keeps from an icon beside it.</summary>
    const float IconGap = 3f;
    /// <summary>A plain image this small (screen pixels) is a mark or a dot, not a panel.</summary>
    const float IconSize = 64f;

    readonly Dictionary<int, GlyphAdvances> regularSizes = new();
    readonly Dictionary<int, GlyphAdvances> boldSizes = new();
    readonly TextLayout layout = new();
    readonly WidgetDrawList list = new();

    sealed record Item(Graphic Graphic, ScreenRect Rect, ScreenRect Ink, float Alpha, bool Rotated, int Order)
    {
        public bool IsText => Graphic is Text;
        public bool IsButton => Graphic.Owner.GetBehaviour<Button>() is { } b && b.targetGraphic == Graphic;
        /// <summary>A drawn symbol (coin, gem, cross): words must keep clear of it.</summary>
        public bool IsIcon => Graphic is Image img && !IsButton &&
                              (img.sprite != null || Rect.Width <= IconSize && Rect.Height <= IconSize);
        /// <summary>A backdrop over the whole screen (a dimmer, a tap-anywhere-to-close) clashes with nothing.</summary>
        public bool Clashes => (IsText || IsButton || IsIcon) && !IsShade(Rect);
    }

    /// <summary>The faults of the interface as it stands now.</summary>
    public List<LayoutProblem> Inspect()
    {
        WidgetTree.Collect(list);
        var problems = new List<LayoutProblem>();
        var items = new List<Item>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var d = ref list[i];
            if (d.Color.A < 0.05f || d.Rect.Width <= 0f || d.Rect.Height <= 0f) continue;
            var ink = d.Rect;
            if (d.Graphic is Text t)
            {
                if (string.IsNullOrWhiteSpace(t.text)) continue;
                if (!Measure(t, d, out ink))
                    problems.Add(new LayoutProblem(LayoutFault.Cut, $"{Describe(t)} does not fit its {d.Rect.Width:0} x {d.Rect.Height:0} box"));
            }
            items.Add(new Item(d.Graphic, d.Rect, ink, d.Color.A, d.Rotation != 0f, i));
        }
        var shown = new List<Item>(items.Count);
        foreach (var it in items)
            if (!Hidden(it, items)) shown.Add(it);
        FindOverlaps(shown, items, problems);
        FindSeeThrough(shown, items, problems);
        FindCutByPanels(shown, problems);
        return problems;
    }

    bool Measure(Text t, in WidgetDrawItem d, out ScreenRect ink)
    {
        var sizes = new HeadlessSizes(this, t.bold);
        var fit = TextFit.Choose<HeadlessSizes, AdvanceMeasure>(t.text, d.Rect.Width, d.Rect.Height, t.wrap, t.fontSize * d.Scale, layout, sizes);
        var px = fit.PixelSize;
        var lineHeight = px * BakedFont.LineHeightFactor;
        var lines = layout.Lines;
        var block = lines.Count * lineHeight;
        var vertical = (int)t.alignment / 3;
        var horizontal = (int)t.alignment % 3;
        var top = vertical switch
        {
            0 => d.Rect.YMax,
            1 => d.Rect.YMax - (d.Rect.Height - block) * 0.5f,
            _ => d.Rect.Y + block,
        };
        var inset = (lineHeight - px) * 0.5f;
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var line in lines)
        {
            var x = horizontal switch
            {
                0 => d.Rect.X,
                1 => d.Rect.X + (d.Rect.Width - line.Width) * 0.5f,
                _ => d.Rect.XMax - line.Width,
            };
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + line.Width);
        }
        var inkTop = top - inset;
        var inkBottom = top - (lines.Count - 1) * lineHeight - inset - px;
        ink = new ScreenRect(minX, inkBottom, MathF.Max(0f, maxX - minX), inkTop - inkBottom);
        return fit.Fits;
    }

    GlyphAdvances At(int px, bool wantBold)
    {
        var cache = wantBold ? boldSizes : regularSizes;
        if (!cache.TryGetValue(px, out var a))
            cache[px] = a = GlyphAdvances.Read(wantBold ? bold : regular, px);
        return a;
    }

    readonly struct HeadlessSizes(LayoutInspector owner, bool wantBold) : ISizedMeasure<AdvanceMeasure>
    {
        public AdvanceMeasure At(int pixelSize) => new(owner.At(pixelSize, wantBold));
    }

    // Under panels that are no part of it and together let through less than a twentieth of it
    // (one opaque card, or a dimmer with a card on it), a widget is not seen, so it cannot clash.
    static bool Hidden(Item it, List<Item> all) => SeenThrough(it, it.Ink, all) < 1f - OpaqueAlpha;

    /// <summary>How much of <paramref name="under"/> shows in <paramref name="region"/> through what is drawn over it there.</summary>
    static float SeenThrough(Item under, ScreenRect region, List<Item> all)
    {
        var seen = 1f;
        foreach (var o in all)
        {
            if (o.Order <= under.Order || o.IsText || o.Rotated) continue;
            if (Related(o.Graphic, under.Graphic) || !Contains(o.Rect, region)) continue;
            seen *= 1f - MathF.Min(1f, o.Alpha);
        }
        return seen;
    }

    static void FindOverlaps(List<Item> shown, List<Item> all, List<LayoutProblem> problems)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            var a = shown[i];
            if (a.Rotated || !a.Clashes) continue;
            for (var j = i + 1; j < shown.Count; j++)
            {
                var b = shown[j];
                if (b.Rotated || !b.Clashes) continue;
                // Icons may sit on icons (a badge on a coin); what matters is words and buttons.
                if (a.IsIcon && b.IsIcon || Related(a.Graphic, b.Graphic) || CountOnPicture(a, b) || CountOnPicture(b, a)) continue;
                var clash = Overlaps(a.Ink, b.Ink) || a.IsIcon != b.IsIcon && (a.IsText || b.IsText) && Crowded(a.Ink, b.Ink);
                if (!clash || CoveredBetween(a, b, all)) continue;
                problems.Add(new LayoutProblem(LayoutFault.Overlap, $"{Describe(a.Graphic)} {Where(a.Ink)} and {Describe(b.Graphic)} {Where(b.Ink)}"));
            }
        }
    }

    // A number drawn wholly on a picture of the same widget (a cooldown on its skill) is the picture's own label.
    static bool CountOnPicture(Item text, Item icon) =>
        text.IsText && icon.IsIcon && Contains(icon.Rect, text.Ink) && Near(text.Graphic, icon.Graphic);

    // Two levels up from each, they meet: parts of one small widget.
    static bool Near(Graphic a, Graphic b)
    {
        var pa = a.Owner.Transform.Parent;
        var pb = b.Owner.Transform.Parent;
        return pa != null && pb != null && (pa == pb || pa == pb.Parent || pa.Parent == pb || pa.Parent != null && pa.Parent == pb.Parent);
    }

    // The shared pixels lie under panels drawn over the lower one that together hide it there: only one of them is seen.
    static bool CoveredBetween(Item a, Item b, List<Item> all)
    {
        var (lower, upper) = a.Order < b.Order ? (a, b) : (b, a);
        var shared = lower.Ink.Intersect(upper.Ink);
        var seen = 1f;
        foreach (var o in all)
        {
            if (o.Order <= lower.Order || o.Order > upper.Order || o.IsText || o.Rotated) continue;
            if (o == upper || IsWithin(lower.Graphic.Owner.Transform, o.Graphic.Owner.Transform) ||
                IsWithin(o.Graphic.Owner.Transform, lower.Graphic.Owner.Transform)) continue;
            if (Contains(o.Rect, shared)) seen *= 1f - MathF.Min(1f, o.Alpha);
        }
        return seen < 1f - OpaqueAlpha;
    }

    static void FindSeeThrough(List<Item> shown, List<Item> all, List<LayoutProblem> problems)
    {
        foreach (var under in shown)
        {
            // Words read as badly as buttons through a half-clear panel.
            if (!under.IsButton && !under.IsText) continue;
            foreach (var panel in shown)
            {
                if (panel.Order <= under.Order || panel.IsText || panel.IsButton || panel.Alpha >= OpaqueAlpha) continue;
                if (Related(panel.Graphic, under.Graphic) || IsShade(panel.Rect)) continue;
                // A panel is larger than what it covers; small marks and badges over a button are its decoration.
                if (panel.Rect.Width * panel.Rect.Height < 4f * under.Rect.Width * under.Rect.Height) continue;
                if (!Overlaps(panel.Rect, under.Rect)) continue;
                // A dimmer under the card can make the two opaque enough together.
                if (SeenThrough(under, panel.Rect.Intersect(under.Rect), all) < 1f - OpaqueAlpha) continue;
                problems.Add(new LayoutProblem(LayoutFault.SeeThrough,
                    $"{Describe(under.Graphic)} shows through {Describe(panel.Graphic)} (alpha {panel.Alpha:0.00})"));
                break;
            }
        }
    }

    // An opaque panel of the same card over part of a text hides that part: a note over the bottom of
    // a price cuts its digits. A card over another screen (on a canvas of its own, straight under the
    // canvas, or over a dimmer) is a layer above it, and covering is what it is for.
    static void FindCutByPanels(List<Item> shown, List<LayoutProblem> problems)
    {
        foreach (var text in shown)
        {
            if (!text.IsText) continue;
            foreach (var panel in shown)
            {
                if (panel.Order <= text.Order || panel.IsText || panel.Rotated || panel.Alpha < OpaqueAlpha) continue;
                if (Related(panel.Graphic, text.Graphic) || IsShade(panel.Rect)) continue;
                if (!Overlaps(panel.Rect, text.Ink) || Contains(panel.Rect, text.Ink)) continue;
                if (!SameCard(text, panel, shown)) continue;
                problems.Add(new LayoutProblem(LayoutFault.Overlap,
                    $"{Describe(text.Graphic)} {Where(text.Ink)} is partly under {Describe(panel.Graphic)} {Where(panel.Rect)}"));
                break;
            }
        }
    }

    static bool SameCard(Item lower, Item upper, List<Item> shown)
    {
        var common = CommonAncestor(lower.Graphic.Owner.Transform, upper.Graphic.Owner.Transform);
        if (common?.Parent?.Parent == null) return false;
        foreach (var o in shown)
            if (o.Order > lower.Order && o.Order < upper.Order && IsShade(o.Rect)) return false;
        return true;
    }

    static Transform? CommonAncestor(Transform a, Transform b)
    {
        for (var p = a; p != null; p = p.Parent)
            if (IsWithin(b, p)) return p;
        return null;
    }

    // A dimmer over the whole screen behind a modal card is meant to let the scene show.
    static bool IsShade(ScreenRect r) => r.Width * r.Height >= 0.9f * Screen.Width * Screen.Height;

    static bool Overlaps(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Tolerance &&
        MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Tolerance;

    // Words on the same line as an icon need air beside it, or they read as touching it.
    static bool Crowded(ScreenRect a, ScreenRect b)
    {
        var sharedHeight = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        if (sharedHeight < 0.5f * MathF.Min(a.Height, b.Height)) return false;
        var gap = MathF.Max(a.X, b.X) - MathF.Min(a.XMax, b.XMax);
        return gap < IconGap;
    }

    static bool Contains(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - Tolerance && inner.XMax <= outer.XMax + Tolerance &&
        inner.Y >= outer.Y - Tolerance && inner.YMax <= outer.YMax + Tolerance;

    /// <summary>One inside the other (a label on its button, a panel and its own parts).</summary>
    static bool Related(Graphic a, Graphic b) =>
        IsWithin(a.Owner.Transform, b.Owner.Transform) || IsWithin(b.Owner.Transform, a.Owner.Transform);

    static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    static string Describe(Graphic g)
    {
        var path = g.Owner.Name;
        var p = g.Owner.Transform.Parent;
        for (var depth = 0; p != null && depth < 2; depth++, p = p.Parent)
            path = p.Owner.Name + "/" + path;
        return g is Text t ? $"\"{Short(t.text)}\" ({path})" : path;
    }

    static string Where(ScreenRect r) => $"[{r.X:0}..{r.XMax:0} x {r.Y:0}..{r.YMax:0}]";

    static string Short(string s) => s.Length <= 40 ? s.Replace('\n', ' ') : s[..37].Replace('\n', ' ') + "...";
}
