
/*
 * Raises one turret's damage through a getter and setter pair, holds it while StagePlaying is
 * true, then lowers it and destroys the pickup's owner.
 */
namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>One random turret hits 10 % harder (rounded up) until the stage ends.</summary>
public sealed class DamageRandom : BonusKind
{
    public override BonusType Type => BonusType.damageRandom;

    public override void Apply(Bonus pickup) => pickup.StartRoutine(DamageRandomCo(pickup, pickup.PickTurret()));

    static IEnumerator<Wait> DamageRandomCo(Bonus pickup, int ran)
    {
        if (!BonusTurrets.TryDamage(pickup, ran, out var get, out var set)) yield break;
        // The end subtracts this stored amount from the damage then in force: 50 becomes 55, and
        // an upgrade to 65 ends at 60.
        pickup.extraDamage = TenthUp(get());
        set(get() + pickup.extraDamage);
        while (BonusTurrets.StagePlaying) yield return Wait.NextFrame;
        set(get() - pickup.extraDamage);
        SceneObject.Destroy(pickup.Owner);
    }
}
