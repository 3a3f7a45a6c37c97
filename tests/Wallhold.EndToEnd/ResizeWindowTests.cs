namespace Wallhold.EndToEnd;

/// <summary>The window dragged to absurd sizes from outside: the game stays 9:16 between bars and still takes clicks.</summary>
public sealed class ResizeWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-resize-").FullName;

    // The colour the painter clears the bars to.
    const uint Bar = 0x12141AFFu;

    [DisplayFact]
    public void A_window_resized_to_100_square_4000_square_wide_and_tall_keeps_the_game_at_9_16_and_a_click_finds_start()
    {
        using var game = PlaySession.Start(folder);
        Xdotool.Run(game.Run.Display, "windowmove", game.Window, "0", "0"); // so the click below lands on the screen
        // Without a window manager nothing holds the window to its least size: it really becomes 100 x 100.
        foreach (var (width, height) in new[] { (100, 100), (4000, 4000), (400, 1000), (1200, 1000) })
        {
            Resize(game, width, height);
            var shot = game.ShotUntil(p => p.Width == width && p.Height == height);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            var expected = NineBySixteen(width, height);
            var found = GameArea(shot);
            Assert.True(Near(found, expected), $"{width}x{height}: the game is drawn at {found}, expected {expected}");
            Assert.False(game.Run.HasExited);
        }

        // START at its place in the 1200 x 1000 window: the game is 562 wide there, from x = 319.
        var (x, y, w, h) = NineBySixteen(1200, 1000);
        var sheet = game.Shot();
        game.Click(x + 270 * w / 540, y + 885 * h / 960);
        Thread.Sleep(2500);
        var started = game.Shot();
        Assert.InRange(started.ChangedShare(sheet, 0, 1000), 0.3, 1.0); // the stage sheet has gone
        game.Close();
    }

    static void Resize(PlaySession game, int width, int height)
    {
        Xdotool.Run(game.Run.Display, "windowsize", game.Window, width.ToString(), height.ToString());
        for (var wait = 0; wait < 50; wait++)
        {
            var (_, _, w, h) = Xdotool.Geometry(game.Run.Display, game.Window);
            if ((w, h) == (width, height)) break;
            Thread.Sleep(100);
        }
        Thread.Sleep(400);
    }

    // The largest 9:16 rectangle centred in the window, worked out here apart from the game's own code.
    static (int X, int Y, int Width, int Height) NineBySixteen(int width, int height) =>
        width * 16 > height * 9
            ? ((width - height * 9 / 16) / 2, 0, height * 9 / 16, height)
            : (0, (height - width * 16 / 9) / 2, width, width * 16 / 9);

    static bool Near((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b) =>
        Math.Abs(a.X - b.X) <= 1 && Math.Abs(a.Y - b.Y) <= 1 && Math.Abs(a.Width - b.Width) <= 2 && Math.Abs(a.Height - b.Height) <= 2;

    // The bounds of what is not bar: whole rows and columns of the bar colour are the letterbox.
    static (int X, int Y, int Width, int Height) GameArea(Picture p)
    {
        int left = 0, right = p.Width - 1, top = 0, bottom = p.Height - 1;
        while (left < right && ColumnIsBar(p, left)) left++;
        while (right > left && ColumnIsBar(p, right)) right--;
        while (top < bottom && RowIsBar(p, top)) top++;
        while (bottom > top && RowIsBar(p, bottom)) bottom--;
        return (left, top, right - left + 1, bottom - top + 1);
    }

    static bool ColumnIsBar(Picture p, int x)
    {
        for (var y = 0; y < p.Height; y++)
            if (p.At(x, y) != Bar) return false;
        return true;
    }

    static bool RowIsBar(Picture p, int y)
    {
        for (var x = 0; x < p.Width; x++)
            if (p.At(x, y) != Bar) return false;
        return true;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
