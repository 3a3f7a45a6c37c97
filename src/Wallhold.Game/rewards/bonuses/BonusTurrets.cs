using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>The turrets and skill buttons a pickup can boost, found in a stable order.</summary>
public static class BonusTurrets
{
    static readonly List<CoTurretController> Found = new(4);
    static readonly List<SkillDragHandler> Buttons = new(5);

    public static CoTurretController[] CoTurrets()
    {
        SceneObject.FindBehaviours(Found);
        var all = Found.ToArray();
        Found.Clear();
        return all;
    }

    public static SkillDragHandler[] SkillButtons()
    {
        SceneObject.FindBehaviours(Buttons);
        var all = Buttons.ToArray();
        Buttons.Clear();
        return all;
    }

    /// <summary>Turret <paramref name="ran"/> of <paramref name="pickup"/>'s draw: 0 the main one, k co-turret k - 1.</summary>
    public static bool TryDamage(Bonus pickup, int ran, out Func<int> get, out Action<int> set)
    {
        if (ran == 0 && TurretController.instanceTurret is { } main)
        {
            get = () => main.damage;
            set = v => main.damage = v;
            return true;
        }
        if (ran >= 1 && ran - 1 < pickup.coTurretControllers.Length && pickup.coTurretControllers[ran - 1] is { } co)
        {
            get = () => co.damage;
            set = v => co.damage = v;
            return true;
        }
        get = () => 0;
        set = _ => { };
        return false;
    }

    public static bool TryInterval(Bonus pickup, int ran, out Func<float> get, out Action<float> set)
    {
        if (ran == 0 && TurretController.instanceTurret is { } main)
        {
            get = () => main.attackSpeed;
            set = v => main.attackSpeed = v;
            return true;
        }
        if (ran >= 1 && ran - 1 < pickup.coTurretControllers.Length && pickup.coTurretControllers[ran - 1] is { } co)
        {
            get = () => co.attackSpeed;
            set = v => co.attackSpeed = v;
            return true;
        }
        get = () => 0f;
        set = _ => { };
        return false;
    }

    /// <summary>Holds until the stage ends (the main turret stops playing); checked at once, then every frame.</summary>
    public static bool StagePlaying => TurretController.instanceTurret is { isPlaying: true };
}
