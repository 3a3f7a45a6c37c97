
/*
 * Keeps special effects for reuse through Pooling; GetEffectsToPool returns those marked
 * Effect.special through the static instance.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the skill impact effects.</summary>
public class SpecialEffects : Pooling
{
    static readonly SceneSlot<SpecialEffects> instanceSlot = new();
    public static SpecialEffects? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> specialPool = new();
    public SceneObject? specialEffect;

    /// <summary>
    /// Makes 8 copies, exactly one batch of CopiesPerFrame, so the fill ends in the frame it
    /// starts; 8 here would need a second.
    /// </summary>
    public const int Fill = 7;

    protected override Stack<SceneObject> OwnStack => specialPool;
    protected override SceneObject? Template => specialEffect;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
