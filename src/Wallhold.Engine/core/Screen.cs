/*
 * Keeps one static width and height that start at the portrait defaults, change together through
 * SetSize and return to the defaults on Reset.
 */
namespace Wallhold.Engine.Core;

/// <summary>Size of the window's drawing area in pixels, set by the host.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    public static void SetSize(int width, int height)
    {
        // Both values are checked before either is stored, so a rejected 0 x 960 leaves the
        // previous size whole.
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width} x {height} is not positive.");
        Width = width;
        Height = height;
    }

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
    }
}
