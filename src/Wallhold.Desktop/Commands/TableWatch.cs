using System.Globalization;
using Wallhold.Desktop.Files;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Checking;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// --watch: at each stage start, looks whether the --tables folder changed since it was last read;
/// if so, checks it as check-data does and either plays it from this stage on or keeps the tables
/// in use. Either way it says so in one line.
/// </summary>
public sealed class TableWatch
{
    readonly string folder;
    readonly TextWriter say;
    MemoryTableSource current;
    string fingerprint;

    public TableWatch(string folder, MemoryTableSource inUse, TextWriter say)
    {
        this.folder = folder;
        this.say = say;
        current = inUse;
        fingerprint = Fingerprint(folder);
    }

    /// <summary>Hooks the watch into the battle until disposed.</summary>
    public IDisposable Start()
    {
        var previous = BattleTables.StageStarting;
        BattleTables.StageStarting = StageStarting;
        return new Unhook(previous);
    }

    /// <summary>The tables to play from this stage on, or null to keep the ones in use.</summary>
    public ITableSource? StageStarting(int stage)
    {
        var now = Fingerprint(folder);
        if (now == fingerprint) return null;
        fingerprint = now;
        var at = "stage " + stage.ToString(CultureInfo.InvariantCulture);
        MemoryTableSource read;
        try
        {
            read = MemoryTableSource.CopyOf(new DirectoryTableSource(folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say.WriteLine($"tables: {folder} changed but could not be read ({e.Message}); {at} goes on with the tables it had");
            return null;
        }
        var faults = DataChecker.Check(read);
        if (faults.Count > 0)
        {
            var more = faults.Count == 1 ? "" : $" and {faults.Count - 1} more";
            say.WriteLine($"tables: refused the changed {folder} at {at}: {faults[0]}{more}; the run goes on with the tables it had");
            return null;
        }
        var changed = new List<string>();
        foreach (var name in TableNames.LoadOrder)
        {
            read.TryLoad(name, out var text);
            if (!current.TryLoad(name, out var old) || old != text) changed.Add(name);
        }
        if (changed.Count == 0) return null;
        current = read;
        say.WriteLine($"tables: took {changed.Count} changed {(changed.Count == 1 ? "table" : "tables")} from {folder} at {at}: {string.Join(", ", changed)}");
        return read;
    }

    /// <summary>Names, sizes and write times of the folder's tables: cheap enough for every stage start.</summary>
    static string Fingerprint(string folder)
    {
        try
        {
            var parts = new List<string>();
            foreach (var file in Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories))
            {
                var info = new FileInfo(file);
                parts.Add(file + "|" + info.Length.ToString(CultureInfo.InvariantCulture) + "|" + info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture));
            }
            parts.Sort(StringComparer.Ordinal);
            return string.Join("\n", parts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
    }

    sealed class Unhook(Func<int, ITableSource?>? previous) : IDisposable
    {
        public void Dispose() => BattleTables.StageStarting = previous;
    }
}
