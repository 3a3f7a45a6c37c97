using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Wallhold.EndToEnd;

/// <summary>One play session in the real window with its data folder; the pictures are the game's own F12 shots.</summary>
public sealed partial class PlaySession(DesktopProcess.Running run, string window, string data) : IDisposable
{
    public DesktopProcess.Running Run => run;
    public string Window => window;
    public string Data => data;

    /// <summary>Starts play in a fresh data folder under <paramref name="folder"/>, focused and ready for keys.</summary>
    public static PlaySession Start(string folder, string scene = "battle", params string[] more)
    {
        var data = Path.Combine(folder, Guid.NewGuid().ToString("N"));
        var run = DesktopProcess.Start(["play", "--scene", scene, "--data-dir", data, "--verbose", .. more]);
        var window = Xdotool.WindowOf(run);
        run.WaitForError("window is ready");
        Xdotool.Run(run.Display, "windowfocus", window);
        Thread.Sleep(500);
        return new PlaySession(run, window, data);
    }

    public void Key(string name) => Xdotool.Run(run.Display, "key", "--window", window, name);

    /// <summary>Moves the mouse to a point of the window (pixels from its top left).</summary>
    public void MoveTo(int x, int y) => Xdotool.Run(run.Display, "mousemove", "--window", window, x.ToString(), y.ToString());

    public void Click(int x, int y)
    {
        MoveTo(x, y);
        Xdotool.Run(run.Display, "click", "1");
    }

    /// <summary>F12, then the newest picture in the data folder's screenshots.</summary>
    public Picture Shot() => Picture.Load(ShotPath());

    /// <summary>Shots a second apart until one passes <paramref name="settled"/>, at most four; the last one either way.</summary>
    public Picture ShotUntil(Func<Picture, bool> settled)
    {
        var shot = Shot();
        for (var i = 0; i < 3 && !settled(shot); i++)
        {
            Thread.Sleep(1000);
            shot = Shot();
        }
        return shot;
    }

    /// <summary>F12, then the path of the picture it saved (named by its frame).</summary>
    public string ShotPath()
    {
        var before = Saved().Length;
        Key("F12");
        var wait = Stopwatch.StartNew();
        // A 4000 x 4000 picture painted and encoded in software on a busy machine takes many seconds.
        while (wait.Elapsed < TimeSpan.FromSeconds(60))
        {
            var saved = Saved();
            if (saved.Length > before)
                return saved.OrderBy(FrameOf).Last();
            Thread.Sleep(50);
        }
        throw new TimeoutException("F12 saved no picture: " + run.Display);
    }

    // Finished pictures only: the one being written is a hidden part file until it is whole.
    string[] Saved()
    {
        var shots = Path.Combine(data, "screenshots");
        return Directory.Exists(shots) ? Directory.GetFiles(shots, "frame-*.png") : [];
    }

    public static long FrameOf(string path) => long.Parse(FrameNumber().Match(Path.GetFileName(path)).Groups[1].Value);

    [GeneratedRegex(@"frame-(\d+)\.png")]
    private static partial Regex FrameNumber();

    /// <summary>As a logout or `kill` would: the game closes as through its close button, and must exit cleanly.</summary>
    public void Close() => run.Terminate();

    public void Dispose() => run.Dispose();
}
