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
            ["--data-dir", Path.Combine(folder, "data"), "screenshot", "--scene", "battle", "--frames", "3000", "--out", png, "--verbose"]);
        var window = Xdotool.WindowOf(run);
        run.WaitForError("window is ready");
        // xdotool sends the press and the release back to back: one poll of the window sees both.
        Xdotool.Run(run.Display, "windowraise", window);
        Xdotool.Run(run.Display, "mousemove", "--window", window, "270", "865", "click", "1");
        var result = run.Finish();
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var waiting = shots.Shoot("battle", "untouched", 400);
        Assert.InRange(Picture.Load(png).ChangedShare(waiting, 0, 960), 0.4, 1.0);
    }

    [DisplayFact]
    public void AQuickF11TogglesBorderlessEveryTime()
    {
        using var run = DesktopProcess.Start(["play", "--data-dir", Path.Combine(folder, "play"), "--verbose"]);
        var window = Xdotool.WindowOf(run);
        run.WaitForError("window is ready");
        var sizes = new List<string> { WidthOf(run.Display, window) };
        for (var i = 0; i < 4; i++)
        {
            Xdotool.Run(run.Display, "windowraise", window);
            Xdotool.Run(run.Display, "mousemove", "--window", window, "100", "100");
            // Press and release back to back, as a quick finger does.
            Xdotool.Run(run.Display, "key", "--window", window, "F11");
            // Give a busy machine time to answer, but never more than one toggle per press.
            var before = sizes[^1];
            for (var wait = 0; wait < 50 && WidthOf(run.Display, window) == before; wait++) Thread.Sleep(100);
            Thread.Sleep(300);
            sizes.Add(WidthOf(run.Display, window));
        }

        // Windowed, borderless over the whole screen, windowed again: each press counts.
        var screen = Xdotool.Run(run.Display, "getdisplaygeometry").Split(' ')[0];
        Assert.NotEqual(screen, sizes[0]);
        Assert.Equal([sizes[0], screen, sizes[0], screen, sizes[0]], sizes);
    }

    static string WidthOf(string display, string window) => Xdotool.Geometry(display, window).Width.ToString();

    public void Dispose()
    {
        shots.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
