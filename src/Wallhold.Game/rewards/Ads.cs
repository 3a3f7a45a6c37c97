
/*
 * Runs two independent load, show and reload cycles, one per advertisement kind, driven by the
 * events of the ad objects. A request method replaces the ad held in its field and subscribes the
 * handlers; closing or a failed load leads back to that same method, the failure by way of Retry.
 * A rewarded ad also pays out through Boxes, whose adID carries the caller's choice from
 * WatchRewAd to the reward handler.
 */
namespace Wallhold.Game.Rewards;

/// <summary>
/// Keeps one interstitial and one rewarded advertisement loaded: asks for both at start, asks
/// again after each is shown, and retries 20 s after a failed load, without limit.
/// </summary>
public class Ads : Behaviour
{
    public RewardedAd? rewardedAd;
    public InterstitialAd? interstitial;

    /// <summary>Settings, not secrets: the ad units and the test device sent with each request.</summary>
    public static string RewardedUnitId { get; set; } = "wallhold-rewarded";
    public static string InterstitialUnitId { get; set; } = "wallhold-interstitial";
    public static string TestDeviceId { get; set; } = "wallhold-desktop";

    public const float RetrySeconds = 20f;

    public override void OnFirstFrame()
    {
        requestRewardedAd();
        requestInterstitialAd();
    }

    public void requestRewardedAd()
    {
        // The old ad is released first, since the field keeps only the newest one.
        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(RewardedUnitId);
        rewardedAd.Load(NewRequest());
        rewardedAd.RewardEarned += HandleUserEarnedReward;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Closed += HandleRewardedAdClosed;
    }

    public void requestInterstitialAd()
    {
        interstitial?.Destroy();
        interstitial = new InterstitialAd(InterstitialUnitId);
        interstitial.Load(NewRequest());
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Closed += HandleOnAdClosed;
    }

    static AdRequest NewRequest() => new("SIMULATOR", TestDeviceId);

    /// <summary>
    /// Does nothing while no ad is loaded, leaving adID as it was.
    /// </summary>
    public void WatchRewAd(int id)
    {
        if (rewardedAd == null || !rewardedAd.IsLoaded()) return;
        // Stored before Show because the reward handler reads it to choose the box: 0 opens the
        // other box, any other id, such as 1, the big one.
        if (Boxes.instance != null) Boxes.instance.adID = id;
        rewardedAd.Show();
    }

    public void FireIntAd()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    /// <summary>
    /// The amount in args is not read; the box draws its own payout. Without a Boxes instance
    /// nothing is paid, yet the next ad is still requested.
    /// </summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        Log.Info("Give user the rewards here!");
        var boxes = Boxes.instance;
        if (boxes != null)
        {
            if (boxes.adID != 0) boxes.OpenBigBox();
            else boxes.OpenAnotherBox();
        }
        requestRewardedAd();
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Info("Request another rewarded ad");
        requestRewardedAd();
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("Rewarded ad failed to load: " + args.Message);
        StartRoutine(Retry(rewarded: true));
    }

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Info("Request another interstitial ad");
        requestInterstitialAd();
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("Interstitial failed to load: " + args.Message);
        StartRoutine(Retry(rewarded: false));
    }

    /// <summary>
    /// Waits and asks once; a further failure raises the handler again, which starts a new Retry,
    /// so the repetition needs no loop here.
    /// </summary>
    IEnumerator<Wait> Retry(bool rewarded)
    {
        yield return Wait.Seconds(RetrySeconds);
        if (rewarded) requestRewardedAd();
        else requestInterstitialAd();
    }
}
