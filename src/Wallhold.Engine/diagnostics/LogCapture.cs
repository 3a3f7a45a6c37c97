/*
 * Takes over the shared log sink on construction and keeps each line in memory without passing it
 * on to the previous sink, which disposal puts back.
 */
namespace Wallhold.Engine.Diagnostics;

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>The lines written while a capture is active (see <see cref="Log.Capture"/>).</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> previous;
    readonly List<LogLine> lines = new();

    internal LogCapture()
    {
        previous = Log.Sink;
        Log.Sink = Add;
    }

    /// <summary>A snapshot; lines may arrive from worker threads.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IReadOnlyList<string> Messages
    {
        get { lock (lines) return lines.Select(l => l.Message).ToArray(); }
    }

    public bool Contains(string fragment)
    {
        // Looks within one message at a time and is case-sensitive; the level is not searched.
        lock (lines) return lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    void Add(LogLevel level, string message)
    {
        lock (lines) lines.Add(new LogLine(level, message));
    }

    public void Dispose()
    {
        // Delegates compare by target and method, so this matches the one the constructor
        // installed; a sink set since then stays in place.
        if (Log.Sink == (Action<LogLevel, string>)Add) Log.Sink = previous;
    }
}
