
namespace Wallhold.Game.Data.Tables;

/// <summary>
/// Where the battle reads its tables: the shipped ones, or a folder a designer is trying out
/// (already checked, and held in memory so what was checked is what is played).
/// </summary>
public static class BattleTables
{
    public static ITableSource Source { get; private set; } = EmbeddedTableSource.Shared;

    /// <summary>Plays with <paramref name="source"/> until the returned handle is disposed.</summary>
    public static IDisposable Use(ITableSource source)
    {
        var previous = Source;
        Source = source;
        return new Restore(previous);
    }

    /// <summary>
    /// Asked at each stage start, before the stage is read: a host watching a folder may swap the
    /// tables here (through <see cref="Use"/>), and the battle then reads them again.
    /// </summary>
    public static Func<int, ITableSource?>? StageStarting { get; set; }

    /// <summary>Runs <see cref="StageStarting"/>; true when it put other tables in place.</summary>
    public static bool OfferSwap(int stage)
    {
        if (StageStarting?.Invoke(stage) is not { } replacement) return false;
        Source = replacement;
        return true;
    }

    /// <summary>A table registered as a text resource wins (tests, tools); then the source.</summary>
    public static string? Text(string name)
    {
        var text = Resources.TryLoad<string>(name);
        if (text is null && Source.TryLoad(name, out var found)) text = found;
        return text;
    }

    sealed class Restore(ITableSource previous) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            Source = previous;
        }
    }
}
