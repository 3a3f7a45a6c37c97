namespace Wallhold.Engine.Core;

/// <summary>
/// Holds waiting routines, delayed and repeated calls, and delayed destroys. Lists are reused
/// and compacted in place, so a steady scene allocates nothing here.
/// </summary>
internal sealed class Scheduler
{
    struct Call
    {
        public Behaviour? Owner;
        public SceneObject? DestroyTarget;
        public int DestroyLife;
        public Action? Action;
        public double Due;
        public float Interval;
        public long ScheduledFrame;
    }

    readonly List<Routine> waiting = new();
    List<Routine> endOfFrame = new();
    List<Routine> endOfFrameNext = new();
    readonly List<Call> calls = new();

    public int WaitingCount => waiting.Count + endOfFrame.Count + endOfFrameNext.Count;

    public int CallCount => calls.Count;

    public Routine Start(Behaviour owner, IEnumerator<Wait> body, Routine? reuse = null)
    {
        Routine r;
        if (reuse != null && reuse.Owner == owner && reuse.IsFree)
        {
            r = reuse;
            r.Rebind(body);
        }
        else r = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>(2)).Add(r);
        Park(r);
        return r;
    }

    // Runs the routine to its next wait and files it under that wait.
    void Park(Routine r)
    {
        if (!r.Advance()) return;
        if (r.Kind == WaitKind.EndOfFrame) List(endOfFrame, r);
        else List(waiting, r);
    }

    static void List(List<Routine> list, Routine r)
    {
        list.Add(r);
        r.Listings++;
    }

    /// <summary>Routine phase: resume routines whose waits ended, then run due calls.</summary>
    public void ResumeDue()
    {
        var count = waiting.Count;
        for (var i = 0; i < count; i++)
        {
            var r = waiting[i];
            if (r.IsDone || !r.IsDue()) continue;
            if (!r.Advance()) continue;
            if (r.Kind == WaitKind.EndOfFrame)
            {
                List(endOfFrame, r);
            }
        }
        CompactWaiting();
        RunDueCalls();
    }

    void CompactWaiting()
    {
        var w = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var r = waiting[i];
            if (r.IsDone || r.Kind == WaitKind.EndOfFrame)
            {
                r.Listings--;
                continue;
            }
            waiting[w++] = r;
        }
        waiting.RemoveRange(w, waiting.Count - w);
    }

    /// <summary>End-of-frame phase. Routines that wait for the end of the frame again wait for the next one.</summary>
    public void ResumeEndOfFrame()
    {
        var current = endOfFrame;
        endOfFrame = endOfFrameNext;
        for (var i = 0; i < current.Count; i++)
        {
            var r = current[i];
            if (r.IsDone) continue;
            if (!r.Advance()) continue;
            if (r.Kind == WaitKind.EndOfFrame)
            {
                // Started or re-parked during this phase: belongs to the next frame's end.
                List(endOfFrame, r);
            }
            else List(waiting, r);
        }
        Unlist(current);
        endOfFrameNext = current;
    }

    public void ScheduleCall(Behaviour owner, Action action, float delay, float interval)
    {
        calls.Add(new Call
        {
            Owner = owner,
            Action = action,
            Due = Clock.GameTime + Math.Max(0f, delay),
            Interval = interval,
            ScheduledFrame = Clock.FrameCount,
        });
        owner.PendingCalls++;
    }

    public void ScheduleDestroy(SceneObject target, float delay)
    {
        calls.Add(new Call { DestroyTarget = target, DestroyLife = target.Life, Due = Clock.GameTime + delay, ScheduledFrame = Clock.FrameCount });
    }

    public bool HasCall(Behaviour owner, Action action)
    {
        foreach (var c in calls)
            if (c.Owner == owner && c.Action == action)
                return true;
        return false;
    }

    /// <summary>Cancels the owner's calls of <paramref name="action"/>, or all of them when null.</summary>
    public void CancelCalls(Behaviour owner, Action? action)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Owner != owner || c.Action == null) continue;
            if (action != null && c.Action != action) continue;
            c.Action = null;
            calls[i] = c;
            owner.PendingCalls--;
        }
    }

    void RunDueCalls()
    {
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.ScheduledFrame >= Clock.FrameCount && c.Due > Clock.GameTime) continue;
            if (c.Due > Clock.GameTime + 1e-9) continue;
            if (c.DestroyTarget != null)
            {
                // A recycled object back for another life is not the one the destroy was asked for.
                if (c.DestroyTarget.Life == c.DestroyLife) SceneObject.Destroy(c.DestroyTarget);
                c.DestroyTarget = null;
                calls[i] = c;
                continue;
            }
            if (c.Action == null || c.Owner == null) continue;
            var action = c.Action;
            if (c.Interval > 0f)
            {
                c.Due += c.Interval;
                calls[i] = c;
            }
            else
            {
                c.Action = null;
                calls[i] = c;
                c.Owner.PendingCalls--;
            }
            action();
        }
        var w = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Action == null && c.DestroyTarget == null) continue;
            calls[w++] = c;
        }
        calls.RemoveRange(w, calls.Count - w);
    }

    /// <summary>Ends the routines and calls of a behaviour whose object went inactive or away.</summary>
    public void EndAllOf(Behaviour b)
    {
        b.StopAllRoutines();
        if (b.PendingCalls > 0) CancelCalls(b, null);
    }

    static void Unlist(List<Routine> list)
    {
        for (var i = 0; i < list.Count; i++) list[i].Listings--;
        list.Clear();
    }

    public void Clear()
    {
        Unlist(waiting);
        Unlist(endOfFrame);
        Unlist(endOfFrameNext);
        calls.Clear();
    }
}
