using System.Diagnostics;

namespace Wallhold.EndToEnd;

/// <summary>A click whose press and release land before the next frame still presses START.</summary>
public sealed class QuickClickTests : IDisposable
{
    readonly Screenshots shots = new();
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-click-").FullName;

    [DisplayFact]
    public void AScriptedPressAndReleaseInOneFrameStartsTheStage()
    {
        var waiting = shots.Shoot("battle", "waiting", 400);
        var clicked = shots.Shoot("battle", "same-frame", 400, "30 press 270 95\n30 release 270 95\n");

        // The stage sheet gives way to the long field.
        Assert.InRange(clicked.ChangedShare(waiting, 0, 960), 0.4, 1.0);
    }

    [DisplayFact]
    public void AnXClickFromOutsideTheWindowStartsTheStage()
    {
        var png = Path.Combine(folder, "xclick.png");
        // Enough frames that the click lands early in the run, then the wave walks in.
        using var run = DesktopProcess.Start(
            ["--data-dir", Path.Combine(folder, "data"), "screenshot", "--scene", "battle", "--frames", "3000", "--out", png]);
        var window = Xdotool("search", "--sync", "--pid", run.Id.ToString(), "--name", "Wallhold").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // xdotool sends the press and the release back to back: one poll of the window sees both.
        Xdotool("windowraise", window);
        Xdotool("mousemove", "--window", window, "270", "865", "click", "1");
        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var waiting = shots.Shoot("battle", "untouched", 400);
        Assert.InRange(Picture.Load(png).ChangedShare(waiting, 0, 960), 0.4, 1.0);
    }

    [DisplayFact]
    public void AQuickF11TogglesBorderlessEveryTime()
    {
        using var run = DesktopProcess.Start(["--data-dir", Path.Combine(folder, "play"), "play"]);
        var window = Xdotool("search", "--sync", "--pid", run.Id.ToString(), "--name", "Wallhold").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var sizes = new List<string> { WidthOf(window) };
        for (var i = 0; i < 4; i++)
        {
            Xdotool("windowraise", window);
            Xdotool("mousemove", "--window", window, "100", "100");
            // Press and release back to back, as a quick finger does.
            Xdotool("key", "--window", window, "F11");
            Thread.Sleep(700);
            sizes.Add(WidthOf(window));
        }

        // Windowed, borderless over the whole screen, windowed again: each press counts.
        var screen = Xdotool("getdisplaygeometry").Split(' ')[0];
        Assert.NotEqual(screen, sizes[0]);
        Assert.Equal([sizes[0], screen, sizes[0], screen, sizes[0]], sizes);
    }

    static string WidthOf(string window) =>
        Xdotool("getwindowgeometry", "--shell", window).Split('\n').First(l => l.StartsWith("WIDTH=", StringComparison.Ordinal))[6..];

    static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " hung");
        }
        Assert.True(process.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed");
        return output;
    }

    public void Dispose()
    {
        shots.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
