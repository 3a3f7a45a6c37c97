/*
 * Sells co-turrets for the wall slots and upgrades for the main turret, a co-turret or the wall.
 * Two selections steer it: turretID carries the chosen slot into BuyTurret and SpawnTurret, and
 * upgradeType tells the upgrade methods whose cost and stats to read, so each must be set before
 * those methods run. A purchase charges the coins first, then applies the change, then refreshes
 * the texts. A saved run is rebuilt through the same SpawnTurret, without the charge.
 */
using System.Globalization;
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Presentation;

namespace Wallhold.Game.Run;

/// <summary>
/// The shop of the battle: the buy panel of a free wall slot, the upgrade panel of the main turret,
/// a co-turret or the wall, the prices' colours, and the co-turrets a saved run had bought.
/// </summary>
public partial class UIManager : ITurretPanelHost
{
    public SceneObject? upgradePanel { get; set; }
    public SceneObject? buyPanel { get; set; }
    public Button?[] buyButtons = new Button?[TurretTypes.Count];
    public Button? upgradeButton;
    /// <summary>0 title, 1 first stat, 2 second stat, 3 price, 4 range.</summary>
    public Text?[] upgradeTexts = new Text?[5];
    public Text?[] buyPriceTexts = new Text?[TurretTypes.Count];
    public SceneObject?[] towers = new SceneObject?[TurretTypes.Count];
    /// <summary>Indexed by slot number 1 to 4; element 0 is unused.</summary>
    public Vector3[] towerSpawnPoint = new Vector3[SaveKeys.CoTurretSlots + 1];
    /// <summary>Element j is the slot button of slot j + 1.</summary>
    public SceneObject?[] wallButton = Array.Empty<SceneObject?>();
    /// <summary>
    /// The slot waiting for a co-turret, 1 to SaveKeys.CoTurretSlots, or -1 when none is chosen.
    /// </summary>
    public int turretID { get; set; } = -1;
    /// <summary>
    /// The co-turret the upgrade panel is about; the cost, text and upgrade methods use it only
    /// while upgradeType is CoTurretPanel.
    /// </summary>
    public CoTurretController? tempCoTurretController { get; set; }
    /// <summary>
    /// One of the TurretPanels values; it decides what the upgrade panel shows and what its button
    /// upgrades.
    /// </summary>
    public int upgradeType { get; set; }
    public SceneObject? rendererCamera { get; set; }
    public SceneObject? rendererObj { get; set; }
    public Transform? renderParent;
    public SceneObject? wall;
    public SceneObject? updateBuyImage;
    public Text? upgradeWeaponText;
    public Transform? currentTurretBuyTransform { get; set; }
    public SceneObject? hand { get; set; }

    /// <summary>The skill panel of the stage panel (its content comes with the skills).</summary>
    public SceneObject? skillPanel { get; set; }

    /// <summary>Where the stage panel keeps the skill panel's entry button.</summary>
    public Transform? skillPanelSlot;

    public static readonly Color LightRed = new(1f, 175f / 255f, 175f / 255f, 1f);
    public static readonly Color Affordable = Color.White;

    /// <summary>The co-turrets placed in this scene, by slot (element 0 unused).</summary>
    public readonly CoTurretController?[] placed = new CoTurretController?[SaveKeys.CoTurretSlots + 1];

    /// <summary>Raised whenever prices may have changed colour: coins moved, a level was bought, the panels toggled.</summary>
    public event Action? ShopChanged;

    /// <summary>Purchases wait while a stage starts, runs or has been lost: the run they would change is moving.</summary>
    bool ShopLocked => stageStarting || TurretController.instanceTurret is { isPlaying: true } ||
                       GameManager.instance is { gameOverOnce: true };

    public void RefreshAffordability() => ShopChanged?.Invoke();

    /// <summary>A stage start puts the shop away.</summary>
    void HidePanels()
    {
        buyPanel?.SetActive(false);
        upgradePanel?.SetActive(false);
        skillPanel?.SetActive(false);
        rendererCamera?.SetActive(false);
        // Forgets the chosen slot, so a later buy fails the slot check until a slot is picked
        // again.
        turretID = -1;
    }

    /// <summary>
    /// Rebuilds the co-turrets whose bought flag is 1. Nothing is charged, and SpawnTurret writes
    /// the flag and the kind back to the save.
    /// </summary>
    public void LoadGame()
    {
        for (var s = 1; s <= SaveKeys.CoTurretSlots; s++)
        {
            if (SaveKeys.CoTurretBuy(s).Get() != 1) continue;
            // Set again on each pass, because SpawnTurret takes its slot from here and resets it
            // to -1.
            turretID = s;
            SpawnTurret((int)TurretTypes.FromSaved(SaveKeys.CoTurretType(s).Get(), s));
        }
    }

    /// <summary>
    /// Shows the button of each slot that is unsold and whose number is below the wall's tower
    /// count. With a count of 3, unsold slots 1 and 2 show their buttons and slot 3 does not.
    /// </summary>
    public void TurretButtons()
    {
        var towersStanding = Defences.Wall.Instance.towerCount;
        for (var j = 0; j < wallButton.Length; j++)
            wallButton[j]?.SetActive(SaveKeys.CoTurretBuy(j + 1).Get() != 1 && towersStanding > j + 1);
    }

    public void ButtonAffordableCheck()
    {
        var coins = CoinManager.Instance.coin;
        for (var k = 0; k < TurretTypes.Count; k++)
        {
            // Having exactly the price is enough: 300 coins against a price of 300 leaves 0, which
            // passes.
            var ok = coins - CoTurretPrices.Of(k) >= 0;
            if (k < buyButtons.Length && buyButtons[k] is { } b) b.interactable = ok;
            if (k < buyPriceTexts.Length && buyPriceTexts[k] is { } t) t.color = ok ? Affordable : LightRed;
        }
    }

    /// <summary>
    /// Buys a co-turret of the given kind for the slot in turretID. While the shop is locked the
    /// press has no effect: no sound, and the slot and panel stay as they are.
    /// </summary>
    public void BuyTurret(int turretType)
    {
        if (ShopLocked) return;
        AudioManager.instance?.PlayGameInSound(0);
        var slot = turretID;
        // The slot must be in range and still empty and the kind must be known, before any coins
        // are touched.
        if (slot >= 1 && slot <= SaveKeys.CoTurretSlots && CoTurretPrices.IsKind(turretType) && placed[slot] == null)
        {
            var price = CoTurretPrices.Of(turretType);
            // The buttons are only pressable when affordable; the check here stops a press that raced a coin change.
            if (CoinManager.Instance.HaveEnoughCoin(price))
            {
                CoinManager.Instance.BuySomething(price);
                SpawnTurret(turretType);
                UpdateTexts(-price);
            }
        }
        // Runs whether or not the purchase went through: the selection is dropped, the slot
        // buttons are redrawn and the panel closes.
        turretID = -1;
        TurretButtons();
        buyPanel?.SetActive(false);
    }

    /// <summary>
    /// Places a co-turret on the slot in turretID and records it in the save. It checks no price,
    /// so buying and loading can share it.
    /// </summary>
    public void SpawnTurret(int turretType)
    {
        // The slot is copied before the reset, so the selection is used up even when the checks
        // below return early.
        var slot = turretID;
        turretID = -1;
        // Without a valid slot, kind and template nothing is placed and nothing is saved.
        if (slot < 1 || slot >= towerSpawnPoint.Length || turretType < 0 || turretType >= towers.Length ||
            towers[turretType] is not { } template)
            return;
        var made = SceneObject.Instantiate(template, towerSpawnPoint[slot], template.Transform.Rotation);
        // The machine gun's controller is looked for on the template's first child, the other
        // kinds' on the root.
        var controller = turretType == (int)TurretType.MachineGun && made.Transform.ChildCount > 0
            ? made.Transform.GetChild(0).Owner.GetBehaviour<CoTurretController>()
            : made.GetBehaviour<CoTurretController>();
        // Falls back to the root when the child carries no controller.
        controller ??= made.GetBehaviour<CoTurretController>();
        if (controller != null)
        {
            // Tells the controller its slot; the entry in placed is what makes BuyTurret refuse
            // that slot from now on.
            controller.turretID = slot;
            placed[slot] = controller;
        }
        SaveKeys.CoTurretType(slot).Set(turretType);
        SaveKeys.CoTurretBuy(slot).Set(1);
    }

    /// <summary>The stage panel's turret tile: the same panel a tap on the main turret opens.</summary>
    public void MainTurretButton() => TurretController.instanceTurret?.OnTapped();

    /// <summary>
    /// Toggles the upgrade panel for the wall: a press while it already shows the wall closes it,
    /// any other press opens it or switches it over.
    /// </summary>
    public void WallButton()
    {
        if (upgradeType == TurretPanels.WallPanel && TurretPanels.IsShown(upgradePanel))
        {
            upgradePanel!.SetActive(false);
            return;
        }
        // The preview's first child takes on the mesh and materials of the wall's first child, so
        // the panel pictures the wall as it looks now. If either is missing, the panel still opens
        // with the old picture.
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
        buyPanel?.SetActive(false);
        skillPanel?.SetActive(false);
        // Must come before the two refresh calls, which choose the wall's cost and stats by it.
        upgradeType = TurretPanels.WallPanel;
        UpgradeButtonAffordableCheck();
        UpdateUpgradeTexts();
        upgradePanel?.SetActive(true);
        rendererCamera?.SetActive(true);
        rendererObj?.SetActive(true);
    }

    /// <summary>
    /// Finds the cost for the selected panel. When known is false there is nothing to price, which
    /// differs from a known cost of 0, the mark of the last level.
    /// </summary>
    int CurrentUpgradeCost(out bool known)
    {
        known = true;
        switch (upgradeType)
        {
            case TurretPanels.WallPanel: return Defences.Wall.Instance.upgradeCost;
            case TurretPanels.CoTurretPanel when tempCoTurretController != null: return tempCoTurretController.upgradeCost;
            case TurretPanels.MainTurretPanel when TurretController.instanceTurret is { } main: return main.upgradeCost;
            default: known = false; return 0;
        }
    }

    public void UpgradeButtonAffordableCheck()
    {
        var cost = CurrentUpgradeCost(out var known);
        // With no target the button and price keep their last state.
        if (!known) return;
        var price = upgradeTexts.Length > 3 ? upgradeTexts[3] : null;
        // A cost of 0 has to be ruled out separately, since any balance would cover it and the
        // button would stay pressable at the last level.
        var ok = cost != 0 && CoinManager.Instance.coin - cost >= 0;
        if (upgradeButton != null) upgradeButton.interactable = ok;
        if (price == null) return;
        price.color = ok ? Affordable : LightRed;
        price.text = cost != 0 ? NumberTexts.Of(cost) : "";
    }

    /// <summary>
    /// Rewrites the upgrade panel's title and stat lines for the selected target; the price text
    /// belongs to UpgradeButtonAffordableCheck.
    /// </summary>
    public void UpdateUpgradeTexts()
    {
        // Lines hidden for an earlier target or a last level are shown again first; the code below
        // hides those that do not apply.
        ShowLine(1, true);
        ShowLine(2, true);
        ShowLine(4, true);
        updateBuyImage?.SetActive(true);
        var words = LanguageManager.Instance;
        string label;
        int level, cost;
        switch (upgradeType)
        {
            case TurretPanels.MainTurretPanel when TurretController.instanceTurret is { } main:
                SetText(upgradeWeaponText, words.UpgradeWeapon);
                label = words.MainTurret;
                (level, cost) = (main.level, main.upgradeCost);
                if (cost > 0) TurretLines(main.damage, main.nextLevelDamage, main.attackSpeed, main.nextLevelAttackSpeed, main.range, main.nextLevelRange);
                break;
            case TurretPanels.CoTurretPanel when tempCoTurretController is { } co:
                SetText(upgradeWeaponText, words.UpgradeWeapon);
                label = words.TurretType((int)co.turretType);
                (level, cost) = (co.level, co.upgradeCost);
                if (cost > 0) TurretLines(co.damage, co.nextLevelDamage, co.attackSpeed, co.nextLevelAttackSpeed, co.range, co.nextLevelRange);
                break;
            case TurretPanels.WallPanel:
                var w = Defences.Wall.Instance;
                SetText(upgradeWeaponText, words.UpgradeWall);
                label = words.Wall;
                (level, cost) = (w.level, w.upgradeCost);
                if (cost > 0) WallLines(w);
                break;
            default:
                return;
        }
        SetLine(0, label + "(Lv " + NumberTexts.Of(level) + ")");
        // Beyond this point the target is at its last level: the first stat line says so, and the
        // other stats and the buy image go.
        if (cost > 0) return;
        SetLine(1, words.FullyUpgraded);
        ShowLine(2, false);
        ShowLine(4, false);
        updateBuyImage?.SetActive(false);
    }

    /// <summary>
    /// Writes what the next level adds, and hides the line of a stat that does not grow.
    /// </summary>
    void TurretLines(int damage, int nextDamage, float attackSpeed, float nextAttackSpeed, float range, float nextRange)
    {
        var words = LanguageManager.Instance;
        var d = nextDamage - damage;
        if (d >= 1) SetLine(1, "+" + NumberTexts.Of(d) + " " + words.Damage);
        else ShowLine(1, false);
        // Subtracted the other way round, because a lower attackSpeed value counts as the gain:
        // 0.8 going to 0.72 shows +0.08. A difference that rounds to 0 hides the line.
        var s = RoundUp(attackSpeed - nextAttackSpeed);
        if (s > 0) SetLine(2, "+" + Short(s) + " " + words.Speed);
        else ShowLine(2, false);
        var r = nextRange - range;
        if (r > 0) SetLine(4, "+" + Short(r) + " " + words.Range);
        else ShowLine(4, false);
    }

    /// <summary>
    /// Uses the first two stat lines for health and tower slots; the range line has no meaning for
    /// a wall and is hidden.
    /// </summary>
    void WallLines(Defences.Wall w)
    {
        var words = LanguageManager.Instance;
        var h = w.nextLevelHealth - w.maxHealth;
        if (h >= 1) SetLine(1, "+" + NumberTexts.Of(h) + " " + words.Health);
        else ShowLine(1, false);
        var t = w.nextLevelTowerCount - w.towerCount;
        if (t >= 1) SetLine(2, "+" + NumberTexts.Of(t) + " " + words.Tower);
        else ShowLine(2, false);
        ShowLine(4, false);
    }

    /// <summary>The short decimal form of a single (up to 7 significant digits), whatever the device culture.</summary>
    static string Short(float v) => v.ToString(CultureInfo.InvariantCulture);

    void SetLine(int k, string text)
    {
        if (k < upgradeTexts.Length && upgradeTexts[k] is { } t) t.text = text;
    }

    void ShowLine(int k, bool shown)
    {
        if (k < upgradeTexts.Length && upgradeTexts[k] is { } t) t.Owner.SetActive(shown);
    }

    static void SetText(Text? t, string text)
    {
        if (t != null) t.text = text;
    }

    /// <summary>
    /// Sends the press to the upgrade of the selected target, unless the shop is locked.
    /// </summary>
    public void UpgradeButton()
    {
        if (ShopLocked) return;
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
        if (TurretController.instanceTurret is not { } main) return;
        // Kept before LevelUp, so the amount shown as spent is the one charged even if levelling
        // changes upgradeCost.
        var cost = main.upgradeCost;
        if (!Pay(cost)) return;
        main.LevelUp();
        AfterUpgrade(cost);
    }

    public void UpgradeCoTurret()
    {
        // The selected co-turret may have been destroyed since its panel opened, so it is checked
        // before paying.
        if (tempCoTurretController is not { } co || !co.Owner.IsAlive) return;
        var cost = co.upgradeCost;
        if (!Pay(cost)) return;
        co.LevelUp();
        AfterUpgrade(cost);
    }

    public void UpgradeWall()
    {
        var w = Defences.Wall.Instance;
        var cost = w.upgradeCost;
        if (!Pay(cost)) return;
        w.LevelUp();
        AfterUpgrade(cost);
        // A higher wall level can raise the tower count, which may open further slot buttons.
        TurretButtons();
    }

    // A cost of 0 marks the last level: nothing to buy, nothing charged.
    bool Pay(int cost)
    {
        if (cost <= 0 || !CoinManager.Instance.HaveEnoughCoin(cost)) return false;
        CoinManager.Instance.BuySomething(cost);
        return true;
    }

    /// <summary>
    /// Runs after LevelUp, so the panel reads the new level's stats and cost. The paid amount is
    /// passed on negated, as a loss of coins.
    /// </summary>
    void AfterUpgrade(int paid)
    {
        UpdateTexts(-paid);
        UpdateUpgradeTexts();
        UpgradeButtonAffordableCheck();
    }

    /// <summary>Two decimals for the interface, halves to even, never negative (0.135 shows 0.14: 13.500001 in single).</summary>
    public static float RoundUp(float input)
    {
        // Scaling by 100 lets the whole-number rounding act on the second decimal: 0.125 becomes
        // 12.5, rounds to the even 12 and returns 0.12.
        var scaled = input * 100f;
        var rounded = MathF.Round(scaled, MidpointRounding.ToEven);
        return MathF.Abs(rounded / 100f);
    }
}
