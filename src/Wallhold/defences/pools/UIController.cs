/*
 * Moves a coin in a straight line from wherever it lies when enabled. OnEnabled fixes the
 * direction once, and OnStep adds to the position until the height or game over sends Owner back
 * to CoinPool.
 */
using System.Numerics;
using Wallhold.Platform;
using Wallhold.Run;

namespace Wallhold.Defences;

/// <summary>A coin icon flying from a dead enemy up past the coin counter, then back into its pool.</summary>
public class UIController : Behaviour
{
    RectTransform? pos;
    Vector2 targetPos;
    float speed = 5f;
    Vector2 dir;

    public static readonly Vector2 CounterPoint = new(-90f, -150f);
    public const float ReturnHeight = 150f;

    public Vector2 Direction => dir;

    public override void OnEnabled()
    {
        pos = Owner.GetBehaviour<RectTransform>();
        targetPos = CounterPoint;
        // Not normalised: at speed 5 the whole offset takes 0.2 s, near or far.
        dir = pos != null ? targetPos - pos.anchoredPosition : Vector2.Zero;
    }

    public override void OnStep()
    {
        if (pos == null) return;
        pos.anchoredPosition += dir * (Clock.DeltaTime * speed);
        if (Owner.ActiveSelf && pos.anchoredPosition.Y > ReturnHeight) CoinPool.instance?.AddObjToPool(Owner);
        if (GameManager.instance is { gameOverOnce: true }) CoinPool.instance?.AddObjToPool(Owner);
    }
}
