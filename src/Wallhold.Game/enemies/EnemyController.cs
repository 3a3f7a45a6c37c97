using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies.Abilities;
using Wallhold.Game.Run;

namespace Wallhold.Game.Enemies;

/// <summary>
/// One enemy block: walks from its spawn depth to the wall, takes hits, shrinks when hurt, and on
/// death sends three coins to the counter, pays, maybe drops a bonus and bursts into debris. Its
/// special abilities (abilities/) act at the moments this class names; the stun and the slow it
/// can receive from outside are in EnemyStun and EnemySlow.
/// </summary>
public partial class EnemyController : Behaviour, IRenewable
{
    public EnemyProperties? enemyProperties;
    [Authored] int enemyTier;

    public int coinValue;
    public float speed;
    public int damage;
    public int armor;
    public int health;
    public float attackSpeed;
    public int attackDamage;
    public float range;
    public SceneObject? pitchObject;

    internal bool isDead;
    [Authored] SceneObject[] bonus = Array.Empty<SceneObject>();
    internal bool passedHalfHealth;
    internal int startHealthValue;
    public SceneObject? shieldObj;
    /// <summary>The shield a <see cref="Special.Shield"/> enemy puts on at its first frame.</summary>
    [Authored] internal SceneObject? shield;
    public Special special;
    public Special special2;
    public bool isDestroyed;
    public bool[] specialSkills = new bool[12];
    internal float z;
    float firstScale;
    internal Material[] materials = Array.Empty<Material>();
    public Material? firstMaterial;
    Material? hurtMaterial;
    internal Material[] transparentMaterials = Array.Empty<Material>();
    internal bool isCloakWorking;

    // Found at creation.
    internal MeshRenderer? meshRenderer;
    internal Animator? animator;
    internal RigidBody? rb;
    internal BoxCollider? boxCollider;
    AudioSource? mySource;
    Camera? cam;
    SceneObject? canvas;

    // Working values of single operations.
    int randomX;
    Vector3 screenPos;

    readonly AbilitySet abilities = new();
    readonly DeathSteps deathSteps = new();

    public const string RedMaterial = "Red";
    public const string TransparentMaterial = "Trans";
    public const float CoinDelay = 0.05f;
    const float FallLimit = -1f;
    const float RespawnHeight = 2f;

    public int EnemyTier { get => enemyTier; set => enemyTier = value; }
    public int StartHealthValue => startHealthValue;

    /// <summary>The health a new block of this kind starts with at the current stage (a copy's parent passes it on).</summary>
    public int FreshHealth() => enemyProperties is { } p
        ? RunLevers.ForStage(EnemySpawner.instance?.stageCount ?? 1).EnemyHealth(p.health)
        : startHealthValue;
    public bool IsDead => isDead;
    /// <summary>Its half-health moment is spent (a copy starts past it, so it never splits again).</summary>
    public bool PassedHalfHealth => passedHalfHealth;
    public IReadOnlyList<SceneObject> Bonus => bonus;
    public MeshRenderer? BodyRenderer => meshRenderer;
    /// <summary>The body materials the enemy shows when neither flashing nor cloaked.</summary>
    public IReadOnlyList<Material> BodyMaterials => materials;

    /// <summary>This enemy's ability instances (made on first use), for its abilities and for tests.</summary>
    public AbilitySet Abilities => abilities;

    /// <summary>Content sets the drop list on a template.</summary>
    public void SetBonus(SceneObject[] templates) => bonus = templates;

    /// <summary>Content sets the shield template on a template.</summary>
    public void SetShield(SceneObject? template) => shield = template;

    public override void OnCreated()
    {
        if (Transform.ChildCount > 0) meshRenderer = Transform.GetChild(0).Owner.GetBehaviour<MeshRenderer>();
        animator = Owner.GetBehaviour<Animator>();
        rb = Owner.GetBehaviour<RigidBody>();
        boxCollider = Owner.GetBehaviour<BoxCollider>();
        mySource = Owner.GetBehaviour<AudioSource>();
        cam = SceneObject.Find("Main Camera")?.GetBehaviour<Camera>();
        canvas = SceneObject.Find("Canvas");
        if (meshRenderer != null)
        {
            materials = meshRenderer.Materials;
            firstMaterial = materials.Length > 0 ? materials[0] : null;
        }
        hurtMaterial = Resources.TryLoad<Material>(RedMaterial);
        if (mySource != null && SaveKeys.SoundEffects.Get() == 1) mySource.mute = true;
    }

    public override void OnFirstFrame()
    {
        firstScale = Transform.LocalScale.X;
        if (boxCollider != null) boxCollider.Enabled = true;
        if (rb != null) rb.useGravity = true;
        if (enemyProperties is { } p)
        {
            coinValue = p.coinValue;
            speed = p.speed;
            damage = p.damage;
            armor = p.armor;
            health = FreshHealth();
            special = p.special;
            special2 = p.special2;
            attackSpeed = p.attackSpeed;
            attackDamage = p.attackDamage;
            range = p.range;
            pitchObject = p.pitchObject;
            startHealthValue = health;
            SetSpecialFlag(special);
            SetSpecialFlag(special2);
            abilities.FirstFrame(this);
        }
        z = Transform.Position.Z;
    }

    // A doubled ability sets the same flag twice: it acts as one.
    void SetSpecialFlag(Special s)
    {
        var v = (int)s;
        if (v >= 1 && v <= specialSkills.Length) specialSkills[v - 1] = true;
    }

    /// <summary>Whether the ability's flag is set.</summary>
    public bool Has(Special s)
    {
        var v = (int)s;
        return v >= 1 && v <= specialSkills.Length && specialSkills[v - 1];
    }

    internal void ClearFlag(Special s)
    {
        var v = (int)s;
        if (v >= 1 && v <= specialSkills.Length) specialSkills[v - 1] = false;
    }

    public override void OnStep()
    {
        var pos = Transform.Position;
        if (pos.Y < FallLimit) Transform.Position = new Vector3(pos.X, RespawnHeight, pos.Z);
        if (speed != 0f)
            Transform.Translate(Transform.Back * (teslaMultiplier * z * (Clock.DeltaTime / speed)));
        if (Wall._instance is { } wall && Transform.Position.Z < wall.BackZ) wall.Reached(this);
        if (flashClock >= 0f) StepFlash();
        abilities.Step(this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.Owner;
        if (o.Tag == EnemyTags.SpeedPoint)
        {
            Owner.Layer = Layers.Default;
            Owner.Tag = Tags.Untagged;
            speed *= 0.5f;
        }
        else if (o.Tag == EnemyTags.Tesla && !IsShielded)
        {
            Tesla();
        }
    }

    public override void OnContactEnter(Collider other) => abilities.Touch(this, other);

    public void TakeDamage(int amount)
    {
        if (health >= 1) HurtAnim();
        abilities.Hurt(this);
        health -= Math.Max(amount - Math.Max(armor, 0), 0); // armour can soak a hit, never turn it into healing

        float s = startHealthValue, h = health;
        if (0.6f * s >= h && h > 0.25f * s) StartShrink(firstScale * 0.8f);
        else if (health >= 1 && h <= 0.25f * s) StartShrink(firstScale * 0.6f);

        if (0.5f * s >= h && health >= 1)
        {
            if (passedHalfHealth) return;
            abilities.HalfHealth(this);
            passedHalfHealth = true;
            return;
        }
        if (health > 0) return;
        if (isDead) return;
        abilities.Death(this);
        CreateBonus();
        Die();
    }

    /// <summary>Draws 0-99 into <c>randomX</c>: true for (tier + 3) per cent.</summary>
    public bool RandomNumberCheck(int tier)
    {
        randomX = GameRandom.Range(0, 100);
        return randomX < tier + 3;
    }

    void CreateBonus()
    {
        if (!RandomNumberCheck(enemyTier) || bonus.Length == 0) return;
        var template = bonus[GameRandom.Range(0, bonus.Length)];
        SceneObject.Instantiate(template, Transform.Position + new Vector3(0, 2f, 0), template.Transform.Rotation);
    }

    public void Die()
    {
        isDead = true;
        // A second death while the first still pays out runs beside it, as its own sequence.
        (deathSteps.Running ? new DeathSteps() : deathSteps).Start(this);
        if (mySource != null && !mySource.mute) mySource.Play();
    }

    /// <summary>
    /// Step <paramref name="step"/> of a death, each <see cref="CoinDelay"/> after the one before:
    /// three coins fly to the counter, then the pay, then the burst and the removal (false: done).
    /// </summary>
    internal bool DeathStep(int step)
    {
        if (step == 0) screenPos = cam != null ? cam.WorldToScreenPoint(Transform.Position) : Vector3.Zero;
        if (step < 3)
        {
            if (CoinPool.instance is { } pool)
            {
                var coin = pool.PullObjFromPool();
                CoinIconPlacement.Place(coin, canvas, screenPos);
            }
            return true;
        }
        if (step == 3)
        {
            if (shieldObj != null) SceneObject.Destroy(shieldObj);
            CoinManager.Instance.EarnCoin(coinValue);
            UIManager.Instance.UpdateTexts(coinValue);
            return true;
        }
        DeathEffectMethod();
        SceneObject.Destroy(Owner);
        return false;
    }

    public void DeathEffectMethod()
    {
        if (DeathEffect.instance is not { } pool) return;
        var effect = pool.PullObjFromPool();
        effect.Transform.Position = Transform.Position;
        if (effect.Transform.ChildCount > 0 &&
            effect.Transform.GetChild(0).Owner.GetBehaviour<ParticleBurst>() is { } burst)
            burst.Material = firstMaterial;
    }

    public override void OnDestroyed() => isDestroyed = true;

    // Every other field is put back by the engine; the abilities keep state of their own.
    void IRenewable.OnRenewed() => abilities.Clear();
}
