using Wallhold.Desktop.Fonts;

namespace Wallhold.Desktop.Rendering;

/// <summary>A measure for each pixel size: the baked fonts in the window, the TTF's advances headless.</summary>
public interface ISizedMeasure<out TMeasure> where TMeasure : struct, IGlyphMeasure
{
    TMeasure At(int pixelSize);
}

/// <summary>
/// Picks the size a label is drawn at: its own, or smaller when the words do not fit its box,
/// down to a floor below which it would stop reading as the same label. The painter and the
/// layout check both come here, so what the check passes is what the window shows.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest share of its size a label may shrink to.</summary>
    public const float Floor = 0.7f;

    public readonly record struct Choice(int PixelSize, bool Fits, bool Shrunk);

    /// <summary>Lays <paramref name="text"/> out in <paramref name="layout"/> at the chosen size.</summary>
    public static Choice Choose<TSizes, TMeasure>(string text, float width, float height, bool wrap, float wantedPixels,
        TextLayout layout, TSizes sizes)
        where TSizes : ISizedMeasure<TMeasure>
        where TMeasure : struct, IGlyphMeasure
    {
        var wanted = FontLibrary.PixelSizeFor(wantedPixels);
        if (Fits(text, width, height, wrap, wanted, layout, sizes.At(wanted)))
            return new Choice(wanted, true, false);
        var floor = FontLibrary.PixelSizeFor(wantedPixels * Floor);
        for (var px = wanted - 1; px >= floor; px--)
            if (Fits(text, width, height, wrap, px, layout, sizes.At(px)))
                return new Choice(px, true, true);
        // Nothing fits: draw at the wanted size, so the fault shows rather than a smudge.
        layout.Layout(text, width, wrap, sizes.At(wanted));
        return new Choice(wanted, false, false);
    }

    static bool Fits<TMeasure>(string text, float width, float height, bool wrap, int px, TextLayout layout, TMeasure measure)
        where TMeasure : struct, IGlyphMeasure
    {
        layout.Layout(text, width, wrap, measure);
        const float slack = 0.5f;
        if (layout.BrokeInsideWord || layout.Widest > width + slack)
            return false;
        // The last line needs only its letters, not the gap a following line would keep.
        var needed = (layout.Lines.Count - 1) * px * BakedFont.LineHeightFactor + px;
        return needed <= height + slack;
    }
}
