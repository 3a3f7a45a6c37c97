using Wallhold.Game.Base;
using System.Numerics;
using Wallhold.Content.Turrets;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Turrets;

/// <summary>
/// A small field for turret tests: the enemy layer, the shot pools with the real shot templates,
/// the table loader with the real tables, the co-turret records, and blocks that stand where a
/// test puts them. The main turret is only built on request.
/// </summary>
sealed class TurretField
{
    public readonly TurretPalette Palette = new();
    public readonly SceneObject Blast;
    public readonly SceneObject Sparkle;

    TurretField()
    {
        Layers.Define(EnemyTags.EnemyLayer, EnemyTags.EnemyLayerName);
        // The bonuses the turrets read, and the stage the watch tower counts from.
        Managers.Add<BaseAndBuildings>();
        Managers.Quiet<EnemySpawner>();
        Sparkle = TurretEffects.UpgradeSparkle(Palette);
        TurretContent.RegisterCoTurretRecords(Palette, Sparkle);
        var reader = new SceneObject("CsvReader");
        reader.SetActive(false);
        reader.AddBehaviour<CSVReader>().mainTurretProperties = new TurretProperties();
        reader.SetActive(true);

        Blast = TurretEffects.RocketBlast(Palette);
        var pools = new SceneObject("Pools");
        pools.SetActive(false);
        pools.AddBehaviour<NormalBulletPool>().bullet = ProjectileTemplates.Main(Palette);
        pools.AddBehaviour<MgBulletPool>().mgTurretBullet = ProjectileTemplates.MachineGun(Palette);
        pools.AddBehaviour<SniperBulletPool>().sniperTurretBullet = ProjectileTemplates.Sniper(Palette);
        pools.AddBehaviour<CoTurretBulletPool>().coTurretBullet = ProjectileTemplates.Rifle(Palette);
        pools.AddBehaviour<RocketBulletPool>().rocketTurretBullet = ProjectileTemplates.Rocket(Palette, Blast);
        pools.AddBehaviour<RocketEffectPool>().rocketEffectBullet = Blast;
        var special = SceneObject.CreateTemplate("SpecialEffect");
        special.AddBehaviour<GetEffectsToPool>().effect = Effect.special;
        new SceneObject("Particles", special.Transform).AddBehaviour<ParticleBurst>();
        pools.AddBehaviour<SpecialEffects>().specialEffect = special;
        pools.SetActive(true);
    }

    /// <summary>A fresh engine and store (<paramref name="save"/> writes what the player had saved), the field, and the frames that fill the pools.</summary>
    public static TurretField Open(Action? save = null)
    {
        Fresh.Start();
        save?.Invoke();
        var field = new TurretField();
        EngineLoop.RunFrames(Pooling.FramesToFill(MgBulletPool.Fill, order: 6)); // seven pools
        return field;
    }

    /// <summary>A block standing still at <paramref name="at"/>: tagged, on the enemy layer, with a body so shots touch it.</summary>
    public static EnemyController Enemy(Vector3 at, int health = 100, float size = 1f, int armor = 0)
    {
        var o = new SceneObject("Block") { Tag = EnemyTags.Enemy, Layer = EnemyTags.EnemyLayer };
        o.SetActive(false);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        var rb = o.AddBehaviour<RigidBody>();
        rb.isKinematic = true;
        o.AddBehaviour<BoxCollider>();
        var unit = o.AddBehaviour<EnemyController>();
        unit.health = health;
        unit.armor = armor;
        o.SetActive(true);
        return unit;
    }

    public TurretController MainTurret(float height = 4.6f, Transform? renderParent = null)
    {
        var tower = new SceneObject("MainTower");
        tower.Transform.Position = new Vector3(0, 0, -1.5f);
        var record = CSVReader.Instance.mainTurretProperties!;
        record.levelUpTurret = TurretTemplates.MainBands(Palette);
        record.upgradeMaterial = Palette.Flash;
        record.upgradeEffect = Sparkle;
        return TurretRig.BuildMainTurret(tower.Transform, height, record, Palette, renderParent);
    }

    /// <summary>A co-turret as the shop places one: copied from its template, slot set in the same frame.</summary>
    public CoTurretController CoTurret(TurretType type, int slot, Vector3 at)
    {
        var template = TurretTemplates.CoTurret(type, Palette);
        var copy = SceneObject.Instantiate(template, at, Quaternion.Identity);
        var controller = copy.GetBehaviourInChildren<CoTurretController>()!;
        controller.turretID = slot;
        return controller;
    }

    /// <summary>Shots of this kind now in flight (active copies with a projectile behaviour).</summary>
    public static List<Bullet> Flying()
    {
        var list = new List<Bullet>();
        SceneObject.FindBehaviours(list);
        return list;
    }
}
