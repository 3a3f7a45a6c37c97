using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Bench.Battle;

/// <summary>
/// One frame of the real battle scene: enemies walking in (sent back to the far end before they
/// reach the wall, so the field stays full) and pooled coin icons and debris bursts kept in flight
/// by re-launching each one as it comes home. Enemies = 0 is the baseline of the same run.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleFrameBenchmark
{
    /// <summary>Enemies on the field; the 0 row is the baseline, the rest give the cost curve per enemy.</summary>
    [Params(0, 100, 500, 1000, 3000, 6000)]
    public int Enemies;

    /// <summary>Coin icons plus debris bursts in flight.</summary>
    [Params(1000)]
    public int InFlight;

    readonly List<EnemyController> walkers = new();
    readonly List<SceneObject> coins = new();
    readonly List<SceneObject> bursts = new();
    int relaunch;

    [GlobalSetup]
    public void Setup()
    {
        BattleBench.Load();
        for (var k = 0; k < Enemies; k++) walkers.Add(BattleBench.SpawnWalker(k, 38f));
        if (Enemies > 0)
        {
            for (var k = 0; k < InFlight / 2; k++) coins.Add(LaunchCoin(k));
            for (var k = 0; k < InFlight / 2; k++) bursts.Add(LaunchBurst(k));
        }
        // A big crowd shoves a few blocks through the wall; with its usual health the run would end
        // and every frame after would be a paused one.
        Wall.Instance.health = int.MaxValue / 2;
        // Settle: first frames, pool growth to the in-flight sizes, bodies coming to rest.
        for (var f = 0; f < 600; f++) Frame();
        if (Clock.TimeScale == 0f) throw new InvalidOperationException("The battle stopped while settling: the frames would measure a paused game.");
    }

    SceneObject LaunchCoin(int k)
    {
        var coin = CoinPool.instance!.PullObjFromPool();
        CoinIconPlacement.Place(coin, SceneObject.Find("Canvas"), new Vector3(40f + k * 7 % 460, 60f + k * 13 % 600, 0));
        return coin;
    }

    SceneObject LaunchBurst(int k)
    {
        var burst = DeathEffect.instance!.PullObjFromPool();
        burst.Transform.Position = new Vector3(-6f + k % 13, 0.5f, 8f + k % 40);
        return burst;
    }

    [Benchmark]
    public void Frame()
    {
        for (var k = 0; k < walkers.Count; k++) BattleBench.SendBack(walkers[k]);
        // Keep the icons and bursts flying: whatever came home is launched again.
        for (var k = 0; k < coins.Count; k++)
            if (!coins[k].ActiveSelf && CoinPool.instance!.ParkedCount > 0) coins[k] = LaunchCoin(relaunch++);
        for (var k = 0; k < bursts.Count; k++)
            if (!bursts[k].ActiveSelf && DeathEffect.instance!.ParkedCount > 0) bursts[k] = LaunchBurst(relaunch++);
        EngineLoop.Step();
    }
}
