using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Presentation;

namespace Wallhold.Game.Run.Hud.Upgrades;

/// <summary>
/// The upgrade side of the shop: the panel of the main turret, a co-turret or the wall, with the
/// next level's gains, its price in the colour of what the balance allows, and the level-up.
/// </summary>
public sealed class UpgradeShop
{
    readonly HudState state;
    readonly TurretShop shop;

    public UpgradeShop(HudState state, TurretShop shop)
    {
        this.state = state;
        this.shop = shop;
        lines = new UpgradeLines(this);
    }

    readonly UpgradeLines lines;

    public SceneObject? upgradePanel;
    public Button? upgradeButton;
    /// <summary>0 title, 1 first stat, 2 second stat, 3 price, 4 range.</summary>
    public Text?[] upgradeTexts = new Text?[5];
    /// <summary>What the panel shows: 0 main turret, 1 co-turret, 2 wall.</summary>
    public int upgradeType;
    public CoTurretController? tempCoTurretController;
    public SceneObject? rendererCamera;
    public SceneObject? rendererObj;
    /// <summary>Holder of the preview model; its first child receives the previewed mesh.</summary>
    public Transform? renderParent;
    /// <summary>The wall; its first child carries the wall's mesh and materials.</summary>
    public SceneObject? wall;
    /// <summary>The upgrade button's art, shown while a next level exists.</summary>
    public SceneObject? updateBuyImage;
    public Text? upgradeWeaponText;
    /// <summary>The coin beside the price; the last level shows "MAX" alone.</summary>
    public SceneObject? priceIcon;

    /// <summary>A stage start puts the panel and its preview away.</summary>
    public void Close()
    {
        upgradePanel?.SetActive(false);
        state.skillPanel?.SetActive(false);
        rendererCamera?.SetActive(false);
    }

    /// <summary>The stage panel's turret tile: the same panel a tap on the main turret opens.</summary>
    public void MainTurretButton() => TurretController.instanceTurret?.OnTapped();

    public void WallButton()
    {
        if (upgradeType == TurretPanels.WallPanel && TurretPanels.IsShown(upgradePanel))
        {
            upgradePanel!.SetActive(false);
            return;
        }
        if (renderParent != null && renderParent.ChildCount > 0 && wall != null && wall.Transform.ChildCount > 0)
        {
            var target = renderParent.GetChild(0);
            var source = wall.Transform.GetChild(0).Owner.GetBehaviour<MeshRenderer>();
            if (target.Owner.GetBehaviour<MeshRenderer>() is { } look && source != null)
            {
                look.SharedMesh = source.SharedMesh;
                look.Materials = source.Materials;
            }
            target.LocalPosition = Vector3.Zero;
        }
        shop.HideBuyPanel();
        state.skillPanel?.SetActive(false);
        upgradeType = TurretPanels.WallPanel;
        UpgradeButtonAffordableCheck();
        UpdateUpgradeTexts();
        upgradePanel?.SetActive(true);
        rendererCamera?.SetActive(true);
        rendererObj?.SetActive(true);
    }

    int CurrentUpgradeCost(out bool known)
    {
        known = true;
        switch (upgradeType)
        {
            case TurretPanels.WallPanel: return Wall.Instance.upgradeCost;
            case TurretPanels.CoTurretPanel when tempCoTurretController != null: return tempCoTurretController.upgradeCost;
            case TurretPanels.MainTurretPanel when TurretController.instanceTurret is { } main: return main.upgradeCost;
            default: known = false; return 0;
        }
    }

    /// <summary>The panel's level-up costs more than the coins there are (the last level costs nothing and is not short).</summary>
    public bool ShortOfCoins
    {
        get
        {
            var cost = CurrentUpgradeCost(out var known);
            return known && cost > 0 && !CoinManager.Instance.HaveEnoughCoin(cost);
        }
    }

    /// <summary>Levels are bought between stages only; the panel opened in a stage shows it.</summary>
    public bool Locked => state.ShopLocked;

    public void UpgradeButtonAffordableCheck()
    {
        var cost = CurrentUpgradeCost(out var known);
        if (!known) return;
        var price = upgradeTexts.Length > 3 ? upgradeTexts[3] : null;
        var affordable = cost != 0 && CoinManager.Instance.coin - cost >= 0;
        var ok = affordable && !state.ShopLocked;
        if (upgradeButton != null) upgradeButton.interactable = ok;
        priceIcon?.SetActive(cost != 0);
        if (price == null) return;
        // The last level costs nothing: the button says so instead of showing a coin with no sum.
        price.color = cost == 0 ? TurretShop.Waiting : !affordable ? TurretShop.LightRed : ok ? TurretShop.Affordable : TurretShop.Waiting;
        price.text = cost != 0 ? NumberTexts.Of(cost) : "MAX";
    }

    public void UpdateUpgradeTexts() => lines.Write();

    public void UpgradeButton()
    {
        if (state.ShopLocked) return;
        AudioManager.instance?.PlayGameInSound(1);
        switch (upgradeType)
        {
            case TurretPanels.MainTurretPanel: UpgradeMainTurret(); break;
            case TurretPanels.CoTurretPanel: UpgradeCoTurret(); break;
            case TurretPanels.WallPanel: UpgradeWall(); break;
        }
    }

    public void UpgradeMainTurret()
    {
        if (TurretController.instanceTurret is { } main) UpgradeTurret(main);
    }

    public void UpgradeCoTurret()
    {
        if (tempCoTurretController is { } co && co.Owner.IsAlive) UpgradeTurret(co);
    }

    void UpgradeTurret(TurretUnit unit)
    {
        var cost = unit.upgradeCost;
        using (var save = PrefStore.BeginTransaction())
        {
            if (!Pay(cost)) return;
            unit.LevelUp();
            save.Commit();
        }
        AfterUpgrade(cost);
    }

    public void UpgradeWall()
    {
        var w = Wall.Instance;
        var cost = w.upgradeCost;
        using (var save = PrefStore.BeginTransaction())
        {
            if (!Pay(cost)) return;
            w.LevelUp();
            save.Commit();
        }
        AfterUpgrade(cost);
        shop.TurretButtons();
    }

    // A cost of 0 marks the last level: nothing to buy, nothing charged.
    static bool Pay(int cost)
    {
        if (cost <= 0 || !CoinManager.Instance.HaveEnoughCoin(cost)) return false;
        CoinManager.Instance.BuySomething(cost);
        return true;
    }

    void AfterUpgrade(int paid)
    {
        state.ShowCoinChange(-paid);
        UpdateUpgradeTexts();
        UpgradeButtonAffordableCheck();
    }
}
