using Wallhold.Game.Base;
using Wallhold.Game.Rewards;

namespace Wallhold.Content.Rewards;

/// <summary>
/// The base's rewards: the daily reward's card, the store and its card of advertised boxes, the box
/// displays, the one-time offer, the advertisement keeper and its house card; the reward buttons lead here.
/// </summary>
public static class BaseRewards
{
    public static void Install(Building building, RewardButtons buttons, Camera mainCam)
    {
        var dailyPanel = building.dailyRewardPanel ?? throw new InvalidOperationException("the base HUD comes first");
        var shopPanel = building.shopPanel ?? throw new InvalidOperationException("the base HUD comes first");
        var root = dailyPanel.Transform.Parent!;

        buttons.dailyReward = DailyRewardPanel.Build(building, dailyPanel);
        var ads = new SceneObject("Ads").AddBehaviour<Ads>();
        StorePanel.BuildStore(building, shopPanel.Transform, out var storeCard);
        buttons.storeCard = storeCard;
        buttons.boxesCard = StorePanel.BuildBoxes(building, shopPanel.Transform, ads);
        BoxDisplay.Build(root, mainCam, withSmallBox: false);
        OfferPanel.Build(root);
        HouseAdCardView.Build(root);
    }
}
