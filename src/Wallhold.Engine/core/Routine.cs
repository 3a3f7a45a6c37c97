namespace Wallhold.Engine.Core;

/// <summary>A running timed routine. Keep it to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal IEnumerator<Wait>? Body;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal object? Target;
    // Entries in the scheduler's lists; an ended routine may still have one until the list is compacted.
    internal int Listings;
    bool running;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>Whether it can carry a new body: ended, and in none of the scheduler's lists.</summary>
    internal bool IsFree => Body == null && Listings == 0 && !running;

    internal void Rebind(IEnumerator<Wait> body)
    {
        Body = body;
        Kind = default;
        ResumeAt = 0;
        YieldFrame = 0;
        Target = null;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone => Body == null;

    public void Stop()
    {
        if (Body == null) return;
        var body = Body;
        Body = null;
        Owner.Routines?.Remove(this);
        // A routine that stops itself (or deactivates its own object) is still inside MoveNext;
        // it is disposed once that returns, so its finally blocks run once, after its own code.
        if (!running) body.Dispose();
    }

    /// <summary>Steps the body to its next wait. Returns false when it ended.</summary>
    internal bool Advance()
    {
        var body = Body;
        if (body == null) return false;
        bool more;
        running = true;
        try
        {
            more = body.MoveNext();
        }
        catch
        {
            running = false;
            Finish();
            body.Dispose();
            throw;
        }
        running = false;
        if (Body == null)
        {
            body.Dispose(); // stopped from inside
            return false;
        }
        if (!more)
        {
            Finish();
            return false;
        }
        var w = body.Current;
        Kind = w.Kind;
        Target = w.Target;
        YieldFrame = Clock.FrameCount;
        ResumeAt = w.Kind switch
        {
            WaitKind.GameSeconds => Clock.GameTime + w.Duration,
            WaitKind.RealSeconds => Clock.RealTime + w.Duration,
            _ => 0,
        };
        return true;
    }

    void Finish()
    {
        Body = null;
        Owner.Routines?.Remove(this);
    }

    /// <summary>Whether a non-end-of-frame wait has ended this frame.</summary>
    internal bool IsDue()
    {
        if (YieldFrame >= Clock.FrameCount) return false;
        switch (Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return Clock.GameTime >= ResumeAt - 1e-9;
            case WaitKind.RealSeconds: return Clock.RealTime >= ResumeAt - 1e-9;
            case WaitKind.Until: return ((Func<bool>)Target!)();
            case WaitKind.While: return !((Func<bool>)Target!)();
            case WaitKind.Routine: return ((Routine)Target!).IsDone;
            default: return false;
        }
    }
}
