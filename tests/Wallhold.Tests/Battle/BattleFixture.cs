using Wallhold.Platform;

namespace Wallhold.Tests.Battle;

/// <summary>Fresh engine, store and random source for each battle test.</summary>
static class Fresh
{
    public static void Start(int seed = 1)
    {
        Engine.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(seed);
    }
}

/// <summary>Keeps the log lines written while alive (the sink is static: Engine collection only).</summary>
sealed class LogLines : IDisposable
{
    readonly Action<LogLevel, string> previous = Log.Sink;
    public readonly List<string> Lines = new();

    public LogLines() => Log.Sink = (_, line) => Lines.Add(line);

    public bool Any(string part) => Lines.Exists(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.Sink = previous;
}
