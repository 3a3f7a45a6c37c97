/*
 * Reads glyph numbers straight from the bytes of the shipped font and checks them against the
 * characters the interface bakes. Glyph 0 stands for a missing letter throughout, and input that
 * is no font must give the same answer.
 */
using Wallhold.Desktop.Fonts;

namespace Wallhold.Desktop.Tests;

public class FontSourceTests
{
    static readonly byte[] Inter = FontSource.Shipped()?.Bytes ?? throw new InvalidOperationException("Inter is not shipped");

    [Fact]
    public void ShippedFontIsATrueTypeFileWithEveryGlyphTheInterfaceBakes()
    {
        Assert.True(TrueTypeCoverage.IsFont(Inter));
        // The no-break space (A0) and the soft hyphen (AD) are exempt, as they need no visible
        // glyph.
        var missing = GlyphSet.Codepoints
            .Where(cp => cp is not (0xA0 or 0xAD) && TrueTypeCoverage.GlyphIndex(Inter, cp) == 0)
            .Select(cp => $"U+{cp:X4}")
            .ToArray();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(0x4E00)] // CJK: Inter has none
    [InlineData(0x1F600)] // emoji, beyond the 16-bit table
    public void CoverageSaysNoForLettersTheFontLacks(int codepoint)
    {
        Assert.Equal(0, TrueTypeCoverage.GlyphIndex(Inter, codepoint));
        // One missing letter fails the whole list, although the font has the A beside it.
        Assert.False(TrueTypeCoverage.Covers(Inter, ['A', codepoint]));
    }

    [Fact]
    public void DistinctLettersGetDistinctGlyphs()
    {
        var glyphs = FontSource.TurkishLetters.Select(c => TrueTypeCoverage.GlyphIndex(Inter, c)).ToArray();
        Assert.Equal(glyphs.Length, glyphs.Distinct().Count());
    }

    [Fact]
    public void BytesThatAreNotAFontCoverNothing()
    {
        Assert.False(TrueTypeCoverage.IsFont("not a font at all"u8));
        Assert.Equal(0, TrueTypeCoverage.GlyphIndex(new byte[64], 'A'));
    }
}
