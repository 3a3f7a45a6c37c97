/*
 * Owns the list of running tweens and the pool their cores come from. Create puts a pooled or new
 * core into Active; Advance steps the top-level ones, then compacts the list and recycles those
 * that are over. Killing merely sets a flag, so a killed core stays listed until the next Advance
 * or Reset. Tweens adopted by a sequence are stepped by that sequence and dropped from Active
 * here.
 */
namespace Wallhold.Engine.Tweens;

/// <summary>Advances every running tween once per frame (step 7) and recycles the finished ones.</summary>
internal static class TweenRunner
{
    static readonly List<TweenCore> Active = new(128);
    static readonly Stack<TweenCore> Pool = new(128);
    static uint shakeCount;

    public static int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Active.Count; i++)
            {
                var c = Active[i];
                if (!c.Killed && !c.Nested && !(c.Finished && c.AutoKill)) n++;
            }
            return n;
        }
    }

    public static TweenCore Create(TweenKind kind, object? target, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween cannot last a negative time.");
        var c = Pool.Count > 0 ? Pool.Pop() : new TweenCore();
        c.Init(kind, target, duration);
        Active.Add(c);
        return c;
    }

    /// <summary>A fresh seed for each shake, in creation order, so a replayed run shakes the same.</summary>
    public static uint NextShakeSeed() => ++shakeCount;

    internal static void Advance(float gameDelta, float realDelta)
    {
        // The count is fixed first, so a tween created by a callback during this pass takes its
        // first step next frame.
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = Active[i];
            if (c.Killed || c.Nested || c.Finished) continue;
            c.Advance(c.RealTime ? realDelta : gameDelta);
        }
        // Survivors slide down in order. This pass reads the live count, so tweens added during
        // the steps above are kept.
        var w = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var c = Active[i];
            // Leaves the list without being recycled, because its sequence still holds it and
            // recycles it later.
            if (c.Nested) continue;
            if (c.Killed || (c.Finished && c.AutoKill))
            {
                Recycle(c);
                continue;
            }
            Active[w++] = c;
        }
        Active.RemoveRange(w, Active.Count - w);
    }

    public static void Recycle(TweenCore c)
    {
        // A core can be reached both from Active and from its sequence; without this guard it
        // could enter the pool twice and serve two tweens at once.
        if (c.Pooled) return;
        c.Pooled = true;
        if (c.Items != null)
        {
            for (var i = 0; i < c.Items.Count; i++)
            {
                var item = c.Items[i];
                if (item.Tween != null && item.Tween.Version == item.Version) Recycle(item.Tween);
            }
        }
        // Outdates the handles and sequence items that recorded the old version.
        c.Version++;
        c.Killed = true;
        c.Clear();
        Pool.Push(c);
    }

    /// <summary>Kills the top-level tweens driving <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var c = Active[i];
            if (c.Killed || c.Nested || c.Target != target) continue;
            if (complete) c.CompleteNow();
            c.Killed = true;
            n++;
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        for (var i = 0; i < Active.Count; i++)
        {
            var c = Active[i];
            if (!c.Killed && !c.Nested && !c.Finished && c.Target == target) return true;
        }
        return false;
    }

    public static void KillAll()
    {
        for (var i = 0; i < Active.Count; i++) Active[i].Killed = true;
    }

    internal static void Reset()
    {
        // Bump every live core so handles from before the reset go quiet.
        for (var i = 0; i < Active.Count; i++) Recycle(Active[i]);
        Active.Clear();
        // Seeds start again from 1, so shakes created after a reset repeat the same series.
        shakeCount = 0;
    }
}
