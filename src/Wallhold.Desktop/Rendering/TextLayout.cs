using Wallhold.Desktop.Fonts;

namespace Wallhold.Desktop.Rendering;

/// <summary>Width of one codepoint in pixels.</summary>
public interface IGlyphMeasure
{
    float Advance(int codepoint);
}

/// <summary>Measures with a baked font (a struct, so laying text out allocates nothing).</summary>
public readonly struct FontMeasure(BakedFont font) : IGlyphMeasure
{
    public float Advance(int codepoint) => font.Advance(font.GlyphIndex(codepoint));
}

/// <summary>
/// Breaks a text into lines that fit a width (at spaces, or inside a word too long for a
/// line), reusing its buffers so steady text costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Line(int Start, int End, float Width);

    readonly List<Line> lines = new(8);

    public IReadOnlyList<Line> Lines => lines;

    public float Widest { get; private set; }

    /// <summary>A word was too long for the width and had to be cut inside itself.</summary>
    public bool BrokeInsideWord { get; private set; }

    /// <summary>Lays <paramref name="text"/> out; without wrapping (or a width) only newlines break.</summary>
    public void Layout<TMeasure>(string text, float maxWidth, bool wrap, TMeasure measure) where TMeasure : struct, IGlyphMeasure
    {
        lines.Clear();
        Widest = 0f;
        BrokeInsideWord = false;
        var limit = wrap && maxWidth > 0f ? maxWidth : float.MaxValue;
        var space = measure.Advance(' ');
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Add(lineStart, i, width);
                lineStart = ++i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var step = char.IsHighSurrogate(c) && i + 1 < text.Length ? 2 : 1;
            var w = measure.Advance(step == 2 ? char.ConvertToUtf32(c, text[i + 1]) : c);
            if (c != ' ' && width + w > limit && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space; the words after it move down with this letter.
                    Add(lineStart, lastSpace, widthAtSpace);
                    width -= widthAtSpace + space;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    BrokeInsideWord = true;
                    Add(lineStart, i, width);
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += w;
            i += step;
        }
        Add(lineStart, text.Length, width);
    }

    void Add(int start, int end, float width)
    {
        lines.Add(new Line(start, end, width));
        if (width > Widest)
            Widest = width;
    }
}

/// <summary>The window's baked fonts of one face, by pixel size.</summary>
public readonly struct BakedSizes(FontLibrary fonts, bool bold) : ISizedMeasure<FontMeasure>
{
    public FontMeasure At(int pixelSize) => new(fonts.Get(pixelSize, bold));
}
