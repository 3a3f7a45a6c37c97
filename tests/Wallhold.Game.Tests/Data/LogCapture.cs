
namespace Wallhold.Game.Tests.Data;

/// <summary>Collects log lines while alive; only for tests in the Engine collection (the sink is static).</summary>
sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> previous = Log.Sink;
    public readonly List<string> Errors = new();

    public LogCapture() => Log.Sink = (level, line) => { if (level == LogLevel.Error) lock (Errors) Errors.Add(line); };

    public void Dispose() => Log.Sink = previous;
}
