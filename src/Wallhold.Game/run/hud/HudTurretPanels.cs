/*
 * Adapts the HUD's separate jobs to the one interface a tapped turret works with. It keeps no
 * values of its own: each property and method forwards to the turret shop, the upgrade shop, the
 * tutorial hands or the shared HUD state.
 */
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Run.Hud;

/// <summary>The HUD as a tapped turret sees it: the shop's panels and the tutorial hand.</summary>
public sealed class HudTurretPanels : ITurretPanelHost
{
    readonly HudState state;
    readonly TurretShop shop;
    readonly UpgradeShop upgrades;
    readonly TutorialHands tutorial;

    public HudTurretPanels(HudState state, TurretShop shop, UpgradeShop upgrades, TutorialHands tutorial)
    {
        this.state = state;
        this.shop = shop;
        this.upgrades = upgrades;
        this.tutorial = tutorial;
    }

    /// <summary>
    /// The setters write through to the shop that owns the value, so a turret and that shop share
    /// one selection.
    /// </summary>
    public int upgradeType { get => upgrades.upgradeType; set => upgrades.upgradeType = value; }

    public CoTurretController? tempCoTurretController
    {
        get => upgrades.tempCoTurretController;
        set => upgrades.tempCoTurretController = value;
    }

    public int turretID { get => shop.turretID; set => shop.turretID = value; }

    public Transform? currentTurretBuyTransform
    {
        get => shop.currentTurretBuyTransform;
        set => shop.currentTurretBuyTransform = value;
    }

    /// <summary>
    /// Read from the owner on each access, so a panel assigned after construction is still found.
    /// The skill panel comes from the shared state, not from either shop.
    /// </summary>
    public SceneObject? upgradePanel => upgrades.upgradePanel;
    public SceneObject? buyPanel => shop.buyPanel;
    public SceneObject? skillPanel => state.skillPanel;
    public SceneObject? rendererCamera => upgrades.rendererCamera;
    public SceneObject? rendererObj => upgrades.rendererObj;
    public SceneObject? hand => tutorial.hand;

    public void UpgradeButtonAffordableCheck() => upgrades.UpgradeButtonAffordableCheck();
    public void UpdateUpgradeTexts() => upgrades.UpdateUpgradeTexts();
    public void ButtonAffordableCheck() => shop.ButtonAffordableCheck();
}
