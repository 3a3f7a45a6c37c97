/*
 * Covers the two run lever tables from both sides: DataChecker must report bad or missing levers,
 * and RunLevers must turn the cells into the amounts the game uses. Each test edits an in-memory
 * copy of the embedded tables. The last one makes RunLevers read that copy through
 * BattleTables.Use, whose effect is limited to the using block, and then repeats this with the
 * tables removed to reach the built-in defaults.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Checking;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Tests.Data;

public class RunLeversTests
{
    /// <summary>
    /// Both indexes must exist in the table, as a missing row or cell throws here before the
    /// checker runs.
    /// </summary>
    static string EditCell(string text, int row, int cell, string value)
    {
        var rows = text.Split('\n');
        var cells = rows[row].Split(',');
        cells[cell] = value;
        rows[row] = string.Join(",", cells);
        return string.Join("\n", rows);
    }

    /// <summary>
    /// Stage levers are found by row, so the stage number must match it, while the general levers
    /// are found by name, so unknown and repeated names are faults. Prices must be above 0, whereas
    /// the Krystal reward is faulted for being negative.
    /// </summary>
    public static TheoryData<string, int, int, string, string> BrokenLevers => new()
    {
        { TableNames.StageLevers, 4, 2, "150", "Run/Stage Levers:4:2: wall repair 150 % is outside 0 to 100" },
        { TableNames.StageLevers, 9, 1, "-5", "Run/Stage Levers:9:1: wall repair -5 is negative" },
        { TableNames.StageLevers, 30, 3, "many", "Run/Stage Levers:30:3: \"many\" is not an integer" },
        { TableNames.StageLevers, 12, 0, "13", "Run/Stage Levers:12:0: stage 13 on the row of stage 12" },
        { TableNames.StageLevers, 20, 5, "5", "Run/Stage Levers:20:5: enemy health 5 % is outside 10 to 1000" },
        { TableNames.Levers, 1, 0, "Victory Gold", "Run/Levers:1:0: \"Victory Gold\" is not a lever; the levers are Victory Coins, Victory Krystal, MG Price, Sniper Price, Rifle Price, Rocket Price" },
        { TableNames.Levers, 2, 0, "Victory Coins", "Run/Levers:2:0: \"Victory Coins\" is given twice" },
        { TableNames.Levers, 5, 1, "0", "Run/Levers:5:1: Rifle Price 0 is not above 0" },
        { TableNames.Levers, 2, 1, "-1", "Run/Levers:2:1: Victory Krystal -1 is negative" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevers))]
    public void A_lever_out_of_range_is_a_fault(string table, int row, int cell, string value, string expected)
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        copy[table] = EditCell(copy[table], row, cell, value);
        // Other faults may accompany the expected one: writing "Victory Coins" over the name in
        // row 2 also takes away the Victory Krystal lever.
        Assert.Contains(expected, DataChecker.Check(copy).Select(f => f.ToString()));
    }

    [Fact]
    public void A_lever_dropped_from_the_table_is_named()
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        // A dropped lever has no row to point at, so its fault is placed at 0:0 and identified by
        // name.
        copy[TableNames.Levers] = string.Join("\n", copy[TableNames.Levers].Split('\n').Where(r => !r.StartsWith("Sniper")));
        Assert.Contains("Run/Levers:0:0: lever \"Sniper Price\" is missing", DataChecker.Check(copy).Select(f => f.ToString()));
    }

    [Fact]
    public void The_game_reads_the_tables_in_use_and_falls_back_to_the_old_rules_without_them()
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        // On the row of stage 7, cell 3 holds the coins for a loss, cell 2 the wall repair in
        // percent and cell 5 the enemy health in percent.
        copy[TableNames.StageLevers] = EditCell(EditCell(EditCell(copy[TableNames.StageLevers], 7, 3, "1234"), 7, 2, "50"), 7, 5, "150");
        copy[TableNames.Levers] = EditCell(copy[TableNames.Levers], 3, 1, "777");
        using (BattleTables.Use(copy))
        {
            Assert.Equal(1234, RunLevers.ForStage(7).LossCoins);
            // Repair adds a flat amount and a share of the given health: 50 % of 200 is 100, on
            // top of WallRepairHp.
            Assert.Equal(RunLevers.ForStage(7).WallRepairHp + 100, RunLevers.ForStage(7).Repair(200));
            // 150 % of 200 is 300.
            Assert.Equal(300, RunLevers.ForStage(7).EnemyHealth(200));
            Assert.Equal(777, RunLevers.CoTurretPrice(TurretType.MachineGun));
        }
        // The tables are removed between the two blocks, and a new Use makes RunLevers work from
        // the reduced copy.
        copy.Remove(TableNames.StageLevers);
        copy.Remove(TableNames.Levers);
        using (BattleTables.Use(copy))
        {
            Assert.Equal(StageLevers.Default(7), RunLevers.ForStage(7));
            Assert.Equal(5500, RunLevers.VictoryCoins);
        }
    }
}
