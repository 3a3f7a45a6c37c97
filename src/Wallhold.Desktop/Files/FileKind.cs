using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Wallhold.Desktop.Files;

public enum FileKindName { Missing, Regular, Directory, Fifo, CharacterDevice, BlockDevice, Socket, Other }

/// <summary>
/// What a path is, links followed, asked without opening it: opening a FIFO to look waits for a
/// writer for ever, and a device may never end. .NET has no public call for the file type on Unix,
/// so on Linux this asks statx (one fixed layout on every architecture).
/// </summary>
public static partial class FileKind
{
    public static (FileKindName Kind, long Size) Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return Statx(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // a libc without statx: fall through to what .NET can tell
            }
        }
        if (Directory.Exists(path)) return (FileKindName.Directory, 0);
        var info = new FileInfo(path);
        return info.Exists ? (FileKindName.Regular, info.Length) : (FileKindName.Missing, 0);
    }

    public static string Describe(FileKindName kind) => kind switch
    {
        FileKindName.Missing => "missing",
        FileKindName.Regular => "a file",
        FileKindName.Directory => "a folder",
        FileKindName.Fifo => "a FIFO",
        FileKindName.CharacterDevice => "a character device",
        FileKindName.BlockDevice => "a block device",
        FileKindName.Socket => "a socket",
        _ => "not a regular file",
    };

    const int AtFdCwd = -100;
    const uint StatxType = 0x1, StatxSize = 0x200;
    const int ModeOffset = 28, SizeOffset = 40, StatxBytes = 256;

    static (FileKindName, long) Statx(string path)
    {
        var buffer = new byte[StatxBytes];
        if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0) return (FileKindName.Missing, 0);
        int mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(ModeOffset)) & 0xF000;
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(SizeOffset));
        var kind = mode switch
        {
            0x8000 => FileKindName.Regular,
            0x4000 => FileKindName.Directory,
            0x1000 => FileKindName.Fifo,
            0x2000 => FileKindName.CharacterDevice,
            0x6000 => FileKindName.BlockDevice,
            0xC000 => FileKindName.Socket,
            _ => FileKindName.Other,
        };
        return (kind, size);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
