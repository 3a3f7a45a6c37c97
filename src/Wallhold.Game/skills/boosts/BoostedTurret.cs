using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Skills.Boosts;

/// <summary>
/// A turret a timed boost changed, with the level it stood at then. A level bought since rewrote its
/// interval and damage from its table, so there is nothing of the boost left on it to undo.
/// </summary>
public readonly struct BoostedTurret
{
    readonly TurretController? main;
    readonly CoTurretController? co;
    readonly int level;

    BoostedTurret(TurretController? main, CoTurretController? co)
    {
        this.main = main;
        this.co = co;
        level = main?.level ?? co?.level ?? 0;
    }

    public static bool TryOf(SceneObject o, out BoostedTurret turret)
    {
        if (o.GetBehaviour<TurretController>() is { } m) turret = new BoostedTurret(m, null);
        else if (o.GetBehaviour<CoTurretController>() is { } c) turret = new BoostedTurret(null, c);
        else
        {
            turret = default;
            return false;
        }
        return true;
    }

    public static BoostedTurret Of(TurretController main) => new(main, null);

    public static BoostedTurret Of(CoTurretController co) => new(null, co);

    /// <summary>Still there, at the level the boost found: what the boost did is still on it.</summary>
    public bool StillBoosted
    {
        get
        {
            if (main != null) return main.Owner.IsAlive && main.level == level;
            return co != null && co.Owner.IsAlive && co.level == level;
        }
    }

    /// <summary>Time between shots.</summary>
    public float Interval
    {
        get => main?.attackSpeed ?? co?.attackSpeed ?? 0f;
        set
        {
            if (main != null) main.attackSpeed = value;
            else if (co != null) co.attackSpeed = value;
        }
    }

    public int Damage
    {
        get => main?.damage ?? co?.damage ?? 0;
        set
        {
            if (main != null) main.damage = value;
            else if (co != null) co.damage = value;
        }
    }
}
