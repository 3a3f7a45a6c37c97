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
    // colliders off and on renumber the snapshot every frame. With only a few bodies about, the
    // bodies are compared with everything instead, and the sweep starts afresh after that.
    // Whatever the churn, the pairs must be exactly those a test of every pair finds.
    [Theory]
    [InlineData(0.02f, 0, 0, 1)]     // drifting, nothing switched
    [InlineData(0.05f, 15, 15, 1)]   // pooled shots: some off, some on, every step
    [InlineData(0.05f, 40, 0, 1)]    // a crowd thinning out
    [InlineData(3f, 10, 30, 1)]      // big jumps, so the carried order is far off and thrown away
    [InlineData(0.05f, 0, 0, 40)]    // a few bodies among static colliders
    [InlineData(0.05f, 5, 5, 0)]     // the bodies go from a few to many and back, step by step
    public void Pairs_match_a_test_of_every_pair_while_colliders_come_and_go(float jump, int removedPerStep, int addedPerStep,
        int oneBodyIn)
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

            // 0: every other step a crowd of bodies, and a handful in between.
            var every = oneBodyIn > 0 ? oneBodyIn : step % 2 == 0 ? 2 : 60;
            snap.Begin();
            for (var i = 0; i < members.Count; i++)
            {
                var m = members[i];
                var shape = m.Sphere ? WorldShape.Sphere(m.Position, m.Size.X * 0.5f) : WorldShape.Box(m.Position, Quaternion.Identity, m.Size * 0.5f);
                // A body of its own or none; two neighbours in the list may share one (parts of one body).
                // All triggers: every touching pair with a body counts.
                var body = m.Order % every == 0 ? m.Order / 2 : -1;
                snap.AddCollider(m.Collider, shape, body, order: m.Order);
                snap.Trigger[i] = true;
            }
            broad.FindPairs(snap, PhysicsWorld.ContactSlop, touching, solid);

            var expected = new List<ulong>();
            for (var i = 0; i < snap.Count; i++)
            for (var j = i + 1; j < snap.Count; j++)
                if (snap.Body[i] != snap.Body[j] &&
                    ShapeTests.Touching(snap.Shapes[i], snap.Shapes[j], PhysicsWorld.ContactSlop, out _, out _))
                    expected.Add(PairList.Key(i, j));
            Assert.Equal(expected, touching.Keys.AsSpan(0, touching.Count).ToArray());
        }
    }

    [Fact]
    public void With_a_few_bodies_each_pair_is_found_once_and_static_ones_never_pair()
    {
        EngineLoop.Reset();
        var holder = new SceneObject("Holder");
        var snap = new PhysicsSnapshot();
        // 0, 1: two parts of body 0; 2: body 1 overlapping both parts; 3, 4: static slabs under all
        // of them and overlapping each other; 5: body 2 far off.
        (Vector3 At, int Body)[] layout =
        [
            (new(0, 1, 0), 0), (new(0.5f, 1, 0), 0), (new(0.25f, 1, 0.3f), 1),
            (new(0, 0, 0), -1), (new(0.5f, 0, 0), -1), (new(20, 1, 0), 2),
        ];
        for (var i = 0; i < layout.Length; i++)
        {
            snap.AddCollider(holder.AddBehaviour<BoxCollider>(), WorldShape.Box(layout[i].At, Quaternion.Identity, new Vector3(0.5f)),
                layout[i].Body, order: i + 1);
            snap.Trigger[i] = true;
        }
        var touching = new PairList();
        new BroadPhase().FindPairs(snap, PhysicsWorld.ContactSlop, touching, new PairList());

        ulong[] expected = [PairList.Key(0, 2), PairList.Key(0, 3), PairList.Key(0, 4), PairList.Key(1, 2),
            PairList.Key(1, 3), PairList.Key(1, 4), PairList.Key(2, 3), PairList.Key(2, 4)];
        Assert.Equal(expected, touching.Keys.AsSpan(0, touching.Count).ToArray());
    }
}
