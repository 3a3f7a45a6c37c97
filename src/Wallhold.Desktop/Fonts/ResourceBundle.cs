using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Wallhold.Desktop.Fonts;

/// <summary>
/// Reads files out of the resource bundle a UI-toolkit assembly carries ("!AvaloniaResources"),
/// straight from the PE image: nothing of that assembly is loaded or run.
/// Bundle layout: int32 index size, then the index (int32 version, int32 count, and per file a
/// length-prefixed path, int32 offset, int32 size), then the file bytes, offsets counted from there.
/// </summary>
public static class ResourceBundle
{
    public const string BundleName = "!AvaloniaResources";

    public static IReadOnlyDictionary<string, byte[]> ReadAll(Stream assembly)
    {
        var bundle = ReadManifestResource(assembly, BundleName)
            ?? throw new InvalidDataException($"no '{BundleName}' resource in the assembly");
        return Split(bundle);
    }

    static byte[]? ReadManifestResource(Stream assembly, string name)
    {
        using var pe = new PEReader(assembly, PEStreamOptions.LeaveOpen | PEStreamOptions.PrefetchEntireImage);
        var metadata = pe.GetMetadataReader();
        var directory = pe.PEHeaders.CorHeader?.ResourcesDirectory
            ?? throw new InvalidDataException("not a managed assembly");
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (!resource.Implementation.IsNil || metadata.GetString(resource.Name) != name)
                continue;
            var block = pe.GetSectionData(directory.RelativeVirtualAddress).GetReader();
            block.Offset = checked((int)resource.Offset);
            var length = block.ReadInt32();
            return block.ReadBytes(length);
        }
        return null;
    }

    static Dictionary<string, byte[]> Split(byte[] bundle)
    {
        using var reader = new BinaryReader(new MemoryStream(bundle), Encoding.UTF8);
        var indexSize = reader.ReadInt32();
        var dataStart = 4 + indexSize;
        var version = reader.ReadInt32();
        if (version != 2)
            throw new InvalidDataException($"resource bundle version {version} is not understood");
        var count = reader.ReadInt32();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var path = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (offset < 0 || size < 0 || (long)dataStart + offset + size > bundle.Length)
                throw new InvalidDataException($"resource '{path}' lies outside the bundle");
            files[path] = bundle.AsSpan(dataStart + offset, size).ToArray();
        }
        return files;
    }
}
