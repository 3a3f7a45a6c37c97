using System.Globalization;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Defences.Turrets;

/// <summary>
/// What the main turret and a co-turret share: the current level's stats copied from its record,
/// the next level's for the upgrade panel, the body that shows the level's band, and the level-up
/// (its flash, its table read, its save). Each kind says where its record and its saved level live.
/// </summary>
public abstract class TurretUnit : TowerControl
{
    public int level = 1;
    public float range;
    public int upgradeCost;
    public float attackSpeed;
    public int damage;
    public int nextLevelDamage;
    public float nextLevelAttackSpeed;
    public float nextLevelRange;
    public SceneObject[] levelUpTurrets = Array.Empty<SceneObject>();
    public MeshRenderer? meshRenderer;
    public MeshRenderer? mesh;
    public Material? upgradeMaterial;
    public Material[] upgradeMaterials = Array.Empty<Material>();
    public SceneObject? upgradeEffect;
    public Material[] materials = Array.Empty<Material>();
    public Transform? renderParent;

    /// <summary>The name log lines use ("MainTurret", "CoTurret2").</summary>
    protected abstract string Who { get; }

    /// <summary>The table whose last row caps the level.</summary>
    protected abstract string LevelTable { get; }

    /// <summary>Reads the level after the current one into the record.</summary>
    protected abstract void ReadNextLevel();

    /// <summary>Copies the record into the turret's fields.</summary>
    public abstract void GetData();

    protected abstract void SaveLevel();

    /// <summary>The visible body; a kind may find it late.</summary>
    protected virtual MeshRenderer? Body() => meshRenderer;

    /// <summary>The one copy of a level record into the fields both kinds of turret fire with.</summary>
    protected void CopyLevel(TurretPropertiesBase p)
    {
        range = p.range;
        upgradeCost = p.upgradeCost;
        attackSpeed = p.attackSpeed;
        damage = p.damage;
        level = p.level;
        levelUpTurrets = p.levelUpTurret;
        nextLevelDamage = p.nextLevelDamage;
        nextLevelAttackSpeed = p.nextLevelAttackSpeed;
        nextLevelRange = p.nextLevelRange;
        upgradeMaterial = p.upgradeMaterial;
        upgradeEffect = p.upgradeEffect;
    }

    public void GetMesh(int arrayNumber)
    {
        var shown = TurretBodies.ShowBand(Body(), levelUpTurrets, arrayNumber, Who);
        if (shown != null) materials = shown;
    }

    /// <summary>The damage a shot carries: the turret's damage under the Arms-factory factor, halves to even.</summary>
    public int ShotDamage() => GameMath.RoundProduct(BaseAndBuildings.Instance.ArmsFactoryBonus(), damage);

    public void LevelUp()
    {
        if (level >= TurretLevelCap.LastLevel(LevelTable))
        {
            Log.Warn(Who + " is at its last level " + level.ToString(CultureInfo.InvariantCulture) + "; no level-up");
            return;
        }
        ReadNextLevel();
        GetData();
        StartRoutine(UpgradeEffect());
        SaveLevel();
    }

    public IEnumerator<Wait> UpgradeEffect()
    {
        TurretBodies.BeginFlash(upgradeEffect, Transform.Position, Body(), upgradeMaterials);
        yield return Wait.Seconds(TurretBodies.FlashSeconds);
        GetMesh(level / TurretBodies.LevelsPerBand);
    }
}
