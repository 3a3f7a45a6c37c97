namespace Wallhold.Desktop.Fonts;

/// <summary>The codepoints baked into the font atlases: ASCII, Latin-1, the Turkish letters and some typography.</summary>
public static class GlyphSet
{
    public static int[] Codepoints { get; } = Build();

    static int[] Build()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            set.Add(c);
        foreach (var c in FontSource.TurkishLetters)
            set.Add(c);
        foreach (var c in "–—‘’“”…•€₺×→")
            set.Add(c);
        return [.. set];
    }
}
