using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Desktop.Files;

/// <summary>The check a table folder passes before its files are read whole: one line per refused file.</summary>
public static class TableFiles
{
    public static List<string> Refusals(DirectoryTableSource folder)
    {
        var refusals = new List<string>();
        foreach (var name in TableNames.LoadOrder)
        {
            var refusal = WholeFile.Refusal(folder.PathOf(name), WholeFile.TableLimit);
            if (refusal != null) refusals.Add(refusal);
        }
        return refusals;
    }
}
