/*
 * Runs the xdotool command against a given X display and turns its text output into values.
 * WindowOf finds the window id of a started run, which callers then pass to Geometry or to Run.
 * Both helpers go through Run, so a failing command surfaces there as an exception.
 */
using System.Diagnostics;

namespace Wallhold.EndToEnd;

/// <summary>Drives a window from outside, as a person at the screen would, on the display of its test.</summary>
public static class Xdotool
{
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        // Reading to the end comes before the wait, because a child blocked on a full pipe would
        // never exit.
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " hung");
        }
        Assert.True(process.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed");
        return output;
    }

    /// <summary>The window of a started run, once it is mapped.</summary>
    public static string WindowOf(DesktopProcess.Running run) =>
        Run(run.Display, "search", "--sync", "--pid", run.Id.ToString(), "--name", "Wallhold").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    public static (int X, int Y, int Width, int Height) Geometry(string display, string window)
    {
        var lines = Run(display, "getwindowgeometry", "--shell", window).Split('\n');
        // For key WIDTH the line WIDTH=600 is cut after six characters, leaving 600.
        int Get(string key) => int.Parse(lines.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);
        return (Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"));
    }
}
