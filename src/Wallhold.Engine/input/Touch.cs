using System.Numerics;

namespace Wallhold.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger went up this frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The touch was lost (the window lost focus); no click or tap comes of it.</summary>
    Canceled,
}

/// <summary>One finger on the screen, as seen in the current frame. Screen pixels, origin bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
