/*
 * Parses a 64-bit little-endian ELF file by hand to learn where named functions sit, including
 * ones the library does not export. Find walks the section headers and, for each symbol table,
 * follows its link to the string table that holds the names. Slice and NameAt turn positions
 * outside the file into an empty or null result. WindowEventTap subtracts one symbol's value from
 * its loaded address to get the load base, then adds the others to it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wallhold.Desktop.Input;

/// <summary>Reads symbol values from an ELF64 file's symbol tables (the full one and the dynamic one).</summary>
public static class ElfSymbols
{
    const uint SymbolTable = 2, DynamicSymbolTable = 11;

    /// <summary>The value (offset from the load base) of each name found; names not in the file are absent.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> data = bytes;
        // After the four magic bytes, 2 means 64-bit and 1 little-endian, the layout the fixed
        // offsets below rely on. Any other file gives an empty result, not an exception.
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = Slice(data, sectionsAt + (long)s * sectionSize, 64);
            if (header.IsEmpty) break;
            var type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type != SymbolTable && type != DynamicSymbolTable) continue;
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            // The link field is a section index: with 64-byte headers, link 5 is the header 320
            // bytes past sectionsAt.
            var strings = Slice(data, sectionsAt + (long)link * sectionSize, 64);
            if (strings.IsEmpty) continue;
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            for (long at = offset; at + 24 <= offset + size && at + 24 <= data.Length; at += 24)
            {
                var symbol = data.Slice((int)at, 24);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Symbols imported from elsewhere have value 0; stored, one would block the real
                // value, since TryAdd keeps the first.
                if (value == 0) continue;
                var name = NameAt(data, stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name != null && names.Contains(name))
                    found.TryAdd(name, value);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, long at, int length) =>
        at < 0 || at + length > data.Length ? default : data.Slice((int)at, length);

    /// <summary>
    /// A name runs to its zero byte; without one before the file ends it is null and the symbol is
    /// skipped.
    /// </summary>
    static string? NameAt(ReadOnlySpan<byte> data, long at)
    {
        if (at < 0 || at >= data.Length) return null;
        var rest = data[(int)at..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }
}
