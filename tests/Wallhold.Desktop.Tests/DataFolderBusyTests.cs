/*
 * Starts a child process that takes a fresh temporary data folder, then runs the simulate command
 * in this process on the same folder. The run must return the usage code, leave its output empty,
 * write one error line with the child's process id and keep the store's write time as it was.
 * Dispose removes the folder after the test.
 */
using System.Diagnostics;
using System.Globalization;
using Wallhold.Desktop;
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Tests;

/// <summary>A second copy of the game on a data folder that one already holds says who holds it and stops.</summary>
[Collection("Engine")]
public sealed class DataFolderBusyTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-busy-").FullName;

    [Fact]
    public void SimulateBesideAHolderExitsWithAUsageCodeNamingItsProcessAndSavesNothing()
    {
        using var holder = StartHolder();
        var store = Path.Combine(folder, PrefStore.FileName);
        var written = File.GetLastWriteTimeUtc(store);

        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(["--data-dir", folder, "simulate", "--stages", "1"], output, error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("", output.ToString());
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("process " + holder.Id.ToString(CultureInfo.InvariantCulture), lines[0]);
        Assert.Equal(written, File.GetLastWriteTimeUtc(store));
        // The child must be gone before Dispose deletes the folder it holds.
        holder.Kill();
        holder.WaitForExit();
    }

    /// <summary>
    /// Waits up to 30 seconds for the child to print ready, so the folder is held before the caller
    /// goes on; any other first line fails the test.
    /// </summary>
    Process StartHolder()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wallhold.StoreProbe.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("hold");
        var child = Process.Start(start)!;
        var ready = child.StandardOutput.ReadLineAsync();
        Assert.True(ready.Wait(TimeSpan.FromSeconds(30)) && ready.Result == "ready", "the probe did not take the folder");
        return child;
    }

    public void Dispose()
    {
        PrefStore.OpenTemporary();
        Directory.Delete(folder, recursive: true);
    }
}
