namespace Wallhold.Engine.Core;

internal enum WaitKind : byte
{
    NextFrame,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
}

/// <summary>
/// What a timed routine waits for. A struct, so yielding one allocates nothing; cache the
/// condition delegates of <see cref="Until"/> and <see cref="While"/> in fields.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly object? Target;

    Wait(WaitKind kind, float seconds, object? target)
    {
        Kind = kind;
        Duration = seconds;
        Target = target;
    }

    /// <summary>Resume in the routine phase of the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>Resume at the end of the current frame, after every step and routine of it.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Resume after this many seconds of game time (stretched by the time scale).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume in the first frame where <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume in the first frame where <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) =>
        new(WaitKind.While, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume once <paramref name="routine"/> has finished or been stopped.</summary>
    public static Wait For(Routine routine) =>
        new(WaitKind.Routine, 0f, routine ?? throw new ArgumentNullException(nameof(routine)));
}
