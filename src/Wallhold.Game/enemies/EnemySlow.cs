
namespace Wallhold.Game.Enemies;

// The icy slow: 1.6 times the crossing time for three seconds, the body tinted frosty meanwhile.
public partial class EnemyController
{
    public const float SlowSeconds = 3f;
    public const float SlowFactor = 1.6f;
    public static readonly Color FrostTint = new(0.55f, 0.8f, 1.25f, 1f);

    float mySpeed;
    double slowEnds;
    bool slowed;

    /// <summary>Walking under a slow now.</summary>
    public bool IsSlowed => slowed;

    /// <summary>The crossing time without the slow: what the enemy goes back to, and what copies inherit.</summary>
    public float UnslowedSpeed => slowed ? speed / SlowFactor : speed;

    /// <summary>Slows the enemy for three seconds from now; a slow during a slow only lengthens it.</summary>
    public void IcySlow()
    {
        slowEnds = Clock.GameTime + SlowSeconds;
        if (slowed || !Owner.ActiveInHierarchy) return;
        slowed = true;
        StartRoutine(SlowDowner());
    }

    IEnumerator<Wait> SlowDowner()
    {
        mySpeed = (SlowFactor - 1f) * speed;
        speed += mySpeed;
        if (meshRenderer != null) meshRenderer.Tint = FrostTint;
        while (Clock.GameTime < slowEnds) yield return Wait.Seconds((float)(slowEnds - Clock.GameTime));
        // Divide the factor out rather than take back a stored amount: a rage or the rush zone may
        // have changed the speed meanwhile, and they must keep their share.
        speed /= SlowFactor;
        if (meshRenderer != null) meshRenderer.Tint = Color.White;
        slowed = false;
    }
}
