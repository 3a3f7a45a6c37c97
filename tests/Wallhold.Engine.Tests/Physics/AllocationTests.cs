/*
 * Measures that physics steps and list queries allocate no managed memory once warmed up. The
 * scene mixes kinematic trigger walkers crossing a zone, dynamic crates falling to the ground, and
 * rays and a sphere query each frame. The same Frame function runs first as warm-up and then under
 * measurement, so arrays and lists that grow do so before the counter is read.
 */
using System.Numerics;
using Queries = Wallhold.Engine.Physics.PhysicsQueries;

namespace Wallhold.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class AllocationTests
{
    sealed class Counter : Behaviour
    {
        public int enters;
        public override void OnTriggerEnter(Collider other) => enters++;
        public override void OnContactEnter(Collider other) => enters++;
    }

    [Fact]
    public void A_running_physics_step_and_the_list_queries_allocate_nothing()
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(20, 1, 1), trigger: true);
        var counter = zone.AddBehaviour<Counter>();
        var walkers = new List<SceneObject>();
        for (var i = 0; i < 200; i++)
        {
            // Ten rows of twenty: x runs from -10 to 9 and z from 2 to 11.
            var w = PhysicsScene.Box("Walker" + i, new Vector3(i % 20 - 10, 0.5f, 2 + i / 20), new Vector3(0.8f, 0.8f, 0.8f),
                trigger: true);
            w.Body(kinematic: true);
            walkers.Add(w);
        }
        for (var i = 0; i < 20; i++) PhysicsScene.Box("Crate" + i, new Vector3(i - 10, 3, -3), Vector3.One).Body();
        var hits = new List<RaycastHit>(16);
        var found = new List<Collider>(256);

        void Frame()
        {
            for (var i = 0; i < walkers.Count; i++)
            {
                var t = walkers[i].Transform;
                var p = t.Position;
                // A lap from 12 down to -3 at 0.05 a frame takes about 300 frames, so the measured
                // run has walkers entering the zone throughout.
                p.Z = p.Z < -3f ? 12f : p.Z - 0.05f;
                t.Position = p;
            }
            // Stepped directly instead of through EngineLoop, so only physics is measured.
            PhysicsWorld.Step(Clock.FixedFrameTime);
            Queries.Raycast(new Ray(new Vector3(0, 0.5f, -5), Vector3.UnitZ), out _, 50f);
            Queries.RaycastAll(new Ray(new Vector3(0, 0.5f, -5), Vector3.UnitZ), hits, 50f);
            Queries.OverlapSphere(new Vector3(0, 0.5f, 4), 3f, found);
        }

        for (var i = 0; i < 400; i++) Frame(); // every walker laps once: arrays reach their size
        var enteredBefore = counter.enters;
        // Counts this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.enters > enteredBefore, "the fixture must keep raising events while measured");
        Assert.Equal(0, allocated);
    }
}
