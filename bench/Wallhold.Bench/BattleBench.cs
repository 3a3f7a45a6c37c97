using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Bench;

/// <summary>The battle scene as the frame benchmarks set it up: a fresh engine, enemies that walk without end.</summary>
static class BattleBench
{
    /// <summary>Loads the battle scene (turrets included), past its first two frames, in the battle view.</summary>
    public static void Load()
    {
        EngineLoop.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(7);
        Screen.SetSize(540, 960);
        BattleScene.Register();
        SceneLoader.Load(BattleScene.BuildIndex);
        EngineLoop.RunFrames(2);
        UIManager.instance!.View.mainCamera!.Transform.LocalEulerAngles = BattleCamera.BattleView;
    }

    /// <summary>Enemy number <paramref name="k"/>: tiers 1 to 7 in turn, spread over the field up to <paramref name="depth"/> past z = 10.</summary>
    public static EnemyController SpawnWalker(int k, float depth)
    {
        var tier = 1 + k % 7;
        var templates = EnemySpawner.instance!.TemplatesOf(tier)!;
        var template = templates[k % templates.Length];
        var at = new Vector3(-6f + k % 13, 0.5f, 10f + k * 0.37f % depth);
        var unit = SceneObject.Instantiate(template, at, template.Transform.Rotation).GetBehaviour<EnemyController>()!;
        unit.enemyProperties = Plain(unit.enemyProperties!);
        return unit;
    }

    static readonly Dictionary<EnemyProperties, EnemyProperties> PlainRecords = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The kind's numbers without its abilities: a walker that clones, buds or throws at the wall
    /// would change the field under the measurement (the multiclone stress run measures those).
    /// </summary>
    public static EnemyProperties Plain(EnemyProperties record)
    {
        if (PlainRecords.TryGetValue(record, out var plain)) return plain;
        plain = new EnemyProperties
        {
            coinValue = record.coinValue, speed = record.speed, damage = record.damage, armor = record.armor,
            health = record.health, attackSpeed = record.attackSpeed, attackDamage = record.attackDamage, range = record.range,
        };
        PlainRecords[record] = plain;
        return plain;
    }

    /// <summary>Keeps the field full: a walker near the wall goes back to the far end.</summary>
    public static void SendBack(EnemyController walker)
    {
        var t = walker.Transform;
        var p = t.Position;
        if (p.Z < 8f) t.Position = new Vector3(p.X, 0.5f, 46f);
    }
}
