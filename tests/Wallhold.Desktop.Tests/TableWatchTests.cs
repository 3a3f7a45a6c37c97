/*
 * Checks how a table folder edited during a run is picked up at stage starts. The constructor
 * writes the embedded tables to a temp folder, Edit changes one of them, and StageStarting then
 * returns either a new source or null, with its message going to a writer. The steps of the test
 * build on each other, so their order matters.
 */
using Wallhold.Desktop.Files;
using Wallhold.Desktop.Commands;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Tests;

public sealed class TableWatchTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-watch-").FullName;

    public TableWatchTests()
    {
        foreach (var name in TableNames.LoadOrder)
        {
            Assert.True(EmbeddedTableSource.Shared.TryLoad(name, out var text));
            var path = Path.Combine(folder, name + ".csv");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    void Edit(string table, string from, string to)
    {
        var path = Path.Combine(folder, table + ".csv");
        var text = File.ReadAllText(path);
        // Guards the test itself: if the shipped table no longer holds this text, Replace would
        // change nothing and the watch would rightly stay silent.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
        // Two edits within the file system's time resolution still differ in size here.
    }

    [Fact]
    public void A_changed_folder_is_taken_at_the_next_stage_start_and_a_broken_one_refused_with_the_reason()
    {
        var said = new StringWriter();
        // The watch starts from an in-memory copy of the unedited folder, so the first stage start
        // finds no difference and says nothing.
        var watch = new TableWatch(folder, MemoryTableSource.CopyOf(new DirectoryTableSource(folder)), said);

        Assert.Null(watch.StageStarting(2));
        Assert.Equal("", said.ToString());

        Edit(TableNames.Wall, "\n1,100,", "\n1,4000,");
        var taken = watch.StageStarting(3);
        Assert.NotNull(taken);
        Assert.True(taken!.TryLoad(TableNames.Wall, out var wall) && wall.Contains("\n1,4000,"));
        Assert.Equal($"tables: took 1 changed table from {folder} at stage 3: Wall_Upgrade", said.ToString().Trim());

        // Emptied so that the next check sees only what the broken edit causes.
        said.GetStringBuilder().Clear();
        Edit(TableNames.Stages, "\n3,1,1,9,24.3,", "\n3,1,1,9,NaN,");
        Assert.Null(watch.StageStarting(4));
        var line = Assert.Single(said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The fault is in the row that begins with 3, at column 4 counted from zero: 3, 1, 1, 9,
        // NaN.
        Assert.Equal($"tables: refused the changed {folder} at stage 4: Stages(KVT) - Sayfa1:3:4: \"NaN\" is not a decimal number; the run goes on with the tables it had", line);

        // Said once per change, not at every stage while it stays broken.
        said.GetStringBuilder().Clear();
        Assert.Null(watch.StageStarting(5));
        Assert.Equal("", said.ToString());
    }
}
