using BenchmarkDotNet.Attributes;

namespace Wallhold.Bench.Frames;

/// <summary>
/// One engine frame: a thousand stepping behaviours, each with a looping routine, half of them
/// carrying a moving trigger box that crosses a wall of static colliders.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBenchmark
{
    sealed class Walker : Behaviour
    {
        public float speed = 1f;
        int ticks;

        public override void OnFirstFrame() => StartRoutine(Pulse());

        public override void OnStep()
        {
            var p = Transform.LocalPosition;
            p.Z -= speed * Clock.DeltaTime;
            if (p.Z < 0f) p.Z = 80f;
            Transform.LocalPosition = p;
        }

        IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                ticks++;
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Params(1000)]
    public int Behaviours;

    [Params(500)]
    public int Triggers;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        for (var i = 0; i < Behaviours; i++)
        {
            var o = new SceneObject("walker" + i);
            // Eight lanes, spaced like a marching wave: neighbours rarely touch.
            o.Transform.LocalPosition = new System.Numerics.Vector3(i % 8, 0.5f, i * 0.61f % 80f);
            o.AddBehaviour<Walker>().speed = 1f + i % 5;
            if (i >= Triggers) continue;
            var box = o.AddBehaviour<BoxCollider>();
            box.size = new System.Numerics.Vector3(0.6f);
            box.isTrigger = true;
            o.AddBehaviour<RigidBody>().isKinematic = true;
        }
        for (var x = -4; x < 4; x++)
        {
            var wall = new SceneObject("wall" + x);
            wall.Transform.LocalPosition = new System.Numerics.Vector3(x, 0.5f, 2f);
            wall.AddBehaviour<BoxCollider>();
        }
        EngineLoop.RunFrames(120); // past first frames and list growth
    }

    [Benchmark]
    public void Frame() => EngineLoop.Step();
}
