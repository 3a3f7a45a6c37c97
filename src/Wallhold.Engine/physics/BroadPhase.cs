using System.Numerics;

namespace Wallhold.Platform;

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

    // Last step's sweep order, kept while the colliders keep their indices: things move a
    // little per step, so an insertion sort from there is nearly linear.
    int sortedCount;
    int sortedAxis = -1;
    int sortedLayout = -1;

    /// <summary>Fills <paramref name="touching"/> with every overlapping pair (index keys) and
    /// <paramref name="solid"/> with those the solver must separate.</summary>
    /// <param name="layout">Changes whenever colliders changed their snapshot indices (a compaction).</param>
    public void FindPairs(PhysicsSnapshot snap, float slop, PairList touching, PairList solid, int layout)
    {
        touching.Clear();
        solid.Clear();
        var n = snap.Count;
        if (n < 2) return;
        Grow(n);
        var axis = WidestAxis(snap);
        var shapes = snap.Shapes;
        if (axis != sortedAxis || layout != sortedLayout || n < sortedCount || !InsertionSort(shapes, n, axis))
        {
            for (var i = 0; i < n; i++)
            {
                keys[i] = Component(shapes[i].Min, axis);
                order[i] = i;
            }
            keys.AsSpan(0, n).Sort(order.AsSpan(0, n));
        }
        sortedCount = n;
        sortedAxis = axis;
        sortedLayout = layout;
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

        for (var si = 0; si < n; si++)
        {
            var reach = maxP[si];
            var bi = bodyOf[si];
            var loS = minS[si];
            var hiS = maxS[si];
            var loT = minT[si];
            var hiT = maxT[si];
            for (var sj = si + 1; sj < n && keys[sj] <= reach; sj++)
            {
                var bj = bodyOf[sj];
                if (bi == bj) continue;  // parts of one body, or two static colliders
                if (bi < 0 && bj < 0) continue;
                if (minS[sj] > hiS || loS > maxS[sj] || minT[sj] > hiT || loT > maxT[sj]) continue;
                var i = order[si];
                var j = order[sj];
                if (!ShapeTests.Touching(shapes[i], shapes[j], slop, out _, out _)) continue;
                var key = i < j ? PairList.Key(i, j) : PairList.Key(j, i);
                touching.Add(key);
                if (!snap.Trigger[i] && !snap.Trigger[j] && (snap.IsDynamic(i) || snap.IsDynamic(j)))
                    solid.Add(key);
            }
        }
        touching.Sort();
        solid.Sort();
    }

    /// <summary>Re-sorts last step's order with this step's bounds, new colliders appended;
    /// false (order left unusable) if that turns out to be far from sorted.</summary>
    bool InsertionSort(WorldShape[] shapes, int n, int axis)
    {
        for (var i = sortedCount; i < n; i++) order[i] = i;
        var budget = 8L * n + 64;
        for (var k = 0; k < n; k++)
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
        return true;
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
