namespace Wallhold.Engine.Tweens;

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween has finished (or was killed)
/// its handle goes quiet, and every call on it does nothing. The default handle is empty.
/// </summary>
public readonly struct Tween
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    internal TweenCore? Live => Core != null && Core.Version == Version && !Core.Killed ? Core : null;

    /// <summary>Still running (or kept after its end with auto-kill off).</summary>
    public bool IsActive => Live != null;

    /// <summary>Reached its end (only readable while the handle is live).</summary>
    public bool IsComplete => Live?.Finished ?? false;

    public float Duration => Live?.Duration ?? 0f;

    public float Elapsed => Live?.Elapsed ?? 0f;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>True runs the tween in real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Live is { } c) c.RealTime = realTime;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { } c && !c.Started) c.DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>False keeps the tween (and this handle) after its end until it is killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } c) c.AutoKill = autoKill;
        return this;
    }

    /// <summary>Called once when the tween reaches its end; not when it is killed or its target destroyed.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c) c.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end (with its callback) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.CompleteNow();
        c.Killed = true;
    }

    public void Complete()
    {
        if (Live is { } c) c.CompleteNow();
    }
}
