using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>Each of the first three hits flares the block up and cuts a fifth off its crossing time.</summary>
public sealed class Rage : EnemyAbility
{
    public const int MaxRages = 3;
    public const float Cut = 0.2f;

    public int triggerNumber;
    public float ascendedSpeed;

    public override Special Kind => Special.Rage;
    public override int Order => 11;

    public override void OnHurt(EnemyController e)
    {
        if (triggerNumber >= MaxRages) return;
        if (RageEffectPool.instance is { } pool)
            pool.PullObjFromPool().Transform.Position = e.Transform.Position;
        ascendedSpeed = Cut * e.speed;
        e.speed -= ascendedSpeed;
        triggerNumber += 1;
    }
}
