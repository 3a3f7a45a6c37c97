namespace Wallhold.EndToEnd;

/// <summary>
/// window.txt as the player's desk left it is brought back on screen: a full-screen close keeps the
/// windowed size, and a window saved larger than the (1280x1024) virtual screen comes back inside it.
/// </summary>
public sealed class WindowRestoreTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("wallhold-restore-").FullName;

    string WindowFile => Path.Combine(data, "window.txt");

    [DisplayFact]
    public void A_full_screen_start_keeps_the_windowed_size_for_the_next_close()
    {
        File.WriteAllText(WindowFile, "width=600\nheight=800\nx=10\ny=10\nfullscreen=1\n");
        using (var run = StartPlay())
        {
            Assert.Equal((1280, 1024), SizeOnceIt(run, expected: (1280, 1024)));
            run.Terminate();
        }
        var saved = File.ReadAllText(WindowFile);
        Assert.Contains("width=600\nheight=800\n", saved);
        Assert.Contains("fullscreen=1", saved);
    }

    [DisplayFact]
    public void A_window_larger_than_the_screen_comes_back_on_it_and_a_tiny_one_at_the_smallest_size()
    {
        File.WriteAllText(WindowFile, "width=4000\nheight=4000\nx=370\ny=32\nfullscreen=0\n");
        using (var run = StartPlay())
        {
            var window = Xdotool.WindowOf(run);
            Assert.Equal((1280, 1024), SizeOnceIt(run, expected: (1280, 1024)));
            Xdotool.Run(run.Display, "windowsize", window, "100", "100");
            for (var wait = 0; wait < 50 && Xdotool.Geometry(run.Display, window).Width != 100; wait++) Thread.Sleep(100);
            Thread.Sleep(500);
            run.Terminate();
        }
        using var again = StartPlay();
        var size = SizeOnceIt(again, expected: (270, 480));
        again.Terminate();
        Assert.Equal((270, 480), size);
    }

    // The X server may take a moment to show a resize; waits up to two seconds for the expected size.
    static (int, int) SizeOnceIt(DesktopProcess.Running run, (int, int) expected)
    {
        var window = Xdotool.WindowOf(run);
        (int, int) size = default;
        for (var wait = 0; wait < 20; wait++, Thread.Sleep(100))
        {
            var (_, _, width, height) = Xdotool.Geometry(run.Display, window);
            size = (width, height);
            if (size == expected) break;
        }
        return size;
    }

    DesktopProcess.Running StartPlay() => DesktopProcess.StartPlay(data);

    public void Dispose() => Directory.Delete(data, recursive: true);
}
