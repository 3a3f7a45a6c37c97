/*
 * Starts the real program twice on one data folder, resizing the window in the first run and
 * reading its geometry in the second, so window.txt is the link between them.
 */
namespace Wallhold.EndToEnd;

/// <summary>The window comes back at the size it was closed at.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-window-").FullName;

    [DisplayFact]
    public void A_window_closed_at_a_new_size_opens_at_that_size_again()
    {
        var data = Path.Combine(folder, "data");
        using (var first = DesktopProcess.StartPlay(data))
        {
            var window = Xdotool.WindowOf(first);
            Xdotool.Run(first.Display, "windowsize", window, "600", "800");
            // Polls for up to five seconds, 50 tries 100 ms apart. Running out is not a failure
            // here; the check of window.txt below reports it.
            for (var wait = 0; wait < 50 && Xdotool.Geometry(first.Display, window).Width != 600; wait++) Thread.Sleep(100);
            Thread.Sleep(500);
            first.Terminate();
        }
        Assert.Contains("width=600", File.ReadAllText(Path.Combine(data, "window.txt")));

        using var second = DesktopProcess.StartPlay(data);
        var again = Xdotool.WindowOf(second);
        var (_, _, width, height) = Xdotool.Geometry(second.Display, again);
        second.Terminate();
        Assert.Equal((600, 800), (width, height));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
