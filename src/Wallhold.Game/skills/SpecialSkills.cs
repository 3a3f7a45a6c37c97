using Wallhold.Platform;

namespace Wallhold.Skills;

/// <summary>The five skills' current level, cost, effect and cooldown, and the next level's. Written by the table loader.</summary>
public class SpecialSkills : Behaviour
{
    [SceneStatic] public static SpecialSkills? instance;

    public int mortarLevel;
    public int mortarUpgradeCost;
    public int mortarDamage;
    public float mortarCD;
    public float mortarNextLevelCD;
    public int mortarNextLevelDamage;

    public int rallyLevel;
    public int rallyUpgradeCost;
    /// <summary>Fraction by which the turrets' time between shots shrinks.</summary>
    public float rallyDamage;
    public float rallyCD;
    public float rallyNextLevelCD;
    public float rallyNextLevelDamage;

    public int teslaLevel;
    public int teslaUpgradeCost;
    public int teslaDamage;
    public float teslaCD;
    public float teslaNextLevelCD;
    public int teslaNextLevelDamage;

    public int bombardmentLevel;
    public int bombartmentUpgradeCost;
    public int bombartmentDamage;
    public float bombartmentCD;
    public float bombartmentNextLevelCD;
    public int bombartmentNextLevelDamage;

    public int nukeLevel;
    public int nukeUpgradeCost;
    public int nukeDamage;
    public float nukeCD;
    public float nukeNextLevelCD;
    public int nukeNextLevelDamage;

    public override void OnCreated()
    {
        instance ??= this;
    }
}
