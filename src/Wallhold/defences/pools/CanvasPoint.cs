using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Defences;

/// <summary>Screen pixels to the HUD units of a rectangle anchored at the canvas's top-right corner.</summary>
public static class CanvasPoint
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 FromScreen(Vector2 screen)
    {
        var scale = MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);
        // The canvas is centred in the window when the aspect differs.
        var left = (Screen.Width - ReferenceWidth * scale) * 0.5f;
        var bottom = (Screen.Height - ReferenceHeight * scale) * 0.5f;
        var x = (screen.X - left) / scale;
        var y = (screen.Y - bottom) / scale;
        return new Vector2(x - ReferenceWidth, y - ReferenceHeight);
    }
}
