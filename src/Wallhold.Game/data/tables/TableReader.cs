using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Data.Tables;

/// <summary>
/// Reads rows of the tables into records. A missing row leaves the fields it would have written as they
/// were; a missing cell reads as 0. Both are logged as data errors; nothing here throws.
/// </summary>
public static class TableReader
{
    /// <summary>Rows L and L + 1 of a main turret or co-turret table.</summary>
    public static void ReadTurretLevel(DataTable table, int level, TurretPropertiesBase record) =>
        ReadLevelAndNext(table, level, record,
            static (row, r) =>
            {
                r.level = row.Int(0);
                r.upgradeCost = row.Int(1);
                r.damage = row.Int(2);
                r.attackSpeed = row.Decimal(3);
                r.range = row.Decimal(4);
            },
            static (next, r) =>
            {
                r.nextLevelDamage = next.Int(2);
                r.nextLevelAttackSpeed = next.Decimal(3);
                r.nextLevelRange = next.Decimal(4);
            });

    /// <summary>Rows L and L + 1 of the wall table.</summary>
    public static void ReadWallLevel(DataTable table, int level, WallProperties record) =>
        ReadLevelAndNext(table, level, record,
            static (row, r) =>
            {
                r.level = row.Int(0);
                r.health = row.Int(1);
                r.towerCount = row.Int(2);
                r.upgradeCost = row.Int(3);
            },
            static (next, r) =>
            {
                r.nextLevelHealth = next.Int(1);
                r.nextLevelTowerCount = next.Int(2);
            });

    /// <summary>
    /// Row k of an enemy tier table. Cells 9 to 11 only matter to throwers: a row that ends early
    /// leaves the rest of them as they were.
    /// </summary>
    public static void ReadEnemy(DataTable table, int kind, EnemyProperties record)
    {
        if (!TryRow(table, kind, out var row)) return;
        record.health = row.Int(2);
        record.speed = row.Decimal(3);
        record.damage = row.Int(4);
        record.armor = row.Int(5);
        record.coinValue = row.Int(6);
        record.special = row.Ability(7);
        record.special2 = row.Ability(8);

        if (!row.Has(9)) return;
        record.attackSpeed = row.Decimal(9);
        if (!row.Has(10)) return;
        record.attackDamage = row.Int(10);
        if (!row.Has(11)) return;
        record.range = row.Decimal(11);
    }

    /// <summary>Row S of the stage table: the five wave triples, then the wave count and the timers.</summary>
    public static void ReadStage(DataTable table, int stage, StageRow record)
    {
        if (!TryRow(table, stage, out var row)) return;
        for (int w = 1; w <= StageRow.MaxWaves; w++)
        {
            record.types[w - 1] = row.List(StageRow.TypesCell(w));
            record.counts[w - 1] = row.List(StageRow.CountsCell(w));
        }
        record.totalWaveCount = row.Int(1);
        for (int w = 1; w <= StageRow.MaxWaves; w++)
            record.timers[w - 1] = row.Decimal(StageRow.TimerCell(w));
    }

    /// <summary>Rows L and L + 1 of a skill table; <paramref name="fractionDamage"/> for Rally's table.</summary>
    public static void ReadSkill(DataTable table, int level, bool fractionDamage, SkillRow record)
    {
        if (!TryRow(table, level, out var row)) return;
        record.level = row.Int(0);
        record.upgradeCost = row.Int(1);
        if (fractionDamage) record.fractionDamage = row.Decimal(2);
        else record.damage = row.Int(2);
        record.cooldown = row.Decimal(3);

        if (!TryRow(table, level + 1, out var next)) return;
        if (fractionDamage) record.nextLevelFractionDamage = next.Decimal(2);
        else record.nextLevelDamage = next.Int(2);
        record.nextLevelCooldown = next.Decimal(3);
    }

    delegate void RowInto<in T>(RowCells row, T record);

    // A level table's row L holds this level, row L + 1 what the next one brings; a missing row L
    // leaves both as they were, a missing row L + 1 only the next level's fields.
    static void ReadLevelAndNext<T>(DataTable table, int level, T record, RowInto<T> thisLevel, RowInto<T> nextLevel)
    {
        if (!TryRow(table, level, out var row)) return;
        thisLevel(row, record);
        if (TryRow(table, level + 1, out var next)) nextLevel(next, record);
    }

    static bool TryRow(DataTable table, int index, out RowCells cells)
    {
        if (table.TryGetDataRow(index, out var row))
        {
            cells = new RowCells(table, index, row);
            return true;
        }
        DataErrors.MissingRow(table, index);
        cells = default;
        return false;
    }
}
