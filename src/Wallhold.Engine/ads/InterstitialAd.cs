namespace Wallhold.Engine.Ads;

/// <summary>A full-window advertisement between stages.</summary>
public sealed class InterstitialAd(string adUnitId) : Advertisement(adUnitId)
{
    public override AdKind Kind => AdKind.Interstitial;
}
