/*
 * Pins down how table text is cut into rows and cells and how a cell becomes a number, an ability
 * or a list. Parsing is lenient: a cell that cannot be read gives 0 or Special.Null instead of an
 * exception. TableText reports absence through its return value, so a missing cell stays distinct
 * from an empty one. The last test goes through TableReader to show that the device's culture does
 * not affect decimals.
 */
using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Tests.Data;

public class CellFormatTests
{
    /// <summary>
    /// Surrounding white space is ignored, including the carriage return left by CRLF line ends.
    /// Fractions, exponents and values beyond the int range give 0; they are neither rounded nor
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("  12 ", 12)]
    [InlineData("12\r", 12)]
    [InlineData("+7", 7)]
    [InlineData("-3", -3)]
    [InlineData("1.5", 0)]
    [InlineData("1e3", 0)]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("99999999999", 0)]
    public void Integer_cells(string cell, int expected) => Assert.Equal(expected, CellParse.Int(cell));

    /// <summary>
    /// Exponents are accepted here, but a decimal comma is not. NaN and 1e50, which is too large
    /// for a float, give 0, so no non-finite value reaches the game.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData(" 2.5\t", 2.5f)]
    [InlineData("4\r", 4f)]
    [InlineData("-1e2", -100f)]
    [InlineData("+3.25E-1", 0.325f)]
    [InlineData(".5", 0.5f)]
    [InlineData("2,5", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("1e50", 0f)]
    [InlineData("", 0f)]
    [InlineData("fast", 0f)]
    public void Decimal_cells(string cell, float expected) => Assert.Equal(expected, CellParse.Decimal(cell));

    /// <summary>
    /// An ability may be given by its exact, case-sensitive name or by its number. 12 is the
    /// highest number accepted; 13 and -1 fall back to Null.
    /// </summary>
    [Theory]
    [InlineData("Split", Special.Split)]
    [InlineData(" Rage\r", Special.Rage)]
    [InlineData("12", Special.Cannibal)]
    [InlineData("0", Special.Null)]
    [InlineData("split", Special.Null)]
    [InlineData("13", Special.Null)]
    [InlineData("-1", Special.Null)]
    [InlineData("Teleport", Special.Null)]
    [InlineData("", Special.Null)]
    public void Ability_cells(string cell, Special expected) => Assert.Equal(expected, CellParse.Ability(cell));

    /// <summary>
    /// Each single space separates two pieces, so a doubled, leading or trailing space adds a 0
    /// element. Keeping that element preserves the positions of the others: "1  3" has 3 at index
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("1 2 3", new[] { 1, 2, 3 })]
    [InlineData("1  3", new[] { 1, 0, 3 })]
    [InlineData("1 2 ", new[] { 1, 2, 0 })]
    [InlineData(" 4", new[] { 0, 4 })]
    [InlineData("10", new[] { 10 })]
    [InlineData("", new[] { 0 })]
    [InlineData("1 x 3", new[] { 1, 0, 3 })]
    public void List_cells_give_one_element_per_piece(string cell, int[] expected) =>
        Assert.Equal(expected, CellParse.List(cell));

    /// <summary>
    /// Row 0 is the header and cells count from 0. A carriage return stays on the last cell, so
    /// trimming it is left to the cell parsers.
    /// </summary>
    [Theory]
    [InlineData("header\nA,B\r\nC", 1, 1, "B\r")]
    [InlineData("header\nA,B\r\nC", 2, 0, "C")]
    [InlineData("header\nA,,B", 1, 1, "")]
    [InlineData("header\n,", 1, 1, "")]
    public void Rows_cut_at_line_feeds_and_cells_at_commas(string text, int row, int cell, string expected)
    {
        Assert.True(TableText.TryGetRow(text, row, out var r));
        Assert.True(TableText.TryGetCell(r, cell, out var c));
        Assert.Equal(expected, c.ToString());
    }

    /// <summary>
    /// A cell of -1 means that the row itself should be missing. In the third case the trailing
    /// line feed does create a row 2, but that row holds one empty cell, so cell 1 is absent.
    /// </summary>
    [Theory]
    [InlineData("header\nA,B", 2, -1)]
    [InlineData("header\nA,B", 1, 2)]
    [InlineData("header\nA,B\n", 2, 1)]
    public void Missing_rows_and_cells_are_reported(string text, int row, int cell)
    {
        bool hasRow = TableText.TryGetRow(text, row, out var r);
        if (cell < 0) Assert.False(hasRow);
        else
        {
            Assert.True(hasRow);
            Assert.False(TableText.TryGetCell(r, cell, out _));
        }
    }

    [Fact]
    public void Device_format_cells_read_a_full_stop_under_a_comma_decimal_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Turkish uses the full stop as its group separator, so a culture-bound parse drops it
            // and turns 2.5 into 25 without an error.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal(25f, float.Parse("2.5", CultureInfo.CurrentCulture)); // what the device format would give
            var wave = new StageRow();
            TableReader.ReadStage(new DataTable("stages", "h\n1,1,1,4,2.5,,,,,,,,,,,,"), 1, wave);
            Assert.Equal(2.5f, wave.timers[0]);
            var skill = new SkillRow();
            // Reading level 1 also takes the next level's cooldown from row 2, so both rows have
            // to parse independently of the culture.
            TableReader.ReadSkill(new DataTable("skill", "h\n1,100,30,12.5\n2,0,40,10.25"), 1, false, skill);
            Assert.Equal((12.5f, 10.25f), (skill.cooldown, skill.nextLevelCooldown));
        }
        finally
        {
            // Restored even when an assertion fails, so later work on this thread does not inherit
            // the Turkish culture.
            CultureInfo.CurrentCulture = before;
        }
    }
}
