/*
 * Builds a DailyReward behaviour with its button, tiles, sprites, texts and panels filled in, and
 * its two addresses set to a TimeServiceServer unless the caller passes others.
 */
using Wallhold.Game.Rewards;

namespace Wallhold.Game.Tests.Rewards;

/// <summary>A daily-reward panel with every display it drives, pointed at a loopback server.</summary>
static class DailyPanel
{
    /// <summary>
    /// No frame is stepped here, so a test can still set up the server's answers after this returns
    /// and before the check begins.
    /// </summary>
    public static DailyReward Make(TimeServiceServer server, string? probe = null, string? timeService = null)
    {
        var daily = new SceneObject("DailyReward").AddBehaviour<DailyReward>();
        daily.googleS = probe ?? server.Url("/probe");
        daily.timeSiteS = timeService ?? server.Url("/now");
        daily.claimButton = new SceneObject("Claim").AddBehaviour<Button>();
        // One tile for each day of the cycle.
        daily.rewardImages = new Image[DailyRewardCycle.Days];
        for (int i = 0; i < daily.rewardImages.Length; i++)
            daily.rewardImages[i] = new SceneObject("Tile" + i).AddBehaviour<Image>();
        daily.rewardAvailableSprite = new Sprite("available");
        daily.rewardGotSprite = new Sprite("got");
        daily.rewardLockSprite = new Sprite("lock");
        daily.rewardMain = new SceneObject("RewardMain");
        daily.rewardGot = new SceneObject("RewardGot");
        daily.offlineText = new SceneObject("Offline");
        // Hidden at first, so that tests can take its appearance as the sign that the check
        // failed.
        daily.offlineText.SetActive(false);
        daily.grids = new SceneObject("Grid");
        daily.dailyText = new SceneObject("Amount").AddBehaviour<Text>();
        return daily;
    }
}
