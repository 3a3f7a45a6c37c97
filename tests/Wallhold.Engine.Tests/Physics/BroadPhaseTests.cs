using System.Numerics;

namespace Wallhold.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BroadPhaseTests
{
    sealed class Member
    {
        public required Collider Collider;
        public required int Order;
        public Vector3 Position;
        public Vector3 Size;
        public bool Sphere;
    }

    // The sweep carries its order from step to step by registration number; pools switching
    // colliders off and on renumber the snapshot every frame. Whatever the churn, the pairs
    // must be exactly those a test of every pair finds.
    [Theory]
    [InlineData(0.02f, 0, 0)]     // drifting, nothing switched
    [InlineData(0.05f, 15, 15)]   // pooled shots: some off, some on, every step
    [InlineData(0.05f, 40, 0)]    // a crowd thinning out
    [InlineData(3f, 10, 30)]      // big jumps, so the carried order is far off and thrown away
    public void Pairs_match_a_test_of_every_pair_while_colliders_come_and_go(float jump, int removedPerStep, int addedPerStep)
    {
        EngineLoop.Reset();
        var random = new Random(11);
        var holder = new SceneObject("Holder");
        var nextOrder = 1;
        var members = new List<Member>();
        Member Make() => new()
        {
            Collider = holder.AddBehaviour<BoxCollider>(),
            Order = nextOrder++,
            Position = new Vector3(random.NextSingle() * 30f, random.NextSingle(), random.NextSingle() * 12f),
            Size = new Vector3(0.3f + random.NextSingle(), 0.3f + random.NextSingle(), 0.3f + random.NextSingle()),
            Sphere = random.Next(4) == 0,
        };
        for (var k = 0; k < 300; k++) members.Add(Make());

        var broad = new BroadPhase();
        var snap = new PhysicsSnapshot();
        var touching = new PairList();
        var solid = new PairList();
        for (var step = 0; step < 40; step++)
        {
            for (var r = 0; r < removedPerStep && members.Count > 2; r++) members.RemoveAt(random.Next(members.Count));
            for (var a = 0; a < addedPerStep; a++) members.Add(Make()); // appended, as registration does
            foreach (var m in members)
                m.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * jump;

            snap.Begin();
            for (var i = 0; i < members.Count; i++)
            {
                var m = members[i];
                var shape = m.Sphere ? WorldShape.Sphere(m.Position, m.Size.X * 0.5f) : WorldShape.Box(m.Position, Quaternion.Identity, m.Size * 0.5f);
                // Every collider on a body of its own, all triggers: every touching pair counts.
                snap.AddCollider(m.Collider, shape, body: i, order: m.Order);
                snap.Trigger[i] = true;
            }
            broad.FindPairs(snap, PhysicsWorld.ContactSlop, touching, solid);

            var expected = new List<ulong>();
            for (var i = 0; i < snap.Count; i++)
            for (var j = i + 1; j < snap.Count; j++)
                if (ShapeTests.Touching(snap.Shapes[i], snap.Shapes[j], PhysicsWorld.ContactSlop, out _, out _))
                    expected.Add(PairList.Key(i, j));
            Assert.Equal(expected, touching.Keys.AsSpan(0, touching.Count).ToArray());
        }
    }
}
