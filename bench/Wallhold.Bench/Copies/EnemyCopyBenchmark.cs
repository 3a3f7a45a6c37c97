using BenchmarkDotNet.Attributes;

namespace Wallhold.Bench.Copies;

/// <summary>
/// Creating one enemy from its template, the way the spawner does, and destroying it at the end of
/// the frame. The allocated column is the cost per enemy; Frame alone is the baseline of the same run.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EnemyCopyBenchmark
{
    [Params(1, 4, 7)]
    public int Tier;

    [GlobalSetup]
    public void Setup()
    {
        BattleBench.Load();
        for (var k = 0; k < 50; k++) CreateEnemy();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => EngineLoop.Step();

    [Benchmark]
    public void CreateEnemy()
    {
        var enemy = BattleBench.SpawnWalker(Tier - 1, 38f);
        SceneObject.Destroy(enemy.Owner);
        EngineLoop.Step();
    }
}
