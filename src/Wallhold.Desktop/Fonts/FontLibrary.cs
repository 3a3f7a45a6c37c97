using Raylib_cs;

namespace Wallhold.Desktop.Fonts;

/// <summary>A font baked at one pixel size, with a fast codepoint-to-glyph table.</summary>
public sealed class BakedFont(Font font, Dictionary<int, int> glyphs, int pixelSize)
{
    public Font Font { get; } = font;
    public int PixelSize { get; } = pixelSize;

    public const float LineHeightFactor = 1.22f;

    public float LineHeight => PixelSize * LineHeightFactor;

    /// <summary>Index into the font's glyphs; the '?' glyph for letters it lacks.</summary>
    public int GlyphIndex(int codepoint) =>
        glyphs.TryGetValue(codepoint, out var i) ? i : glyphs.TryGetValue('?', out var q) ? q : 0;

    public unsafe float Advance(int glyphIndex)
    {
        var g = Font.Glyphs[glyphIndex];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyphIndex].Width;
    }
}

/// <summary>
/// The interface font, baked on demand at each pixel size the interface asks for, so text is
/// drawn one to one and stays sharp at every size instead of being scaled from one atlas.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    const int MinSize = 6;
    const int MaxSize = 400;

    readonly FontFile? regular;
    readonly FontFile? bold;
    readonly Dictionary<int, BakedFont> baked = new();

    public FontLibrary() : this(FontSource.Find()) { }

    /// <summary>From a font already found (the host looks for it while the window opens).</summary>
    public FontLibrary((FontFile Regular, FontFile Bold)? found)
    {
        if (found is { } f)
        {
            (regular, bold) = f;
            Log.Info($"font: {regular.Origin}");
        }
        else
        {
            Log.Warn("font: no font with Turkish letters found (neither the shipped one nor fontconfig); using raylib's built-in font");
        }
    }

    public bool HasTurkish => regular != null;

    /// <summary>The whole pixel size a wanted size is baked at.</summary>
    public static int PixelSizeFor(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);

    public BakedFont Get(float pixelSize, bool wantBold)
    {
        var size = PixelSizeFor(pixelSize);
        var key = wantBold ? -size : size;
        if (baked.TryGetValue(key, out var font))
            return font;
        font = Bake(wantBold ? bold : regular, size);
        baked.Add(key, font);
        return font;
    }

    static unsafe BakedFont Bake(FontFile? file, int size)
    {
        Font font;
        if (file == null)
        {
            font = Raylib.GetFontDefault();
        }
        else
        {
            var codepoints = GlyphSet.Codepoints;
            font = Raylib.LoadFontFromMemory(".ttf", file.Bytes, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        var glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
            glyphs.TryAdd(font.Glyphs[i].Value, i);
        return new BakedFont(font, glyphs, file == null ? font.BaseSize : size);
    }

    public void Dispose()
    {
        if (regular != null)
            foreach (var f in baked.Values)
                Raylib.UnloadFont(f.Font);
        baked.Clear();
    }
}
