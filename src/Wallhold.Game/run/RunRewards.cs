
namespace Wallhold.Game.Run;

/// <summary>
/// The reward side of the stage flow: advertisements, the one-time offer and the surprise box live
/// with the rewards, which fill these in. Until then every call does nothing and the flow runs on.
/// </summary>
public interface IRunRewards
{
    /// <summary>Requests an interstitial advertisement at the start of a stage.</summary>
    void FireInterstitial();

    /// <summary>Stage 10 reached: the one-time offer checks whether it is due.</summary>
    void CheckOfferTime();

    /// <summary>The stage panel has just shown the surprise-box offer.</summary>
    void SurpriseBoxOffered(SceneObject panel);
}

/// <summary>Where the stage flow finds the rewards; a scene that has none keeps the do-nothing one.</summary>
public static class RunRewards
{
    static readonly SceneSlot<IRunRewards> hooksSlot = new();
    static IRunRewards? hooks { get => hooksSlot.Value; set => hooksSlot.Value = value; }

    public static IRunRewards Hooks
    {
        get => hooks ??= NoRunRewards.Instance;
        set => hooks = value;
    }
}

/// <summary>Rewards that are not built yet: nothing happens.</summary>
public sealed class NoRunRewards : IRunRewards
{
    public static readonly NoRunRewards Instance = new();

    public void FireInterstitial() { }

    public void CheckOfferTime() { }

    public void SurpriseBoxOffered(SceneObject panel) { }
}
