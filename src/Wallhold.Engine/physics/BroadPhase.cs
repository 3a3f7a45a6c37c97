using System.Numerics;
using System.Runtime.Intrinsics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Sort and sweep along the axis where the colliders spread most, then the exact test. Only
/// pairs with a body on at least one side, and not on the same body, are ever considered.
/// </summary>
internal sealed class BroadPhase
{
    // Bounds copied into sweep order, one array per side, so the inner loop reads memory in sequence.
    float[] keys = new float[64];
    int[] order = new int[64];
    float[] maxP = new float[64];
    float[] minS = new float[64], maxS = new float[64];
    float[] minT = new float[64], maxT = new float[64];
    int[] bodyOf = new int[64];

    // Last step's sweep order: things move a little per step, so an insertion sort from there
    // is nearly linear. Pools switch colliders off and on every frame, which renumbers the
    // snapshot, so the order is carried over by registration number, not by index.
    int sortedCount;
    int sortedAxis = -1;
    int[] sortedOrders = new int[64];
    int[] remap = new int[64];
    bool[] taken = new bool[64];
    int[] fresh = new int[64];
    float[] freshKeys = new float[64];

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
        if (axis != sortedAxis || !Resort(snap, n, axis))
        {
            for (var i = 0; i < n; i++)
            {
                keys[i] = Component(shapes[i].Min, axis);
                order[i] = i;
            }
            keys.AsSpan(0, n).Sort(order.AsSpan(0, n));
        }
        sortedAxis = axis;
        Remember(snap, n);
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
        sortedCount = 0;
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

    /// <summary>Brings last step's order up to this step: the colliders still there keep their
    /// places and are re-sorted by insertion, the new ones are sorted apart and merged in.
    /// False (order left unusable) when that turns out to be far from sorted.</summary>
    bool Resort(PhysicsSnapshot snap, int n, int axis)
    {
        if (sortedCount == 0) return false;
        var shapes = snap.Shapes;
        MapOldToNew(snap.Order, n);
        Array.Clear(taken, 0, n);
        var kept = 0;
        for (var k = 0; k < sortedCount; k++)
        {
            var index = remap[order[k]];
            if (index < 0) continue;
            order[kept++] = index;
            taken[index] = true;
        }
        var budget = 8L * n + 64;
        for (var k = 0; k < kept; k++)
        {
            var index = order[k];
            var key = Component(shapes[index].Min, axis);
            var at = k;
            while (at > 0 && keys[at - 1] > key)
            {
                keys[at] = keys[at - 1];
                order[at] = order[at - 1];
                at--;
                if (--budget < 0) return false;
            }
            keys[at] = key;
            order[at] = index;
        }
        var added = 0;
        for (var i = 0; i < n; i++)
        {
            if (taken[i]) continue;
            fresh[added] = i;
            freshKeys[added] = Component(shapes[i].Min, axis);
            added++;
        }
        if (added == 0) return true;
        freshKeys.AsSpan(0, added).Sort(fresh.AsSpan(0, added));
        // Merge from the back, so nothing is overwritten before it is read.
        var a = kept - 1;
        var b = added - 1;
        for (var w = n - 1; b >= 0; w--)
        {
            if (a >= 0 && keys[a] > freshKeys[b])
            {
                keys[w] = keys[a];
                order[w] = order[a];
                a--;
            }
            else
            {
                keys[w] = freshKeys[b];
                order[w] = fresh[b];
                b--;
            }
        }
        return true;
    }

    /// <summary>remap[last step's index] = this step's index of the same registration, or -1 when
    /// it is gone. Both numberings ascend with registration, so one merge walk matches them.</summary>
    void MapOldToNew(int[] orders, int n)
    {
        var j = 0;
        for (var i = 0; i < sortedCount; i++)
        {
            var wanted = sortedOrders[i];
            while (j < n && orders[j] < wanted) j++;
            remap[i] = j < n && orders[j] == wanted ? j : -1;
        }
    }

    void Remember(PhysicsSnapshot snap, int n)
    {
        Array.Copy(snap.Order, sortedOrders, n);
        sortedCount = n;
    }

    void Grow(int n)
    {
        if (keys.Length >= n) return;
        var size = Math.Max(n, keys.Length * 2);
        keys = new float[size];
        Array.Resize(ref order, size);
        maxP = new float[size];
        minS = new float[size];
        maxS = new float[size];
        minT = new float[size];
        maxT = new float[size];
        bodyOf = new int[size];
        Array.Resize(ref sortedOrders, size);
        remap = new int[size];
        taken = new bool[size];
        fresh = new int[size];
        freshKeys = new float[size];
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

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
