using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Run;

namespace Wallhold.Game.Rewards;

/// <summary>
/// The Krystal store: packs of 100, 300 and 1000, no-ads, a small box for 25 Krystal and three big
/// boxes. Packs and no-ads go through the payment seam; the entries refresh twice a second, and at once
/// after a change the store itself made.
/// </summary>
public class Shop : Behaviour
{
    public Button? smallBoxBuyButton;
    public SceneObject? noAdsButton;
    public CanvasGroup? removeAds;

    public const int SmallBoxPrice = 25;
    public const string Pack100 = "krystal_100";
    public const string Pack300 = "krystal_300";
    public const string Pack1000 = "krystal_1000";
    public const string NoAdsProduct = "no_ads";
    public const string BigBoxesProduct = "big_boxes_3";

    /// <summary>Refreshes the base's balance labels; set by the base scene.</summary>
    static readonly SceneSlot<Action> BalancesChangedSlot = new();
    public static Action? BalancesChanged { get => BalancesChangedSlot.Value; set => BalancesChangedSlot.Value = value; }

    public override void OnFirstFrame() => StartRoutine(Updater());

    IEnumerator<Wait> Updater()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            SmallBoxButtonAffordable();
            NoAdsFunctions();
        }
    }

    public void SmallBoxButtonAffordable()
    {
        if (smallBoxBuyButton != null)
            smallBoxBuyButton.interactable = CoinManager.Instance.premiumCurrency - SmallBoxPrice >= 0;
    }

    public void NoAdsFunctions()
    {
        if (SaveKeys.Ads.Get() != 1) return;
        Log.Info("Inside");
        noAdsButton?.SetActive(false);
        if (removeAds != null) removeAds.alpha = 0.7f;
    }

    public void Buy100() => PurchaseService.Buy(Pack100, () => Credit(100));

    public void Buy300() => PurchaseService.Buy(Pack300, () => Credit(300));

    public void Buy1000() => PurchaseService.Buy(Pack1000, () => Credit(1000));

    void Credit(int krystal)
    {
        CoinManager.Instance.EarnPremiumCurrency(krystal);
        BalancesChanged?.Invoke();
        // Our own change of the balance shows at once, not at the next half-second refresh.
        SmallBoxButtonAffordable();
    }

    public void NoAds() => PurchaseService.Buy(NoAdsProduct, () => SaveKeys.Ads.Set(1));

    public void OpenSmallBox()
    {
        // The entry is only refreshed twice a second: check the balance here too, so a quick
        // second press can never take Krystal below zero.
        if (!CoinManager.Instance.HaveEnoughPremium(SmallBoxPrice)) return;
        using (var save = PrefStore.BeginTransaction())
        {
            CoinManager.Instance.BuySomethingPremium(SmallBoxPrice);
            Boxes.instance?.OpenAnotherBox();
            save.Commit();
        }
        BalancesChanged?.Invoke();
        SmallBoxButtonAffordable();
    }

    public void BuyAndOpenBigBox() => PurchaseService.Buy(BigBoxesProduct, () =>
    {
        // Paid whole at once; the routine only shows the boxes one after another.
        using (var save = PrefStore.BeginTransaction())
        {
            Boxes.instance?.PrepayBigBoxes(ThreeBoxes.Count);
            save.Commit();
        }
        StartRoutine(ThreeBoxes.Open());
    });
}
