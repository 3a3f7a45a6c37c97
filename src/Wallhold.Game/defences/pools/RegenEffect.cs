
/*
 * Keeps regen effects for reuse through Pooling; GetEffectsToPool returns those marked
 * Effect.regen through the static instance.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the regeneration sparkles.</summary>
public class RegenEffect : Pooling
{
    static readonly SceneSlot<RegenEffect> instanceSlot = new();
    public static RegenEffect? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> regenPool = new();
    public SceneObject? regenEffect;

    public const int Fill = 10;

    protected override Stack<SceneObject> OwnStack => regenPool;
    /// <summary>
    /// Read again when the fill starts, at the end of the second frame or later, so a template
    /// assigned before then is the one copied.
    /// </summary>
    protected override SceneObject? Template => regenEffect;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
