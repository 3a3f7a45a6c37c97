using System.Globalization;

namespace Wallhold.EndToEnd;

/// <summary>
/// The store opens on a worker while the window comes up; a second copy on the same data folder
/// must still be refused in one line that names the holder, and leave the first copy playing.
/// </summary>
public sealed class DataFolderWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-held-").FullName;

    [DisplayFact]
    public void A_second_copy_on_a_held_folder_names_the_holder_in_one_line_and_leaves_it_playing()
    {
        using var first = DesktopProcess.StartPlay(folder);

        var second = DesktopProcess.Run(["play", "--data-dir", folder, "--verbose"], timeoutSeconds: 60);

        Assert.Equal(2, second.ExitCode);
        var lines = second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("process " + first.Id.ToString(CultureInfo.InvariantCulture), lines[0]);
        Assert.False(first.HasExited, "the first copy stopped");
        first.Terminate();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
