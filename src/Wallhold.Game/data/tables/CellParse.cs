using System.Globalization;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Data.Tables;

/// <summary>
/// The cell kinds of the tables. The Try forms say whether the cell really held a value (the checker
/// uses them); the plain forms read a bad cell as 0 or <see cref="Special.Null"/>, as the game does.
/// </summary>
public static class CellParse
{
    const NumberStyles IntegerStyle = NumberStyles.Integer;

    // Cells said to be "in the device format" are read this way too: the tables are written with a full
    // stop, and a comma-decimal locale (Turkish) would otherwise read 2.5 as 25. A comma can never reach
    // a cell, so accepting group separators would change nothing.
    const NumberStyles DecimalStyle = NumberStyles.Float;

    static readonly string[] AbilityNames = Enum.GetNames<Special>();
    static readonly Special[] AbilityValues = Enum.GetValues<Special>();

    public static bool TryInt(ReadOnlySpan<char> cell, out int value) =>
        int.TryParse(cell, IntegerStyle, CultureInfo.InvariantCulture, out value);

    public static int Int(ReadOnlySpan<char> cell) => TryInt(cell, out int v) ? v : 0;

    /// <summary>A finite decimal with a full stop; "NaN", "Infinity" and overflowing exponents do not count.</summary>
    public static bool TryDecimal(ReadOnlySpan<char> cell, out float value)
    {
        if (float.TryParse(cell, DecimalStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        value = 0f;
        return false;
    }

    public static float Decimal(ReadOnlySpan<char> cell) => TryDecimal(cell, out float v) ? v : 0f;

    /// <summary>An ability by its exact name or by its number; numbers outside the enumeration do not count.</summary>
    public static bool TryAbility(ReadOnlySpan<char> cell, out Special value)
    {
        var trimmed = cell.Trim();
        if (TryInt(trimmed, out int number))
        {
            value = (Special)number;
            if (Enum.IsDefined(value)) return true;
            value = Special.Null;
            return false;
        }
        for (int i = 0; i < AbilityNames.Length; i++)
        {
            if (trimmed.SequenceEqual(AbilityNames[i]))
            {
                value = AbilityValues[i];
                return true;
            }
        }
        value = Special.Null;
        return false;
    }

    public static Special Ability(ReadOnlySpan<char> cell) => TryAbility(cell, out var v) ? v : Special.Null;

    /// <summary>Number of elements of a list cell: one per space-separated piece, empty pieces included.</summary>
    public static int ListLength(ReadOnlySpan<char> cell) => cell.Count(' ') + 1;

    /// <summary>A list cell: every piece between spaces is an integer cell, so empty pieces give 0.</summary>
    public static int[] List(ReadOnlySpan<char> cell)
    {
        var values = new int[ListLength(cell)];
        for (int i = 0; i < values.Length; i++)
        {
            int space = cell.IndexOf(' ');
            var piece = space < 0 ? cell : cell[..space];
            values[i] = Int(piece);
            if (space >= 0) cell = cell[(space + 1)..];
        }
        return values;
    }

    /// <summary>Each piece of a list, or -1 when some piece is not an integer (for the checker).</summary>
    public static int FirstBadListPiece(ReadOnlySpan<char> cell)
    {
        int index = 0;
        while (true)
        {
            int space = cell.IndexOf(' ');
            var piece = space < 0 ? cell : cell[..space];
            if (!TryInt(piece, out _)) return index;
            if (space < 0) return -1;
            cell = cell[(space + 1)..];
            index++;
        }
    }
}
