using System.Globalization;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Game.Defences;

/// <summary>
/// The run's health. Enemies that reach it are taken off the field and cost their damage; between
/// stages it is patched up a little; its level decides the maximum and how many towers stand on it.
/// </summary>
public class Wall : Behaviour
{
    static readonly SceneSlot<Wall> _instanceSlot = new();
    public static Wall? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public int level;
    public int upgradeCost;
    public int health;
    public int nextLevelHealth;
    public int nextLevelTowerCount;
    public int towerCount;
    public SceneObject? upgradeEffect;
    public int endOfStageHealth;
    public int maxHealth;
    public SceneObject?[] towers = Array.Empty<SceneObject?>();
    public WallProperties? wallProperties;

    public static Wall Instance => SceneManagers.Require(_instance);

    /// <summary>This level's maximum with the NanoFactory's extra.</summary>
    public int FullHealth => maxHealth + BaseAndBuildings.Instance.NanoFactoryBonus();

    public override void OnCreated()
    {
        _instance = this;
        if (Owner.GetBehaviour<BoxCollider>() is { } body)
            BackZ = Transform.Position.Z + body.center.Z - body.size.Z / 2f;
        level = SavedValues.AtLeast(SaveKeys.Wall, 1);
        // Past the table there is no row to read: the wall would stand at 0 health.
        level = TurretLevelCap.Clamp(level, TableNames.Wall, "Wall", WallCostCell);
    }

    const int WallCostCell = 3;

    public override void OnFirstFrame()
    {
        CSVReader.Instance.GetWallData(level);
        GetData();
        var full = FullHealth;
        // A health of 0 or less would end the run before it starts.
        health = SavedValues.WithinOr(SaveKeys.Health, 1, full, full);
        ActivateTower();
        FullRefreshHealth();
        endOfStageHealth = health;
        RefreshText();
    }

    public void GetData()
    {
        var p = wallProperties;
        if (p == null) return;
        level = p.level;
        upgradeCost = p.upgradeCost;
        maxHealth = p.health;
        towerCount = p.towerCount;
        nextLevelHealth = p.nextLevelHealth;
        nextLevelTowerCount = p.nextLevelTowerCount;
        upgradeEffect = p.upgradeEffect;
    }

    public void ActivateTower()
    {
        var n = Math.Min(towerCount, towers.Length);
        for (var i = 0; i < n; i++) towers[i]?.SetActive(true);
    }

    public void FullRefreshHealth()
    {
        if (SaveKeys.WallRefresh.Get() != 1) return;
        health = FullHealth;
        using var save = PrefStore.BeginTransaction();
        SaveKeys.WallRefresh.Set(0);
        SaveKeys.Health.Set(health);
        save.Commit();
    }

    public void RefreshHealth()
    {
        var full = FullHealth;
        var stage = EnemySpawner.instance?.stageCount ?? 1;
        health += RunLevers.ForStage(stage).Repair(full) + BaseAndBuildings.Instance.NanoFactoryBonus2();
        if (health > full) health = full;
        SaveKeys.Health.Set(health);
        endOfStageHealth = health;
        RefreshText();
    }

    public void LevelUp()
    {
        int oldHealth = health, oldNext = nextLevelHealth, oldMax = maxHealth;
        level += 1;
        health = oldHealth + oldNext - oldMax;
        CSVReader.Instance.GetWallData(level);
        GetData();
        ActivateTower();
        if (upgradeEffect != null)
            SceneObject.Instantiate(upgradeEffect, Transform.Position, upgradeEffect.Transform.Rotation);
        var full = FullHealth;
        if (health > full) health = full;
        endOfStageHealth = health;
        using var save = PrefStore.BeginTransaction();
        SaveKeys.Wall.Set(level);
        SaveKeys.Health.Set(health);
        save.Commit();
    }

    public int CalculateStarCount() => StarRule.Stars(StarRule.Percent(health, endOfStageHealth));

    public bool isGameOver() => health <= 0;

    public void RefreshText()
    {
        var label = UIManager.instance?.wallHealth;
        if (label != null) label.text = HealthLabel(health);
    }

    // A fallen wall reads 0, never the overkill of the block that broke it.
    public static string HealthLabel(int health) => Math.Max(0, health).ToString(CultureInfo.InvariantCulture) + " HP";

    /// <summary>
    /// The far face of the wall's body. A block found behind it went through without touching
    /// (its collider is off while it is cloaked) and hits the wall there instead of walking on for ever.
    /// </summary>
    public float BackZ { get; private set; } = float.NegativeInfinity;

    public override void OnContactEnter(Collider other)
    {
        var o = other.Owner;
        if (o.Tag != EnemyTags.Enemy && o.Tag != Tags.Untagged) return;
        if (o.GetBehaviour<EnemyController>() is { } enemy) Reached(enemy);
    }

    /// <summary>A block reached the wall: it costs its damage and leaves the field.</summary>
    public void Reached(EnemyController enemy)
    {
        // A dying block is already paid for and on its way out: it must neither hurt nor be taken off unpaid.
        if (enemy.isDestroyed || enemy.IsDead) return;
        enemy.DeathEffectMethod();
        health -= enemy.damage;
        UIManager.Instance.ShakeCam(enemy.damage / 10f);
        RefreshText();
        SceneObject.Destroy(enemy.Owner);
        UIManager.Instance.StarCounter();
    }
}
