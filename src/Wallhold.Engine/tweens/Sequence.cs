namespace Wallhold.Engine.Tweens;

/// <summary>
/// A handle to a timeline of tweens and callbacks. Append places a part after everything so
/// far, Join alongside the last placed part, Insert at a time. Parts given to a sequence
/// belong to it and run on its clock. A sequence kept with auto-kill off can be appended to
/// after it has finished: it plays on from where it stopped.
/// </summary>
public readonly struct Sequence
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Sequence(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    TweenCore? Live => Core != null && Core.Version == Version && !Core.Killed ? Core : null;

    public bool IsActive => Live != null;

    public bool IsComplete => Live?.Finished ?? false;

    /// <summary>Length of the timeline in seconds.</summary>
    public float Duration => Live?.Length ?? 0f;

    public float Elapsed => Live?.Elapsed ?? 0f;

    public Sequence Append(Tween tween)
    {
        if (Live is { } s && Adopt(s, tween) is { } t) Place(s, t, s.Length);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Live is { } s && Adopt(s, tween) is { } t) Place(s, t, s.LastStart);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Live is { } s && Adopt(s, tween) is { } t) Place(s, t, MathF.Max(0f, atSeconds));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Live is { } s)
        {
            s.Length += MathF.Max(0f, seconds);
            if (s.Finished) s.Finished = false;
        }
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallbackAt(callback, null);

    public Sequence InsertCallback(float atSeconds, Action callback) => InsertCallbackAt(callback, MathF.Max(0f, atSeconds));

    Sequence InsertCallbackAt(Action callback, float? at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is { } s)
        {
            var start = at ?? s.Length;
            s.AddItem(new SequenceItem { Callback = callback, Start = start });
            s.LastStart = start;
        }
        return this;
    }

    static TweenCore? Adopt(TweenCore sequence, Tween tween)
    {
        var t = tween.Live;
        if (t == null) return null;
        if (t == sequence || t.Nested || t.Started)
            throw new InvalidOperationException("A tween can join one sequence, before it has started.");
        t.Nested = true;
        return t;
    }

    static void Place(TweenCore s, TweenCore t, float at)
    {
        var start = at + t.DelayLeft;
        t.DelayLeft = 0f;
        s.AddItem(new SequenceItem { Tween = t, Version = t.Version, Start = start });
        s.LastStart = at;
    }

    public Sequence SetUpdate(bool realTime)
    {
        if (Live is { } s) s.RealTime = realTime;
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        if (Live is { } s && !s.Started) s.DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    public Sequence SetAutoKill(bool autoKill)
    {
        if (Live is { } s) s.AutoKill = autoKill;
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        if (Live is { } s) s.Completed = callback;
        return this;
    }

    public void Kill(bool complete = false)
    {
        if (Live is not { } s) return;
        if (complete) s.CompleteNow();
        s.Killed = true;
    }

    public void Complete()
    {
        if (Live is { } s) s.CompleteNow();
    }
}
