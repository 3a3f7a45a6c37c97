using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wallhold.Content.Turrets;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Bench.Turrets;

/// <summary>
/// One fighting frame of the real battle scene with the turrets in it: the main turret firing
/// along a held finger, four co-turrets choosing targets and firing, enemies walking in (sent
/// back to the far end before the wall, and too tough to die, so the field stays full), and
/// extra shots of every kind kept in flight by launching a parked one for each that came home.
/// Load 0 is the same scene, fighting, with no enemies and no extra shots: the baseline.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TurretFrameBenchmark
{
    [Params(0, 1)]
    public int Load;

    public const int EnemyCount = 300;
    public const int ShotsInFlight = 1000;

    readonly List<EnemyController> walkers = new();
    readonly List<Bullet> shots = new();
    Pooling[] pools = Array.Empty<Pooling>();
    int launches;

    [GlobalSetup]
    public void Setup()
    {
        BattleBench.Load();

        var turret = TurretController.instanceTurret!;
        turret.isPlaying = true;
        PointerFeed.Press(280, 800);
        var coTurrets = TurretContent.Install().CoTurrets;
        var slots = new[] { new Vector3(-4.5f, 3.4f, 2.6f), new Vector3(4.5f, 3.4f, 2.6f), new Vector3(-8f, 3.4f, 2.6f), new Vector3(8f, 3.4f, 2.6f) };
        for (var k = 0; k < 4; k++)
            SceneObject.Instantiate(coTurrets[k], slots[k], Quaternion.Identity).GetBehaviourInChildren<CoTurretController>()!.turretID = k + 1;

        pools = [NormalBulletPool.instance!, MgBulletPool.instance!, SniperBulletPool.instance!, CoTurretBulletPool.instance!, RocketBulletPool.instance!];
        if (Load > 0)
        {
            for (var k = 0; k < EnemyCount; k++) walkers.Add(BattleBench.SpawnWalker(k, 36f));
            EngineLoop.Step(); // the enemies read their records; then they are made too tough to fall
            foreach (var w in walkers) w.health = 1_000_000_000;
            for (var k = 0; k < ShotsInFlight; k++) shots.Add(Launch(k));
        }
        // Settle: pools grow to the in-flight sizes, bodies come to rest, blasts cycle through their pool.
        for (var f = 0; f < 900; f++) Frame();
    }

    // Shots start behind the wall so each flies a while: homing on a walker, or straight down the field.
    Bullet Launch(int k)
    {
        var pool = pools[k % pools.Length];
        var shot = pool.PullObjFromPool();
        shot.Transform.Position = new Vector3(-6f + k % 13, 2f + k % 3, -12f - k % 7);
        var bullet = shot.GetBehaviour<Bullet>()!;
        if (k % 4 == 3)
            bullet.SeekVector(new Vector3(-6f + (k * 7) % 13, 0.15f, 46f), 1);
        else
            bullet.Seek(walkers[(k * 31) % walkers.Count].Transform, 1);
        return bullet;
    }

    [Benchmark]
    public void Frame()
    {
        for (var k = 0; k < walkers.Count; k++)
        {
            BattleBench.SendBack(walkers[k]);
            walkers[k].health = 1_000_000_000;
        }
        for (var k = 0; k < shots.Count; k++)
            if (!shots[k].Owner.ActiveSelf && pools[k % pools.Length].ParkedCount > 0)
                shots[k] = Launch(launches++ * 5 + k % 5);
        EngineLoop.Step();
    }
}
