/*
 * Checks battle tables from a folder or from the game itself and reports the result through the
 * exit code. The action takes the DIR argument, else --tables, else the embedded tables. A folder
 * must pass FolderCheck and then TableFiles.Refusals before Run hands it to DataChecker.
 * Complaints about the folder or its files go to the error stream, faults found in the tables to
 * the output.
 */
using System.CommandLine;
using Wallhold.Desktop.Files;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Checking;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Commands;

/// <summary>check-data [DIR]: validates the shipped tables, or the .csv files under DIR.</summary>
public static class CheckDataCommand
{
    public static Command Create(GlobalOptions options)
    {
        var dir = new Argument<string?>("DIR")
        {
            Description = "Folder holding the tables as <resource name>.csv (default: the tables built into the game)",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("check-data", "Check the battle tables and list every fault") { options.Tables.Option };
        command.Arguments.Add(dir);
        command.SetAction(parseResult =>
        {
            // `wallhold --tables DIR check-data` must check that folder, not say the shipped ones are fine.
            var folder = parseResult.GetValue(dir) ?? parseResult.GetValue(options.Tables.Option)?.FullName;
            // An unusable folder exits with 2, which scripts can tell from the 1 of faulty tables.
            if (folder is not null && FolderCheck.Refusal(folder) is { } notFolder)
            {
                parseResult.InvocationConfiguration.Error.WriteLine(ProgramName.Say("check-data: " + notFolder));
                return ExitCodes.Usage;
            }
            if (folder is null) return Run(EmbeddedTableSource.Shared, parseResult.InvocationConfiguration.Output);
            var files = new DirectoryTableSource(folder);
            var refused = TableFiles.Refusals(files);
            foreach (var refusal in refused) parseResult.InvocationConfiguration.Error.WriteLine("check-data: " + refusal);
            // One refused file is enough to skip DataChecker, but the loop above has already
            // listed each refusal.
            return refused.Count > 0 ? 1 : Run(files, parseResult.InvocationConfiguration.Output);
        });
        return command;
    }

    /// <summary>
    /// Returns 0 only when there are no faults; the OK line counts the names in LoadOrder, not
    /// files found in the source.
    /// </summary>
    public static int Run(ITableSource source, TextWriter output)
    {
        var faults = DataChecker.Check(source);
        if (faults.Count == 0)
        {
            output.WriteLine(TableNames.LoadOrder.Count + " tables OK");
            return 0;
        }
        foreach (var fault in faults) output.WriteLine(fault.ToString());
        return 1;
    }
}
