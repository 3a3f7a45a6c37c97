using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// The colliders sorted by their low side on the sweep axis, carried from step to step: things
/// move a little per step, so an insertion sort from last step's order is nearly linear. Pools
/// switch colliders off and on every frame, which renumbers the snapshot, so the order is carried
/// over by registration number, not by index.
/// </summary>
internal sealed class SweepOrder
{
    float[] keys = new float[64];
    int[] order = new int[64];

    int sortedCount;
    int sortedAxis = -1;
    int[] sortedOrders = new int[64];
    int[] remap = new int[64];
    bool[] taken = new bool[64];
    int[] fresh = new int[64];
    float[] freshKeys = new float[64];

    /// <summary>Each entry's low side on the axis, in sweep order.</summary>
    public float[] Keys => keys;

    /// <summary>Snapshot indices in sweep order.</summary>
    public int[] Order => order;

    /// <summary>The next sort starts afresh (the colliders were not swept this step).</summary>
    public void Forget() => sortedCount = 0;

    /// <summary>Sorts this step's colliders along <paramref name="axis"/>, from last step's order when it can.</summary>
    public void Sort(PhysicsSnapshot snap, int axis)
    {
        var n = snap.Count;
        Grow(n);
        if (axis != sortedAxis || !Resort(snap, n, axis))
        {
            var shapes = snap.Shapes;
            for (var i = 0; i < n; i++)
            {
                keys[i] = Component(shapes[i].Min, axis);
                order[i] = i;
            }
            keys.AsSpan(0, n).Sort(order.AsSpan(0, n));
        }
        sortedAxis = axis;
        Remember(snap, n);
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
        Array.Resize(ref sortedOrders, size);
        remap = new int[size];
        taken = new bool[size];
        fresh = new int[size];
        freshKeys = new float[size];
    }

    internal static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
