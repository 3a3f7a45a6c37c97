/*
 * Heals the block from an endless routine started on its first frame, each pass waiting out the
 * interval and then calling Processor for one step.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>Every three seconds the block heals 7 per cent of its health, with no cap.</summary>
public sealed class Regen : EnemyAbility
{
    public const float Interval = 3f;
    public const float Percent = 7f;

    public int healthRegen;
    public bool timerForSpecials = true;

    public override Special Kind => Special.Regen;
    public override int Order => 1;

    public override void OnFirstFrame(EnemyController e) => e.StartRoutine(Regenerating(e));

    IEnumerator<Wait> Regenerating(EnemyController e)
    {
        while (true)
        {
            yield return Wait.Seconds(Interval);
            Processor(e);
        }
    }

    /// <summary>One regeneration step at once.</summary>
    public void Processor(EnemyController e)
    {
        timerForSpecials = false;
        // The routine does not end at death, so this test keeps a dying block's health from rising
        // again.
        if (e.isDead) return;
        if (RegenEffect.instance is { } pool)
        {
            var sparkle = pool.PullObjFromPool();
            sparkle.Transform.Position = e.Transform.Position;
            if (sparkle.GetBehaviour<RageEffect>() is { } follower) follower.target = e.Transform;
        }
        // Taken from current health, so heals compound: 200 gains 14, then 214 gains 15. At 7
        // health or less the share rounds to 0.
        healthRegen = GameMath.RoundToInt(e.health * Percent / 100f);
        e.health += healthRegen;
    }
}
