namespace Wallhold.Engine.Input;

public enum Key
{
    None,
    Escape, Space, Enter, Tab, Backspace,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals,
    Slash,
    /// <summary>The right mouse button: a cancel, never a pointer, so it comes as a key.</summary>
    MouseRight,
}

/// <summary>Keys down and keys that changed this frame. The host feeds it; the state is taken at
/// the pointer-event step like the pointer's.</summary>
public static class Keyboard
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly bool[] Down = new bool[KeyCount];
    static readonly bool[] Pressed = new bool[KeyCount];
    static readonly bool[] Released = new bool[KeyCount];
    static readonly List<(Key Key, bool Down)> Queue = new(8);

    public static bool IsDown(Key key) => Down[Index(key)];

    public static bool WasPressed(Key key) => Pressed[Index(key)];

    public static bool WasReleased(Key key) => Released[Index(key)];

    public static void FeedDown(Key key) => Queue.Add((key, true));

    public static void FeedUp(Key key) => Queue.Add((key, false));

    static int Index(Key key)
    {
        var i = (int)key;
        if ((uint)i >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        return i;
    }

    internal static void Latch()
    {
        Array.Clear(Pressed);
        Array.Clear(Released);
        for (var i = 0; i < Queue.Count; i++)
        {
            var (key, down) = Queue[i];
            var k = Index(key);
            if (down && !Down[k]) Pressed[k] = true;
            if (!down && Down[k]) Released[k] = true;
            Down[k] = down;
        }
        Queue.Clear();
    }

    /// <summary>Lets go of every key (the window lost focus).</summary>
    public static void ReleaseAll()
    {
        for (var k = 0; k < KeyCount; k++)
            if (Down[k]) Queue.Add(((Key)k, false));
    }

    internal static void Reset()
    {
        Array.Clear(Down);
        Array.Clear(Pressed);
        Array.Clear(Released);
        Queue.Clear();
    }
}
