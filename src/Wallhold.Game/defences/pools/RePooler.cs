
namespace Wallhold.Game.Defences.Pools;

/// <summary>Parks its object in the rocket-effect pool five seconds after each wake-up.</summary>
public class RePooler : Behaviour
{
    Action? returnCall;

    public override void OnEnabled() => Invoke(returnCall ??= ReturnToPool, GetEffectsToPool.ReturnDelay);

    void ReturnToPool() => RocketEffectPool.instance?.AddObjToPool(Owner);
}
