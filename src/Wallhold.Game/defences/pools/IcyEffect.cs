
/*
 * Keeps icy effects for reuse through Pooling; GetEffectsToPool returns those marked Effect.icy
 * through the static instance.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the ice bursts.</summary>
public class IcyEffect : Pooling
{
    static readonly SceneSlot<IcyEffect> instanceSlot = new();
    public static IcyEffect? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> icyPool = new();
    public SceneObject? icyEffect;

    /// <summary>
    /// Makes 11 copies, 8 in the first frame of the fill and 3 in the next.
    /// </summary>
    public const int Fill = 10;

    protected override Stack<SceneObject> OwnStack => icyPool;
    protected override SceneObject? Template => icyEffect;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
