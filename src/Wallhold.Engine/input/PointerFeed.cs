using System.Numerics;

namespace Wallhold.Engine.Input;

/// <summary>
/// Where the host (mouse, touch screen) and scripts put pointer events. Positions are in
/// screen pixels with the origin at the bottom left: a host whose y grows downwards flips it.
/// Events fed between two frames take effect at the next frame's pointer-event step.
/// </summary>
public static class PointerFeed
{
    static ScriptedPointer? script;

    public static void Press(float x, float y) => PlayerInput.Enqueue(PlayerInput.FeedKind.Press, new Vector2(x, y));

    public static void Move(float x, float y) => PlayerInput.Enqueue(PlayerInput.FeedKind.Move, new Vector2(x, y));

    public static void Release(float x, float y) => PlayerInput.Enqueue(PlayerInput.FeedKind.Release, new Vector2(x, y));

    /// <summary>For hosts that poll: the pointer's position and button this frame, turned into events.</summary>
    public static void SetState(float x, float y, bool buttonDown)
    {
        var wasDown = PlayerInput.FedDown;
        if (buttonDown && !wasDown) Press(x, y);
        else if (!buttonDown && wasDown) Release(x, y);
        else Move(x, y);
    }

    /// <summary>The window gained or lost focus. Losing it cancels a held pointer.</summary>
    public static void SetFocus(bool focused) => PlayerInput.Enqueue(PlayerInput.FeedKind.Focus, PlayerInput.MousePosition, focused);

    /// <summary>Replays <paramref name="pointer"/> from now on, feeding each event in its frame.</summary>
    public static void Attach(ScriptedPointer pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        script = pointer;
    }

    public static void DetachScript() => script = null;

    public static ScriptedPointer? Script => script;

    internal static void FeedScript() => script?.FeedDue(Clock.FrameCount, Clock.GameTime);

    internal static void Reset() => script = null;
}
