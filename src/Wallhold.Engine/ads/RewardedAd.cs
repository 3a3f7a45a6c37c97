namespace Wallhold.Engine.Ads;

/// <summary>An advertisement the player chooses to watch; watched long enough, it pays a reward.</summary>
public sealed class RewardedAd(string adUnitId) : Advertisement(adUnitId)
{
    public override AdKind Kind => AdKind.Rewarded;

    /// <summary>Raised before <see cref="Advertisement.Closed"/> when the advertisement was watched to the end.</summary>
    public event EventHandler<Reward>? RewardEarned;

    internal void RaiseRewardEarned(Reward reward) => RewardEarned?.Invoke(this, reward);
}
