/*
 * Buds copies from a routine that OnFirstFrame starts and that runs until the block is dead or
 * inactive; copies skip OnFirstFrame, so they do not bud in turn.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>Every six seconds the block buds a half-size copy of its kind nearby, each a little further out.</summary>
public sealed class Multiclone : EnemyAbility
{
    public const float Interval = 6f;

    public int counter = 1;

    public override Special Kind => Special.Multiclone;
    public override int Order => 5;

    public override void OnFirstFrame(EnemyController e) => e.StartRoutine(Budding(e));

    IEnumerator<Wait> Budding(EnemyController e)
    {
        while (e.Owner.ActiveSelf)
        {
            yield return Wait.Seconds(Interval);
            // The block may have been killed during the wait.
            if (e.isDead) yield break;
            // The upper bound is exclusive: counter 1 gives a of -1 or 0 and b of 0, while counter
            // 3 gives a from -3 to 2 and b from 0 to 2.
            var a = GameRandom.Range(-counter, counter);
            var b = GameRandom.Range(0, counter);
            var at = e.Transform.Position;
            var copy = EnemyCopies.Make(e, new Vector3(at.X + a, at.Y, at.Z + b));
            if (copy != null)
            {
                var fresh = e.FreshHealth();
                copy.health = fresh;
                copy.startHealthValue = fresh;
                copy.damage = e.damage;
                copy.coinValue = e.coinValue;
                copy.armor = e.armor;
                copy.Transform.LocalScale = e.Transform.LocalScale * 0.5f;
            }
            counter += 1;
        }
    }
}
