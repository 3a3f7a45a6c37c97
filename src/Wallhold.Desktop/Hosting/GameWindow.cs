using Raylib_cs;

namespace Wallhold.Desktop.Hosting;

/// <summary>The one native window. Only created after <see cref="DisplayCheck"/> said yes.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Wallhold";

    public GameWindow(int width, int height, bool interactive)
    {
        // raylib's own chatter stays out of the terminal; our log says what matters in our words.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (interactive)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        // Escape belongs to the game (back, settings), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(interactive ? 60 : 0);
    }

    /// <summary>Framebuffer size in pixels (differs from the window's size on high-DPI screens).</summary>
    public int PixelWidth => Raylib.GetRenderWidth();

    public int PixelHeight => Raylib.GetRenderHeight();

    /// <summary>Where the game is drawn inside the framebuffer.</summary>
    public PixelRect Viewport => Letterbox.Fit(PixelWidth, PixelHeight);

    public bool CloseRequested => Raylib.WindowShouldClose() || TerminationRequest.Requested;

    WindowPlacement? windowed;

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11: borderless over the monitor and back, remembering the windowed size and place to save.</summary>
    public void ToggleFullScreen()
    {
        if (!FullScreen) windowed = Current(fullScreen: false);
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>What to save at the close: the windowed size and place, and whether it is full screen.</summary>
    public WindowPlacement Placement() => FullScreen && windowed != null ? windowed with { FullScreen = true } : Current(FullScreen);

    static WindowPlacement Current(bool fullScreen)
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, fullScreen);
    }

    /// <summary>
    /// Puts the window back as it was closed, fitted to the monitors there are now (a window saved
    /// larger than the screen, or on a monitor since unplugged, comes back on screen). A full-screen
    /// start keeps the saved windowed size, so F11 and the next close find it again.
    /// </summary>
    public void Restore(WindowPlacement saved)
    {
        var monitors = new PixelRect[Raylib.GetMonitorCount()];
        for (var m = 0; m < monitors.Length; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            monitors[m] = new PixelRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
        var fitted = saved.FitInto(monitors, Raylib.GetCurrentMonitor());
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is { } x && fitted.Y is { } y)
            Raylib.SetWindowPosition(x, y);
        if (!fitted.FullScreen) return;
        windowed = fitted with { FullScreen = false };
        Raylib.ToggleBorderlessWindowed();
    }

    public bool Focused => Raylib.IsWindowFocused();

    public void Dispose() => Raylib.CloseWindow();
}
