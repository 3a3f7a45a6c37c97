using System.Numerics;

namespace Wallhold.Platform;

/// <summary>
/// Sort and sweep along the axis where the colliders spread most, then the exact test. Only
/// pairs with a body on at least one side, and not on the same body, are ever considered.
/// </summary>
internal sealed class BroadPhase
{
    float[] mins = new float[64];
    float[] maxs = new float[64];
    int[] order = new int[64];

    /// <summary>Fills <paramref name="touching"/> with every overlapping pair (index keys) and
    /// <paramref name="solid"/> with those the solver must separate.</summary>
    public void FindPairs(PhysicsSnapshot snap, float slop, PairList touching, PairList solid)
    {
        touching.Clear();
        solid.Clear();
        var n = snap.Count;
        if (n < 2) return;
        if (mins.Length < n)
        {
            var size = Math.Max(n, mins.Length * 2);
            mins = new float[size];
            maxs = new float[size];
            order = new int[size];
        }
        var axis = WidestAxis(snap);
        var shapes = snap.Shapes;
        for (var i = 0; i < n; i++)
        {
            mins[i] = Component(shapes[i].Min, axis);
            maxs[i] = Component(shapes[i].Max, axis);
            order[i] = i;
        }
        // Sort by min; ties keep no particular order, but the pairs are sorted afterwards.
        var sortedMins = mins.AsSpan(0, n);
        sortedMins.Sort(order.AsSpan(0, n));

        var body = snap.Body;
        for (var si = 0; si < n; si++)
        {
            var i = order[si];
            var reach = maxs[i] + slop; // maxs stay in index order; only mins were sorted
            var bi = body[i];
            for (var sj = si + 1; sj < n && sortedMins[sj] <= reach; sj++)
            {
                var j = order[sj];
                var bj = body[j];
                if (bi < 0 && bj < 0) continue;   // two static colliders never meet
                if (bi == bj) continue;           // parts of one body
                ref readonly var a = ref shapes[i];
                ref readonly var b = ref shapes[j];
                if (a.Min.X > b.Max.X + slop || b.Min.X > a.Max.X + slop ||
                    a.Min.Y > b.Max.Y + slop || b.Min.Y > a.Max.Y + slop ||
                    a.Min.Z > b.Max.Z + slop || b.Min.Z > a.Max.Z + slop) continue;
                if (!ShapeTests.Touching(a, b, slop, out _, out _)) continue;
                var key = i < j ? PairList.Key(i, j) : PairList.Key(j, i);
                touching.Add(key);
                if (!snap.Trigger[i] && !snap.Trigger[j] && (snap.IsDynamic(i) || snap.IsDynamic(j)))
                    solid.Add(key);
            }
        }
        touching.Sort();
        solid.Sort();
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
