using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wallhold.Game.Enemies;

namespace Wallhold.Bench.Specials;

/// <summary>
/// A stage of multicloning blocks left alone: they stand where they came in (so none is lost at
/// the wall) and bud for two minutes of game time. Prints the enemy count and the frame cost every
/// ten seconds, as a ratio to an empty battle frame measured first in the same run, and at the
/// end the collections the budding brought and the bytes per block made (goals: none, at most 1 KB).
/// </summary>
public static class MulticloneStress
{
    const int FramesPerReport = 600;
    const int BaselineFrames = 1200;

    public static void Run(int multicloners, double gameSeconds, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        BattleBench.Load();
        var baseline = MeanFrameMs(BaselineFrames);
        output.WriteLine(string.Create(inv, $"baseline: empty battle {baseline:0.000} ms/frame"));

        // Tier 7's multicloning kind, with its shield, spread over the spawn band.
        var template = EnemySpawner.instance!.TemplatesOf(7)![3];
        var blocks = new List<EnemyController>();
        for (var k = 0; k < multicloners; k++)
        {
            var at = new Vector3(-5.5f + k * 11f / Math.Max(1, multicloners - 1), 0.5f, 38f + k % 3 * 3f);
            blocks.Add(SceneObject.Instantiate(template, at, template.Transform.Rotation).GetBehaviour<EnemyController>()!);
        }
        EngineLoop.Step();
        foreach (var b in blocks) b.speed = 0f; // copies take it over

        var start = Clock.GameTime;
        var worst = 0.0;
        var countAtStart = Count();
        var madeAtStart = EngineLoop.ObjectsCreated;
        var bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        while (Clock.GameTime - start < gameSeconds)
        {
            var ms = MeanFrameMs(FramesPerReport);
            worst = Math.Max(worst, ms);
            var count = Count();
            output.WriteLine(string.Create(inv,
                $"t {Clock.GameTime - start,5:0} s: {count,4} enemies, {ms:0.000} ms/frame ({ms / baseline:0.0}x baseline)"));
        }
        output.WriteLine(string.Create(inv, $"worst window {worst:0.000} ms/frame, {worst / baseline:0.0}x baseline, budget 16.7 ms"));
        // Each block is one object with children: the bytes are shared out over the blocks, not the objects.
        var blocksMade = Count() - countAtStart;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        output.WriteLine(string.Create(inv,
            $"collections while budding: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}; {blocksMade} blocks made ({EngineLoop.ObjectsCreated - madeAtStart} objects), {(blocksMade > 0 ? bytes / blocksMade : 0)} B per block made, all bytes counted"));
    }

    static double MeanFrameMs(int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++) EngineLoop.Step();
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    static readonly List<EnemyController> Found = new();

    static int Count()
    {
        Found.Clear();
        SceneObject.FindBehaviours(Found);
        return Found.Count;
    }
}
