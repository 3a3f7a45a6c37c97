/*
 * Resets the static engine and supplies the canvas, pointer input and tolerant comparisons that
 * the widget tests build on.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Widgets;

/// <summary>A fresh engine with one canvas on a 1080 x 1920 screen, so canvas units are pixels.</summary>
internal static class UiFixture
{
    public static Canvas FreshCanvas(int width = 1080, int height = 1920)
    {
        // The reset comes first, so the size and canvas set up next belong to the fresh engine.
        EngineLoop.Reset();
        Screen.SetSize(width, height);
        return Canvas.Create();
    }

    public static void Tap(float x, float y, int holdFrames = 1)
    {
        PointerFeed.Press(x, y);
        EngineLoop.Step();
        // The Step above is the first held frame: a hold of 3 runs two more here before the
        // release.
        EngineLoop.RunFrames(holdFrames - 1);
        PointerFeed.Release(x, y);
        EngineLoop.Step();
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(ScreenRect expected, ScreenRect actual, float tolerance = 0.01f)
    {
        // Each edge value is checked separately, and a NaN fails.
        var ok = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                 MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
