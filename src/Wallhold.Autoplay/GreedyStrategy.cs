using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Autoplay;

/// <summary>
/// Aims like <see cref="AimStrategy"/> during a stage. On the stage panel it spends its coins
/// through the real buttons, one purchase at a time: a co-turret on a free slot first, then a level
/// for whichever of the main turret, the co-turrets and the wall stands lowest; then it starts the
/// next stage. Everything goes through taps and clicks, as a player's would.
/// </summary>
public sealed class GreedyStrategy : ISimulationStrategy
{
    public const string StrategyName = "greedy";

    /// <summary>Purchases tried on one visit to the stage panel before it gives up and plays on.</summary>
    public const int ActionsPerVisit = 80;

    readonly AimStrategy aim = new();
    int actionsThisVisit;
    long waitUntilFrame;

    public string Name => StrategyName;

    /// <summary>The finger that aims during a stage (a strategy built on this one lifts it for its own gestures).</summary>
    public AimStrategy Aim => aim;

    /// <summary>Co-turrets bought and levels bought so far (for the report and the tests).</summary>
    public int Purchases { get; private set; }

    public void Act(SimulationPlayer player)
    {
        var hud = UIManager.instance;
        var turret = TurretController.instanceTurret;
        if (turret is { isPlaying: true } || hud == null || player.StageRunning)
        {
            actionsThisVisit = 0;
            if (turret is { isPlaying: true }) aim.Act(player);
            return;
        }
        aim.Lift();
        if (player.Clicking || Clock.FrameCount < waitUntilFrame) return;
        if (hud.Flow.stagePanel is not { ActiveInHierarchy: true } || hud.IsChangingStage) return;
        if (actionsThisVisit < ActionsPerVisit && Shop(player, hud))
        {
            actionsThisVisit++;
            // A panel opens on the click's release; look again two frames later.
            waitUntilFrame = Clock.FrameCount + 2;
            return;
        }
        hud.Shop.buyPanel?.SetActive(false);
        player.TryStartStage();
    }

    bool Shop(SimulationPlayer player, UIManager hud)
    {
        var coins = CoinManager._instance?.coin ?? 0;

        // A buy panel that is open: press the kind chosen for it.
        if (hud.Shop.buyPanel is { ActiveSelf: true })
        {
            var kind = KindFor(coins, hud);
            if (kind >= 0 && hud.Shop.buyButtons[kind] is { interactable: true } b && player.Click(b.Owner))
            {
                Purchases++;
                return true;
            }
            hud.Shop.buyPanel.SetActive(false);
        }

        // A free slot and a co-turret the coins cover: tap the slot's "+".
        if (KindFor(coins, hud) >= 0)
            for (var j = 0; j < hud.Shop.wallButton.Length; j++)
                if (hud.Shop.wallButton[j] is { ActiveInHierarchy: true } marker && player.Tap(marker.Transform.Position))
                    return true;

        // Otherwise the lowest level that can be paid for.
        var (type, co) = LowestAffordable(coins, hud);
        if (type < 0) return false;
        var open = hud.Upgrades.upgradePanel is { ActiveSelf: true } && hud.Upgrades.upgradeType == type &&
                   (type != TurretPanels.CoTurretPanel || hud.Upgrades.tempCoTurretController == co);
        if (open)
        {
            if (hud.Upgrades.upgradeButton is not { interactable: true } button) return false;
            if (!player.Click(button.Owner)) return false;
            Purchases++;
            return true;
        }
        return type switch
        {
            TurretPanels.MainTurretPanel => player.Click(Tile(hud, "MainTurretTile")),
            TurretPanels.WallPanel => player.Click(Tile(hud, "WallTile")),
            _ => co != null && player.Tap(co.Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0)),
        };
    }

    static SceneObject Tile(UIManager hud, string name) => SceneObject.Find(name) ?? hud.Flow.stagePanel!;

    /// <summary>The cheapest affordable kind not yet on the wall, else the cheapest affordable; -1 when none.</summary>
    static int KindFor(int coins, UIManager hud)
    {
        int best = -1, bestNew = -1;
        for (var k = 0; k < TurretTypes.Count; k++)
        {
            var price = CoTurretPrices.Of(k);
            if (price > coins) continue;
            if (best < 0 || price < CoTurretPrices.Of(best)) best = k;
            if (!OnWall(hud, k) && (bestNew < 0 || price < CoTurretPrices.Of(bestNew))) bestNew = k;
        }
        return bestNew >= 0 ? bestNew : best;
    }

    static bool OnWall(UIManager hud, int kind)
    {
        for (var s = 1; s < hud.Shop.placed.Length; s++)
            if (hud.Shop.placed[s] is { } c && c.Owner.IsAlive && (int)c.turretType == kind) return true;
        return false;
    }

    static (int Type, CoTurretController? Co) LowestAffordable(int coins, UIManager hud)
    {
        int type = -1, level = int.MaxValue, cost = int.MaxValue;
        CoTurretController? chosen = null;
        void Consider(int t, int lv, int c, CoTurretController? co)
        {
            if (c <= 0 || c > coins) return;
            if (lv < level || (lv == level && c < cost)) (type, level, cost, chosen) = (t, lv, c, co);
        }
        if (TurretController.instanceTurret is { } main) Consider(TurretPanels.MainTurretPanel, main.level, main.upgradeCost, null);
        if (Wall._instance is { } wall) Consider(TurretPanels.WallPanel, wall.level, wall.upgradeCost, null);
        for (var s = 1; s < hud.Shop.placed.Length; s++)
            if (hud.Shop.placed[s] is { HasData: true } c && c.Owner.IsAlive) Consider(TurretPanels.CoTurretPanel, c.level, c.upgradeCost, c);
        return (type, chosen);
    }
}
