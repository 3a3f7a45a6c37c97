
namespace Wallhold.Game.Enemies;

// The Tesla stun: the enemy stands still for two seconds.
public partial class EnemyController
{
    public const float StunSeconds = 2f;
    public const string StoppedParameter = "isStopped";

    float teslaMultiplier = 1f;
    double stunEnds;
    bool stunned;

    /// <summary>Movement factor: 0 while stunned, else 1.</summary>
    public float TeslaMultiplier { get => teslaMultiplier; set => teslaMultiplier = value; }

    /// <summary>Standing in a stun now.</summary>
    public bool IsStunned => stunned;

    /// <summary>
    /// Stuns the enemy for two seconds from now. Shields are the caller's business: the Tesla
    /// volumes skip shielded enemies, see <see cref="IsShielded"/>.
    /// </summary>
    public void Tesla()
    {
        // Overlapping stuns end with the last one, not with the first to finish.
        stunEnds = Clock.GameTime + StunSeconds;
        if (stunned || !Owner.ActiveInHierarchy) return;
        stunned = true;
        StartRoutine(TeslaCo());
    }

    IEnumerator<Wait> TeslaCo()
    {
        animator?.SetBool(StoppedParameter, true);
        teslaMultiplier = 0f;
        while (Clock.GameTime < stunEnds) yield return Wait.Seconds((float)(stunEnds - Clock.GameTime));
        teslaMultiplier = 1f;
        animator?.SetBool(StoppedParameter, false);
        stunned = false;
    }
}
