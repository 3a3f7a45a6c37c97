using Raylib_cs;
using Wallhold.Desktop.Hosting;
using Wallhold.Desktop.Replays;

namespace Wallhold.Desktop.Input;

/// <summary>
/// Feeds the mouse (the single touch while the left button is held), the keyboard and window
/// focus to the engine in the game area's bottom-left pixel origin. Every press and release
/// the window heard since the last frame is fed in order, so a click shorter than a frame
/// still reaches the game as a press and then a release.
/// </summary>
public sealed class DesktopInput
{
    static readonly Dictionary<int, Key> Keys = BuildKeyMap();

    readonly List<WindowEvent> events = new(16);
    readonly List<KeyboardKey> hostPresses = new(4);
    bool focused = true;
    bool polledDown;
    readonly HashSet<int> polledKeys = [];

    /// <summary>Hears everything fed to the game, for play --record.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Presses of any key in this frame's order, for the host's own keys (F11, F3).</summary>
    public IReadOnlyList<KeyboardKey> KeyPresses => hostPresses;

    public void Poll(PixelRect gameArea)
    {
        PollFocus();
        ShowCursor();
        events.Clear();
        hostPresses.Clear();
        if (WindowEventTap.Installed) WindowEventTap.Drain(events);
        else PollChanges();

        // Mouse positions are in window points; the game area is in framebuffer pixels.
        var scaleX = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var scaleY = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.IsKey)
            {
                if (e.Down) hostPresses.Add((KeyboardKey)e.Code);
                if (Keys.TryGetValue(e.Code, out var key))
                {
                    if (e.Down) Keyboard.FeedDown(key);
                    else Keyboard.FeedUp(key);
                    Recorder?.Key(key, e.Down);
                }
                continue;
            }
            if (e.Code == (int)MouseButton.Right)
            {
                if (e.Down && focused) Keyboard.FeedDown(Key.MouseRight);
                else if (!e.Down) Keyboard.FeedUp(Key.MouseRight);
                Recorder?.Key(Key.MouseRight, e.Down);
                continue;
            }
            if (e.Code != (int)MouseButton.Left) continue;
            var (x, y) = ToGameArea(e.X, e.Y, scaleX, scaleY, gameArea);
            if (e.Down && focused)
            {
                PointerFeed.Press(x, y);
                Recorder?.Press(x, y);
            }
            else if (!e.Down)
            {
                PointerFeed.Release(x, y);
                Recorder?.Release(x, y);
            }
        }
        var mouse = Raylib.GetMousePosition();
        var (mx, my) = ToGameArea(mouse.X, mouse.Y, scaleX, scaleY, gameArea);
        PointerFeed.Move(mx, my);
        Recorder?.Move(mx, my);
    }

    static (float X, float Y) ToGameArea(float x, float y, float scaleX, float scaleY, PixelRect gameArea) =>
        (x * scaleX - gameArea.X, gameArea.Height - (y * scaleY - gameArea.Y));

    // Without the tap only the state at the end of raylib's poll is known: changes since the last frame.
    void PollChanges()
    {
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != polledDown)
            events.Add(new WindowEvent(false, (int)MouseButton.Left, down, mouse.X, mouse.Y));
        polledDown = down;
        foreach (var code in Keys.Keys)
        {
            var keyDown = Raylib.IsKeyDown((KeyboardKey)code);
            if (keyDown == polledKeys.Contains(code)) continue;
            if (keyDown) polledKeys.Add(code);
            else polledKeys.Remove(code);
            events.Add(new WindowEvent(true, code, keyDown, 0, 0));
        }
    }

    // A hand over what a click would press, as desktop programs do; set only when it changes.
    void ShowCursor()
    {
        var hovered = EventSystem.Hovered;
        var overButton = hovered != null && (hovered.GetBehaviour<Button>() is not { } b || b.IsInteractable());
        if (overButton == handCursor) return;
        handCursor = overButton;
        Raylib.SetMouseCursor(overButton ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    bool handCursor;

    void PollFocus()
    {
        // A minimised window counts as lost even where the desktop leaves it the focus.
        var now = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (now == focused)
            return;
        focused = now;
        PointerFeed.SetFocus(now);
        Recorder?.Focus(now);
        if (!now)
            Keyboard.ReleaseAll();
    }

    static Dictionary<int, Key> BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Slash, Key.Slash),
        };
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        var byCode = new Dictionary<int, Key>();
        foreach (var (raylibKey, key) in map)
            byCode[(int)raylibKey] = key;
        return byCode;
    }
}
