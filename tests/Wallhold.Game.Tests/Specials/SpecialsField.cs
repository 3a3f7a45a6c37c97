using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Enemies;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Specials;

/// <summary>The real battle scene before its first stage (nothing fires), with blocks of the test's own making.</summary>
sealed class SpecialsField
{
    public BattleRig Rig { get; }

    SpecialsField(BattleRig rig) => Rig = rig;

    public static SpecialsField Load(int seed = 1) => new(BattleRig.Load(seed: seed));

    /// <summary>
    /// A tier-1 block made from a record of the test's own: 100 health, standing still (speed 0),
    /// no armour, 10 coins, with the two abilities given. Returned after its first frame.
    /// </summary>
    public EnemyController Spawn(Vector3 at, Special first, Special second = Special.Null,
        Action<EnemyProperties>? tune = null, int tier = 1)
    {
        var unit = Place(at, first, second, tune, tier);
        EngineLoop.Step();
        return unit;
    }

    /// <summary>Like <see cref="Spawn"/>, but before its first frame, for several blocks that start together.</summary>
    public EnemyController Place(Vector3 at, Special first, Special second = Special.Null,
        Action<EnemyProperties>? tune = null, int tier = 1)
    {
        var template = Rig.Spawner.TemplatesOf(tier)![0];
        var o = SceneObject.Instantiate(template, at, template.Transform.Rotation);
        var unit = o.GetBehaviour<EnemyController>()!;
        var shared = unit.enemyProperties!;
        var record = new EnemyProperties
        {
            health = 100, speed = 0f, damage = 5, armor = 0, coinValue = 10,
            special = first, special2 = second,
            attackSpeed = 2f, attackDamage = 7, range = 16f, pitchObject = shared.pitchObject,
        };
        tune?.Invoke(record);
        unit.enemyProperties = record;
        return unit;
    }

    public static List<EnemyController> Living()
    {
        var all = BattleRig.Enemies();
        all.RemoveAll(e => !e.Owner.IsAlive || e.IsDead);
        return all;
    }

    public static void RunSeconds(float seconds) => EngineLoop.RunFrames((int)MathF.Round(seconds * 60f));

    public static readonly Vector3 Mid = new(0, 0.7f, 30f);
}
