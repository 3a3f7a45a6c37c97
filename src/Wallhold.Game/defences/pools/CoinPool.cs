
/*
 * Keeps coin icons for reuse through Pooling; UIController returns each one through the static
 * instance.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the coin icons flying to the counter.</summary>
public class CoinPool : Pooling
{
    static readonly SceneSlot<CoinPool> instanceSlot = new();
    public static CoinPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> coinPool = new();
    public SceneObject? coin;

    public const int Fill = 50;

    protected override Stack<SceneObject> OwnStack => coinPool;
    protected override SceneObject? Template => coin;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        // The first living pool keeps the slot; a later one takes it only once that pool's owner
        // is gone.
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
