using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Defences.Projectiles;

/// <summary>
/// Every projectile of the battle: turret shots (pooled) and skill shells (made and destroyed by
/// the skill). A homing shot follows its target and hits on arrival; a straight shot flies to a
/// point and only hurts what it touches on the way.
/// </summary>
public class Bullet : Behaviour
{
    public AudioSource? myAudio;
    public SceneObject? blastEffect;
    public BulletType bulletType;
    public Transform? target;
    public float speed = 40f;
    public int damage;
    public float explosionRadius;
    public bool CoTurretBullet;
    public bool MainTurretBullet;
    public bool specials;
    public float specialRange;
    /// <summary>The skill that fired this shell, for its sounds and impact effect; none for turret shots.</summary>
    public SkillDefinition? skill;
    public Vector3 vector3;
    public bool isSeekActive = true;

    Vector3 lastPosition;
    float distanceThisFrame;
    Vector3 dir;
    bool fireOnce = true;
    SceneObject? effect;

    // Set by the first hit (touch or arrival): from then until the return lands the shot neither
    // moves nor hurts again.
    bool spent;

    // Set when a flight ends without that hit: the shot stops and waits for its return, but what
    // its last step ran into is still touched (that contact is seen only in the next frame).
    bool landed;
    Action? returnCall;

    static readonly List<Collider> BlastHits = new(64);
    static readonly List<SceneObject> FieldEnemies = new(128);

    public const float ImpactEffectHeight = 0.5f;
    public const float ImpactEffectSeconds = 5f;

    // A wait of 0 must end in the next frame, not later in this one.
    const float NextFrame = 1e-6f;

    /// <summary>True between the first hit and the return to the pool.</summary>
    public bool IsSpent => spent;

    public bool FireOnce => fireOnce;

    public SceneObject? ImpactEffect => effect;

    public Vector3 LastPosition => lastPosition;

    public void Seek(Transform _target, int _damage)
    {
        target = _target;
        damage = _damage;
        isSeekActive = true;
    }

    public void SeekVector(Vector3 _vector3, int _damage)
    {
        vector3 = _vector3;
        damage = _damage;
        isSeekActive = false;
    }

    public override void OnEnabled() => spent = landed = false;

    public override void OnFirstFrame()
    {
        myAudio = Owner.GetBehaviour<AudioSource>();
        if (myAudio != null && SaveKeys.SoundEffects.Get() == 1) myAudio.mute = true;
        if (specials && myAudio != null && skill is { ShellSound: >= 0 } s && BulletAudio.Sound(s.ShellSound) is { } clip)
            myAudio.clip = clip;
        myAudio?.Play();
    }

    public override void OnStep()
    {
        if (spent || landed) return;
        if (isSeekActive) StepHoming();
        else StepStraight();
    }

    void StepHoming()
    {
        distanceThisFrame = speed * Clock.DeltaTime;
        var own = Transform.Position;
        var alive = target != null && target.Owner.IsAlive;
        if (alive)
        {
            var goal = target!.Position;
            dir = goal - own;
            Transform.LookAt(goal);
            lastPosition = goal;
        }
        else
        {
            dir = lastPosition - own;
            Transform.LookAt(lastPosition);
        }

        if (dir.Length() > distanceThisFrame)
        {
            Transform.Translate(Vector3.Normalize(dir) * distanceThisFrame);
            return;
        }
        if (alive)
        {
            HitTarget();
            return;
        }
        landed = true;
        DestroyBullet(0f);
    }

    void StepStraight()
    {
        var v = vector3 - Transform.Position;
        var s = speed * Clock.DeltaTime;
        var length = v.Length();
        if (length > 1e-6f) Transform.Translate(v / length * s);
        Transform.LookAt(vector3);
        if (s >= length)
        {
            landed = true;
            DestroyBullet(0f);
        }
    }

    public void HitTarget()
    {
        spent = true;
        if (explosionRadius > 0f)
        {
            ShowBlast();
            Explode();
        }
        else if (specials)
        {
            if (target != null) FieldDamager(target, specialRange, damage);
        }
        else
        {
            if (target != null) Damage(target);
        }

        if (specials && skill is { ImpactEffect: true } && SpecialEffects.instance is { } pool)
        {
            effect = pool.PullObjFromPool();
            var at = target != null ? target.Position : Transform.Position;
            effect.Transform.Position = new Vector3(at.X, ImpactEffectHeight, at.Z);
            effect.GetBehaviourInChildren<ParticleBurst>(includeInactive: true)?.Play();
            DestroyBullet(ImpactEffectSeconds);
        }
    }

    // Blasts that park themselves in the rocket-effect pool are taken back out of it, so a long
    // fight reuses a handful instead of piling up parked copies.
    void ShowBlast()
    {
        if (blastEffect == null) return;
        if (RocketEffectPool.instance is { } pool && (pool.objectPrefab ?? pool.rocketEffectBullet) == blastEffect)
        {
            var blast = pool.PullObjFromPool();
            blast.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
            return;
        }
        SceneObject.Instantiate(blastEffect, Transform.Position, Quaternion.Identity);
    }

    public void Explode()
    {
        PhysicsQueries.OverlapSphere(Transform.Position, explosionRadius, BlastHits);
        for (var i = 0; i < BlastHits.Count; i++)
        {
            var o = BlastHits[i].Owner;
            if (o.Tag != EnemyTags.Enemy) continue;
            EnemyOf(o)?.TakeDamage(damage);
        }
        BlastHits.Clear();
        DestroyBullet(0f);
    }

    public void FieldDamager(Transform tarvo, float range, int damage)
    {
        if (!fireOnce) return;
        ExplodeSound();
        var centre = tarvo.Position;
        SceneObject.FindAllWithTag(EnemyTags.Enemy, FieldEnemies);
        for (var i = 0; i < FieldEnemies.Count; i++)
        {
            var o = FieldEnemies[i];
            if (Vector3.Distance(centre, o.Transform.Position) >= range) continue;
            if (o.GetBehaviour<EnemyController>() is not { } enemy) continue;
            if (enemy.Has(Special.Shield))
            {
                enemy.Shield();
                fireOnce = false;
            }
            else
            {
                enemy.TakeDamage(damage);
            }
        }
        FieldEnemies.Clear();
        DestroyBullet(0f);
    }

    public void Damage(Transform enemy)
    {
        if (enemy.Owner.Tag == EnemyTags.Enemy && EnemyOf(enemy.Owner) is { } unit) unit.TakeDamage(damage);
        DestroyBullet(0f);
    }

    public void ExplodeSound()
    {
        if (specials && skill is { LandingSound: >= 0 } s) BulletAudio.PlayOnce(s.LandingSound);
    }

    public override void OnTriggerEnter(Collider other) => OnContact(other);

    public override void OnContactEnter(Collider other) => OnContact(other);

    // A shot hurts once, on whichever comes first: this touch or its arrival. A rocket's blast goes
    // off at the touch instead of being lost with the early return.
    void OnContact(Collider other)
    {
        // A skill shell falls through whatever it brushes: its harm is the area blast where it lands.
        if (specials || spent || other.Owner.Tag != EnemyTags.Enemy) return;
        if (explosionRadius > 0f)
        {
            HitTarget();
            return;
        }
        spent = true;
        EnemyOf(other.Owner)?.TakeDamage(damage);
        DestroyBullet(0f);
    }

    /// <summary>
    /// Ends the shot's use after <paramref name="time"/> seconds of game time (0: the next frame).
    /// A delayed call rather than a routine, so a hit allocates nothing; returning the shot
    /// switches it off, which cancels any other pending end.
    /// </summary>
    public void DestroyBullet(float time)
    {
        Invoke(returnCall ??= EndOfUse, MathF.Max(time, NextFrame));
    }

    void EndOfUse()
    {
        if (specials)
        {
            SceneObject.Destroy(Owner);
        }
        else if (CoTurretBullet)
        {
            Pooling? pool = bulletType switch
            {
                BulletType.mg => MgBulletPool.instance,
                BulletType.sniper => SniperBulletPool.instance,
                BulletType.rifle => CoTurretBulletPool.instance,
                BulletType.rocket => RocketBulletPool.instance,
                _ => null,
            };
            pool?.AddObjToPool(Owner);
        }
        else if (MainTurretBullet)
        {
            NormalBulletPool.instance?.AddObjToPool(Owner);
        }
    }

    static EnemyController? EnemyOf(SceneObject o) => o.GetBehaviourInParent<EnemyController>();
}
