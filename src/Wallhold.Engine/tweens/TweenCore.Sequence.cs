namespace Wallhold.Engine.Tweens;

// A sequence: a timeline of tweens and callbacks, run and trimmed as it goes.
internal sealed partial class TweenCore
{
    void AdvanceSequence(float dt)
    {
        if (Finished || Killed || Items == null || Items.Count == 0) return;
        Started = true;
        Elapsed = Elapsed + dt >= Length - TimeSlack ? Length : Elapsed + dt;
        RunItems();
        if (Killed) return;
        DropDoneItems();
        if (Elapsed >= Length)
        {
            Finished = true;
            Completed?.Invoke();
        }
    }

    // Parts that are over leave the timeline, so a sequence kept for a whole scene and
    // appended to again and again stays short.
    void DropDoneItems()
    {
        var items = Items!;
        var done = 0;
        while (done < items.Count)
        {
            var item = items[done];
            if (item.Tween == null)
            {
                if (!item.Fired) break;
            }
            else if (item.Tween.Version == item.Version && !item.Tween.Finished && !item.Tween.Killed) break;
            done++;
        }
        if (done == 0) return;
        for (var i = 0; i < done; i++)
        {
            var item = items[i];
            if (item.Tween != null && item.Tween.Version == item.Version) TweenRunner.Recycle(item.Tween);
        }
        items.RemoveRange(0, done);
    }

    void RunItems()
    {
        var items = Items!;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Start > Elapsed + TimeSlack) break;
            if (item.Tween == null)
            {
                if (item.Fired) continue;
                item.Fired = true;
                items[i] = item;
                item.Callback?.Invoke();
            }
            else if (item.Tween.Version == item.Version)
            {
                item.Tween.GoTo(Elapsed - item.Start);
            }
            if (Killed) return;
        }
    }

    /// <summary>Jumps to the end: final values applied, callbacks run.</summary>
    public void CompleteNow()
    {
        if (Killed || Finished) return;
        DelayLeft = 0f;
        if (Kind == TweenKind.Sequence)
        {
            if (Items == null || Items.Count == 0) return;
            Started = true;
            Elapsed = Length;
            RunItems();
            // Items still short of their end (none, normally) are snapped there too.
            for (var i = 0; Items != null && i < Items.Count && !Killed; i++)
            {
                var item = Items[i];
                if (item.Tween != null && item.Tween.Version == item.Version) item.Tween.GoTo(item.Tween.Duration);
            }
            if (Killed) return;
            Finished = true;
            Completed?.Invoke();
        }
        else GoTo(Duration);
    }

    public void AddItem(SequenceItem item)
    {
        var items = Items ??= new List<SequenceItem>(8);
        // Kept in start order; equal starts keep the order they were added in.
        var at = items.Count;
        while (at > 0 && items[at - 1].Start > item.Start) at--;
        items.Insert(at, item);
        var end = item.Start + (item.Tween?.Duration ?? 0f);
        if (end > Length) Length = end;
        if (Finished && !Killed) Finished = false;
    }
}
