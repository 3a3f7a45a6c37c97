using System.Globalization;
using System.Numerics;

namespace Wallhold.Desktop.Input;

public enum PointerAction { Press, Move, Release }

/// <summary>One scripted pointer event, due in a given frame (0 is the first frame stepped).</summary>
public readonly record struct PointerScriptEvent(int Frame, PointerAction Action, Vector2 Position);

/// <summary>
/// A small text file of timed pointer events for the screenshot command and the end-to-end tests.
/// One event per line: TIME ACTION X Y, where TIME is seconds ("0.5") or a frame ("30f"),
/// ACTION is press, move or release, and X Y are window pixels with the origin at the bottom left.
/// '#' starts a comment. Events are kept in file order within a frame.
/// </summary>
public static class PointerScript
{
    public static IReadOnlyList<PointerScriptEvent> Load(string path, double frameStep)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"cannot read input file '{path}': {e.Message}");
        }
        return Parse(text, frameStep, path);
    }

    public static IReadOnlyList<PointerScriptEvent> Parse(string text, double frameStep, string source = "input")
    {
        var events = new List<PointerScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            var where = $"{source} line {i + 1}";
            if (parts.Length != 4)
                throw new FormatException($"{where}: expected TIME ACTION X Y, got '{line.Trim()}'");
            var frame = ParseFrame(parts[0], frameStep, where);
            var action = parts[1].ToLowerInvariant() switch
            {
                "press" => PointerAction.Press,
                "move" => PointerAction.Move,
                "release" => PointerAction.Release,
                _ => throw new FormatException($"{where}: unknown action '{parts[1]}' (press, move or release)"),
            };
            var x = ParseCoordinate(parts[2], where);
            var y = ParseCoordinate(parts[3], where);
            events.Add(new PointerScriptEvent(frame, action, new Vector2(x, y)));
        }
        // Stable: same-frame events keep their file order.
        return events.OrderBy(e => e.Frame).ToArray();
    }

    static int ParseFrame(string token, double frameStep, string where)
    {
        if (token.EndsWith('f'))
        {
            if (int.TryParse(token[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                return frame;
        }
        else if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                 && seconds >= 0 && double.IsFinite(seconds))
        {
            // The first frame whose clock has reached the time; the epsilon keeps 0.5 s at frame 30.
            return (int)Math.Ceiling(seconds / frameStep - 1e-6);
        }
        throw new FormatException($"{where}: bad time '{token}' (seconds like 0.5 or a frame like 30f)");
    }

    static float ParseCoordinate(string token, string where)
    {
        if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            return v;
        throw new FormatException($"{where}: bad coordinate '{token}'");
    }
}
