using System.Diagnostics;

namespace Wallhold.EndToEnd;

/// <summary>The window comes back at the size it was closed at.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-window-").FullName;

    [DisplayFact]
    public void A_window_closed_at_a_new_size_opens_at_that_size_again()
    {
        var data = Path.Combine(folder, "data");
        using (var first = StartPlay(data))
        {
            var window = Xdotool.WindowOf(first);
            Xdotool.Run(first.Display, "windowsize", window, "600", "800");
            for (var wait = 0; wait < 50 && Xdotool.Geometry(first.Display, window).Width != 600; wait++) Thread.Sleep(100);
            Thread.Sleep(500);
            Close(first);
        }
        Assert.Contains("width=600", File.ReadAllText(Path.Combine(data, "window.txt")));

        using var second = StartPlay(data);
        var again = Xdotool.WindowOf(second);
        var (_, _, width, height) = Xdotool.Geometry(second.Display, again);
        Close(second);
        Assert.Equal((600, 800), (width, height));
    }

    static DesktopProcess.Running StartPlay(string data)
    {
        var run = DesktopProcess.Start(["play", "--data-dir", data, "--verbose"]);
        run.WaitForError("window is ready");
        return run;
    }

    // As a logout or `kill` would: the game closes as through its close button.
    static void Close(DesktopProcess.Running run)
    {
        using (var kill = Process.Start("kill", ["-TERM", run.Id.ToString()])) kill.WaitForExit();
        var result = run.Finish(60);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
