/*
 * Slows nearby enemies when the block dies: OnDeath places a pooled burst, gathers the objects
 * tagged Enemy and calls IcySlow on those in range.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>At death the block bursts into ice that slows every enemy within 10.</summary>
public sealed class Icy : EnemyAbility
{
    public const float Range = 10f;

    static readonly List<SceneObject> Near = new(64);

    public float specialRange;

    public override Special Kind => Special.Icy;
    public override int Order => 9;

    public override void OnDeath(EnemyController e)
    {
        specialRange = Range;
        var at = e.Transform.Position;
        if (IcyEffect.instance is { } pool) pool.PullObjFromPool().Transform.Position = at;
        SceneObject.FindAllWithTag(EnemyTags.Enemy, Near);
        for (var i = 0; i < Near.Count; i++)
        {
            var o = Near[i];
            // The limit itself is outside: an enemy at 9.9 is slowed, one at exactly 10 is not.
            if (Vector3.Distance(o.Transform.Position, at) >= specialRange) continue;
            o.GetBehaviour<EnemyController>()?.IcySlow();
        }
        // The list is static, so leftovers would keep destroyed objects referenced between deaths.
        Near.Clear();
    }
}
