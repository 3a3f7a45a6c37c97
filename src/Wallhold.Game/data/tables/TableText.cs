namespace Wallhold.Game.Data.Tables;

/// <summary>
/// Cuts table text into rows (at line feeds) and rows into cells (at commas), without copying.
/// There is no quoting: a cell never holds a comma.
/// </summary>
public static class TableText
{
    public static int RowCount(string text)
    {
        int count = 1;
        foreach (char c in text)
            if (c == '\n') count++;
        return count;
    }

    public static bool TryGetRow(string? text, int index, out ReadOnlySpan<char> row)
    {
        row = default;
        if (text is null || index < 0) return false;
        ReadOnlySpan<char> rest = text;
        for (int i = 0; i < index; i++)
        {
            int lf = rest.IndexOf('\n');
            if (lf < 0) return false;
            rest = rest[(lf + 1)..];
        }
        int end = rest.IndexOf('\n');
        row = end < 0 ? rest : rest[..end];
        return true;
    }

    public static int CellCount(ReadOnlySpan<char> row) => row.Count(',') + 1;

    public static bool TryGetCell(ReadOnlySpan<char> row, int index, out ReadOnlySpan<char> cell)
    {
        cell = default;
        if (index < 0) return false;
        for (int i = 0; i < index; i++)
        {
            int comma = row.IndexOf(',');
            if (comma < 0) return false;
            row = row[(comma + 1)..];
        }
        int end = row.IndexOf(',');
        cell = end < 0 ? row : row[..end];
        return true;
    }
}
