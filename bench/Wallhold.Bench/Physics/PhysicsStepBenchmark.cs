using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Wallhold.Bench.Physics;

/// <summary>
/// One physics step on a battlefield-like scene: kinematic trigger boxes walking toward a wall
/// across a field of grid cells, a few crates resting on the ground. The walkers move every frame.
/// 1000 shots (trigger spheres) are in flight; Churn of them are switched off and on again each frame, the way pools recycle projectiles;
/// every switch renumbers the colliders behind it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    [Params(500, 2000)]
    public int Walkers;

    /// <summary>Shots recycled per frame; the 0 row is the baseline for the cost of recycling.</summary>
    [Params(0, 50)]
    public int Churn;

    Transform[] walkers = Array.Empty<Transform>();
    SceneObject[] shots = Array.Empty<SceneObject>();
    int nextShot;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        Static("Ground", new Vector3(0, -0.5f, 20), new Vector3(24, 1, 50), trigger: false);
        Static("Wall", new Vector3(0, 1, -1), new Vector3(24, 2, 1), trigger: false);
        for (var x = 0; x < 8; x++)
        for (var z = 0; z < 10; z++)
            Static("Cell", new Vector3(-10.5f + 3 * x, 0.02f, 2 + 4 * z), new Vector3(2.8f, 0.04f, 3.8f), trigger: false);
        Static("SpeedPoint", new Vector3(0, 0.5f, 3), new Vector3(24, 1, 1), trigger: true);
        for (var i = 0; i < 20; i++)
        {
            var crate = Static("Crate", new Vector3(-11 + i * 1.1f, 0.5f, 45), Vector3.One, trigger: false);
            crate.AddBehaviour<RigidBody>();
        }

        walkers = new Transform[Walkers];
        var random = new Random(7);
        for (var i = 0; i < Walkers; i++)
        {
            var o = Static("Walker", new Vector3(random.NextSingle() * 22 - 11, 0.6f, random.NextSingle() * 40 + 2),
                new Vector3(0.8f, 0.8f, 0.8f), trigger: true);
            o.AddBehaviour<RigidBody>().isKinematic = true;
            walkers[i] = o.Transform;
        }
        shots = new SceneObject[1000];
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i] = new SceneObject("Shot");
            shots[i].Transform.Position = new Vector3(random.NextSingle() * 22 - 11, 0.5f, random.NextSingle() * 40 + 2);
            shots[i].AddBehaviour<SphereCollider>().isTrigger = true;
            shots[i].GetBehaviour<SphereCollider>()!.radius = 0.15f;
        }
        for (var i = 0; i < 300; i++) Frame(); // settle the crates and grow every buffer
    }

    static SceneObject Static(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddBehaviour<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return o;
    }

    [Benchmark]
    public void Frame()
    {
        var ws = walkers;
        for (var i = 0; i < ws.Length; i++)
        {
            var p = ws[i].Position;
            p.Z = p.Z < 0f ? 42f : p.Z - 0.05f;
            ws[i].Position = p;
        }
        for (var k = 0; k < Churn; k++)
        {
            var shot = shots[nextShot];
            nextShot = (nextShot + 1) % shots.Length;
            shot.SetActive(false);
            var p = shot.Transform.Position;
            shot.Transform.Position = new Vector3(-p.X, p.Y, 44f - p.Z);
            shot.SetActive(true);
        }
        PhysicsWorld.Step(Clock.FixedFrameTime);
    }
}
