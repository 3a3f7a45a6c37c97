using System.Globalization;
using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Defences.Turrets;

/// <summary>
/// The main turret on the central tower. The player aims it by touching the field; while a stage
/// runs it fires on a fixed rhythm along its aim, homing on the first enemy either aiming ray finds
/// and otherwise straight to the end of its range. Between stages a tap opens its upgrade panel.
/// </summary>
public class TurretController : TurretUnit
{
    static readonly SceneSlot<TurretController> instanceTurretSlot = new();
    public static TurretController? instanceTurret { get => instanceTurretSlot.Value; set => instanceTurretSlot.Value = value; }

    public TurretProperties? turretProperties;
    public Transform? firePoint;
    public int layerMask;
    public SceneObject? rayObj1;
    public SceneObject? rayObj2;
    public RaycastHit hit1;
    public RaycastHit hit2;
    public bool isPlaying;
    public bool skillUsing;

    /// <summary>Height of a straight shot's end point above the ground.</summary>
    public const float StraightShotHeight = 0.15f;

    /// <summary>Shots fired since the scene began (for the strategies and tests that watch the rhythm).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Raised after every shot, with the projectile; content hangs the muzzle flash on it.</summary>
    public event Action<SceneObject>? Fired;

    public override void OnCreated()
    {
        if (instanceTurret is null || !instanceTurret.Owner.IsAlive) instanceTurret = this;
        level = SaveKeys.MainTurret.Get();
        meshRenderer = TurretBodies.BodyOf(Transform);
        mesh = meshRenderer;
    }

    public override void OnFirstFrame()
    {
        level = TurretLevelCap.Clamp(level, TableNames.MainTurret, "MainTurret");
        ReadLevel();
        GetData();
        GetMesh(level / TurretBodies.LevelsPerBand);
        var tarvo = Layers.IndexOf(EnemyTags.EnemyLayerName);
        layerMask = 1 << (tarvo >= 0 ? tarvo : EnemyTags.EnemyLayer);
        isPlaying = false;
        StartRoutine(ShootCo());
        upgradeMaterials = TurretBodies.FlashMaterials(meshRenderer, upgradeMaterial);
    }

    public override void OnStep()
    {
        if (skillUsing || PlayerInput.TouchCount == 0) return;
        var touch = PlayerInput.GetTouch(0);
        try
        {
            if (EventSystem.IsPointerOverWidget(touch.FingerId)) return;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
        TowerTurner(Transform, isPlaying, touch.Position);
    }

    /// <summary>Loops for the scene's life: one shot every <see cref="attackSpeed"/> seconds while a stage runs.</summary>
    public IEnumerator<Wait> ShootCo()
    {
        while (true)
        {
            if (!isPlaying)
            {
                yield return Wait.NextFrame;
                continue;
            }
            yield return Wait.Seconds(attackSpeed);
            Fire();
        }
    }

    /// <summary>One shot along the aim: homing on what a ray finds, else straight to the end of the range.</summary>
    public void Fire()
    {
        var length = range * BaseAndBuildings.Instance.WatchTowerBonus();
        var forward = Transform.Forward;
        if (rayObj1 != null && PhysicsQueries.Raycast(rayObj1.Transform.Position, forward, out hit1, length, layerMask))
        {
            Shoot(hit1.Transform);
            return;
        }
        if (rayObj2 != null && PhysicsQueries.Raycast(rayObj2.Transform.Position, forward, out hit2, length, layerMask))
        {
            Shoot(hit2.Transform);
            return;
        }
        if (NormalBulletPool.instance is not { } pool) return;
        var shot = pool.PullObjFromPool();
        shot.Transform.Position = MuzzlePosition;
        if (shot.GetBehaviour<Bullet>() is { } bullet)
        {
            var own = Transform.Position;
            bullet.vector3 = new Vector3(own.X, StraightShotHeight, own.Z) + forward * length;
            bullet.damage = ShotDamage();
            bullet.isSeekActive = false;
        }
        AfterShot(shot);
    }

    public void Shoot(Transform target)
    {
        if (NormalBulletPool.instance is not { } pool) return;
        var shot = pool.PullObjFromPool();
        shot.Transform.Position = MuzzlePosition;
        if (shot.GetBehaviour<Bullet>() is { } bullet)
        {
            bullet.target = target;
            bullet.damage = ShotDamage();
            bullet.isSeekActive = true;
        }
        AfterShot(shot);
    }

    void AfterShot(SceneObject shot)
    {
        ShotsFired++;
        Fired?.Invoke(shot);
    }

    Vector3 MuzzlePosition => firePoint != null ? firePoint.Position : Transform.Position;

    protected override string Who => "MainTurret";

    protected override string LevelTable => TableNames.MainTurret;

    protected override void ReadNextLevel()
    {
        level += 1;
        ReadLevel();
    }

    protected override void SaveLevel() => SaveKeys.MainTurret.Set(level);

    void ReadLevel()
    {
        var reader = CSVReader.Instance;
        // The scene hands the turret and the loader one shared record; a turret without one uses the loader's.
        if (turretProperties == null) turretProperties = reader.mainTurretProperties;
        else reader.mainTurretProperties ??= turretProperties;
        if (reader.mainTurretProperties == turretProperties) reader.GetMainTurretData(level);
        else Log.Warn("MainTurret and the table loader hold different records; level " +
                      level.ToString(CultureInfo.InvariantCulture) + " not read");
    }

    public override void GetData()
    {
        if (turretProperties is { } p) CopyLevel(p);
    }

    public void RenderTexture() => TurretBodies.Preview(renderParent, meshRenderer, Vector3.Zero);

    public override void OnTapped()
    {
        if (isPlaying) return;
        var hud = TurretPanels.host;
        if (hud != null && hud.upgradeType == TurretPanels.MainTurretPanel && TurretPanels.IsShown(hud.upgradePanel))
        {
            TurretPanels.Hide(hud.upgradePanel);
            return;
        }
        RenderTexture();
        TurretPanels.OpenUpgrade(TurretPanels.MainTurretPanel, null);
        TurretPanels.Hide(hud?.hand);
        SaveKeys.FirstPlay.Set(1);
    }
}
