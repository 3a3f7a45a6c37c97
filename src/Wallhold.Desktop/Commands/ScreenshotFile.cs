namespace Wallhold.Desktop.Commands;

/// <summary>
/// A picture reaches its path whole or not at all: it is written beside it and renamed over it,
/// so a failed or cut-short run never leaves an empty or half-written PNG where one is expected.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>The file written first, in the same folder (so the rename stays on one disk); it keeps
    /// the .png ending because the encoder picks the format from the name.</summary>
    public static string PartPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".",
            $".{Path.GetFileNameWithoutExtension(path)}.part-{Environment.ProcessId}.png");

    /// <summary>Runs <paramref name="write"/> on the part file and moves it to <paramref name="path"/> when it succeeded.</summary>
    public static bool Write(string path, Func<string, bool> write)
    {
        var part = PartPath(path);
        try
        {
            if (!write(part) || !File.Exists(part))
                return false;
            File.Move(part, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            if (File.Exists(part))
                File.Delete(part);
        }
    }
}
