/*
 * Turns a missing table, row or cell into one log line; the methods only report, so callers such
 * as RowCells and RunLevers supply the fallback value themselves.
 */
using System.Globalization;

namespace Wallhold.Game.Data.Tables;

/// <summary>Run-time data errors go to the log in the same resource:row:cell form as the checker's faults.</summary>
public static class DataErrors
{
    public static void MissingTable(string resource) =>
        Log.Error("data error: " + resource + ":0:0: table is missing");

    /// <summary>
    /// A null table text means the whole table is absent, so the message gives that cause instead
    /// of blaming the row.
    /// </summary>
    public static void MissingRow(DataTable table, int row) =>
        Log.Error("data error: " + table.Name + ":" + row.ToString(CultureInfo.InvariantCulture) + ":0: " +
                  (table.Text is null ? "table is missing" : "row is missing") + "; values kept");

    public static void MissingCell(DataTable table, int row, int cell) =>
        Log.Error("data error: " + table.Name + ":" + row.ToString(CultureInfo.InvariantCulture) + ":" +
                  cell.ToString(CultureInfo.InvariantCulture) + ": cell is missing; read as 0");
}
