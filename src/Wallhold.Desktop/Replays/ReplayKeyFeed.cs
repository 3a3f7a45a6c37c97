namespace Wallhold.Desktop.Replays;

/// <summary>Feeds a replay's key and focus changes before the engine step of their frame, as the window would.</summary>
public sealed class ReplayKeyFeed(IReadOnlyList<ReplayKeyEvent> events)
{
    int next;

    /// <summary>Call before each step: feeds what is due in the frame that step will be.</summary>
    public void FeedDue()
    {
        var frame = Clock.FrameCount + 1;
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next++];
            if (e.IsFocus)
            {
                PointerFeed.SetFocus(e.Down);
                if (!e.Down) Keyboard.ReleaseAll();
            }
            else if (e.Down) Keyboard.FeedDown(e.Key);
            else Keyboard.FeedUp(e.Key);
        }
    }
}
