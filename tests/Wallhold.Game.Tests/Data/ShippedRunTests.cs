/*
 * Checks the balance of the embedded tables through the same TableReader calls that fill records,
 * using ranges and trends so that numbers can be tuned without touching the tests. Stage rows are
 * flattened into pairs of enemy type and count, from which the tests judge the opening, the boss
 * schedule and the growth in enemies. Enemy tables are checked for enough rows and for health that
 * climbs from tier to tier.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Tests.Data;

/// <summary>The shape of the shipped run: what the balance notes promise, not the exact numbers.</summary>
public class ShippedRunTests
{
    /// <summary>
    /// A missing table fails here with its name as the message, before any row is read.
    /// </summary>
    static DataTable Shipped(string name)
    {
        Assert.True(EmbeddedTableSource.Shared.TryLoad(name, out var text), name);
        return new DataTable(name, text);
    }

    /// <summary>
    /// Pairs types and counts by index and drops the wave boundaries: types 1 2 with counts 5 3
    /// give (1, 5) and (2, 3). Only waves within totalWaveCount are visited, so cells of unused
    /// waves do not count.
    /// </summary>
    static List<(int type, int count)> Groups(StageRow stage)
    {
        var groups = new List<(int, int)>();
        for (int w = 0; w < stage.totalWaveCount; w++)
            for (int g = 0; g < stage.types[w].Length; g++) groups.Add((stage.types[w][g], stage.counts[w][g]));
        return groups;
    }

    [Fact]
    public void Stage_one_is_a_few_tier_one_enemies_and_bosses_come_every_ten_stages()
    {
        var table = Shipped(TableNames.Stages);
        var stage = new StageRow();
        TableReader.ReadStage(table, 1, stage);
        var first = Groups(stage);
        Assert.All(first, g => Assert.Equal(1, g.type));
        Assert.InRange(first.Sum(g => g.count), 1, 9);

        for (int s = 1; s <= StageRow.LastStage; s++)
        {
            TableReader.ReadStage(table, s, stage);
            var bosses = Groups(stage).Where(g => g.type >= EnemyRoster.FirstBossGroup).Select(g => g.type).ToList();
            // The expected boss type is 9 + s / 10, so stage 10 has type 10 and stage 50 has type
            // 14. The comparison also demands exactly one boss group in such a stage.
            if (s % 10 == 0) Assert.Equal(new[] { 9 + s / 10 }, bosses);
            else Assert.Empty(bosses);
        }
    }

    [Fact]
    public void Stages_grow_and_every_tier_has_its_kinds()
    {
        var table = Shipped(TableNames.Stages);
        var stage = new StageRow();
        int previous = 0;
        // Samples every ninth stage (1, 10, 19 and so on), so a dip between neighbouring stages is
        // allowed.
        for (int s = 1; s <= StageRow.LastStage; s += 9)
        {
            TableReader.ReadStage(table, s, stage);
            int enemies = Groups(stage).Sum(g => g.count);
            Assert.True(enemies > previous, $"stage {s} has {enemies} enemies, not more than {previous}");
            previous = enemies;
        }
        for (int t = 0; t < TableNames.TierCount; t++)
            Assert.True(TableText.RowCount(Shipped(TableNames.EnemyTier(t)).Text!) > EnemyRoster.KindsPerTier);
    }

    [Fact]
    public void Enemy_health_rises_with_the_tier()
    {
        float previous = 0;
        for (int t = 1; t <= EnemyRoster.LastOrdinaryTier; t++)
        {
            var table = Shipped(TableNames.EnemyTier(t));
            // One record is reused for each kind, which works because its health is added to the
            // sum before the next read overwrites it.
            var kind = new EnemyProperties();
            float sum = 0;
            for (int k = 1; k <= EnemyRoster.KindsPerTier; k++)
            {
                TableReader.ReadEnemy(table, k, kind);
                sum += kind.health;
            }
            // Compares totals over the same number of kinds: after a tier totalling 100, the next
            // must exceed 150. The first tier only has to be above 0.
            Assert.True(sum > previous * 1.5f, $"tier {t}");
            previous = sum;
        }
    }
}
