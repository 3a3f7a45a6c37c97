/*
 * Raises the damage of the main turret and of the turrets CoTurrets returns, waits, then takes the
 * same amounts back and destroys the pickup's owner. The amounts on the pickup and the local list
 * of boosted turrets share one index, so each subtraction matches its own addition.
 */
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Boosts;

namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>Every turret hits 10 % harder (rounded up) for 5 s of game time.</summary>
public sealed class DamageAll : BonusKind
{
    public const float Seconds = 5f;

    public override BonusType Type => BonusType.damageAll;

    public override void Apply(Bonus pickup) => pickup.StartRoutine(DamageAllCo(pickup));

    static IEnumerator<Wait> DamageAllCo(Bonus pickup)
    {
        pickup.coTurretControllers = BonusTurrets.CoTurrets();
        var cos = pickup.coTurretControllers;
        // Slot 0 is the main turret and co-turret i sits in slot i + 1, so three co-turrets need
        // four slots.
        pickup.extraDamages = new int[cos.Length + 1];
        // Taken back only from the turrets boosted, and only where no level bought since rewrote the damage.
        var boosted = new BoostedTurret[cos.Length + 1];
        var main = TurretController.instanceTurret;
        if (main != null) Boost(pickup, boosted, 0, BoostedTurret.Of(main));
        for (var i = 0; i < cos.Length; i++) Boost(pickup, boosted, i + 1, BoostedTurret.Of(cos[i]));
        yield return Wait.Seconds(Seconds);
        for (var i = 0; i < boosted.Length; i++)
            if (boosted[i].StillBoosted) boosted[i].Damage -= pickup.extraDamages[i];
        SceneObject.Destroy(pickup.Owner);
    }

    static void Boost(Bonus pickup, BoostedTurret[] boosted, int k, BoostedTurret turret)
    {
        // Kept from before the raise: a tenth of the raised damage would differ, 10 for 100 but 11
        // for 110.
        pickup.extraDamages[k] = TenthUp(turret.Damage);
        turret.Damage += pickup.extraDamages[k];
        boosted[k] = turret;
    }
}
