using System.Numerics;
using System.Runtime.Intrinsics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Sort and sweep along the axis where the colliders spread most, then the exact test. Only
/// pairs with a body on at least one side, and not on the same body, are ever considered.
/// </summary>
internal sealed class BroadPhase
{
    readonly SweepOrder sweepOrder = new();

    // This step's sweep order, as the sweep order holds it (its arrays can be replaced as it grows).
    float[] keys = [];
    int[] order = [];

    // Bounds copied into sweep order, one array per side, so the inner loop reads memory in sequence.
    float[] maxP = new float[64];
    float[] minS = new float[64], maxS = new float[64];
    float[] minT = new float[64], maxT = new float[64];
    int[] bodyOf = new int[64];

    /// <summary>Fills <paramref name="touching"/> with every overlapping pair (index keys) and
    /// <paramref name="solid"/> with those the solver must separate.</summary>
    public void FindPairs(PhysicsSnapshot snap, float slop, PairList touching, PairList solid)
    {
        touching.Clear();
        solid.Clear();
        var n = snap.Count;
        if (n < 2) return;
        if (FewBodies(snap, n, slop, touching))
        {
            SolidOf(snap, touching, solid);
            return;
        }
        Grow(n);
        var axis = WidestAxis(snap);
        var shapes = snap.Shapes;
        sweepOrder.Sort(snap, axis);
        keys = sweepOrder.Keys;
        order = sweepOrder.Order;
        var second = axis == 0 ? 1 : 0;
        var third = axis == 2 ? 1 : 2;
        for (var k = 0; k < n; k++)
        {
            ref readonly var s = ref shapes[order[k]];
            maxP[k] = Component(s.Max, axis) + slop;
            minS[k] = Component(s.Min, second);
            maxS[k] = Component(s.Max, second) + slop;
            minT[k] = Component(s.Min, third);
            maxT[k] = Component(s.Max, third) + slop;
            bodyOf[k] = snap.Body[order[k]];
        }

        var wide = Vector256.IsHardwareAccelerated;
        for (var si = 0; si < n; si++)
        {
            var reach = maxP[si];
            var sj = si + 1;
            if (wide) sj = SweepWide(snap, si, sj, n, reach, slop, touching);
            for (; sj < n && keys[sj] <= reach; sj++)
                if (Overlap(si, sj)) Test(snap, si, sj, slop, touching);
        }
        touching.Sort();
        SolidOf(snap, touching, solid);
    }

    /// <summary>The touching pairs the solver must separate: two solids, one of them dynamic. Taken
    /// from the sorted list, so they come out sorted without a sort of their own.</summary>
    static void SolidOf(PhysicsSnapshot snap, PairList touching, PairList solid)
    {
        var trigger = snap.Trigger;
        for (var p = 0; p < touching.Count; p++)
        {
            var key = touching.Keys[p];
            var i = PairList.Low(key);
            var j = PairList.High(key);
            if (!trigger[i] && !trigger[j] && (snap.IsDynamic(i) || snap.IsDynamic(j))) solid.Add(key);
        }
    }

    /// <summary>
    /// Most frames have a handful of bodies among dozens of still, static colliders: then each
    /// body's colliders are compared with every collider, which costs less than sorting them all.
    /// False (nothing done) when there are too many for that.
    /// </summary>
    bool FewBodies(PhysicsSnapshot snap, int n, float slop, PairList touching)
    {
        var body = snap.Body;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            if (body[i] < 0) continue;
            if (count == FewBodyColliders) return false;
            few[count++] = i;
        }
        // The carried sweep order is stale from here on: the next sweep starts afresh.
        sweepOrder.Forget();
        var shapes = snap.Shapes;
        var reach = new Vector3(slop);
        for (var k = 0; k < count; k++)
        {
            var i = few[k];
            var bi = body[i];
            var lo = shapes[i].Min;
            var hi = shapes[i].Max + reach;
            for (var j = 0; j < n; j++)
            {
                var bj = body[j];
                if (bj == bi || (bj >= 0 && j < i)) continue; // same body; a pair of bodies is taken once, from its lower index
                ref readonly var s = ref shapes[j];
                if (s.Min.X > hi.X || s.Min.Y > hi.Y || s.Min.Z > hi.Z) continue;
                var top = s.Max + reach;
                if (lo.X > top.X || lo.Y > top.Y || lo.Z > top.Z) continue;
                Record(snap, i, j, slop, touching);
            }
        }
        touching.Sort();
        return true;
    }

    const int FewBodyColliders = 16;
    readonly int[] few = new int[FewBodyColliders];

    /// <summary>The bounds of two sweep entries meet on the other two axes.</summary>
    bool Overlap(int si, int sj) =>
        !(minS[sj] > maxS[si] || minS[si] > maxS[sj] || minT[sj] > maxT[si] || minT[si] > maxT[sj]);

    /// <summary>Eight sweep entries at a time while the whole block is inside the reach; returns
    /// where the plain loop goes on. A crowd puts dozens of entries in every window.</summary>
    int SweepWide(PhysicsSnapshot snap, int si, int sj, int n, float reach, float slop, PairList touching)
    {
        var vReach = Vector256.Create(reach);
        var loS = Vector256.Create(minS[si]);
        var hiS = Vector256.Create(maxS[si]);
        var loT = Vector256.Create(minT[si]);
        var hiT = Vector256.Create(maxT[si]);
        for (; sj + 8 <= n; sj += 8)
        {
            var inReach = Vector256.LessThanOrEqual(Vector256.Create(keys, sj), vReach);
            if (Vector256.ExtractMostSignificantBits(inReach) != 0xFF) return sj; // the window ends in this block
            var apart = Vector256.GreaterThan(Vector256.Create(minS, sj), hiS) |
                        Vector256.GreaterThan(loS, Vector256.Create(maxS, sj)) |
                        Vector256.GreaterThan(Vector256.Create(minT, sj), hiT) |
                        Vector256.GreaterThan(loT, Vector256.Create(maxT, sj));
            var near = ~Vector256.ExtractMostSignificantBits(apart) & 0xFFu;
            while (near != 0)
            {
                var lane = BitOperations.TrailingZeroCount(near);
                near &= near - 1;
                Test(snap, si, sj + lane, slop, touching);
            }
        }
        return sj;
    }

    /// <summary>Bodies, then the exact shapes.</summary>
    void Test(PhysicsSnapshot snap, int si, int sj, float slop, PairList touching)
    {
        var bi = bodyOf[si];
        var bj = bodyOf[sj];
        if (bi == bj) return;  // parts of one body, or two static colliders
        if (bi < 0 && bj < 0) return;
        Record(snap, order[si], order[sj], slop, touching);
    }

    /// <summary>The exact shapes of two colliders (snapshot indices); records the pair when they touch.</summary>
    static void Record(PhysicsSnapshot snap, int i, int j, float slop, PairList touching)
    {
        var shapes = snap.Shapes;
        if (!ShapeTests.Touching(shapes[i], shapes[j], slop, out _, out _)) return;
        touching.Add(i < j ? PairList.Key(i, j) : PairList.Key(j, i));
    }

    void Grow(int n)
    {
        if (maxP.Length >= n) return;
        var size = Math.Max(n, maxP.Length * 2);
        maxP = new float[size];
        minS = new float[size];
        maxS = new float[size];
        minT = new float[size];
        maxT = new float[size];
        bodyOf = new int[size];
    }

    static int WidestAxis(PhysicsSnapshot snap)
    {
        var n = snap.Count;
        var sum = Vector3.Zero;
        var sumSq = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            ref readonly var s = ref snap.Shapes[i];
            var c = (s.Min + s.Max) * 0.5f;
            sum += c;
            sumSq += c * c;
        }
        var variance = sumSq / n - sum / n * (sum / n);
        if (variance.X >= variance.Y && variance.X >= variance.Z) return 0;
        return variance.Z >= variance.Y ? 2 : 1;
    }

    static float Component(Vector3 v, int axis) => SweepOrder.Component(v, axis);
}
