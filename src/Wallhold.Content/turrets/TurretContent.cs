using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>
/// Puts the turrets into a built battle scene: the level records and their models, the shots and
/// the rocket blast in the pools, the main turret on its tower, and the upgrade preview the HUD's shop panel shows.
/// Call once, at the end of the scene's build, before its first frame.
/// </summary>
public static class TurretContent
{
    public const string MainTowerName = "MainTower";
    public const float DefaultTurretHeight = 4.6f;

    /// <summary>What the scene and the shop need from the turret content.</summary>
    public sealed record Installed(TurretController MainTurret, SceneObject[] CoTurrets, UpgradePreviewRig.Parts Preview);

    static readonly SceneSlot<Installed> installedSlot = new();
    static Installed? installed { get => installedSlot.Value; set => installedSlot.Value = value; }

    /// <summary>Installs once per scene; a second call hands back what the first one built.</summary>
    public static Installed Install()
    {
        if (installed != null && installed.MainTurret.Owner.IsAlive) return installed;
        var palette = new TurretPalette();
        var sparkle = TurretEffects.UpgradeSparkle(palette);
        RegisterCoTurretRecords(palette, sparkle);

        var blast = TurretEffects.RocketBlast(palette);
        if (NormalBulletPool.instance is { } main) main.bullet = ProjectileTemplates.Main(palette);
        if (MgBulletPool.instance is { } mg) mg.mgTurretBullet = ProjectileTemplates.MachineGun(palette);
        if (SniperBulletPool.instance is { } sniper) sniper.sniperTurretBullet = ProjectileTemplates.Sniper(palette);
        if (CoTurretBulletPool.instance is { } rifle) rifle.coTurretBullet = ProjectileTemplates.Rifle(palette);
        if (RocketBulletPool.instance is { } rockets) rockets.rocketTurretBullet = ProjectileTemplates.Rocket(palette, blast);
        if (RocketEffectPool.instance is { } blasts) blasts.rocketEffectBullet = blast;

        var preview = UpgradePreviewRig.Build(palette);
        var record = CSVReader.Instance.mainTurretProperties ?? new TurretProperties();
        record.levelUpTurret = TurretTemplates.MainBands(palette);
        record.upgradeMaterial = palette.Flash;
        record.upgradeEffect = sparkle;

        var (tower, height) = TakeTurretSpot();
        var turret = tower != null
            ? TurretRig.BuildMainTurret(tower, height, record, palette, preview.RenderParent)
            : TurretRig.BuildMainTurret(new SceneObject(MainTowerName).Transform, 0f, record, palette, preview.RenderParent);

        installed = new Installed(turret, TurretTemplates.CoTurrets(palette), preview);
        return installed;
    }

    /// <summary>The records the co-turrets load by name; every kind shares the machine gun's flash and effect.</summary>
    public static void RegisterCoTurretRecords(TurretPalette palette, SceneObject upgradeEffect)
    {
        for (var k = 0; k < TurretTypes.Count; k++)
        {
            var type = (TurretType)k;
            var record = new CoTurretProperties
            {
                levelUpTurret = TurretTemplates.CoBands(type, palette),
                upgradeMaterial = palette.Flash,
                upgradeEffect = upgradeEffect,
            };
            Resources.Register(TurretTypes.RecordName(type), record);
        }
    }

    /// <summary>
    /// Where the main turret goes: in place of a stand-in gun the scene may have put on its tower
    /// (taken out before it ever wakes), else on the tower named <see cref="MainTowerName"/>.
    /// </summary>
    static (Transform? Tower, float Height) TakeTurretSpot()
    {
        var objects = EngineLoop.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != TurretRig.TurretName || o.GetBehaviour<TurretController>() == null || o.Transform.Parent is not { } tower) continue;
            var height = o.Transform.LocalPosition.Y;
            o.SetActive(false);
            o.Transform.SetParent(null);
            SceneObject.Destroy(o);
            return (tower, height);
        }
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].Name == MainTowerName) return (objects[i].Transform, DefaultTurretHeight);
        return (null, DefaultTurretHeight);
    }
}
