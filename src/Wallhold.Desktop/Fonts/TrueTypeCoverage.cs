/*
 * Walks the raw bytes of a font to turn a codepoint into a glyph number, where 0 means no glyph.
 * The table directory leads to cmap, cmap's records lead to a Unicode subtable, and the format 4
 * or format 12 lookup searches that. Nothing is cached: each codepoint asked about repeats the
 * walk from the header.
 */
using System.Buffers.Binary;

namespace Wallhold.Desktop.Fonts;

/// <summary>
/// Answers whether a TrueType/OpenType font maps a codepoint to a glyph, from its cmap table.
/// Used to refuse a fallback font that would draw boxes instead of Turkish letters.
/// </summary>
public static class TrueTypeCoverage
{
    /// <summary>
    /// The length is tested first, so the four-byte read has its bytes; the table records that
    /// FindTable walks start right after these 12.
    /// </summary>
    public static bool IsFont(ReadOnlySpan<byte> font) =>
        font.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(font) is 0x00010000u or 0x4F54544Fu or 0x74727565u;

    /// <summary>
    /// Stops at the first codepoint without a glyph; an empty sequence counts as covered.
    /// </summary>
    public static bool Covers(ReadOnlySpan<byte> font, IEnumerable<int> codepoints)
    {
        foreach (var cp in codepoints)
            if (GlyphIndex(font, cp) == 0)
                return false;
        return true;
    }

    /// <summary>0 when the font has no glyph for the codepoint (or is not a font it can read).</summary>
    public static int GlyphIndex(ReadOnlySpan<byte> font, int codepoint)
    {
        if (!IsFont(font))
            return 0;
        var cmap = FindTable(font, "cmap");
        if (cmap < 0)
            return 0;
        var count = U16(font, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(font, rec);
            var encoding = U16(font, rec + 2);
            var sub = cmap + (int)U32(font, rec + 4);
            // Platform 0 is Unicode in whatever encoding; platform 3 is Windows, where only
            // encodings 1 and 10 are keyed by Unicode codepoints.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || sub + 2 > font.Length)
                continue;
            var format = U16(font, sub);
            // Prefer the full-range table when there is one.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = sub;
                bestFormat = format;
            }
        }
        return bestFormat switch
        {
            12 => LookupFormat12(font, best, codepoint),
            4 => codepoint <= 0xFFFF ? LookupFormat4(font, best, codepoint) : 0,
            _ => 0,
        };
    }

    static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var rec = 12 + i * 16;
            if (rec + 16 > font.Length)
                return -1;
            if (font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3])
                return (int)U32(font, rec + 8);
        }
        return -1;
    }

    /// <summary>
    /// Segments are sorted by their end, so the first one ending at or after cp is the only one
    /// that can hold it; if it starts later, cp lies in a gap.
    /// </summary>
    static int LookupFormat4(ReadOnlySpan<byte> font, int sub, int cp)
    {
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, ends + s * 2);
            if (cp > end)
                continue;
            var start = U16(font, starts + s * 2);
            if (cp < start)
                return 0;
            var delta = (short)U16(font, deltas + s * 2);
            var rangeOffset = U16(font, offsets + s * 2);
            // The sum wraps at 16 bits: cp 287 with delta -200 gives glyph 87.
            if (rangeOffset == 0)
                return (cp + delta) & 0xFFFF;
            // The range offset counts in bytes from its own slot in the offsets array, not from
            // the subtable's start.
            var glyphAt = offsets + s * 2 + rangeOffset + (cp - start) * 2;
            var glyph = U16(font, glyphAt);
            // A stored 0 means missing and must stay 0, so the delta is not added to it.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    static int LookupFormat12(ReadOnlySpan<byte> font, int sub, int cp)
    {
        var groups = U32(font, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = sub + 16 + g * 12;
            var start = U32(font, rec);
            var end = U32(font, rec + 4);
            // Glyphs run on within a group: one starting at 286 with glyph 500 maps 287 to 501.
            if (cp >= start && cp <= end)
                return (int)(U32(font, rec + 8) + (cp - start));
        }
        return 0;
    }

    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
