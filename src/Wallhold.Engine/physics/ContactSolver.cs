using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Pushes dynamic bodies out of the solids they sank into, along the axis of least overlap,
/// shared by inverse mass, and stops their velocity into the contact (no bounce, no friction).
/// A few passes settle stacks; it stops early once nothing moves. After the first pass only the
/// pairs with a body that moved since their last look are looked at again: the others would
/// find nothing to do.
/// </summary>
internal static class ContactSolver
{
    const int MaxPasses = 8;
    const float Settled = 1e-6f;

    // The pass in which each body last moved or changed speed, per body index of the snapshot.
    static int[] movedIn = new int[64];

    public static void Solve(PhysicsSnapshot snap, PairList solid)
    {
        if (solid.Count == 0) return;
        if (movedIn.Length < snap.BodyCount) movedIn = new int[Math.Max(snap.BodyCount, movedIn.Length * 2)];
        Array.Fill(movedIn, -1, 0, snap.BodyCount);
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var largestPush = 0f;
            var anyMoved = false;
            for (var p = 0; p < solid.Count; p++)
            {
                var key = solid.Keys[p];
                var i = PairList.Low(key);
                var j = PairList.High(key);
                if (pass > 0 && !MovedSince(snap, i, pass - 1) && !MovedSince(snap, j, pass - 1)) continue;
                var push = Separate(snap, i, j, pass, ref anyMoved);
                if (push > largestPush) largestPush = push;
            }
            if (largestPush < Settled || !anyMoved) break;
        }
    }

    static bool MovedSince(PhysicsSnapshot snap, int collider, int pass)
    {
        var b = snap.Body[collider];
        return b >= 0 && movedIn[b] >= pass;
    }

    /// <summary>Separates one pair; returns how far it pushed.</summary>
    static float Separate(PhysicsSnapshot snap, int i, int j, int pass, ref bool anyMoved)
    {
        if (!ShapeTests.TouchingMoved(snap.Shapes[i], snap.OffsetOf(i), snap.Shapes[j], snap.OffsetOf(j), 0f,
                out var normal, out var depth))
            return 0f;

        var bi = snap.Body[i];
        var bj = snap.Body[j];
        RigidBody? ra = snap.IsDynamic(i) ? snap.Bodies[bi] : null;
        RigidBody? rb = snap.IsDynamic(j) ? snap.Bodies[bj] : null;
        var freeA = ra != null ? snap.FreeAxes[bi] : Vector3.Zero;
        var freeB = rb != null ? snap.FreeAxes[bj] : Vector3.Zero;
        var na = normal * freeA;
        var nb = normal * freeB;
        var invA = ra != null ? snap.InverseMass[bi] : 0f;
        var invB = rb != null ? snap.InverseMass[bj] : 0f;
        // Effective inverse masses along the normal, after the locks.
        var wa = invA * na.LengthSquared();
        var wb = invB * nb.LengthSquared();
        var w = wa + wb;
        if (w <= 0f) return 0f;

        var pushed = 0f;
        if (depth > 0f)
        {
            var share = depth / w;
            if (ra != null) Moved(ref snap.Offsets[bi], na * (share * invA), bi, pass, ref anyMoved);
            if (rb != null) Moved(ref snap.Offsets[bj], -nb * (share * invB), bj, pass, ref anyMoved);
            pushed = depth;
        }

        var va = ra?.velocity ?? Vector3.Zero;
        var vb = rb?.velocity ?? Vector3.Zero;
        var closing = Vector3.Dot(va - vb, normal);
        if (closing < 0f)
        {
            var impulse = -closing / w;
            if (ra != null) Moved(ref ra.velocity, na * (impulse * invA), bi, pass, ref anyMoved);
            if (rb != null) Moved(ref rb.velocity, -nb * (impulse * invB), bj, pass, ref anyMoved);
        }
        return pushed;
    }

    static void Moved(ref Vector3 value, Vector3 change, int body, int pass, ref bool anyMoved)
    {
        if (change == Vector3.Zero) return;
        value += change;
        movedIn[body] = pass;
        anyMoved = true;
    }
}
