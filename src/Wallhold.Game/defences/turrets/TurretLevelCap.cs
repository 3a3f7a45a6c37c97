using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Defences.Turrets;

/// <summary>
/// The last level a level table offers (turrets, and the wall with its price in cell 3): the first
/// level priced 0, or the last row when no row is. Saved levels are held to it, so a bad save
/// cannot read past the table.
/// </summary>
public static class TurretLevelCap
{
    static readonly SceneSlot<Dictionary<string, int>> lastLevelsSlot = new();
    static Dictionary<string, int>? lastLevels { get => lastLevelsSlot.Value; set => lastLevelsSlot.Value = value; }

    public static int LastLevel(string tableName, int costCell = 1)
    {
        lastLevels ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (lastLevels.TryGetValue(tableName, out var known)) return known;
        var found = Scan(tableName, costCell);
        lastLevels[tableName] = found;
        return found;
    }

    /// <summary><paramref name="level"/> held to 1 .. the table's last level; logs when it had to move it.</summary>
    public static int Clamp(int level, string tableName, string what, int costCell = 1)
    {
        var last = LastLevel(tableName, costCell);
        var held = Math.Clamp(level, 1, last);
        if (held != level) Log.Warn(what + " level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                                    " is outside its table; using " + held.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return held;
    }

    static int Scan(string tableName, int costCell)
    {
        var text = BattleTables.Text(tableName);
        if (text is null) return 1;
        var last = 1;
        for (var i = 1; TableText.TryGetRow(text, i, out var row); i++)
        {
            if (row.IsWhiteSpace()) break;
            if (!TableText.TryGetCell(row, 0, out var levelCell) || !CellParse.TryInt(levelCell, out var level)) continue;
            last = level;
            if (TableText.TryGetCell(row, costCell, out var cost) && CellParse.Int(cost) <= 0) break;
        }
        return Math.Max(last, 1);
    }
}
