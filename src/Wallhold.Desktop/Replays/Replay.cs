/*
 * Turns the text of a pointer script or a recorded replay into one Replay object, or stops at the
 * first bad line with a FormatException. Load reads the file under a size limit and hands the text
 * to Parse, which passes each line in order to a private Reader and then calls Finish. The Reader
 * sorts events into a pointer list and a key list and keeps the last frame, the header state and
 * the end frame between lines, so lines must arrive in file order. ReplayKeyFeed later plays the
 * key list and relies on that order.
 */
using System.Globalization;

namespace Wallhold.Desktop.Replays;

/// <summary>A key or focus change due at a frame.</summary>
public readonly record struct ReplayKeyEvent(long Frame, Key Key, bool Down, bool IsFocus);

/// <summary>
/// What screenshot --input reads: pointer lines (frame or seconds), and, in a recorded replay,
/// key and focus lines between its header and end. A bad line is refused with its number and
/// the reason, as a <see cref="FormatException"/>.
/// </summary>
public sealed class Replay
{
    public required ScriptedPointer Pointer { get; init; }

    /// <summary>
    /// In file order with frames that never go back, because ReplayKeyFeed stops at the first event
    /// not yet due and would hold up an earlier one behind it.
    /// </summary>
    public required IReadOnlyList<ReplayKeyEvent> Keys { get; init; }

    /// <summary>The recording's seed and window size, when the file is a recording.</summary>
    public int? Seed { get; init; }

    public (int Width, int Height)? Size { get; init; }

    /// <summary>The last frame the recording played, when it has its end line.</summary>
    public long? EndFrame { get; init; }

    /// <summary>A long recording is a few megabytes; far more means the path is not one.</summary>
    public const long FileLimit = 64 * 1024 * 1024;

    /// <summary>Reads a script or recording; a FIFO, a device or a huge file is refused as an <see cref="IOException"/>, never read.</summary>
    public static Replay Load(string path)
    {
        // An empty refusal is reported as a missing file. FileNotFoundException derives from
        // IOException, so one catch covers both outcomes.
        if (!Files.WholeFile.TryRead(path, FileLimit, out var text, out var refusal))
            throw refusal.Length > 0 ? new IOException(refusal) : new FileNotFoundException($"Could not find file '{path}'.", path);
        return Parse(text, System.IO.Path.GetFileName(path));
    }

    public static Replay Parse(string text, string source = "replay")
    {
        var reader = new Reader(source);
        var lines = text.Split('\n');
        // Numbers start at 1 for messages, and the carriage return of a Windows line ending is
        // cut. A text that ends in a newline yields one last empty line, which Line skips.
        for (var i = 0; i < lines.Length; i++)
            reader.Line(i + 1, lines[i].TrimEnd('\r'));
        return reader.Finish(lines.Length);
    }

    sealed class Reader(string source)
    {
        readonly List<PointerScriptEvent> pointer = [];
        readonly List<ReplayKeyEvent> keys = [];
        /// <summary>
        /// Starts at the minimum so that any first frame passes the order check. Pointer, key and
        /// focus lines share it; times in seconds have their own mark and are not compared with
        /// frames.
        /// </summary>
        long lastFrame = long.MinValue;
        double lastSeconds = double.MinValue;
        int? seed;
        (int, int)? size;
        long? end;
        bool recording;

        public void Line(int number, string raw)
        {
            var trimmed = raw.Trim();
            if (trimmed.StartsWith('#'))
            {
                Directive(number, trimmed);
                return;
            }
            // A trailing note is cut before splitting: "12 press 270 480 # top" leaves four parts.
            // Blank lines end here, so they may also follow the end line.
            var hash = trimmed.IndexOf('#');
            var parts = (hash >= 0 ? trimmed[..hash] : trimmed).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return;
            if (end != null) throw Bad(number, raw, "an event after the end line");
            if (parts.Length < 2) throw Bad(number, raw, "expected: when action ...");
            var action = parts[1].ToLowerInvariant();
            switch (action)
            {
                case "key": Key(number, raw, parts); break;
                case "focus": Focus(number, raw, parts); break;
                default: Pointer(number, raw, parts, action); break;
            }
        }

        void Directive(int number, string line)
        {
            // Tested before the recording flag, since the header is what sets that flag; a header
            // on any later line is refused.
            if (line.StartsWith(ReplayFormat.HeaderStart, StringComparison.Ordinal))
            {
                if (number != 1) throw Bad(number, line, "the header belongs on the first line");
                Header(number, line);
                return;
            }
            if (!recording) return; // a comment of a hand-written script
            if (line.StartsWith(ReplayFormat.EndStart, StringComparison.Ordinal))
            {
                if (!long.TryParse(line[ReplayFormat.EndStart.Length..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                    throw Bad(number, line, "the end line must name a frame");
                if (frame < lastFrame) throw Bad(number, line, $"the end frame {frame} is before the last event's frame {lastFrame}");
                end = frame;
            }
            else if (line.StartsWith("# size ", StringComparison.Ordinal))
            {
                var wh = line[7..].Trim().Split('x');
                if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                    || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
                    throw Bad(number, line, "the size must look like 540x960");
                size = (w, h);
            }
        }

        // "# wallhold replay 1 game 0.1.0 seed 5"
        void Header(int number, string line)
        {
            // For the example above this gives 1, game, 0.1.0, seed, 5: exactly five words, so
            // anything added to the header is refused.
            var words = line[ReplayFormat.HeaderStart.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 5 || words[1] != "game" || words[3] != "seed")
                throw Bad(number, line, "expected: # wallhold replay 1 game VERSION seed N");
            if (words[0] != ReplayFormat.Version.ToString(CultureInfo.InvariantCulture))
                throw Bad(number, line, $"replay format {words[0]}; this game reads format {ReplayFormat.Version}");
            if (words[2] != ReplayFormat.GameVersion)
                throw Bad(number, line, $"recorded by version {words[2]} of the game, this is {ReplayFormat.GameVersion}: it would not play the same");
            if (!int.TryParse(words[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                throw Bad(number, line, $"'{words[4]}' is not a seed");
            seed = s;
            recording = true;
        }

        void Key(int number, string raw, string[] parts)
        {
            if (parts.Length != 4 || parts[2] is not ("down" or "up"))
                throw Bad(number, raw, "expected: frame key down|up NAME");
            // Enum.TryParse also accepts numbers such as "5", so digits are refused separately.
            // None is refused because focus events carry it in place of a key.
            if (!Enum.TryParse<Key>(parts[3], ignoreCase: true, out var key) || key == Wallhold.Engine.Input.Key.None
                || !Enum.IsDefined(key) || int.TryParse(parts[3], out _))
                throw Bad(number, raw, $"unknown key '{parts[3]}'");
            keys.Add(new ReplayKeyEvent(Frame(number, raw, parts[0]), key, parts[2] == "down", false));
        }

        void Focus(int number, string raw, string[] parts)
        {
            if (parts.Length != 3 || parts[2] is not ("in" or "out"))
                throw Bad(number, raw, "expected: frame focus in|out");
            keys.Add(new ReplayKeyEvent(Frame(number, raw, parts[0]), Wallhold.Engine.Input.Key.None, parts[2] == "in", true));
        }

        void Pointer(int number, string raw, string[] parts, string action)
        {
            if (parts.Length != 4) throw Bad(number, raw, "expected: when action x y");
            var kind = action switch
            {
                "press" => PointerAction.Press,
                "move" => PointerAction.Move,
                "release" => PointerAction.Release,
                _ => throw Bad(number, raw, $"unknown action '{parts[1]}'"),
            };
            // TryParse can yield NaN or infinity from text such as "NaN", hence the IsFinite
            // tests.
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x) ||
                !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
                throw Bad(number, raw, "x and y must be numbers");
            var when = parts[0];
            // A trailing s marks seconds: "1.5s" becomes 1.5 seconds, while "90" is frame 90.
            // Equal times are allowed, and only an earlier one is refused.
            if (when.EndsWith('s') || when.EndsWith('S'))
            {
                if (recording) throw Bad(number, raw, "a recording counts frames, not seconds");
                if (!double.TryParse(when.AsSpan(0, when.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ||
                    !double.IsFinite(s) || s < 0)
                    throw Bad(number, raw, $"'{when}' is not a time in seconds");
                if (s < lastSeconds) throw Bad(number, raw, "time goes back");
                lastSeconds = s;
                pointer.Add(PointerScriptEvent.AtSeconds(s, kind, x, y));
                return;
            }
            pointer.Add(PointerScriptEvent.AtFrame(Frame(number, raw, when), kind, x, y));
        }

        /// <summary>
        /// Parses a frame and moves the shared mark forward. Several events may name one frame: 12,
        /// 12, 30 passes, but 30, 12 is refused. Signs are refused too, so no frame is negative.
        /// </summary>
        long Frame(int number, string raw, string when)
        {
            if (!long.TryParse(when, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw Bad(number, raw, $"'{when}' is not a frame number");
            if (frame < lastFrame) throw Bad(number, raw, $"frame {frame} is in the past (the line before is at frame {lastFrame})");
            lastFrame = frame;
            return frame;
        }

        /// <summary>
        /// Call once after the last line. Only a recording needs an end line; a plain script
        /// returns with no seed, size or end frame.
        /// </summary>
        public Replay Finish(int lineCount)
        {
            if (recording && end == null)
                throw Bad(lineCount, "", "the recording stops without its end line: the file is truncated");
            return new Replay { Pointer = new ScriptedPointer(pointer), Keys = keys, Seed = seed, Size = size, EndFrame = end };
        }

        /// <summary>
        /// Builds the exception and leaves the throw to the caller, so it also fits the switch
        /// expression in Pointer. An empty line is left out of the message, as in Finish.
        /// </summary>
        FormatException Bad(int number, string raw, string why) =>
            new(raw.Trim().Length == 0
                ? $"{source}, line {number}: {why}."
                : $"{source}, line {number}: \"{raw.Trim()}\": {why}.");
    }
}
