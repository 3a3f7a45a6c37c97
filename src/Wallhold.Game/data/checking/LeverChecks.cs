using Wallhold.Game.Data.Tables;

namespace Wallhold.Game.Data.Checking;

/// <summary>The ranges of the run's curve levers (<see cref="RunLevers"/>).</summary>
static class LeverChecks
{
    // A repair of more than a whole wall is a typo; a loss paying more than the largest amount would wrap a balance.
    const int MaxRepairPercent = 100;
    // Enemy health as a share of the tier table: a tenth to ten times; beyond that the tier table is the place to edit.
    const int MinHealthPercent = 10, MaxHealthPercent = 1000;

    public static void CheckStageLevers(TableCheck t)
    {
        for (int stage = 1; stage <= StageRow.LastStage; stage++)
        {
            if (!t.Row(stage, out var row)) continue;
            t.Numbered(row, stage, "stage");
            t.NotNegative(t.Int(row, stage, RunLevers.RepairHpCell), stage, RunLevers.RepairHpCell, "wall repair");
            if (t.Int(row, stage, RunLevers.RepairPercentCell) is int p && (p < 0 || p > MaxRepairPercent))
                t.Fault(stage, RunLevers.RepairPercentCell, "wall repair " + TableCheck.Format(p) + " % is outside 0 to " + TableCheck.Format(MaxRepairPercent));
            t.NotNegative(t.Int(row, stage, RunLevers.LossCoinsCell), stage, RunLevers.LossCoinsCell, "loss coins");
            t.NotNegative(t.Int(row, stage, RunLevers.LossKrystalCell), stage, RunLevers.LossKrystalCell, "loss Krystal");
            if (t.Int(row, stage, RunLevers.EnemyHealthCell) is int h && (h < MinHealthPercent || h > MaxHealthPercent))
                t.Fault(stage, RunLevers.EnemyHealthCell, "enemy health " + TableCheck.Format(h) + " % is outside " +
                    TableCheck.Format(MinHealthPercent) + " to " + TableCheck.Format(MaxHealthPercent));
        }
        t.UnreadRowsAfter(StageRow.LastStage);
    }

    public static void CheckLevers(TableCheck t)
    {
        var seen = new bool[RunLevers.Named.Count];
        int rows = TableText.RowCount(t.Text);
        for (int r = 1; r < rows; r++)
        {
            if (!TableText.TryGetRow(t.Text, r, out var span) || span.IsWhiteSpace()) continue;
            var row = span.ToString();
            if (!t.Cell(row, r, 0, out var name)) continue;
            int index = RunLevers.IndexOf(name.Trim());
            if (index < 0)
            {
                t.Fault(r, 0, "\"" + name.Trim() + "\" is not a lever; the levers are " + string.Join(", ", Names()));
                continue;
            }
            if (seen[index]) t.Fault(r, 0, "\"" + name.Trim() + "\" is given twice");
            seen[index] = true;
            var value = t.Int(row, r, 1);
            if (index >= 2) t.Positive(value, r, 1, name.Trim()); // a free co-turret is a typo
            else t.NotNegative(value, r, 1, name.Trim());
        }
        for (int i = 0; i < seen.Length; i++)
            if (!seen[i]) t.Fault(0, 0, "lever \"" + RunLevers.Named[i].Name + "\" is missing");
    }

    static IEnumerable<string> Names()
    {
        foreach (var (name, _) in RunLevers.Named) yield return name;
    }
}
