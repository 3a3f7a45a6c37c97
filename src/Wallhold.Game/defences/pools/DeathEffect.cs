
/*
 * Keeps death effects for reuse through Pooling; GetEffectsToPool returns those marked
 * Effect.death through the static instance.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the debris bursts of dead enemies.</summary>
public class DeathEffect : Pooling
{
    static readonly SceneSlot<DeathEffect> instanceSlot = new();
    public static DeathEffect? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> deathPool = new();
    public SceneObject? deathEffect;

    public const int Fill = 50;

    protected override Stack<SceneObject> OwnStack => deathPool;
    /// <summary>
    /// If this is null when the fill starts, no copies are made, and a pull from the empty stack
    /// throws.
    /// </summary>
    protected override SceneObject? Template => deathEffect;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
