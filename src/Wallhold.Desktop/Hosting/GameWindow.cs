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

    public bool Focused => Raylib.IsWindowFocused();

    public void Dispose() => Raylib.CloseWindow();
}
