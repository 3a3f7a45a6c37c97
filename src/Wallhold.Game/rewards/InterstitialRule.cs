using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Rewards;

/// <summary>Interstitials come before stages 4, 7, 10 and so on, never once the no-ads entry was taken.</summary>
public static class InterstitialRule
{
    public static bool DueBefore(int stageCounter) =>
        stageCounter % 3 == 1 && stageCounter != 1 && SaveKeys.Ads.Get() != 1;
}
