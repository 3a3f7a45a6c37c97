using Raylib_cs;
using Wallhold.Desktop.Commands;
using Wallhold.Desktop.Rendering;
using Wallhold.Desktop.Scenes;
using Wallhold.Platform;

namespace Wallhold.Desktop.Hosting;

/// <summary>One run of the window: the scene, the loop, and the picture at the end of a fixed run.</summary>
public sealed class GameSession(GameWindow window, FramePainter painter, HostOptions options)
{
    readonly FixedStepClock clock = new(GameHost.FixedStep, GameHost.MaxCatchUpTicks);

    public int RunInteractive()
    {
        SyncScreen();
        SceneLauncher.Start(options.Scene);
        while (!window.CloseRequested)
        {
            var ticks = clock.Advance(Raylib.GetFrameTime());
            for (var i = 0; i < ticks; i++)
            {
                SyncScreen();
                Engine.Step((float)GameHost.FixedStep);
            }
            Paint(capture: false);
        }
        return ExitCodes.Ok;
    }

    public int RunFixed(int frames)
    {
        SyncScreen();
        SceneLauncher.Start(options.Scene);
        Image shot = default;
        for (var frame = 0; frame < frames; frame++)
        {
            SyncScreen();
            Engine.Step((float)GameHost.FixedStep);
            shot = Paint(capture: frame == frames - 1);
        }
        return Save(shot);
    }

    Image Paint(bool capture)
    {
        Raylib.BeginDrawing();
        painter.PaintScene(window.Viewport, window.PixelWidth, window.PixelHeight);
        Image image = default;
        if (capture)
        {
            // Read the back buffer before the swap leaves it undefined.
            Rlgl.DrawRenderBatchActive();
            image = Raylib.LoadImageFromScreen();
        }
        Raylib.EndDrawing();
        return image;
    }

    int Save(Image image)
    {
        var path = options.ScreenshotPath!;
        var ok = image.Width > 0 && Raylib.ExportImage(image, path);
        if (image.Width > 0)
            Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine($"wallhold: could not write the screenshot to '{path}'");
            return ExitCodes.Failure;
        }
        Console.WriteLine($"wallhold: wrote {path}");
        return ExitCodes.Ok;
    }

    void SyncScreen()
    {
        var v = window.Viewport;
        Screen.SetSize(v.Width, v.Height);
    }
}
