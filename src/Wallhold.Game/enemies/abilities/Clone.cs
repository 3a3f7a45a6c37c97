using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>Eight seconds in, the block turns into two fresh copies of its kind, a fifth smaller.</summary>
public sealed class Clone : EnemyAbility
{
    public const float Delay = 8f;

    public override Special Kind => Special.Clone;
    public override int Order => 2;

    public override void OnFirstFrame(EnemyController e) => e.StartRoutine(Cloning(e));

    IEnumerator<Wait> Cloning(EnemyController e)
    {
        yield return Wait.Seconds(Delay);
        // A block killed in the meantime is already paying out: it must not pay twice.
        if (e.isDead) yield break;
        var fresh = e.FreshHealth();
        var at = e.Transform.Position;
        for (var d = 0; d <= 2; d += 2)
        {
            var copy = EnemyCopies.Make(e, new Vector3(at.X + d, at.Y * 0.5f, at.Z));
            if (copy == null) break;
            copy.health = fresh;
            copy.startHealthValue = fresh;
            copy.damage = e.damage;
            copy.coinValue = e.coinValue;
            copy.armor = e.armor;
            copy.Transform.LocalScale = e.Transform.LocalScale * 0.8f;
        }
        e.Die();
    }
}
