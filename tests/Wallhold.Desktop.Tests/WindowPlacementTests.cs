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

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
