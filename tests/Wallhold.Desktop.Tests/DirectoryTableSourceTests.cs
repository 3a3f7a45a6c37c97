/*
 * Writes each embedded table to a temporary folder as a CSV file with CRLF line ends, then runs
 * the data checker over that folder. An empty result means the folder source found every table and
 * the carriage returns did not end up in the values.
 */
using Wallhold.Desktop.Files;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Checking;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Tests;

/// <summary>The host's folder of tables reads like the shipped ones, line ends of either kind.</summary>
[Collection("Engine")]
public sealed class DirectoryTableSourceTests
{
    [Fact]
    public void Folder_of_tables_is_checked_like_the_shipped_ones()
    {
        var dir = Directory.CreateTempSubdirectory("wallhold-tables-");
        try
        {
            foreach (var name in TableNames.LoadOrder)
            {
                Assert.True(EmbeddedTableSource.Shared.TryLoad(name, out var text));
                var path = Path.Combine(dir.FullName, name + ".csv");
                // A table name with a folder part needs its parent to exist before the write.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text.Replace("\n", "\r\n"));
            }
            Assert.Empty(DataChecker.Check(new DirectoryTableSource(dir.FullName)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
