using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Files;

namespace Wallhold.Desktop.Reports;

/// <summary>A --report picture: checked before the run, written whole or not at all after it.</summary>
public static class ReportFile
{
    /// <summary>Refuses a path that could not take the picture, before hours of play are spent on it.</summary>
    public static void CheckBeforeRun(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--report must name a .png file, got '{path}'");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        if (FolderCheck.Refusal(folder) is { } notFolder)
            throw new UsageException($"--report: cannot write '{path}': {notFolder}");
        try
        {
            var probe = ScreenshotFile.PartPath(path);
            using (File.Open(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
        }
        catch (UnauthorizedAccessException)
        {
            // Named by its folder: the probe's own file name would only puzzle.
            throw new UsageException($"--report: cannot write '{path}': the folder '{folder}' is read-only");
        }
        catch (IOException e)
        {
            throw new UsageException($"--report: cannot write '{path}': {e.Message}");
        }
    }

    /// <summary>Draws through <paramref name="draw"/> into a part file and moves it over the path; false when that failed.</summary>
    public static bool Save(string path, Action<string> draw) =>
        ScreenshotFile.Write(path, part =>
        {
            draw(part);
            return true;
        });
}
