
/*
 * The routine runs on the pickup, which keeps the removed amount in extraAs until the stage stops
 * and is destroyed only after giving it back.
 */
namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>One random turret's time between shots is 10 % shorter until the stage ends.</summary>
public sealed class AsRandom : BonusKind
{
    public override BonusType Type => BonusType.asRandom;

    public override void Apply(Bonus pickup) => pickup.StartRoutine(AsRandomCo(pickup, pickup.PickTurret()));

    static IEnumerator<Wait> AsRandomCo(Bonus pickup, int ran)
    {
        if (!BonusTurrets.TryInterval(pickup, ran, out var get, out var set)) yield break;
        // Kept as an amount: an interval of 2 drops by 0.2 to 1.8, and adding 0.2 back preserves
        // changes made meanwhile.
        pickup.extraAs = 0.1f * get();
        set(get() - pickup.extraAs);
        while (BonusTurrets.StagePlaying) yield return Wait.NextFrame;
        set(get() + pickup.extraAs);
        SceneObject.Destroy(pickup.Owner);
    }
}
