using Wallhold.Game.Rewards;

namespace Wallhold.Game.Base;

/// <summary>
/// Where the base's daily-reward, store and loot-box buttons lead: the daily reward's panel, and
/// the store's card or its card of advertised boxes, both shown from the store's view.
/// </summary>
public class RewardButtons : Behaviour
{
    static readonly SceneSlot<RewardButtons> instanceSlot = new();
    public static RewardButtons? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public DailyReward? dailyReward;
    public SceneObject? storeCard;
    public SceneObject? boxesCard;

    public override void OnCreated() => instance = this;

    public void OpenDailyReward() => dailyReward?.OpenDailyRewardPanel();

    public void OpenStore() => OpenStoreView(showStore: true);

    public void OpenBoxes() => OpenStoreView(showStore: false);

    void OpenStoreView(bool showStore)
    {
        storeCard?.SetActive(showStore);
        boxesCard?.SetActive(!showStore);
        Building.instance?.OpenShopPanel();
    }
}
