/*
 * Checks that --tables makes a command play the tables of a folder, and that a faulty or missing
 * folder stops it first. The constructor fills a temp folder with the embedded tables, each test
 * edits or bypasses it, and Run calls the program in this process. The table source of the battle
 * is static, so the class shares the Engine collection, whose tests do not run in parallel with
 * each other.
 */
using Wallhold.Game.Data;
using Wallhold.Desktop;
using Wallhold.Desktop.Commands;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Tests;

[Collection("Engine")]
public sealed class TablesOptionTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wallhold-tables-").FullName;

    public TablesOptionTests()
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
        // Fails here if the shipped table has changed, instead of letting an edit that replaced
        // nothing confuse the test.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void An_edited_table_in_the_folder_is_the_one_the_battle_plays()
    {
        // The shipped tables are played first as the baseline: the same stage must be lost without
        // the edit for the win to prove anything.
        var (shippedCode, shipped, _) = Run("simulate", "--stages", "1");
        // A level-1 wall four times as strong holds stage 1 alone.
        Edit(TableNames.Wall, "\n1,100,", "\n1,400,");
        var (code, edited, err) = Run("simulate", "--stages", "1", "--tables", folder);

        // A lost stage is a normal result of a simulation, so the exit code is still Ok.
        Assert.Equal(ExitCodes.Ok, shippedCode);
        Assert.StartsWith("stage 1: lost", shipped);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.StartsWith("stage 1: won", edited);
        Assert.DoesNotContain("fault", err);
        // The command swaps the static source, and the shared embedded one must be back once it
        // ends, or later battles in this process would play the edited folder.
        Assert.Same(EmbeddedTableSource.Shared, BattleTables.Source);
    }

    [Theory]
    [InlineData("simulate")]
    [InlineData("play")]
    [InlineData("screenshot")]
    public void A_folder_check_data_rejects_stops_the_command_before_its_first_frame_with_the_faults(string command)
    {
        Edit(TableNames.Stages, "\n3,1,1,9,24.3,", "\n3,1,1,9,NaN,");
        // Adds a row after the last one the game reads. With the NaN above, this makes two faults
        // in two tables, so the check must go on past the first.
        Edit(TableNames.Wall, "\n11,1100,5,0", "\n11,1100,5,0\njunk,1");
        var args = command == "screenshot"
            ? new[] { command, "--out", Path.Combine(folder, "shot.png"), "--tables", folder }
            : new[] { command, "--tables", folder };
        var (code, output, err) = Run(args);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", output);
        // One heading with the count, then one line per fault, with nothing else on the error
        // stream.
        Assert.Equal(new[]
        {
            "wallhold: the tables in " + folder + " have 2 faults:",
            "Stages(KVT) - Sayfa1:3:4: \"NaN\" is not a decimal number",
            "Wall_Upgrade:12:0: row is never read (the game reads rows 1 to 11)",
        }, err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(File.Exists(Path.Combine(folder, "shot.png")));

        // check-data says the same of the same folder.
        var (checkCode, checkOut, _) = Run("check-data", folder);
        Assert.Equal(ExitCodes.Failure, checkCode);
        // The first error line is the heading of the other commands; without it the faults must
        // match what check-data writes to standard output.
        Assert.Equal(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)[1..], checkOut.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The folder may also come from the global option placed before the command name, with the
        // same result.
        var (viaOptionCode, viaOptionOut, _) = Run("--tables", folder, "check-data");
        Assert.Equal((checkCode, checkOut), (viaOptionCode, viaOptionOut));
    }

    [Fact]
    public void A_folder_that_is_not_there_is_a_usage_error_as_for_check_data()
    {
        var missing = Path.Combine(folder, "nowhere");
        var (code, _, err) = Run("simulate", "--tables", missing);
        // A folder that does not exist is a wrong argument, Usage, while one with bad contents is
        // a Failure.
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("wallhold: --tables: no such folder: " + missing, err.Trim());
        Assert.Equal(ExitCodes.Usage, Run("check-data", missing).Code);
    }
}
