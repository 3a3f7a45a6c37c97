using Raylib_cs;
using Wallhold.Desktop.Fonts;

namespace Wallhold.Desktop.Rendering.Layout;

/// <summary>
/// The interface font's advances at one pixel size, read from the TTF without a window or GPU,
/// so a layout can be checked headless with the same numbers the painter lays text out with.
/// </summary>
public sealed class GlyphAdvances
{
    readonly Dictionary<int, float> advances;
    readonly float fallback;

    public int PixelSize { get; }

    /// <summary>The painter's line height for this size (see <see cref="BakedFont.LineHeight"/>).</summary>
    public float LineHeight => PixelSize * BakedFont.LineHeightFactor;

    GlyphAdvances(Dictionary<int, float> advances, int pixelSize)
    {
        this.advances = advances;
        PixelSize = pixelSize;
        fallback = advances.TryGetValue('?', out var q) ? q : pixelSize * 0.5f;
    }

    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallback;

    public static unsafe GlyphAdvances Read(FontFile file, int pixelSize)
    {
        var codepoints = GlyphSet.Codepoints;
        var map = new Dictionary<int, float>(codepoints.Length);
        fixed (byte* data = file.Bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Bytes.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
                throw new InvalidDataException($"{file.Origin}: the font could not be read at {pixelSize} px");
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    // The painter falls back to the glyph's width when a font gives no advance.
                    map.TryAdd(g.Value, g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width);
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return new GlyphAdvances(map, pixelSize);
    }
}

/// <summary>Measures with headless advances (a struct, as the layout wants).</summary>
public readonly struct AdvanceMeasure(GlyphAdvances advances) : IGlyphMeasure
{
    public float Advance(int codepoint) => advances.Advance(codepoint);
}
