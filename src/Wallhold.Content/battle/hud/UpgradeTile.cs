using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Content.Battle.Hud;

/// <summary>
/// A tile on the stage panel for one thing to level (the main turret or the wall): its level and
/// the next level's price, white when affordable, light red when not, "MAX" at the last level.
/// </summary>
public class UpgradeTile : Behaviour
{
    public int upgradeType;
    public Text? level;
    public Text? price;
    public SceneObject? coinIcon;

    int shownLevel = -1, shownCost = -1;
    bool? shownWhite;
    UIManager? hud;
    readonly Action onChanged;

    public UpgradeTile() => onChanged = Refresh;

    public override void OnFirstFrame()
    {
        hud = UIManager.instance;
        if (hud != null) hud.State.ShopChanged += onChanged;
        Refresh();
    }

    public override void OnEnabled() => Refresh();

    // A few integer comparisons a frame; the texts are only written when a number changed.
    public override void OnStep() => Refresh();

    public override void OnDestroyed()
    {
        if (hud != null) hud.State.ShopChanged -= onChanged;
    }

    (int Level, int Cost) Current()
    {
        if (upgradeType == TurretPanels.WallPanel) return Wall._instance is { } w ? (w.level, w.upgradeCost) : (0, 0);
        return TurretController.instanceTurret is { } t ? (t.level, t.upgradeCost) : (0, 0);
    }

    public void Refresh()
    {
        var (lv, cost) = Current();
        // White when affordable or at the last level; the colour follows that, not affordability alone,
        // or a tile first seen before its price was known ("MAX" in white) kept white once priced.
        var white = cost <= 0 || (CoinManager._instance?.coin ?? 0) >= cost;
        if (lv != shownLevel && level != null) level.text = "Lv " + NumberTexts.Of(lv);
        if ((cost != shownCost || lv != shownLevel) && price != null) price.text = cost > 0 ? NumberTexts.Of(cost) : "MAX";
        coinIcon?.SetActive(cost > 0);
        if (price != null && white != shownWhite)
            price.color = white ? TurretShop.Affordable : TurretShop.LightRed;
        (shownLevel, shownCost, shownWhite) = (lv, cost, white);
    }
}
