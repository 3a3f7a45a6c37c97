/*
 * Writes the tip for either the wall or the main turret, reading level and upgrade cost from the
 * live object each time the tip appears, then closing both cases with the same price lines.
 */
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Content.Tips;

/// <summary>The stage sheet's main turret and wall tiles: what the next level brings and its price.</summary>
public class UpgradeTileTip : TipSource
{
    /// <summary>
    /// BattleTips sets this to true for WallTile and false for MainTurretTile.
    /// </summary>
    public bool wall;

    public override void Write(TipWriter tip)
    {
        int level, cost;
        if (wall)
        {
            var w = Wall._instance;
            (level, cost) = w == null ? (0, 0) : (w.level, w.upgradeCost);
            tip.Line(StatText.WithLevel("Wall", level), StatText.WithLevel("Duvar", level));
            if (w != null) tip.Line($"Holds {TipWriter.Number(w.health)} of {TipWriter.Number(w.FullHealth)} HP", $"{TipWriter.Number(w.health)} / {TipWriter.Number(w.FullHealth)} HP");
            // At the top there is nothing left to click for.
            if (cost > 0) tip.Line("Click to raise it: more health", "Yükseltmek için tıkla: daha çok can");
        }
        else
        {
            var t = TurretController.instanceTurret;
            (level, cost) = t == null ? (0, 0) : (t.level, t.upgradeCost);
            tip.Line(StatText.WithLevel("Main Turret", level), StatText.WithLevel("Ana Taret", level));
            if (cost > 0) tip.Line("Click to raise it: harder and faster shots", "Yükseltmek için tıkla: daha güçlü, daha hızlı atış");
        }
        // A cost of zero or less means no further upgrade, so the method returns before a price
        // line could read "Costs 0 coins".
        if (cost <= 0)
        {
            tip.Greyed("At its highest level", "En yüksek seviyede");
            return;
        }
        tip.Cost(cost, "coins", "altın");
        // Adds a reason only when coins are below the cost: 80 coins against 120 gives "40 more
        // needed".
        tip.ShortOf(CoinManager._instance?.coin ?? 0, cost, "coins", "altın");
    }
}
