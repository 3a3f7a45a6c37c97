using System.Numerics;

namespace Wallhold.Platform;

/// <summary>
/// Pushes dynamic bodies out of the solids they sank into, along the axis of least overlap,
/// shared by inverse mass, and stops their velocity into the contact (no bounce, no friction).
/// A few passes settle stacks; it stops early once nothing moves.
/// </summary>
internal static class ContactSolver
{
    const int MaxPasses = 8;
    const float Settled = 1e-6f;

    public static void Solve(PhysicsSnapshot snap, PairList solid)
    {
        if (solid.Count == 0) return;
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var largestPush = 0f;
            for (var p = 0; p < solid.Count; p++)
            {
                var key = solid.Keys[p];
                var push = Separate(snap, PairList.Low(key), PairList.High(key));
                if (push > largestPush) largestPush = push;
            }
            if (largestPush < Settled) break;
        }
    }

    /// <summary>Separates one pair; returns how far it pushed.</summary>
    static float Separate(PhysicsSnapshot snap, int i, int j)
    {
        var a = snap.ShapeNow(i);
        var b = snap.ShapeNow(j);
        if (!ShapeTests.Touching(a, b, 0f, out var normal, out var depth)) return 0f;

        var bi = snap.Body[i];
        var bj = snap.Body[j];
        RigidBody? ra = snap.IsDynamic(i) ? snap.Bodies[bi] : null;
        RigidBody? rb = snap.IsDynamic(j) ? snap.Bodies[bj] : null;
        var freeA = ra?.FreeAxes ?? Vector3.Zero;
        var freeB = rb?.FreeAxes ?? Vector3.Zero;
        var na = normal * freeA;
        var nb = normal * freeB;
        var invA = ra?.InverseMass ?? 0f;
        var invB = rb?.InverseMass ?? 0f;
        // Effective inverse masses along the normal, after the locks.
        var wa = invA * na.LengthSquared();
        var wb = invB * nb.LengthSquared();
        var w = wa + wb;
        if (w <= 0f) return 0f;

        var pushed = 0f;
        if (depth > 0f)
        {
            var share = depth / w;
            if (ra != null) snap.Offsets[bi] += na * (share * invA);
            if (rb != null) snap.Offsets[bj] -= nb * (share * invB);
            pushed = depth;
        }

        var va = ra?.velocity ?? Vector3.Zero;
        var vb = rb?.velocity ?? Vector3.Zero;
        var closing = Vector3.Dot(va - vb, normal);
        if (closing < 0f)
        {
            var impulse = -closing / w;
            if (ra != null) ra.velocity += na * (impulse * invA);
            if (rb != null) rb.velocity -= nb * (impulse * invB);
        }
        return pushed;
    }
}
