using System.Globalization;

namespace Wallhold.Engine.Input;

public enum PointerAction { Press, Move, Release }

/// <summary>One scripted pointer event, due at a frame number or at a game time in seconds.</summary>
public readonly record struct PointerScriptEvent(PointerAction Action, float X, float Y, long Frame, double Seconds, bool ByTime)
{
    public static PointerScriptEvent AtFrame(long frame, PointerAction action, float x, float y) => new(action, x, y, frame, 0, false);

    public static PointerScriptEvent AtSeconds(double seconds, PointerAction action, float x, float y) => new(action, x, y, 0, seconds, true);

    internal bool IsDue(long frame, double gameTime) => ByTime ? Seconds <= gameTime + 1e-9 : Frame <= frame;
}

/// <summary>
/// Replays pointer events as if a player made them: each event is fed in the first frame
/// whose number (or game time) reaches its own. Text form, one event per line:
/// <c>12 press 270 480</c>, <c>15 move 300 500</c>, <c>2.5s release 300 500</c>;
/// a bare integer is a frame number, a number ending in "s" seconds of game time;
/// "#" starts a comment. Events must not go back in time.
/// </summary>
public sealed class ScriptedPointer
{
    readonly PointerScriptEvent[] events;
    int next;

    public ScriptedPointer(IEnumerable<PointerScriptEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.events = events.ToArray();
    }

    public IReadOnlyList<PointerScriptEvent> Events => events;

    /// <summary>Every event has been fed.</summary>
    public bool IsFinished => next >= events.Length;

    public int FedCount => next;

    internal void FeedDue(long frame, double gameTime)
    {
        while (next < events.Length && events[next].IsDue(frame, gameTime))
        {
            var e = events[next++];
            switch (e.Action)
            {
                case PointerAction.Press: PointerFeed.Press(e.X, e.Y); break;
                case PointerAction.Move: PointerFeed.Move(e.X, e.Y); break;
                default: PointerFeed.Release(e.X, e.Y); break;
            }
        }
    }

    /// <summary>Reads the text form; a malformed line throws a <see cref="FormatException"/> naming its number and text.</summary>
    public static ScriptedPointer Parse(string text, string sourceName = "pointer script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<PointerScriptEvent>();
        var lines = text.Split('\n');
        long lastFrame = long.MinValue;
        double lastSeconds = double.MinValue;
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i].TrimEnd('\r');
            var content = raw;
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var lineNo = i + 1;
            if (parts.Length != 4) throw Bad(sourceName, lineNo, raw, "expected: when action x y");
            var e = ParseLine(parts, sourceName, lineNo, raw);
            if (e.ByTime)
            {
                if (e.Seconds < lastSeconds) throw Bad(sourceName, lineNo, raw, "time goes back");
                lastSeconds = e.Seconds;
            }
            else
            {
                if (e.Frame < lastFrame) throw Bad(sourceName, lineNo, raw, "frame goes back");
                lastFrame = e.Frame;
            }
            list.Add(e);
        }
        return new ScriptedPointer(list);
    }

    static PointerScriptEvent ParseLine(string[] parts, string source, int lineNo, string raw)
    {
        var action = parts[1].ToLowerInvariant() switch
        {
            "press" => PointerAction.Press,
            "move" => PointerAction.Move,
            "release" => PointerAction.Release,
            _ => throw Bad(source, lineNo, raw, $"unknown action '{parts[1]}'"),
        };
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
            throw Bad(source, lineNo, raw, "x and y must be numbers");
        var when = parts[0];
        if (when.EndsWith('s') || when.EndsWith('S'))
        {
            if (!double.TryParse(when.AsSpan(0, when.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ||
                !double.IsFinite(s) || s < 0)
                throw Bad(source, lineNo, raw, $"'{when}' is not a time in seconds");
            return PointerScriptEvent.AtSeconds(s, action, x, y);
        }
        if (!long.TryParse(when, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Bad(source, lineNo, raw, $"'{when}' is not a frame number");
        return PointerScriptEvent.AtFrame(frame, action, x, y);
    }

    static FormatException Bad(string source, int lineNo, string raw, string why) =>
        new($"{source}, line {lineNo}: \"{raw.Trim()}\": {why}.");
}
