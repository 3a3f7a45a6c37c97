using System.Globalization;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Data.Checking;

/// <summary>
/// Strict reading of one table: where the game would quietly read 0, this records a fault instead.
/// </summary>
sealed class TableCheck
{
    readonly List<DataFault> faults;

    public TableCheck(string name, string text, List<DataFault> faults)
    {
        Name = name;
        Text = text;
        this.faults = faults;
    }

    public string Name { get; }
    public string Text { get; }

    public void Fault(int row, int cell, string message) => faults.Add(new DataFault(Name, row, cell, message));

    public bool Row(int index, out string row)
    {
        if (TableText.TryGetRow(Text, index, out var span) && !span.IsWhiteSpace())
        {
            row = span.ToString();
            return true;
        }
        Fault(index, 0, "row is missing");
        row = "";
        return false;
    }

    public bool Cell(string row, int r, int c, out string cell)
    {
        if (TableText.TryGetCell(row, c, out var span))
        {
            cell = span.ToString();
            return true;
        }
        Fault(r, c, "cell is missing");
        cell = "";
        return false;
    }

    /// <summary>Every row after <paramref name="lastRead"/> that holds anything: the game never reads it.</summary>
    public void UnreadRowsAfter(int lastRead)
    {
        int count = TableText.RowCount(Text);
        for (int r = lastRead + 1; r < count; r++)
            if (TableText.TryGetRow(Text, r, out var span) && !span.IsWhiteSpace())
                Fault(r, 0, "row is never read (the game reads rows 1 to " + Format(lastRead) + ")");
    }

    /// <summary>Cell 0 must hold the row's own number: a doubled or dropped row shifts all that follow.</summary>
    public void Numbered(string row, int r, string what)
    {
        if (Int(row, r, 0) is int n && n != r)
            Fault(r, 0, what + " " + Format(n) + " on the row of " + what + " " + Format(r));
    }

    public static bool HasCell(string row, int c) => c < TableText.CellCount(row);

    public int? Int(string row, int r, int c)
    {
        if (!Cell(row, r, c, out var cell)) return null;
        if (CellParse.TryInt(cell, out int v)) return v;
        Fault(r, c, Quote(cell) + " is not an integer");
        return null;
    }

    public float? Decimal(string row, int r, int c)
    {
        if (!Cell(row, r, c, out var cell)) return null;
        if (CellParse.TryDecimal(cell, out float v)) return v;
        Fault(r, c, Quote(cell) + " is not a decimal number");
        return null;
    }

    public Special? Ability(string row, int r, int c)
    {
        if (!Cell(row, r, c, out var cell)) return null;
        if (CellParse.TryAbility(cell, out var v)) return v;
        Fault(r, c, Quote(cell) + " is not an ability");
        return null;
    }

    /// <summary>
    /// The most any amount (health, damage, armour, coins) may be: the game adds them up in 32-bit
    /// integers, and a kill or a hit near that limit wraps a balance or a health round.
    /// </summary>
    public const int MaxAmount = 10_000_000;

    public void Positive(int? value, int r, int c, string what)
    {
        if (value is int v && v <= 0) Fault(r, c, what + " " + Format(v) + " is not above 0");
        AtMost(value, r, c, what);
    }

    public void Positive(float? value, int r, int c, string what)
    {
        if (value is float v && v <= 0f) Fault(r, c, what + " " + Format(v) + " is not above 0");
    }

    public void NotNegative(int? value, int r, int c, string what)
    {
        if (value is int v && v < 0) Fault(r, c, what + " " + Format(v) + " is negative");
        AtMost(value, r, c, what);
    }

    void AtMost(int? value, int r, int c, string what)
    {
        if (value is int v && v > MaxAmount) Fault(r, c, what + " " + Format(v) + " is above the largest amount a table may hold, " + Format(MaxAmount));
    }

    /// <summary>A time in seconds that, if longer, would leave a stage that never ends in play.</summary>
    public void AtMostSeconds(float? value, int r, int c, string what, float max)
    {
        if (value is float v && v > max) Fault(r, c, what + " " + Format(v) + " s is above " + Format(max) + " s");
    }

    public static string Format(int v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);

    static string Quote(string cell) => "\"" + cell.TrimEnd('\r') + "\"";
}
