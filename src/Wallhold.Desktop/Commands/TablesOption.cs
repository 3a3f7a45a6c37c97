using System.CommandLine;
using Wallhold.Desktop.Files;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Checking;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// --tables DIR: play with a folder of tables instead of the shipped ones, so a designer tries an
/// edit without a rebuild. The folder is checked as check-data checks it before anything starts.
/// </summary>
public sealed class TablesOption
{
    public Option<DirectoryInfo?> Option { get; } = new("--tables")
    {
        Description = "Folder of tables to play with instead of the shipped ones, one <resource name>.csv per table, as check-data checks them [default: the tables built into the game]",
        HelpName = "DIR",
    };

    public Option<bool> Watch { get; } = new("--watch")
    {
        Description = "With --tables: at each stage start, play the folder again if it changed and passes the checks (one line says what was taken or why it was refused)",
    };

    /// <summary>Lists --tables and --watch on a command that plays, once.</summary>
    public void AddTo(Command command)
    {
        if (!command.Options.Contains(Option)) command.Add(Option);
        if (!command.Options.Contains(Watch)) command.Add(Watch);
    }

    /// <summary>
    /// Runs <paramref name="run"/> with the folder's tables in place of the shipped ones, or says why
    /// not and returns the exit code (2 for no such folder, 1 for faults, as check-data does).
    /// </summary>
    public int Run(ParseResult result, Func<int> run) =>
        Run(result.GetValue(Option)?.FullName, result.InvocationConfiguration.Error, run,
            result.GetResult(Watch) != null && result.GetValue(Watch));

    public static int Run(string? folder, TextWriter error, Func<int> run, bool watch = false)
    {
        if (folder is null)
        {
            if (watch) throw new UsageException("--watch needs --tables DIR: it watches that folder");
            return run();
        }
        if (FolderCheck.Refusal(folder) is { } notFolder)
        {
            error.WriteLine(ProgramName.Say("--tables: " + notFolder));
            return ExitCodes.Usage;
        }
        var files = new DirectoryTableSource(folder);
        var refused = TableFiles.Refusals(files);
        if (refused.Count > 0)
        {
            foreach (var refusal in refused) error.WriteLine("wallhold: --tables: " + refusal);
            return ExitCodes.Failure;
        }
        // Read once: what was checked is what is played, even if the files change meanwhile.
        var tables = MemoryTableSource.CopyOf(files);
        var faults = DataChecker.Check(tables);
        if (faults.Count > 0)
        {
            error.WriteLine(ProgramName.Say("the tables in " + folder + " have " + faults.Count + (faults.Count == 1 ? " fault:" : " faults:")));
            foreach (var fault in faults) error.WriteLine(fault.ToString());
            return ExitCodes.Failure;
        }
        using (BattleTables.Use(tables))
        {
            if (!watch) return run();
            using (new TableWatch(folder, tables, error).Start()) return run();
        }
    }
}
