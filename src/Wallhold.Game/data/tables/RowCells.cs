using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Data.Tables;

/// <summary>
/// Reads the cells of one row of a table. A missing required cell reads like an empty one (0) and is
/// logged as a data error; the other cells of the row are still read.
/// </summary>
public readonly ref struct RowCells
{
    readonly ReadOnlySpan<char> row;
    readonly DataTable table;
    readonly int rowIndex;

    public RowCells(DataTable table, int rowIndex, ReadOnlySpan<char> row)
    {
        this.table = table;
        this.rowIndex = rowIndex;
        this.row = row;
    }

    public int Count => TableText.CellCount(row);

    public bool Has(int cell) => cell < Count;

    public ReadOnlySpan<char> Cell(int cell)
    {
        if (TableText.TryGetCell(row, cell, out var value)) return value;
        DataErrors.MissingCell(table, rowIndex, cell);
        return default;
    }

    public int Int(int cell) => CellParse.Int(Cell(cell));
    public float Decimal(int cell) => CellParse.Decimal(Cell(cell));
    public Special Ability(int cell) => CellParse.Ability(Cell(cell));
    public int[] List(int cell) => CellParse.List(Cell(cell));
}
