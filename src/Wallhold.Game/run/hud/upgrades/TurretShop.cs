using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Presentation;

namespace Wallhold.Game.Run.Hud.Upgrades;

/// <summary>
/// The buy side of the shop: the slot buttons on the wall, the buy panel of a free slot with its
/// four kinds and their prices, and the co-turrets a saved run had bought.
/// </summary>
public sealed class TurretShop
{
    readonly HudState state;

    public TurretShop(HudState state) => this.state = state;

    public SceneObject? buyPanel;
    public Button?[] buyButtons = new Button?[TurretTypes.Count];
    public Text?[] buyPriceTexts = new Text?[TurretTypes.Count];
    /// <summary>The co-turret templates in kind order.</summary>
    public SceneObject?[] towers = new SceneObject?[TurretTypes.Count];
    /// <summary>Indexed by slot number 1 to 4; element 0 is unused.</summary>
    public Vector3[] towerSpawnPoint = new Vector3[SaveKeys.CoTurretSlots + 1];
    /// <summary>Element j is the slot button of slot j + 1.</summary>
    public SceneObject?[] wallButton = Array.Empty<SceneObject?>();
    /// <summary>The slot being bought; -1 when none.</summary>
    public int turretID = -1;
    public Transform? currentTurretBuyTransform;

    /// <summary>The co-turrets placed in this scene, by slot (element 0 unused).</summary>
    public readonly CoTurretController?[] placed = new CoTurretController?[SaveKeys.CoTurretSlots + 1];

    public static readonly Color LightRed = new(1f, 175f / 255f, 175f / 255f, 1f);
    public static readonly Color Affordable = Color.White;
    /// <summary>A price that could be paid, on a button that waits for the stage to end.</summary>
    public static readonly Color Waiting = new(1f, 1f, 1f, 0.5f);

    public void LoadGame()
    {
        for (var s = 1; s <= SaveKeys.CoTurretSlots; s++)
        {
            if (SaveKeys.CoTurretBuy(s).Get() != 1) continue;
            turretID = s;
            SpawnTurret((int)TurretTypes.FromSaved(SaveKeys.CoTurretType(s).Get(), s));
        }
    }

    public void TurretButtons()
    {
        var towersStanding = Wall.Instance.towerCount;
        for (var j = 0; j < wallButton.Length; j++)
            wallButton[j]?.SetActive(SaveKeys.CoTurretBuy(j + 1).Get() != 1 && towersStanding > j + 1);
    }

    public void ButtonAffordableCheck()
    {
        var coins = CoinManager.Instance.coin;
        for (var k = 0; k < TurretTypes.Count; k++)
        {
            var ok = coins - CoTurretPrices.Of(k) >= 0;
            if (k < buyButtons.Length && buyButtons[k] is { } b) b.interactable = ok;
            if (k < buyPriceTexts.Length && buyPriceTexts[k] is { } t) t.color = ok ? Affordable : LightRed;
        }
    }

    public bool ShortOfCoinsFor(int turretType) => !CoinManager.Instance.HaveEnoughCoin(CoTurretPrices.Of(turretType));

    /// <summary>The buy buttons: nothing while the shop is locked.</summary>
    public void BuyTurret(int turretType)
    {
        if (state.ShopLocked) return;
        Buy(turretType);
    }

    /// <summary>The stage-won sequence's own purchase (the stage-5 gift), made while the shop is locked to the player.</summary>
    public void BuyAsGift(int slot, int turretType)
    {
        turretID = slot;
        Buy(turretType);
    }

    void Buy(int turretType)
    {
        AudioManager.instance?.PlayGameInSound(0);
        var slot = turretID;
        if (slot >= 1 && slot <= SaveKeys.CoTurretSlots && CoTurretPrices.IsKind(turretType) && placed[slot] == null)
        {
            var price = CoTurretPrices.Of(turretType);
            // The buttons are only pressable when affordable; the check here stops a press that raced a coin change.
            if (CoinManager.Instance.HaveEnoughCoin(price))
            {
                using (var save = PrefStore.BeginTransaction())
                {
                    CoinManager.Instance.BuySomething(price);
                    SpawnTurret(turretType);
                    save.Commit();
                }
                state.ShowCoinChange(-price);
            }
        }
        turretID = -1;
        TurretButtons();
        buyPanel?.SetActive(false);
    }

    public void SpawnTurret(int turretType)
    {
        var slot = turretID;
        turretID = -1;
        if (slot < 1 || slot >= towerSpawnPoint.Length || turretType < 0 || turretType >= towers.Length ||
            towers[turretType] is not { } template)
            return;
        var made = SceneObject.Instantiate(template, towerSpawnPoint[slot], template.Transform.Rotation);
        var controller = turretType == (int)TurretType.MachineGun && made.Transform.ChildCount > 0
            ? made.Transform.GetChild(0).Owner.GetBehaviour<CoTurretController>()
            : made.GetBehaviour<CoTurretController>();
        controller ??= made.GetBehaviour<CoTurretController>();
        if (controller != null)
        {
            controller.turretID = slot;
            placed[slot] = controller;
        }
        SaveKeys.CoTurretType(slot).Set(turretType);
        SaveKeys.CoTurretBuy(slot).Set(1);
    }

    /// <summary>A stage start puts the buy panel away and forgets the slot being bought.</summary>
    public void Close()
    {
        HideBuyPanel();
        turretID = -1;
    }

    public void HideBuyPanel() => buyPanel?.SetActive(false);
}
