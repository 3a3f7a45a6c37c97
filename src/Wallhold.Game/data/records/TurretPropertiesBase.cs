
namespace Wallhold.Game.Data.Records;

/// <summary>One turret level plus the values of the level after it, as the upgrade panel shows them.</summary>
public class TurretPropertiesBase
{
    public int level;
    public int upgradeCost;
    public float attackSpeed;
    public int damage;
    public float range;
    public int nextLevelDamage;
    public float nextLevelAttackSpeed;
    /// <summary>Authored: one model template per band of five levels (element level / 5).</summary>
    public SceneObject[] levelUpTurret = Array.Empty<SceneObject>();
    public Material? upgradeMaterial;
    public SceneObject? upgradeEffect;
    public float nextLevelRange;
}
