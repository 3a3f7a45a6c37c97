using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Data.Tables;

/// <summary>
/// The run's curve levers that are not unit stats: the wall's repair at each stage start, what a loss
/// at each stage pays, the enemies' health at each stage (a share of their tier's table value), what a won run pays, and the co-turret prices. Read from two tables so a designer
/// tunes them with --tables; parsed again only when the table text changes. A bad or missing value
/// falls back to the shipped default and is logged once per text.
/// </summary>
public static class RunLevers
{
    public const string VictoryCoinsName = "Victory Coins";
    public const string VictoryKrystalName = "Victory Krystal";

    /// <summary>The key-value levers, in the order the shipped table lists them, with the value used when one is missing.</summary>
    public static readonly IReadOnlyList<(string Name, int Default)> Named =
    [
        (VictoryCoinsName, 5500),
        (VictoryKrystalName, 55),
        (PriceName(TurretType.MachineGun), 2500),
        (PriceName(TurretType.Sniper), 3000),
        (PriceName(TurretType.Rifle), 1000),
        (PriceName(TurretType.Rocket), 2500),
    ];

    /// <summary>Cells of a stage-levers row.</summary>
    public const int RepairHpCell = 1, RepairPercentCell = 2, LossCoinsCell = 3, LossKrystalCell = 4, EnemyHealthCell = 5, StageCellCount = 6;

    public static string PriceName(TurretType type) => type switch
    {
        TurretType.MachineGun => "MG Price",
        TurretType.Sniper => "Sniper Price",
        TurretType.Rifle => "Rifle Price",
        _ => "Rocket Price",
    };

    static string? stageText, leverText;
    static readonly StageLevers[] stages = new StageLevers[StageRow.LastStage + 1];
    static readonly int[] values = new int[6];

    public static StageLevers ForStage(int stage)
    {
        Refresh();
        return stages[Math.Clamp(stage, 1, StageRow.LastStage)];
    }

    public static int VictoryCoins => Value(0);
    public static int VictoryKrystal => Value(1);

    public static int CoTurretPrice(TurretType type) => Value(2 + (int)type);

    static int Value(int index)
    {
        Refresh();
        return values[index];
    }

    static void Refresh()
    {
        var s = BattleTables.Text(TableNames.StageLevers);
        if (!ReferenceEquals(s, stageText) || stageText is null) ReadStages(s);
        var l = BattleTables.Text(TableNames.Levers);
        if (!ReferenceEquals(l, leverText) || leverText is null) ReadLevers(l);
    }

    static void ReadStages(string? text)
    {
        stageText = text ?? "";
        if (text is null) DataErrors.MissingTable(TableNames.StageLevers);
        var table = new DataTable(TableNames.StageLevers, text);
        for (int s = 1; s <= StageRow.LastStage; s++)
        {
            var fallback = StageLevers.Default(s);
            if (!table.TryGetDataRow(s, out var row))
            {
                if (text is not null) DataErrors.MissingRow(table, s);
                stages[s] = fallback;
                continue;
            }
            stages[s] = new StageLevers(
                Cell(row, RepairHpCell, fallback.WallRepairHp),
                Cell(row, RepairPercentCell, fallback.WallRepairPercent),
                Cell(row, LossCoinsCell, fallback.LossCoins),
                Cell(row, LossKrystalCell, fallback.LossKrystal),
                Cell(row, EnemyHealthCell, fallback.EnemyHealthPercent));
        }
    }

    static void ReadLevers(string? text)
    {
        leverText = text ?? "";
        if (text is null) DataErrors.MissingTable(TableNames.Levers);
        for (int i = 0; i < Named.Count; i++) values[i] = Named[i].Default;
        int rows = text is null ? 0 : TableText.RowCount(text);
        for (int r = 1; r < rows; r++)
        {
            if (!TableText.TryGetRow(text, r, out var row) || row.IsWhiteSpace()) continue;
            if (!TableText.TryGetCell(row, 0, out var name) || !TableText.TryGetCell(row, 1, out var cell)) continue;
            int index = IndexOf(name.Trim());
            if (index >= 0 && CellParse.TryInt(cell, out var v)) values[index] = v;
        }
    }

    /// <summary>The position of a lever by its name in cell 0, or -1 for a name the game does not know.</summary>
    public static int IndexOf(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < Named.Count; i++)
            if (name.SequenceEqual(Named[i].Name)) return i;
        return -1;
    }

    static int Cell(ReadOnlySpan<char> row, int index, int fallback) =>
        TableText.TryGetCell(row, index, out var cell) && CellParse.TryInt(cell, out var v) ? v : fallback;
}

/// <summary>The levers of one stage.</summary>
public readonly record struct StageLevers(int WallRepairHp, int WallRepairPercent, int LossCoins, int LossKrystal, int EnemyHealthPercent = 100)
{
    /// <summary>The values the game had before they moved into a table.</summary>
    public static StageLevers Default(int stage) => new(5, 0, 100 * stage, 3 * stage);

    /// <summary>An enemy's starting health at this stage from its tier table's value; never below 1.</summary>
    public int EnemyHealth(int tableHealth) => Math.Max(1, (int)Math.Min(int.MaxValue, (long)tableHealth * EnemyHealthPercent / 100));

    /// <summary>The health patched on at this stage's start, for a wall of <paramref name="fullHealth"/>.</summary>
    public int Repair(int fullHealth) => WallRepairHp + (int)((long)fullHealth * WallRepairPercent / 100);
}
