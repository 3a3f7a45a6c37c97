using System.Globalization;

namespace Wallhold.Game.Data.Checking;

/// <summary>One problem in a table, located by resource, row and cell (0 and 0 for the whole table).</summary>
public readonly record struct DataFault(string Resource, int Row, int Cell, string Message)
{
    public override string ToString() =>
        Resource + ":" + Row.ToString(CultureInfo.InvariantCulture) + ":" + Cell.ToString(CultureInfo.InvariantCulture) + ": " + Message;
}
