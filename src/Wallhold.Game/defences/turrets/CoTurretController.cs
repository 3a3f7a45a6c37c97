/*
 * Runs one wall-slot gun from its saved level to its shots. Creation starts a routine that waits
 * for the end of the frame, then reads the level, fills the turret's own record from the table of
 * its kind, copies the figures out and shows the matching model. From the first frame on, a
 * repeating call chooses the target, while each step only turns toward that target and counts down
 * to the next shot. A shot is a pooled projectile that gets its target and damage here and flies
 * on its own afterwards. Tapping the turret opens or closes its upgrade panel.
 */
using System.Globalization;
using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Defences.Turrets;

/// <summary>
/// An automatic gun on a wall slot. Twice a second it picks the nearest or the weakest enemy in
/// reach, turns toward it and fires homing shots from its kind's pool, from one muzzle or from
/// two in turn. It owns its level record, so two of a kind can stand at different levels.
/// </summary>
public class CoTurretController : TurretUnit
{
    public bool useNearestEnemy = true;
    public CoTurretProperties coTurretProperties = new();
    public TurretType turretType;
    public bool singleFire = true;
    public bool multipleFire;
    public Transform? target;
    public float minRange;
    /// <summary>
    /// Seconds left until the next shot; it starts at 0, so the first step with a target fires at
    /// once.
    /// </summary>
    public float fireCountdown;
    public string enemyTag = EnemyTags.Enemy;
    public Transform? partToRotate;
    public Transform? firePoint;
    public Transform? leftFirePoint;
    public Transform? rightFirePoint;
    public Quaternion firstRotation = Quaternion.Identity;
    public int turretID;
    public int hitCounter;

    public const float RetargetSeconds = 0.5f;
    public const string RenderParentName = "UpgradeRenderTex";
    public const string MachineGunCopyName = "MachineGun(Clone)";
    public const string RifleName = "RifleTurret1";
    public static readonly Vector3 MachineGunPreviewOffset = new(0.341f, 0f, 0.072f);
    public static readonly Vector3 RiflePreviewOffset = new(0f, 0f, 0.102f);
    static readonly Vector3 ShotTilt = new(90f, 0f, 0f);

    /// <summary>
    /// Shared by all co-turrets as scratch space: UpdateTarget fills it and empties it again within
    /// one call, so nothing may rely on its contents between calls.
    /// </summary>
    static readonly List<SceneObject> Candidates = new(128);

    Action? updateTargetCall;

    /// <summary>True once the saved level has been read (the end of the creation frame).</summary>
    public bool HasData { get; private set; }

    public int ShotsFired { get; private set; }

    /// <summary>Raised after every shot with the projectile and the muzzle it left.</summary>
    public event Action<SceneObject, Transform?>? Fired;

    public override void OnCreated()
    {
        coTurretProperties = new CoTurretProperties();
        StartRoutine(SecondFrameCO());
    }

    /// <summary>
    /// Waiting for the end of the frame lets turretID and turretType be set after creation but
    /// before AssignSO reads them.
    /// </summary>
    public IEnumerator<Wait> SecondFrameCO()
    {
        yield return Wait.EndOfFrame;
        AssignSO();
        // The list gets one entry per material slot the body has now, so it is built after
        // AssignSO has chosen the model.
        upgradeMaterials = TurretBodies.FlashMaterials(Body(), upgradeMaterial);
    }

    public override void OnFirstFrame()
    {
        renderParent = SceneObject.Find(RenderParentName)?.Transform;
        // The direct call spares the turret the half second before the first repeat.
        UpdateTarget();
        InvokeRepeating(updateTargetCall ??= UpdateTarget, RetargetSeconds, RetargetSeconds);
        firstRotation = Transform.Rotation;
        Body();
    }

    public CoTurretController() => turnSpeed = 10f;

    // The body can be asked for before the first frame has run (a turret bought mid-frame reads its level first).
    protected override MeshRenderer? Body()
    {
        if (meshRenderer == null)
        {
            meshRenderer = TurretBodies.BodyOf(Transform);
            mesh = meshRenderer;
        }
        return meshRenderer;
    }

    protected override string Who => "CoTurret" + turretID.ToString(CultureInfo.InvariantCulture);

    bool HasSlot => turretID >= 1 && turretID <= SaveKeys.CoTurretSlots;

    public void AssignSO()
    {
        coTurretProperties = new CoTurretProperties();
        if (!HasSlot) Log.Warn(Who + " stands on no wall slot; reading level 1 and saving nothing");
        // An unknown kind must be replaced first, because the table, the record and the level
        // reader below are all chosen by turretType.
        if (!TurretTypes.IsKnown(turretType)) turretType = TurretTypes.FromSaved((int)turretType, turretID);
        var saved = HasSlot ? SaveKeys.CoTurretLevel(turretID).Get() : 1;
        level = TurretLevelCap.Clamp(saved, TurretTypes.TableName(turretType), Who);

        var kind = Resources.TryLoad<CoTurretProperties>(TurretTypes.RecordName(turretType));
        // Only the models come from the kind's record; the figures are read into this turret's own
        // object by ReadLevel.
        if (kind != null) coTurretProperties.levelUpTurret = kind.levelUpTurret;
        else Log.Warn(Who + " finds no record " + TurretTypes.RecordName(turretType) + "; it has no models");
        ReadLevel(level);

        // The level-up effect and material come from the machine gun's record whatever the kind.
        var shared = Resources.TryLoad<CoTurretProperties>(TurretTypes.RecordName(TurretType.MachineGun));
        coTurretProperties.upgradeEffect = shared?.upgradeEffect;
        coTurretProperties.upgradeMaterial = shared?.upgradeMaterial;

        GetData();
        // Whole-number division gives the model band: levels 5 to 9 give band 1, level 10 gives
        // band 2.
        GetMesh(level / TurretBodies.LevelsPerBand);
        HasData = true;
    }

    void ReadLevel(int wanted)
    {
        var reader = CSVReader.Instance;
        switch (turretType)
        {
            case TurretType.MachineGun: reader.GetMgCoTurretData(wanted, coTurretProperties); break;
            case TurretType.Sniper: reader.GetSniperCoTurretData(wanted, coTurretProperties); break;
            case TurretType.Rifle: reader.GetRifleCoTurretData(wanted, coTurretProperties); break;
            default: reader.GetRocketCoTurretData(wanted, coTurretProperties); break;
        }
    }

    public override void GetData() => CopyLevel(coTurretProperties);

    public override void OnStep()
    {
        // A target can die between two retargets; it is dropped here and the turret idles until
        // UpdateTarget picks another.
        if (target != null && !target.Owner.IsAlive) target = null;
        if (target == null) return;
        LockOnTarget();
        if (fireCountdown <= 0f)
        {
            if (singleFire) Shoot();
            else if (multipleFire) LeftShoot();
            // attackSpeed is the pause in seconds. With 1 and steps of 0.25 s, the countdown ends
            // this step at 0.75, reaches 0 three steps later, and the step after that fires. It
            // stands still while there is no target.
            fireCountdown = attackSpeed;
        }
        fireCountdown -= Clock.DeltaTime;
    }

    public void LockOnTarget()
    {
        if (target == null || partToRotate == null) return;
        var toward = target.Position - Transform.Position;
        // With almost no distance there is no direction to look in, so the part keeps its
        // rotation.
        if (toward.LengthSquared() < 1e-10f) return;
        var q = firstRotation * Rotations.LookRotation(toward, Vector3.UnitY);
        // The share of the turn made this frame: at turnSpeed 10, a 0.02 s frame covers 0.2 of it,
        // and frames of 0.1 s or more complete it.
        var t = Math.Clamp(Clock.DeltaTime * turnSpeed, 0f, 1f);
        var r = Quaternion.Normalize(Quaternion.Lerp(partToRotate.Rotation, q, t));
        // Only the turn about the vertical axis is kept, so the part stays level whatever the
        // target's height.
        partToRotate.Rotation = Rotations.FromEuler(0f, Rotations.ToEuler(r).Y, 0f);
    }

    /// <summary>Picks the target among the enemies by the turret's rule; none when no enemy qualifies.</summary>
    public void UpdateTarget()
    {
        SceneObject.FindAllWithTag(enemyTag, Candidates);
        var own = Transform.Position;
        // Distances start at ground level below the turret, so its height does not eat into the
        // reach: from height 3, an enemy on the ground 4 away counts as 4, not 5.
        var ground = new Vector3(own.X, 0f, own.Z);
        var reach = range * BaseAndBuildings.Instance.WatchTowerBonus();
        SceneObject? chosen = null;
        if (useNearestEnemy)
        {
            var best = float.PositiveInfinity;
            for (var i = 0; i < Candidates.Count; i++)
            {
                var d = Vector3.Distance(ground, Candidates[i].Transform.Position);
                if (d < best)
                {
                    best = d;
                    chosen = Candidates[i];
                }
            }
            // The limits are tested on the nearest enemy alone: with minRange 2 and reach 10,
            // enemies at 1 and 5 leave no target.
            if (chosen != null && !(minRange < best && best <= reach)) chosen = null;
        }
        else
        {
            var weakest = int.MaxValue;
            for (var i = 0; i < Candidates.Count; i++)
            {
                var c = Candidates[i];
                var d = Vector3.Distance(ground, c.Transform.Position);
                if (!(minRange < d && d <= reach)) continue;
                if (c.GetBehaviour<EnemyController>() is not { } enemy) continue;
                // The null test admits a first candidate of any health; on equal health the
                // earlier one stays.
                if (chosen == null || enemy.health < weakest)
                {
                    weakest = enemy.health;
                    chosen = c;
                }
            }
        }
        Candidates.Clear();
        target = chosen?.Transform;
    }

    public void Shoot() => Fire(firePoint);

    public void LeftShoot()
    {
        // Even counts use the left muzzle, odd ones the right. Comparing with 0 rather than 1 also
        // holds for negative counts after an overflow.
        var muzzle = hitCounter % 2 != 0 ? rightFirePoint : leftFirePoint;
        hitCounter++;
        Fire(muzzle);
    }

    void Fire(Transform? muzzle)
    {
        var shot = BulletPicker(turretType);
        // Without a projectile, neither the count nor the event moves.
        if (shot == null) return;
        shot.Transform.Position = muzzle != null ? muzzle.Position : Transform.Position;
        shot.Transform.LocalEulerAngles = ShotTilt;
        if (shot.GetBehaviour<Bullet>() is { } bullet)
        {
            // A pooled shot still carries the values of its last flight, as enabling it resets
            // only its hit flags, so all three are set every time.
            bullet.target = target;
            bullet.damage = ShotDamage();
            bullet.isSeekActive = true;
        }
        ShotsFired++;
        Fired?.Invoke(shot, muzzle);
    }

    /// <summary>A projectile from the kind's pool; any kind but 0, 1 and 3 shoots rifle rounds.</summary>
    public SceneObject? BulletPicker(TurretType turretType)
    {
        Pooling? pool = turretType switch
        {
            TurretType.MachineGun => MgBulletPool.instance,
            TurretType.Sniper => SniperBulletPool.instance,
            TurretType.Rocket => RocketBulletPool.instance,
            _ => CoTurretBulletPool.instance,
        };
        return pool?.PullObjFromPool();
    }

    protected override string LevelTable => TurretTypes.TableName(turretType);

    protected override void ReadNextLevel()
    {
        // This advances the level in the record, not the level field that SaveLevel stores.
        coTurretProperties.level += 1;
        ReadLevel(coTurretProperties.level);
    }

    protected override void SaveLevel()
    {
        if (HasSlot) SaveKeys.CoTurretLevel(turretID).Set(level);
    }

    public void RenderTexture()
    {
        var name = Transform.Root.Owner.Name;
        var offset = name == MachineGunCopyName ? MachineGunPreviewOffset
            : name == RifleName + "(Clone)" || name == RifleName ? RiflePreviewOffset
            : Vector3.Zero;
        TurretBodies.Preview(renderParent, Body(), offset);
    }

    public override void OnTapped()
    {
        // A tap closes the panel only if it already shows this turret; if it shows anything else,
        // it is opened anew for this one.
        var hud = TurretPanels.host;
        if (hud != null && TurretPanels.IsShown(hud.upgradePanel) && hud.tempCoTurretController == this &&
            hud.upgradeType == TurretPanels.CoTurretPanel)
        {
            TurretPanels.Hide(hud.upgradePanel);
            return;
        }
        RenderTexture();
        TurretPanels.OpenUpgrade(TurretPanels.CoTurretPanel, this);
    }
}
