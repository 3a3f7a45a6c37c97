
/*
 * Keeps rage effects for reuse through Pooling; GetEffectsToPool returns those marked Effect.rage
 * through the static instance.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the rage flashes.</summary>
public class RageEffectPool : Pooling
{
    static readonly SceneSlot<RageEffectPool> instanceSlot = new();
    public static RageEffectPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> ragePool = new();
    public SceneObject? rageEffect;

    public const int Fill = 10;

    protected override Stack<SceneObject> OwnStack => ragePool;
    protected override SceneObject? Template => rageEffect;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        // Runs from OnCreated, so a second pool created while the first lives still fills its own
        // stack but is not reached through instance.
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
