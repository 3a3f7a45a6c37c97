/*
 * Checks that DataChecker accepts the shipped tables and reports each kind of damage at the right
 * place. Apart from the clean check, the tests copy the embedded tables into memory, break the
 * copy and compare the faults as text of the form table:row:cell: message. Row 0 is the header and
 * cells count from 0; 0 also stands in where no single cell or row is to blame. Tests that compare
 * the whole list also prove that the damage causes no follow-on faults, while those using Contains
 * allow others beside the expected one.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Checking;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Tests.Data;

public class DataCheckerTests
{
    [Fact]
    public void Shipped_tables_have_no_fault()
    {
        // The fault list is passed as the failure message, so a bad edit to a shipped table shows
        // its location directly in the test output.
        var faults = DataChecker.Check(EmbeddedTableSource.Shared);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Returning null from edit removes the row, which moves the later rows up by one; any other
    /// result replaces it in place.
    /// </summary>
    static string EditRow(string text, int row, Func<string, string?> edit)
    {
        var rows = text.Split('\n').ToList();
        var edited = edit(rows[row]);
        if (edited is null) rows.RemoveAt(row); else rows[row] = edited;
        return string.Join("\n", rows);
    }

    /// <summary>
    /// The cell must already exist, since the array index throws otherwise. Replacing the last cell
    /// of a CRLF row also drops its carriage return.
    /// </summary>
    static string EditCell(string text, int row, int cell, string value) =>
        EditRow(text, row, r => { var cells = r.Split(','); cells[cell] = value; return string.Join(",", cells); });

    /// <summary>
    /// The expected order puts the enemy tier before the main weapon although it is edited last, so
    /// faults do not follow the order of the edits.
    /// </summary>
    [Fact]
    public void A_broken_copy_names_each_fault()
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        // Row 55 is the last stage row, so removing it leaves a gap at the end and shifts no other
        // stage.
        copy[TableNames.Stages] = EditRow(copy[TableNames.Stages], 55, _ => null);
        // The value is a one followed by a capital letter O, a slip that is hard to see in a
        // spreadsheet.
        copy[TableNames.MainTurret] = EditCell(copy[TableNames.MainTurret], 4, 2, "1O");
        copy[TableNames.EnemyTier(3)] = EditCell(copy[TableNames.EnemyTier(3)], 2, 7, "Teleport");

        var faults = DataChecker.Check(copy).Select(f => f.ToString()).ToList();

        Assert.Equal(new[]
        {
            "Stages(KVT) - Sayfa1:55:0: row is missing",
            "Enemy/Tarvo_Stats(KVT) - Tier 3:2:7: \"Teleport\" is not an ability",
            "Main Weapon Stats (KVT) - Sayfa1:4:2: \"1O\" is not an integer",
        }, faults);
    }

    /// <summary>
    /// In the edit text {0} stands for the present row, so "{0},7" appends a cell, while an edit
    /// without {0} replaces the row. The enemy row has 9 cells: three appended ones fill the
    /// optional columns 9 to 11, and only the fourth, at index 12, is extra. An appended empty cell
    /// counts as extra too.
    /// </summary>
    public static TheoryData<string, int, string, string> ShapeFaults => new()
    {
        { TableNames.MainTurret, 4, "{0},7", "Main Weapon Stats (KVT) - Sayfa1:4:5: extra cell \"7\" after the table's 5 columns" },
        { TableNames.Wall, 2, "{0},", "Wall_Upgrade:2:4: extra cell \"\" after the table's 4 columns" },
        { TableNames.EnemyTier(2), 3, "{0},1,1,1,9", "Enemy/Tarvo_Stats(KVT) - Tier 2:3:12: extra cell \"9\" after the table's 12 columns" },
        { TableNames.Wall, 0, "Level,Helth,Tower Count,Upgrade Cost", "Wall_Upgrade:0:1: header cell \"Helth\" should read \"Health\"" },
        { TableNames.Rally, 0, "Level,Upgrade Cost,Attack Speed Bonus", "Skill/Ability Upgrades - Rally:0:3: header cell is missing, expected \"Cooldown (s)\"" },
        { TableNames.Rally, 0, "Level,Upgrade Cost,Attack Speed Bonus,Cooldown (s),Notes", "Skill/Ability Upgrades - Rally:0:4: header cell \"Notes\" is not a column of this table (it has 4)" },
    };

    [Theory]
    [MemberData(nameof(ShapeFaults))]
    public void An_extra_trailing_cell_and_a_misspelled_header_are_each_reported(string table, int row, string edit, string fault)
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        // The carriage return is trimmed first; otherwise an appended cell would follow it and
        // leave it in the middle of the row.
        copy[table] = EditRow(copy[table], row, r => string.Format(System.Globalization.CultureInfo.InvariantCulture, edit, r.TrimEnd('\r')));
        var faults = DataChecker.Check(copy).Select(f => f.ToString()).ToList();
        Assert.Equal(new[] { fault }, faults);
    }

    /// <summary>
    /// Several rules depend on more than the edited cell. Counts must match the number of types in
    /// the same wave, and a wall upgrade must cost more than the one before, so 400 after 450
    /// fails. The Pitch ability needs a value in the next cell, so its fault is placed at cell 9
    /// although cell 8 was edited. Pieces of a list are numbered from 1, so the gap in "1  2" is
    /// piece 2.
    /// </summary>
    public static TheoryData<string, int, int, string, string> BrokenCells => new()
    {
        { TableNames.Stages, 12, 3, "2 3 4", "Stages(KVT) - Sayfa1:12:3: 3 counts for 2 types" },
        { TableNames.Stages, 12, 2, "1 8", "Stages(KVT) - Sayfa1:12:2: group type 8 is not 1-7 or 10-14" },
        { TableNames.Stages, 12, 2, "1  2", "Stages(KVT) - Sayfa1:12:2: piece 2 of \"1  2\" is not an integer (doubled or trailing space?)" },
        { TableNames.Stages, 12, 4, "0", "Stages(KVT) - Sayfa1:12:4: wave time 0 is not above 0" },
        { TableNames.Stages, 12, 1, "6", "Stages(KVT) - Sayfa1:12:1: wave count 6 is outside 1 to 5" },
        { TableNames.EnemyTier(1), 1, 2, "0", "Enemy/Tarvo_Stats(KVT) - Tier 1:1:2: health 0 is not above 0" },
        { TableNames.EnemyTier(2), 3, 8, "13", "Enemy/Tarvo_Stats(KVT) - Tier 2:3:8: \"13\" is not an ability" },
        { TableNames.EnemyTier(1), 1, 3, "-4", "Enemy/Tarvo_Stats(KVT) - Tier 1:1:3: speed -4 is not above 0" },
        { TableNames.EnemyTier(1), 1, 8, "Pitch", "Enemy/Tarvo_Stats(KVT) - Tier 1:1:9: cell is missing" },
        { TableNames.Wall, 3, 3, "400", "Wall_Upgrade:3:3: upgrade cost 400 does not rise above the previous level's 450" },
        { TableNames.Wall, 3, 2, "9", "Wall_Upgrade:3:2: tower count 9 is outside 1 to 5" },
        { TableNames.Rally, 2, 2, "1.5", "Skill/Ability Upgrades - Rally:2:2: attack speed bonus 1.5 is outside 0 to 1" },
        { TableNames.Nuke, 3, 3, "0", "Skill/Ability Upgrades - Nuke:3:3: cooldown 0 is not above 0" },
        { TableNames.Sniper, 5, 0, "6", "Turret/Basic_Co_turret(KVT) - Sniper Turret:5:0: level 6 on the row of level 5" },
        { TableNames.Rifle, 5, 3, "0.5.1", "Turret/Basic_Co_turret(KVT) - Rifle Turret:5:3: \"0.5.1\" is not a decimal number" },
    };

    [Theory]
    [MemberData(nameof(BrokenCells))]
    public void Broken_cells_are_located(string table, int row, int cell, string value, string expected)
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        copy[table] = EditCell(copy[table], row, cell, value);
        Assert.Contains(expected, DataChecker.Check(copy).Select(f => f.ToString()));
    }

    /// <summary>
    /// These values would pass a plain type check or be read as 0 without notice. 1e39 exceeds the
    /// float range and is reported as not a number, while 2000000000 fits an int and is caught only
    /// by the limit of 10000000. In the stage table the timer of wave w is in cell 4 + 3 * (w - 1),
    /// so cell 7 belongs to wave 2 and is checked even when the stage has a single wave.
    /// </summary>
    public static TheoryData<string, int, int, string, string> OutOfRangeCells => new()
    {
        { TableNames.EnemyTier(2), 3, 3, "NaN", "Enemy/Tarvo_Stats(KVT) - Tier 2:3:3: \"NaN\" is not a decimal number" },
        { TableNames.MainTurret, 6, 4, "-Infinity", "Main Weapon Stats (KVT) - Sayfa1:6:4: \"-Infinity\" is not a decimal number" },
        { TableNames.Stages, 1, 7, "NaN", "Stages(KVT) - Sayfa1:1:7: \"NaN\" is not a decimal number" }, // a wave the stage does not play
        { TableNames.Stages, 30, 7, "1e39", "Stages(KVT) - Sayfa1:30:7: \"1e39\" is not a decimal number" },
        { TableNames.Wall, 4, 3, "2000000000", "Wall_Upgrade:4:3: upgrade cost 2000000000 is above the most any level may cost, 10000000" },
        { TableNames.MachineGun, 19, 1, "99999999", "Turret/Basic_Co_turret(KVT) - MG01:19:1: upgrade cost 99999999 is above the most any level may cost, 10000000" },
        { TableNames.EnemyTier(7), 1, 6, "2000000000", "Enemy/Tarvo_Stats(KVT) - Tier 7:1:6: coin value 2000000000 is above the largest amount a table may hold, 10000000" },
        { TableNames.Wall, 5, 1, "50000000", "Wall_Upgrade:5:1: health 50000000 is above the largest amount a table may hold, 10000000" },
        { TableNames.EnemyTier(1), 2, 3, "1e6", "Enemy/Tarvo_Stats(KVT) - Tier 1:2:3: speed 1000000 s is above 600 s" },
        { TableNames.Stages, 20, 4, "9000", "Stages(KVT) - Sayfa1:20:4: wave time 9000 s is above 600 s" },
        { TableNames.Stages, 5, 3, "100000", "Stages(KVT) - Sayfa1:5:3: group count 100000 is above 500" },
        { TableNames.Stages, 12, 0, "11", "Stages(KVT) - Sayfa1:12:0: stage 11 on the row of stage 12" },
        { TableNames.EnemyTier(4), 2, 0, "3", "Enemy/Tarvo_Stats(KVT) - Tier 4:2:0: kind 3 on the row of kind 2" },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeCells))]
    public void Cells_the_game_would_read_as_non_finite_or_out_of_range_are_reported(string table, int row, int cell, string value, string expected)
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        copy[table] = EditCell(copy[table], row, cell, value);
        Assert.Contains(expected, DataChecker.Check(copy).Select(f => f.ToString()));
    }

    /// <summary>
    /// A duplicate is found through the stage number in cell 0, which has to equal the row number.
    /// </summary>
    [Fact]
    public void A_duplicated_stage_row_is_caught_where_the_stages_start_to_shift()
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        var rows = copy[TableNames.Stages].Split('\n').ToList();
        // The copy of stage 12 lands on row 13 and pushes the rest down: row 55 now says stage 54,
        // and stage 55 ends up on row 56, which the game does not read.
        rows.Insert(13, rows[12]);
        copy[TableNames.Stages] = string.Join("\n", rows);

        var faults = DataChecker.Check(copy).Select(f => f.ToString()).ToList();
        Assert.Equal("Stages(KVT) - Sayfa1:13:0: stage 12 on the row of stage 13", faults[0]);
        Assert.Contains("Stages(KVT) - Sayfa1:55:0: stage 54 on the row of stage 55", faults);
        Assert.Contains("Stages(KVT) - Sayfa1:56:0: row is never read (the game reads rows 1 to 55)", faults);
    }

    /// <summary>
    /// For walls and skills the last row read is 11, one past level 10, because the last level also
    /// reads the row after it. The junk row gives a single fault, so its cells are not checked as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("Wall_Upgrade", "12", "Wall_Upgrade:12:0: row is never read (the game reads rows 1 to 11)")]
    [InlineData("Enemy/Tarvo_Stats(KVT) - Tier 5", "6", "Enemy/Tarvo_Stats(KVT) - Tier 5:6:0: row is never read (the game reads rows 1 to 5)")]
    [InlineData("Skill/Ability Upgrades - Rally", "12", "Skill/Ability Upgrades - Rally:12:0: row is never read (the game reads rows 1 to 11)")]
    [InlineData("Stages(KVT) - Sayfa1", "56", "Stages(KVT) - Sayfa1:56:0: row is never read (the game reads rows 1 to 55)")]
    public void Rows_after_the_last_one_the_game_reads_are_reported(string table, string row, string expected)
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        // Trailing line ends are removed so that the junk row comes directly after the last real
        // one and gets the expected row number.
        var text = copy[table].TrimEnd('\n', '\r');
        // Junk after the real rows, then a blank line and a trailing line feed, which are harmless.
        copy[table] = text + "\n" + row + ",junk,1,2\n\n";
        var faults = DataChecker.Check(copy).Select(f => f.ToString()).ToList();
        Assert.Equal(new[] { expected }, faults);
    }

    [Fact]
    public void Last_level_needs_the_row_after_it_and_a_missing_table_is_named()
    {
        var copy = MemoryTableSource.CopyOf(EmbeddedTableSource.Shared);
        // Without the trim, a final line feed would give an empty last element, and the slice
        // below would drop that instead of the row after level 10.
        var wall = copy[TableNames.Wall].TrimEnd('\n').Split('\n');
        copy[TableNames.Wall] = string.Join("\n", wall[..^1]);   // drop the row after level 10
        copy.Remove(TableNames.Tesla);

        var faults = DataChecker.Check(copy).Select(f => f.ToString()).ToList();
        // A table that is absent altogether gives one fault at 0:0, not one for each row that
        // cannot be read.
        Assert.Equal(new[] { "Wall_Upgrade:11:0: row is missing", "Skill/Ability Upgrades - Tesla:0:0: table is missing" }, faults);
    }
}
