using Wallhold.Game.Run;

namespace Wallhold.Game.Rewards;

/// <summary>What the stage flow asks of the rewards in battle: the interstitial and the offer check.</summary>
public sealed class BattleRunRewards(Ads ads) : IRunRewards
{
    public void FireInterstitial() => ads.FireIntAd();

    public void CheckOfferTime() => OneTimeOffer.Instance.CheckOfferTime();

    // The card already carries its open button (the box display opens from it).
    public void SurpriseBoxOffered(SceneObject panel) { }
}
