using BenchmarkDotNet.Attributes;

namespace Wallhold.Bench.Copies;

/// <summary>
/// Creating one enemy from its template, the way the spawner does, and destroying it at the end of
/// the frame. The allocated column is the cost per enemy; Frame alone is the baseline of the same run.
/// The battle lets dead blocks come back once they have lain for a while, so the setup leaves more
/// dead ones than die in that while: each creation renews one, as in a stage past its first seconds.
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
        var frames = (int)(Wallhold.Content.Battle.BattleScene.DeadBlockReuseDelay * 60f) + 60;
        for (var k = 0; k < frames; k++) CreateEnemy();
        EngineLoop.RunFrames(frames);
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
