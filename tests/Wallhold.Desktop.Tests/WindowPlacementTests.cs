using Wallhold.Desktop.Hosting;

namespace Wallhold.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-placement-").FullName;

    [Fact]
    public void What_is_saved_comes_back_and_lives_apart_from_the_store()
    {
        new WindowPlacement(700, 1200, 40, -20, true).Save(folder);
        Assert.Equal(new WindowPlacement(700, 1200, 40, -20, true), WindowPlacement.Load(folder, 540, 960));
        Assert.False(File.Exists(Path.Combine(folder, PrefStore.FileName)));
    }

    [Theory]
    [InlineData("width=100\nheight=100\n", 270, 480)] // smaller than the window may be
    [InlineData("width=40000\nheight=40000\n", 8192, 8192)]
    [InlineData("width=wide\nheight=\n", 540, 960)] // damaged: the default
    [InlineData("", 540, 960)]
    public void A_strange_file_gives_a_usable_window(string text, int width, int height)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
        var placement = WindowPlacement.Load(folder, 540, 960);
        Assert.Equal((width, height), (placement.Width, placement.Height));
        Assert.False(placement.FullScreen);
    }

    // One 1280x1024 monitor at the origin and a 1920x1080 one to its right.
    static readonly PixelRect[] Monitors = [new(0, 0, 1280, 1024), new(1280, 0, 1920, 1080)];

    [Theory]
    [InlineData(600, 800, 40, 20, 600, 800, 40, 20)] // fits: left as it was
    [InlineData(4000, 4000, 370, 32, 1280, 1024, 0, 0)] // larger than its monitor: shrunk onto it
    [InlineData(600, 800, 1100, 900, 600, 800, 680, 224)] // hanging over the edge: moved back on
    [InlineData(1800, 1000, 1500, 50, 1800, 1000, 1400, 50)] // on the second monitor, fitted to that one
    [InlineData(100, 100, 40, 20, 270, 480, 40, 20)] // below the smallest window
    [InlineData(2000, 2000, 9000, 9000, 1280, 1024, null, null)] // on a monitor unplugged since: the desktop places it
    public void A_saved_window_comes_back_inside_a_monitor(int w, int h, int? x, int? y, int fw, int fh, int? fx, int? fy)
    {
        var fitted = new WindowPlacement(w, h, x, y, true).FitInto(Monitors, current: 0);
        Assert.Equal(new WindowPlacement(fw, fh, fx, fy, true), fitted);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
