/*
 * Feeds small comma-separated tables, written inline, to the TableReader methods and compares the
 * record each one fills. The row argument counts lines below the header, so 1 is the first data
 * line, and the wall, turret and skill reads also take next-level fields from the line after it.
 * Records are created by the caller and filled in place, which is why several tests preset fields:
 * a value that survives shows that the reader skipped it. Tests about bad or absent data also open
 * a LogCapture before reading and check which data errors were logged.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Tests.Data;

[Collection("Engine")]
public class TableReaderTests
{
    /// <summary>
    /// Reading level 3 must give 200, 4 and 120 from its own row, and 260 and 5 from the row for
    /// level 4.
    /// </summary>
    const string WallTable = "Level,Health,Towers,Cost\n1,100,2,50\n2,150,3,80\n3,200,4,120\n4,260,5,170\n";

    [Fact]
    public void Wall_level_three_reads_its_row_and_the_next()
    {
        var wall = new WallProperties();
        TableReader.ReadWallLevel(new DataTable("Wall_Upgrade", WallTable), 3, wall);
        Assert.Equal((3, 200, 4, 120, 260, 5),
            (wall.level, wall.health, wall.towerCount, wall.upgradeCost, wall.nextLevelHealth, wall.nextLevelTowerCount));
    }

    [Fact]
    public void Turret_level_read_fills_current_and_next_level_fields()
    {
        // Carriage returns and spaces around numbers must not disturb parsing: "70 " reads as 70
        // and " 0.95 " as 0.95. The next-level values 15, 0.9 and 31 come from row 3.
        var text = "h\r\n1, 60,10,1.0,30\r\n2,70 ,12, 0.95 ,30.5\r\n3,0,15,0.9,31\r\n";
        var turret = new CoTurretProperties();
        TableReader.ReadTurretLevel(new DataTable("t", text), 2, turret);
        Assert.Equal((2, 70, 12, 0.95f, 30.5f), (turret.level, turret.upgradeCost, turret.damage, turret.attackSpeed, turret.range));
        Assert.Equal((15, 0.9f, 31f), (turret.nextLevelDamage, turret.nextLevelAttackSpeed, turret.nextLevelRange));
    }

    /// <summary>
    /// Each case gives a row and the attack speed, attack damage and range expected after it. The
    /// test presets all three to 7, so a 7 means the cell was absent. In the last case the cells
    /// exist but are blank or not numeric, so they overwrite the preset with 0.
    /// </summary>
    public static TheoryData<string, float, int, float> EnemyRows => new()
    {
        // cells 9-11 absent, partly present, present: absent ones keep the values set before the read
        { "1,Scout,20,26,5,0,10,Null,Null", 7f, 7, 7f },
        { "1,Scout,20,26,5,0,10,Null,Null\r", 7f, 7, 7f },
        { "1,Scout,20,26,5,0,10,Null,Null,2.5", 2.5f, 7, 7f },
        { "1,Scout,20,26,5,0,10,Null,Null,2.5,9", 2.5f, 9, 7f },
        { "1,Scout,20,26,5,0,10,Null,Null,2.5,9,14\r", 2.5f, 9, 14f },
        { "1,Scout,20,26,5,0,10,Null,Null,,x,", 0f, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(EnemyRows))]
    public void Enemy_rows_stop_quietly_at_the_first_missing_optional_cell(string row, float attackSpeed, int attackDamage, float range)
    {
        using var log = new LogCapture();
        var enemy = new EnemyProperties { attackSpeed = 7f, attackDamage = 7, range = 7f };
        // The row ends the text without a line feed, so a short row also has to stop cleanly at
        // the end of the table.
        TableReader.ReadEnemy(new DataTable("e", "header\n" + row), 1, enemy);
        Assert.Equal((20, 26f, 5, 0, 10), (enemy.health, enemy.speed, enemy.damage, enemy.armor, enemy.coinValue));
        Assert.Equal((attackSpeed, attackDamage, range), (enemy.attackSpeed, enemy.attackDamage, enemy.range));
        // Unlike a missing wall cell, a missing optional cell is a normal row shape and must not
        // be logged.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// An ability cell may hold a name or its number, so "5" gives Shield. An unknown word such as
    /// "fast" falls back to Null, and the trailing space in "Cloak " is ignored.
    /// </summary>
    [Theory]
    [InlineData("Split", "5", Special.Split, Special.Shield)]
    [InlineData("Pitch", "Pitch", Special.Pitch, Special.Pitch)]
    [InlineData("fast", "Cloak ", Special.Null, Special.Cloak)]
    public void Enemy_abilities_read_by_name_or_number(string first, string second, Special expected1, Special expected2)
    {
        var enemy = new EnemyProperties();
        // The speed cell "abc" cannot be parsed and becomes 0, while the armor of -2 is kept as it
        // is, not clamped to zero.
        TableReader.ReadEnemy(new DataTable("e", $"h\n1,x,20,abc,5,-2,10,{first},{second}"), 1, enemy);
        Assert.Equal((expected1, expected2), (enemy.special, enemy.special2));
        Assert.Equal(0f, enemy.speed);
        Assert.Equal(-2, enemy.armor);
    }

    [Fact]
    public void Stage_row_fills_five_waves_with_lists_and_timers()
    {
        // After the level and the wave count come five groups of three cells: enemy types, their
        // counts and a timer, with lists separated by single spaces. In row 1 the first group is
        // "1 2", "5 3" and 20. In row 2 the double space in "1  3" and the trailing space in "4 4
        // " each produce an extra 0 entry.
        var text = "header\n1,2,1 2,5 3,20,2,6,15,,,,,,,,,\n2,1,1  3,4 4 ,12.5,,,,,,,,,,,,\n";
        var stage = new StageRow();
        var table = new DataTable("stages", text);

        TableReader.ReadStage(table, 1, stage);
        Assert.Equal(2, stage.totalWaveCount);
        Assert.Equal(new[] { 1, 2 }, stage.types[0]);
        Assert.Equal(new[] { 5, 3 }, stage.counts[0]);
        Assert.Equal(new[] { 2 }, stage.types[1]);
        Assert.Equal(new[] { 6 }, stage.counts[1]);
        Assert.Equal(new[] { 20f, 15f, 0f, 0f, 0f }, stage.timers);
        // A blank list cell gives an array holding one 0, not an empty array, so code walking the
        // waves meets a type 0 here.
        Assert.Equal(new[] { 0 }, stage.types[2]);

        // The same StageRow is filled again, so the lists and the timer from row 1 must be
        // replaced, not added to.
        TableReader.ReadStage(table, 2, stage);
        Assert.Equal(new[] { 1, 0, 3 }, stage.types[0]);
        Assert.Equal(new[] { 4, 4, 0 }, stage.counts[0]);
        Assert.Equal(12.5f, stage.timers[0]);
    }

    [Fact]
    public void Rally_reads_fractions_and_other_skills_whole_damage()
    {
        // The boolean passed to ReadSkill decides how the third column is read: true puts 0.2 into
        // fractionDamage, false puts a whole number such as 40 into damage.
        var text = "h\n1,250,0.2,40\n2,340,0.25,38.5\n";
        var rally = new SkillRow();
        TableReader.ReadSkill(new DataTable("rally", text), 1, true, rally);
        Assert.Equal((1, 250, 0.2f, 40f, 0.25f, 38.5f),
            (rally.level, rally.upgradeCost, rally.fractionDamage, rally.cooldown, rally.nextLevelFractionDamage, rally.nextLevelCooldown));

        var mortar = new SkillRow();
        TableReader.ReadSkill(new DataTable("mortar", "h\n1,150,40,20\n2,200,49,19\n"), 1, false, mortar);
        Assert.Equal((40, 49, 20f, 19f), (mortar.damage, mortar.nextLevelDamage, mortar.cooldown, mortar.nextLevelCooldown));
    }

    [Fact]
    public void Missing_rows_keep_values_and_missing_cells_read_zero_with_a_logged_data_error()
    {
        using var log = new LogCapture();
        // The presets 9 and 99 differ from the table's values, so a kept field can be told from
        // one that was read.
        var wall = new WallProperties { level = 9, health = 99, nextLevelHealth = 99 };
        var table = new DataTable("Wall_Upgrade", "h\n1,100,2,50\n2,150\n");

        // Row 5 lies past the end of the table, so nothing is written. The logged position is
        // table name, row, then cell.
        TableReader.ReadWallLevel(table, 5, wall);
        Assert.Equal((9, 99), (wall.level, wall.health));
        Assert.Contains("data error: Wall_Upgrade:5:0: row is missing; values kept", log.Errors);

        // Row 2 stops after two cells, so level and health are read while the tower count and cost
        // become 0. The error names cell 2, counting from zero.
        TableReader.ReadWallLevel(table, 2, wall);
        Assert.Equal((2, 150, 0, 0), (wall.level, wall.health, wall.towerCount, wall.upgradeCost));
        Assert.Contains("data error: Wall_Upgrade:2:2: cell is missing; read as 0", log.Errors);
        // The final line feed leaves a blank row 3, which counts as missing.
        Assert.Contains("data error: Wall_Upgrade:3:0: row is missing; values kept", log.Errors);
        Assert.Equal(99, wall.nextLevelHealth);

        // A table without text is reported as a missing table rather than a missing row, still
        // with the row that was asked for.
        TableReader.ReadWallLevel(new DataTable("Wall_Upgrade", null), 1, wall);
        Assert.Contains("data error: Wall_Upgrade:1:0: table is missing; values kept", log.Errors);

        // Row 0 would be the header line. It is refused as missing instead of being parsed as
        // data.
        TableReader.ReadWallLevel(table, 0, wall);
        Assert.Contains("data error: Wall_Upgrade:0:0: row is missing; values kept", log.Errors);
    }
}
