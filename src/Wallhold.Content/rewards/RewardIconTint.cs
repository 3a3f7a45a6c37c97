using Wallhold.Game.Rewards;

namespace Wallhold.Content.Rewards;

/// <summary>Gives today's reward icon the colour of its kind (coins, Krystal, box).</summary>
public class RewardIconTint : Behaviour
{
    DailyReward? daily;
    Color[] colors = [];
    int seen = -1;

    public void Watch(DailyReward reward, Color[] byType)
    {
        daily = reward;
        colors = byType;
    }

    public override void OnStep()
    {
        if (daily?.dailyImage is not { } icon || daily.rewardType == seen) return;
        seen = daily.rewardType;
        if (seen >= 0 && seen < colors.Length) icon.color = colors[seen];
    }
}
