using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Content.Specials;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Enemies;

namespace Wallhold.Content.Battle;

/// <summary>
/// One template per enemy kind, each pointing at its record in the loader's tier lists: five kinds
/// for each of tiers 1 to 7, and the five bosses (tier 0's records) as boss groups 10 to 14.
/// </summary>
public static class EnemyTemplates
{
    public const int BossTier = 10;
    public const float BossSize = 4.6f;

    /// <summary>
    /// Size of a block: a little bigger each tier; runners smaller, brutes bigger. Big enough that a
    /// block and its bar read from the battle camera on a phone-sized window.
    /// </summary>
    public static float SizeOf(int tier, int kind) =>
        (1.9f + 0.08f * tier) * (kind == 1 ? 0.9f : kind == 2 ? 1.1f : 1f);

    public static (SceneObject[][] Tiers, SceneObject[][] Bosses) Build(List<EnemyProperties>[] records)
    {
        var marks = new Material[8];
        var bodies = new Material[8];
        for (var t = 0; t < 8; t++)
        {
            bodies[t] = new Material("Tier " + t, Palette.Tier[t]);
            marks[t] = new Material("Tier " + t + " marks", Palette.MarkFor(t));
        }
        var eyes = new Material("Eyes", Palette.Eye);
        var bossEyes = new Material("Boss eyes", Palette.BossEye) { Emission = new Color(0.8f, 0.2f, 0.1f, 1f) };
        var crown = new Material("Crown", Palette.Gold) { Emission = new Color(0.15f, 0.1f, 0f, 1f) };
        var barBack = new Material("Bar back", new Color(0.08f, 0.08f, 0.1f, 0.85f)) { Transparent = true };
        var barFill = new Material("Bar fill", Color.White);
        var looks = new AbilityLooks(SpecialLooks.ShieldBubble(), SpecialLooks.ThrownStone());
        foreach (var tier in records)
            foreach (var record in tier) record.pitchObject = looks.Stone;

        var tiers = new SceneObject[7][];
        for (var t = 1; t <= 7; t++)
        {
            tiers[t - 1] = new SceneObject[EnemyModels.Kinds];
            for (var k = 0; k < EnemyModels.Kinds; k++)
            {
                var record = Record(records, t, k);
                tiers[t - 1][k] = Template($"Tarvo T{t}-{k + 1}", record, t, SizeOf(t, k), 1f + t,
                    EnemyModels.Body(t, k), [bodies[t], marks[t], eyes], barBack, barFill, looks);
            }
        }
        var bosses = new SceneObject[5][];
        for (var k = 0; k < 5; k++)
        {
            var record = Record(records, EnemyRoster.BossTier, k);
            bosses[k] = [Template($"Boss {k + 1}", record, BossTier, BossSize, 30f,
                EnemyModels.Boss(k), [bodies[0], crown, bossEyes], barBack, barFill, looks)];
        }
        return (tiers, bosses);
    }

    static EnemyProperties? Record(List<EnemyProperties>[] records, int tier, int kind) =>
        kind < records[tier].Count ? records[tier][kind] : null;

    static SceneObject Template(string name, EnemyProperties? record, int tier, float size, float mass,
        MeshData mesh, Material[] materials, Material barBack, Material barFill, AbilityLooks looks)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Tag = EnemyTags.Enemy;
        t.Layer = EnemyTags.EnemyLayer;
        t.Transform.LocalScale = new Vector3(size);

        var body = new SceneObject("Body", t.Transform) { Layer = EnemyTags.EnemyLayer };
        var renderer = body.AddBehaviour<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Materials = materials;

        var rb = t.AddBehaviour<RigidBody>();
        rb.mass = mass;
        rb.constraints = RigidBodyConstraints.FreezeRotation;
        var box = t.AddBehaviour<BoxCollider>();
        box.size = Vector3.One;

        var unit = t.AddBehaviour<EnemyController>();
        unit.enemyProperties = record;
        unit.EnemyTier = tier;
        unit.SetShield(looks.Shield);
        t.AddBehaviour<Animator>(); // carries the stun's "isStopped"
        AddStunMark(t, looks);

        AddHealthBar(t, barBack, barFill);
        return t;
    }

    /// <summary>The ability pieces every template shares.</summary>
    readonly record struct AbilityLooks(SceneObject Shield, SceneObject Stone)
    {
        public MeshData StunMesh { get; } = StunMark.Mesh();
        public Material StunMaterial { get; } = new("Stun sparks", Palette.Gold) { Emission = new Color(0.6f, 0.5f, 0.1f, 1f) };
    }

    static void AddStunMark(SceneObject enemy, AbilityLooks looks)
    {
        var mark = new SceneObject("StunMark", enemy.Transform);
        mark.Transform.LocalPosition = new Vector3(0, 1.15f, 0);
        var r = mark.AddBehaviour<MeshRenderer>();
        r.SharedMesh = looks.StunMesh;
        r.Materials = [looks.StunMaterial];
        enemy.AddBehaviour<StunMark>().sparks = r;
    }

    // The bar is two objects: its back (placed and turned toward the camera, shown when hurt) and the
    // fill under it; the behaviour that drives them sits on the enemy, so no pivot object is needed.
    static void AddHealthBar(SceneObject enemy, Material backMaterial, Material fillMaterial)
    {
        var back = new SceneObject("HealthBar", enemy.Transform);
        back.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        back.Transform.LocalRotation = Rotations.FromEuler(-32f, 0, 0); // face the battle camera
        var backRenderer = back.AddBehaviour<MeshRenderer>();
        backRenderer.SharedMesh = EnemyModels.BarBack;
        backRenderer.Materials = [backMaterial];
        var fill = new SceneObject("Fill", back.Transform);
        fill.Transform.LocalPosition = new Vector3(-0.5f, 0, -0.02f);
        var fillRenderer = fill.AddBehaviour<MeshRenderer>();
        fillRenderer.SharedMesh = EnemyModels.BarFill;
        fillRenderer.Materials = [fillMaterial];
        var hb = enemy.AddBehaviour<EnemyHealthBar>();
        hb.back = back;
        hb.fill = fill.Transform;
        hb.fillRenderer = fillRenderer;
    }
}
