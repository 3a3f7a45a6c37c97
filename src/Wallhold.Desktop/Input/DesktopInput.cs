using Raylib_cs;
using Wallhold.Desktop.Hosting;
using Wallhold.Platform;

namespace Wallhold.Desktop.Input;

/// <summary>
/// Feeds the mouse (the single touch while the left button is held), the keyboard and window
/// focus to the engine, once per rendered frame, in the game area's bottom-left pixel origin.
/// </summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyMap();

    bool focused = true;

    public void Poll(PixelRect gameArea)
    {
        PollFocus();
        var mouse = Raylib.GetMousePosition();
        // Mouse positions are in window points; the game area is in framebuffer pixels.
        var scaleX = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var scaleY = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        var x = mouse.X * scaleX - gameArea.X;
        var y = gameArea.Height - (mouse.Y * scaleY - gameArea.Y);
        PointerFeed.SetState(x, y, focused && Raylib.IsMouseButtonDown(MouseButton.Left));

        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
                Keyboard.FeedDown(key);
            else if (Raylib.IsKeyReleased(raylibKey))
                Keyboard.FeedUp(key);
        }
    }

    void PollFocus()
    {
        var now = Raylib.IsWindowFocused();
        if (now == focused)
            return;
        focused = now;
        PointerFeed.SetFocus(now);
        if (!now)
            Keyboard.ReleaseAll();
    }

    static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
        };
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. map];
    }
}
