using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Run.Hud;

/// <summary>
/// What the stage flow gives and offers around a stage: the interstitial before stages 4, 7, 10 ...,
/// the free machine gun on reaching stage 5, the one-time offer's check at stage 10, and the
/// surprise box after stages 5, 10, 15 ...
/// </summary>
public sealed class StageGifts
{
    readonly HudState state;
    readonly TurretShop shop;

    public StageGifts(HudState state, TurretShop shop)
    {
        this.state = state;
        this.shop = shop;
    }

    /// <summary>The panel offering the surprise box (closed by the box itself).</summary>
    public SceneObject? openSurpriseBoxPanel;

    public const int GiftStage = 5;
    public const int GiftSlot = 1;
    public const int OfferStage = 10;

    /// <summary>Every third stage from 4 on starts with an interstitial, unless the store switched them off.</summary>
    public static bool AdvertBefore(int stage) => stage % 3 == 1 && stage != 1 && SaveKeys.Ads.Get() != 1;

    /// <summary>The start button's rule: an interstitial when one is due, remembered so the speed is left alone.</summary>
    public void AdvertBeforeStage(int stage)
    {
        if (!AdvertBefore(stage)) return;
        RunRewards.Hooks.FireInterstitial();
        state.showAdStage = true;
    }

    /// <summary>The stage counter has just been raised to <paramref name="stage"/>.</summary>
    public void StageReached(int stage)
    {
        if (stage == GiftStage)
        {
            if (SaveKeys.CoTurretBuy(GiftSlot).Get() != 1) StageFiveGift();
        }
        else if (stage == OfferStage) RunRewards.Hooks.CheckOfferTime();
    }

    /// <summary>A free machine gun on slot 1: credited, then bought through the shop as a player would.</summary>
    void StageFiveGift()
    {
        using var save = PrefStore.BeginTransaction();
        CoinManager.Instance.EarnCoinWithoutBonus(CoTurretPrices.Of(TurretType.MachineGun));
        shop.BuyAsGift(GiftSlot, (int)TurretType.MachineGun);
        save.Commit();
    }

    /// <summary>The stage panel came up after stages 5, 10, 15 ...: the surprise box is offered.</summary>
    public void StagePanelShown(int storedStage, int stageCount)
    {
        if (storedStage % 5 != 1 || stageCount == 1 || openSurpriseBoxPanel == null) return;
        openSurpriseBoxPanel.SetActive(true);
        RunRewards.Hooks.SurpriseBoxOffered(openSurpriseBoxPanel);
    }
}
