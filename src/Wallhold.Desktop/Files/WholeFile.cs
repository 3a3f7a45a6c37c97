using System.Globalization;
using System.Text;

namespace Wallhold.Desktop.Files;

/// <summary>
/// Reads a file whole only when it is a regular file of a sane size. A FIFO would hang the read, a
/// device such as /dev/zero would never end, and a huge file would take the memory; each is refused
/// with one line that names the file and says why.
/// </summary>
public static class WholeFile
{
    /// <summary>A table is a few kilobytes; a megabyte is far beyond any real one.</summary>
    public const long TableLimit = 1024 * 1024;

    /// <summary>services.txt holds two address lines.</summary>
    public const long SettingsLimit = 64 * 1024;

    /// <summary>Null when <paramref name="path"/> may be read whole (or does not exist); otherwise why not.</summary>
    public static string? Refusal(string path, long maxBytes)
    {
        var (kind, size) = FileKind.Of(path);
        return Refusal(path, kind, size, maxBytes);
    }

    static string? Refusal(string path, FileKindName kind, long size, long maxBytes)
    {
        if (kind == FileKindName.Missing) return null;
        if (kind != FileKindName.Regular) return $"{path} is {FileKind.Describe(kind)}, not a regular file; refused";
        if (size > maxBytes) return $"{path} is {Bytes(size)}, over the {Bytes(maxBytes)} a file of this kind may be; refused";
        return null;
    }

    /// <summary>
    /// The file's text (UTF-8), when it exists and <see cref="Refusal"/> has nothing against it;
    /// false with <paramref name="refusal"/> empty when it does not exist.
    /// </summary>
    public static bool TryRead(string path, long maxBytes, out string text, out string refusal)
    {
        text = "";
        var (kind, size) = FileKind.Of(path);
        refusal = Refusal(path, kind, size, maxBytes) ?? "";
        if (refusal.Length > 0 || kind == FileKindName.Missing) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The size was checked, but the file may grow meanwhile: never read past the limit.
            var kept = new MemoryStream((int)Math.Min(size, maxBytes) + 1);
            var chunk = new byte[8192];
            int n;
            while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - kept.Length))) > 0)
            {
                kept.Write(chunk, 0, n);
                if (kept.Length > maxBytes)
                {
                    refusal = $"{path} grew over {Bytes(maxBytes)} while it was read; refused";
                    return false;
                }
            }
            kept.Position = 0;
            // As File.ReadAllText reads: UTF-8 unless a byte order mark says otherwise.
            using var reader = new StreamReader(kept, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"{path} could not be read: {e.Message}";
            return false;
        }
    }

    static string Bytes(long n) => n >= 1024 * 1024
        ? (n / (1024.0 * 1024)).ToString("0.#", CultureInfo.InvariantCulture) + " MiB"
        : n >= 1024 ? (n / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KiB" : n + " bytes";
}
