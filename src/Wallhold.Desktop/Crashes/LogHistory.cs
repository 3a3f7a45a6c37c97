namespace Wallhold.Desktop.Crashes;

/// <summary>
/// The last lines of the log, every level, for a crash report; and the filter that keeps
/// informational lines off the terminal unless --verbose asked for them.
/// </summary>
public static class LogHistory
{
    public const int Capacity = 200;

    static readonly Queue<string> Lines = new(Capacity);
    static readonly Lock Gate = new();

    /// <summary>A sink that remembers each line and passes warnings and errors (all lines when verbose) on.</summary>
    public static Action<LogLevel, string> Recording(Action<LogLevel, string> terminal, bool verbose) => (level, message) =>
    {
        Remember(level, message);
        if (verbose || level != LogLevel.Info)
            terminal(level, message);
    };

    public static void Remember(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} {level,-7} {message}";
        lock (Gate)
        {
            if (Lines.Count == Capacity) Lines.Dequeue();
            Lines.Enqueue(line);
        }
    }

    public static string[] Snapshot()
    {
        lock (Gate) return [.. Lines];
    }

    public static void Clear()
    {
        lock (Gate) Lines.Clear();
    }
}
