using System.Numerics;

namespace Wallhold.Engine.Input;

/// <summary>
/// The pointer as the game reads it. On the desktop the mouse is the single touch while its
/// button is held. The state is taken once per frame, at the pointer-event step, from what
/// the host (or a script) fed since the previous frame, so every reader in a frame agrees.
/// </summary>
public static class PlayerInput
{
    internal enum FeedKind : byte { Move, Press, Release, Focus }

    internal readonly record struct FeedEvent(FeedKind Kind, Vector2 Position, bool Flag);

    static readonly List<FeedEvent> Queue = new(16);
    static bool down, pressedThisFrame, releasedThisFrame, canceledThisFrame, secondPressThisFrame;
    static Vector2 position, previousPosition;
    static bool hasFocus = true;
    static bool focusChangedThisFrame;

    /// <summary>0, or 1 while the pointer is down (including the frame it comes up).</summary>
    public static int TouchCount => down || releasedThisFrame ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        return new Touch(0, position, position - previousPosition, Phase);
    }

    static TouchPhase Phase =>
        pressedThisFrame ? TouchPhase.Began
        : releasedThisFrame ? (canceledThisFrame ? TouchPhase.Canceled : TouchPhase.Ended)
        : position != previousPosition ? TouchPhase.Moved
        : TouchPhase.Stationary;

    /// <summary>Pointer position in screen pixels, origin bottom left, pressed or not.</summary>
    public static Vector2 MousePosition => position;

    public static Vector2 MouseDelta => position - previousPosition;

    /// <summary>Held down (button 0 is the only one; the others never are).</summary>
    public static bool GetMouseButton(int button) => button == 0 && down;

    public static bool GetMouseButtonDown(int button) => button == 0 && pressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && releasedThisFrame;

    /// <summary>True in a frame where a press came while the pointer was already held (a second finger):
    /// the held pointer stays as it is, but a gesture in progress may want to give up.</summary>
    public static bool SecondPressThisFrame => secondPressThisFrame;

    /// <summary>True in the frame the pointer came up because it was lost, not released.</summary>
    public static bool PointerCanceled => canceledThisFrame;

    public static bool HasFocus => hasFocus;

    public static bool FocusChangedThisFrame => focusChangedThisFrame;

    /// <summary>Raised at the pointer-event step of the frame after the window gained (true) or lost (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    internal static void Enqueue(FeedKind kind, Vector2 p, bool flag = false) => Queue.Add(new FeedEvent(kind, p, flag));

    internal static bool FedDown
    {
        get
        {
            var d = down;
            for (var i = 0; i < Queue.Count; i++)
            {
                if (Queue[i].Kind == FeedKind.Press) d = true;
                else if (Queue[i].Kind == FeedKind.Release) d = false;
                else if (Queue[i].Kind == FeedKind.Focus && !Queue[i].Flag) d = false;
            }
            return d;
        }
    }

    /// <summary>Takes this frame's state from the queue. At most one press or release per frame:
    /// a press and release fed between two frames become a press in one and a release in the next.</summary>
    internal static void Latch()
    {
        previousPosition = position;
        pressedThisFrame = releasedThisFrame = canceledThisFrame = focusChangedThisFrame = secondPressThisFrame = false;
        var focusBefore = hasFocus;
        var used = 0;
        for (; used < Queue.Count; used++)
        {
            var e = Queue[used];
            var transition = pressedThisFrame || releasedThisFrame;
            if (e.Kind == FeedKind.Move)
            {
                position = e.Position;
            }
            else if (e.Kind == FeedKind.Press)
            {
                if (down)
                {
                    secondPressThisFrame = true;
                    continue;
                }
                if (transition) break;
                down = pressedThisFrame = true;
                position = e.Position;
            }
            else if (e.Kind == FeedKind.Release)
            {
                if (!down) continue;
                if (transition) break;
                down = false;
                releasedThisFrame = true;
                position = e.Position;
            }
            else
            {
                if (!e.Flag && down)
                {
                    if (transition) break;
                    down = false;
                    releasedThisFrame = canceledThisFrame = true;
                }
                hasFocus = e.Flag;
            }
        }
        Queue.RemoveRange(0, used);
        if (hasFocus != focusBefore)
        {
            focusChangedThisFrame = true;
            FocusChanged?.Invoke(hasFocus);
        }
    }

    internal static void Reset()
    {
        Queue.Clear();
        down = pressedThisFrame = releasedThisFrame = canceledThisFrame = focusChangedThisFrame = secondPressThisFrame = false;
        position = previousPosition = Vector2.Zero;
        hasFocus = true;
        FocusChanged = null;
    }
}
