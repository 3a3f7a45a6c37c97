using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>At death the block heals every living enemy within 20 by 10 to 19 per cent of its health.</summary>
public sealed class Detonate : EnemyAbility
{
    public const float Range = 20f;
    public const string RingEffect = "DetonateRing";

    static readonly List<SceneObject> Near = new(64);

    public float specialRange;
    public int randomHealth;

    public override Special Kind => Special.Detonate;
    public override int Order => 10;

    public override void OnDeath(EnemyController e)
    {
        specialRange = Range;
        randomHealth = GameRandom.Range(10, 20);
        var at = e.Transform.Position;
        if (Resources.TryLoad<SceneObject>(RingEffect) is { } ring) SceneObject.Instantiate(ring, at, ring.Transform.Rotation);
        SceneObject.FindAllWithTag(EnemyTags.Enemy, Near);
        for (var i = 0; i < Near.Count; i++)
        {
            var o = Near[i];
            if (Vector3.Distance(o.Transform.Position, at) >= specialRange) continue;
            if (o.GetBehaviour<EnemyController>() is not { } other) continue;
            // The dying (the detonator among them) are not brought back or pushed further down.
            if (other.isDead || other.health <= 0) continue;
            other.health += GameMath.RoundToInt(other.health * randomHealth / 100f);
        }
        Near.Clear();
        e.ClearFlag(Special.Detonate);
    }
}
