namespace Wallhold.Engine.Ads;

/// <summary>The advertisement on screen, for the host to draw as a house advertisement with a close button.</summary>
public sealed class ShowingAd
{
    internal ShowingAd(Advertisement ad, string title)
    {
        Ad = ad;
        Title = title;
    }

    public Advertisement Ad { get; }

    public AdKind Kind => Ad.Kind;

    public string Title { get; }

    /// <summary>Real seconds since it opened.</summary>
    public double WatchedSeconds { get; internal set; }

    /// <summary>A rewarded advertisement closed now would pay.</summary>
    public bool RewardReady => Kind == AdKind.Rewarded && WatchedSeconds >= AdSettings.RewardedMinimumWatchSeconds;

    /// <summary>For a countdown on the close button; 0 once the reward is ready or for an interstitial.</summary>
    public double SecondsUntilReward =>
        Kind == AdKind.Rewarded ? Math.Max(0, AdSettings.RewardedMinimumWatchSeconds - WatchedSeconds) : 0;

    /// <summary>The card may be closed: an interstitial after its first seconds, a rewarded one at any time (early pays nothing).</summary>
    public bool CanClose => Kind == AdKind.Rewarded || WatchedSeconds >= AdSettings.InterstitialMinimumSeconds;

    /// <summary>Seconds until an interstitial's close button appears.</summary>
    public double SecondsUntilClosable =>
        Kind == AdKind.Interstitial ? Math.Max(0, AdSettings.InterstitialMinimumSeconds - WatchedSeconds) : 0;
}
