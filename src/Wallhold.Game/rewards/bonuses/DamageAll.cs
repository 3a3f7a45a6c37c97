using Wallhold.Game.Defences;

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
        pickup.extraDamages = new int[cos.Length + 1];
        var main = TurretController.instanceTurret;
        if (main != null)
        {
            pickup.extraDamages[0] = TenthUp(main.damage);
            main.damage += pickup.extraDamages[0];
        }
        for (var i = 0; i < cos.Length; i++)
        {
            pickup.extraDamages[i + 1] = TenthUp(cos[i].damage);
            cos[i].damage += pickup.extraDamages[i + 1];
        }
        yield return Wait.Seconds(Seconds);
        if (main != null && main.Owner.IsAlive) main.damage -= pickup.extraDamages[0];
        for (var i = 0; i < cos.Length; i++)
            if (cos[i].Owner.IsAlive) cos[i].damage -= pickup.extraDamages[i + 1];
        SceneObject.Destroy(pickup.Owner);
    }
}
