/*
 * Swells the target for a moment each time the animator's earn trigger is consumed, counting down
 * in real time.
 */
using System.Numerics;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Content.Battle.Hud;

/// <summary>The coin counter's "earn" animation: a short swell of the counter and its change label.</summary>
public class CoinPop : Behaviour
{
    public Animator? animator;
    public Transform? target;
    public Text? change;

    public const float Seconds = 0.35f;
    public const float Swell = 0.22f;
    float left;

    public override void OnStep()
    {
        if (animator == null || target == null) return;
        if (animator.ConsumeTrigger(HudTexts.EarnTrigger)) left = Seconds;
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Clock.RealDeltaTime);
        // Falls from 1 to 0: the scale goes 1, 1.22 at half time, then back to 1, while the
        // label's alpha drops from 1 to 0.35.
        var t = left / Seconds;
        target.LocalScale = new Vector3(1f + Swell * MathF.Sin(t * MathF.PI));
        if (change != null) change.color = change.color.WithAlpha(0.35f + 0.65f * t);
    }
}
