
namespace Wallhold.Game.Defences.Pools;

/// <summary>Sends a pooled effect back to its pool five seconds after each wake-up.</summary>
public class GetEffectsToPool : Behaviour
{
    public Effect effect;

    public const float ReturnDelay = 5f;

    Action? returnCall;

    public override void OnEnabled() => Invoke(returnCall ??= ReturnToPool, ReturnDelay);

    void ReturnToPool()
    {
        Pooling? pool = effect switch
        {
            Effect.death => DeathEffect.instance,
            Effect.icy => IcyEffect.instance,
            Effect.rage => RageEffectPool.instance,
            Effect.regen => RegenEffect.instance,
            Effect.special => SpecialEffects.instance,
            _ => null, // shields stay with their owner
        };
        pool?.AddObjToPool(Owner);
    }
}
