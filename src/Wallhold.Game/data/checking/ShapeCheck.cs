using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Data.Checking;

/// <summary>
/// The game never reads a table's header nor any cell beyond the ones it knows, so a misspelled
/// column name or a stray trailing cell would pass in silence; both usually mean a shifted column.
/// The shipped table's header is the one expected.
/// </summary>
static class ShapeCheck
{
    public static void Check(TableCheck t)
    {
        if (!EmbeddedTableSource.Shared.TryLoad(t.Name, out var shipped) || !TableText.TryGetRow(shipped, 0, out var expectedRow)) return;
        var expected = expectedRow.ToString().TrimEnd('\r').Split(',');
        if (!TableText.TryGetRow(t.Text, 0, out var headerSpan)) return;
        var header = headerSpan.ToString().TrimEnd('\r').Split(',');

        for (int c = 0; c < Math.Max(header.Length, expected.Length); c++)
        {
            if (c >= header.Length)
                t.Fault(0, c, "header cell is missing, expected " + Quote(expected[c]));
            else if (c >= expected.Length)
                t.Fault(0, c, "header cell " + Quote(header[c]) + " is not a column of this table (it has " + TableCheck.Format(expected.Length) + ")");
            else if (header[c].Trim() != expected[c].Trim())
                t.Fault(0, c, "header cell " + Quote(header[c]) + " should read " + Quote(expected[c]));
        }

        int count = TableText.RowCount(t.Text);
        for (int r = 1; r < count; r++)
        {
            if (!TableText.TryGetRow(t.Text, r, out var row) || row.IsWhiteSpace()) continue;
            int cells = TableText.CellCount(row);
            if (cells <= expected.Length) continue;
            TableText.TryGetCell(row, expected.Length, out var extra);
            t.Fault(r, expected.Length, "extra cell " + Quote(extra.ToString()) + " after the table's " + TableCheck.Format(expected.Length) + " columns");
        }
    }

    static string Quote(string cell) => "\"" + cell.TrimEnd('\r') + "\"";
}
