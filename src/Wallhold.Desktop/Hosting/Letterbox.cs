namespace Wallhold.Desktop.Hosting;

/// <summary>A pixel rectangle, origin at the top left of the window.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// The game is portrait 9:16 whatever the window: the largest such area, centred, with bars on
/// the sides (or top and bottom) so the field and the 1080 x 1920 canvas never stretch.
/// </summary>
public static class Letterbox
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new PixelRect(0, 0, 1, 1);
        // Integer cross-multiplication so 540 x 960 comes out exact.
        int width, height;
        if ((long)windowWidth * CanvasHeight > (long)windowHeight * CanvasWidth)
        {
            height = windowHeight;
            width = Math.Max(1, (int)((long)windowHeight * CanvasWidth / CanvasHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)((long)windowWidth * CanvasHeight / CanvasWidth));
        }
        return new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
