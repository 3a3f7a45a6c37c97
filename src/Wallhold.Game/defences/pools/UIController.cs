using System.Numerics;
using Wallhold.Game.Run;

namespace Wallhold.Game.Defences.Pools;

/// <summary>A coin icon flying from a dead enemy up past the coin counter, then back into its pool.</summary>
public class UIController : Behaviour
{
    RectTransform? pos;
    Vector2 targetPos;
    float speed = 5f;
    Vector2 dir;

    // Share of the trip to the counter flown so far: 1 at the counter.
    float flown;

    public static readonly Vector2 CounterPoint = new(-90f, -150f);
    public const float ReturnHeight = 150f;
    /// <summary>An icon that has flown a quarter past the counter goes home even if it never clears the
    /// top: one from an enemy high on the screen flies down to the counter and would never leave.</summary>
    public const float LongestTrip = 1.25f;

    public Vector2 Direction => dir;

    // A copy made fresh by an empty pool is awake before its creator places it, so the aim is
    // taken again at the first step, when it stands where it was put.
    bool aimPending;

    public override void OnEnabled()
    {
        pos = Owner.GetBehaviour<RectTransform>();
        targetPos = CounterPoint;
        Aim();
        aimPending = true;
        flown = 0f;
    }

    void Aim() => dir = pos != null ? targetPos - pos.anchoredPosition : Vector2.Zero;

    public override void OnStep()
    {
        if (pos == null) return;
        if (aimPending)
        {
            Aim();
            aimPending = false;
        }
        var step = Clock.DeltaTime * speed;
        pos.anchoredPosition += dir * step;
        flown += step;
        if (Owner.ActiveSelf && (pos.anchoredPosition.Y > ReturnHeight || flown >= LongestTrip))
            CoinPool.instance?.AddObjToPool(Owner);
        if (GameManager.instance is { gameOverOnce: true }) CoinPool.instance?.AddObjToPool(Owner);
    }
}
