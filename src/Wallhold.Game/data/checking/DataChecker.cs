/*
 * Goes through the table names in load order, gets each text from the source and wraps it in a
 * TableCheck that appends to one shared fault list. The table's shape is tested first, then its
 * name selects the row rules: a walk over upgrade levels, the enemy kinds, the stages with their
 * waves, or the lever checks. Cell readers record their own fault and return null, and the range
 * tests let null pass, so an unreadable cell is not judged a second time and checking goes on.
 * Problems come back as data, and an empty list means none were found.
 */
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Data.Checking;

/// <summary>
/// Validates the twenty tables against what the game reads: every reachable row and cell present and
/// parsing as its kind, abilities and group types that exist, and values in sane ranges.
/// </summary>
public static class DataChecker
{
    const int MaxTowers = 5;
    /// <summary>
    /// Exclusive bound of the level walk: levels 1 to 999 are visited, and row 1000 is the last one
    /// read as a next level.
    /// </summary>
    const int RowGuard = 1000;
    // A whole run pays about 185 000 coins; a level dearer than fifty runs is a typo.
    const int MaxCost = TableCheck.MaxAmount;
    // Longer than this to cross the field, or for one wave, and a stage stalls in play.
    const float MaxStageSeconds = 600f;
    // More blocks than this in one group would bury the field.
    const int MaxGroupCount = 500;

    public static IReadOnlyList<DataFault> Check(ITableSource source)
    {
        var faults = new List<DataFault>();
        foreach (var name in TableNames.LoadOrder)
        {
            if (!source.TryLoad(name, out var text))
            {
                // Recorded at row 0, cell 0, after which the remaining tables are still checked.
                faults.Add(new DataFault(name, 0, 0, "table is missing"));
                continue;
            }
            var table = new TableCheck(name, text, faults);
            ShapeCheck.Check(table);
            // Skill tables are recognised through the catalog before the switch, whose default
            // would otherwise judge them as enemy tables.
            if (Skills.Catalog.SkillCatalog.ForTable(name) is { } skill)
            {
                // A fraction skill's cell 2 is read as a decimal, any other skill's as an integer,
                // so the two need different row checks.
                if (skill.FractionEffect) CheckLevels(table, 1, CheckRallyRow, CheckRallyRow);
                else CheckLevels(table, 1, CheckSkillRow, CheckSkillRow);
                continue;
            }
            switch (name)
            {
                // The wall keeps its upgrade cost in cell 3, while skills and turrets keep theirs
                // in cell 1.
                case TableNames.Wall: CheckLevels(table, 3, CheckWallRow, CheckWallNextRow); break;
                case TableNames.Stages: CheckStages(table); break;
                case TableNames.StageLevers: LeverChecks.CheckStageLevers(table); break;
                case TableNames.Levers: LeverChecks.CheckLevers(table); break;
                case TableNames.MainTurret or TableNames.Rifle or TableNames.MachineGun or TableNames.Sniper or TableNames.Rocket:
                    CheckLevels(table, 1, CheckTurretRow, CheckTurretRow); break;
                // A name not matched above is treated as an enemy tier, so a new kind of table in
                // LoadOrder needs its own case.
                default: CheckEnemies(table); break;
            }
        }
        // CheckLevels passes a middle row first to next and then to current, so a bad cell there
        // is recorded twice. DataFault compares by value, which lets Distinct drop the repeat.
        return faults.Distinct().ToList();
    }

    /// <summary>
    /// Walks the levels from 1 while a level has a positive upgrade cost (a cost of 0 or less is the
    /// last level). Each reached level needs its own row and the next one.
    /// </summary>
    static void CheckLevels(TableCheck t, int costCell, Action<TableCheck, string, int> current, Action<TableCheck, string, int> next)
    {
        int previousCost = 0;
        for (int level = 1; level < RowGuard; level++)
        {
            if (!t.Row(level, out var row)) return;
            t.Numbered(row, level, "level");
            int? cost = t.Int(row, level, costCell);
            if (cost > MaxCost)
                t.Fault(level, costCell, "upgrade cost " + TableCheck.Format(cost.Value) + " is above the most any level may cost, " + TableCheck.Format(MaxCost));
            current(t, row, level);

            if (!t.Row(level + 1, out var nextRow)) return;
            next(t, nextRow, level + 1);

            // An unreadable cost ends the walk as 0 does, since it cannot show whether another
            // level follows. With costs 100, 200 and 0 in rows 1 to 3, the walk stops at level 3
            // after checking row 4, and filled rows from 5 on are reported as unread.
            if (cost is not int c || c <= 0)
            {
                t.UnreadRowsAfter(level + 1);
                return;
            }
            // Equal costs fault as well. The closing 0 has already returned above, so it is not
            // compared.
            if (level > 1 && c <= previousCost)
                t.Fault(level, costCell, "upgrade cost " + TableCheck.Format(c) + " does not rise above the previous level's " + TableCheck.Format(previousCost));
            previousCost = c;
        }
        // Reached only when level 999 still has a positive cost and row 1000 is present.
        t.Fault(RowGuard, 0, "no last level (upgrade cost 0) within " + TableCheck.Format(RowGuard) + " rows");
    }

    /// <summary>
    /// The cost in cell 1 is left to CheckLevels. The integer form of Positive also caps damage at
    /// MaxAmount; the decimal form sets no upper limit on attack speed or range.
    /// </summary>
    static void CheckTurretRow(TableCheck t, string row, int r)
    {
        t.Positive(t.Int(row, r, 2), r, 2, "damage");
        t.Positive(t.Decimal(row, r, 3), r, 3, "attack speed");
        t.Positive(t.Decimal(row, r, 4), r, 4, "range");
    }

    static void CheckWallRow(TableCheck t, string row, int r)
    {
        CheckWallNextRow(t, row, r);
    }

    /// <summary>
    /// Serves the current and the following level alike. Tower counts 1 and 5 pass, 0 and 6 fault.
    /// </summary>
    static void CheckWallNextRow(TableCheck t, string row, int r)
    {
        t.Positive(t.Int(row, r, 1), r, 1, "health");
        if (t.Int(row, r, 2) is int towers && (towers < 1 || towers > MaxTowers))
            t.Fault(r, 2, "tower count " + TableCheck.Format(towers) + " is outside 1 to " + TableCheck.Format(MaxTowers));
    }

    static void CheckSkillRow(TableCheck t, string row, int r)
    {
        t.Positive(t.Int(row, r, 2), r, 2, "damage");
        t.Positive(t.Decimal(row, r, 3), r, 3, "cooldown");
    }

    /// <summary>
    /// Both ends are excluded: 0.25 passes, while 1 would make the divisor 1 - 1 = 0.
    /// </summary>
    static void CheckRallyRow(TableCheck t, string row, int r)
    {
        // The boost shrinks the time between shots by this fraction and later divides by 1 minus it.
        if (t.Decimal(row, r, 2) is float f && (f <= 0f || f >= 1f))
            t.Fault(r, 2, "attack speed bonus " + TableCheck.Format(f) + " is outside 0 to 1");
        t.Positive(t.Decimal(row, r, 3), r, 3, "cooldown");
    }

    static void CheckEnemies(TableCheck t)
    {
        for (int kind = 1; kind <= EnemyRoster.KindsPerTier; kind++)
        {
            // Kinds stand alone, so a missing row does not end the loop as it ends the level walk.
            if (!t.Row(kind, out var row)) continue;
            t.Numbered(row, kind, "kind");
            t.Positive(t.Int(row, kind, 2), kind, 2, "health");
            var speed = t.Decimal(row, kind, 3);
            t.Positive(speed, kind, 3, "speed");
            // The speed cell is judged as a duration in seconds, so a larger value means a slower
            // enemy and needs an upper limit.
            t.AtMostSeconds(speed, kind, 3, "speed", MaxStageSeconds);
            t.NotNegative(t.Int(row, kind, 4), kind, 4, "damage");
            t.NotNegative(t.Int(row, kind, 5), kind, 5, "armor");
            t.NotNegative(t.Int(row, kind, 6), kind, 6, "coin value");
            var first = t.Ability(row, kind, 7);
            var second = t.Ability(row, kind, 8);

            // Pitch in either ability cell makes cells 9 to 11 required and positive.
            if (first == Special.Pitch || second == Special.Pitch)
            {
                t.Positive(t.Decimal(row, kind, 9), kind, 9, "attack speed");
                t.Positive(t.Int(row, kind, 10), kind, 10, "attack damage");
                t.Positive(t.Decimal(row, kind, 11), kind, 11, "range");
                continue;
            }
            // Optional for the others, but a cell that is there must still read.
            if (TableCheck.HasCell(row, 9)) t.Decimal(row, kind, 9);
            if (TableCheck.HasCell(row, 10)) t.Int(row, kind, 10);
            if (TableCheck.HasCell(row, 11)) t.Decimal(row, kind, 11);
        }
        t.UnreadRowsAfter(EnemyRoster.KindsPerTier);
    }

    static void CheckStages(TableCheck t)
    {
        for (int stage = 1; stage <= StageRow.LastStage; stage++)
        {
            if (!t.Row(stage, out var row)) continue;
            t.Numbered(row, stage, "stage");
            int cells = TableText.CellCount(row);
            if (cells < StageRow.CellCount)
                t.Fault(stage, cells, "row has " + TableCheck.Format(cells) + " cells, needs " + TableCheck.Format(StageRow.CellCount));

            int? waves = t.Int(row, stage, 1);
            if (waves is int w0 && (w0 < 1 || w0 > StageRow.MaxWaves))
                t.Fault(stage, 1, "wave count " + TableCheck.Format(w0) + " is outside 1 to " + TableCheck.Format(StageRow.MaxWaves));
            // An unreadable wave count makes each wave count as played, so the strict rules apply;
            // a count of 3 leaves those after the third unplayed.
            int reached = waves ?? StageRow.MaxWaves;

            for (int wave = 1; wave <= StageRow.MaxWaves; wave++)
            {
                int typesCell = StageRow.TypesCell(wave), countsCell = StageRow.CountsCell(wave), timerCell = StageRow.TimerCell(wave);
                // Stopping where the cells run out avoids missing-cell faults for each later wave
                // on top of the row-length fault above.
                if (!TableCheck.HasCell(row, timerCell)) break;
                TableText.TryGetCell(row, typesCell, out var types);
                TableText.TryGetCell(row, countsCell, out var counts);
                int typeCount = CellParse.ListLength(types), countCount = CellParse.ListLength(counts);
                // Types and counts pair up by position: three types with two counts is a fault,
                // even in an unplayed wave.
                if (typeCount != countCount)
                    t.Fault(stage, countsCell, TableCheck.Format(countCount) + " counts for " + TableCheck.Format(typeCount) + " types");

                bool played = wave <= reached;
                bool empty = types.IsWhiteSpace() && counts.IsWhiteSpace();
                if (!played && empty)
                {
                    // Unplayed, but the loader still reads its time.
                    if (TableText.TryGetCell(row, timerCell, out var time) && !time.IsWhiteSpace()) t.Decimal(row, stage, timerCell);
                    continue;
                }
                CheckList(t, stage, typesCell, types, played, isType: true);
                CheckList(t, stage, countsCell, counts, played, isType: false);
                float? timer = t.Decimal(row, stage, timerCell);
                // An unplayed wave may have a time of 0, but the upper limit below holds for it
                // too.
                if (played) t.Positive(timer, stage, timerCell, "wave time");
                t.AtMostSeconds(timer, stage, timerCell, "wave time", MaxStageSeconds);
            }
        }
        t.UnreadRowsAfter(StageRow.LastStage);
    }

    static void CheckList(TableCheck t, int stage, int cell, ReadOnlySpan<char> list, bool played, bool isType)
    {
        int bad = CellParse.FirstBadListPiece(list);
        // The index is zero-based and negative when the whole list parses, hence the + 1 in the
        // message. Returning keeps a list with an unparsed piece out of the range tests.
        if (bad >= 0)
        {
            t.Fault(stage, cell, "piece " + TableCheck.Format(bad + 1) + " of \"" + list.ToString().TrimEnd('\r') + "\" is not an integer (doubled or trailing space?)");
            return;
        }
        // An unplayed wave's list must parse, but its values are not held to known types or to
        // counts of 1 to 500.
        if (!played) return;
        foreach (int value in CellParse.List(list))
        {
            if (isType && !EnemyRoster.IsKnownGroupType(value))
                t.Fault(stage, cell, "group type " + TableCheck.Format(value) + " is not 1-7 or 10-14");
            else if (!isType && value < 1)
                t.Fault(stage, cell, "group count " + TableCheck.Format(value) + " is not above 0");
            else if (!isType && value > MaxGroupCount)
                t.Fault(stage, cell, "group count " + TableCheck.Format(value) + " is above " + TableCheck.Format(MaxGroupCount));
        }
    }
}
