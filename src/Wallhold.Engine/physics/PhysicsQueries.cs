using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Questions about the colliders as they stand right now (not as of the last step). Only
/// enabled colliders on active objects answer. A ray that starts inside a collider does not
/// hit that collider. Nothing here allocates except the array-returning overload.
/// </summary>
public static class PhysicsQueries
{
    /// <summary>Acceleration of bodies that use gravity; back to -9.81 on y at every engine reset.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool hitTriggers = true)
    {
        hit = default;
        if (!TryNormalise(ray.Direction, out var dir)) return false;
        var found = false;
        var best = maxDistance;
        for (var slot = 0; slot < PhysicsWorld.ColliderSlots; slot++)
        {
            var c = PhysicsWorld.LiveColliderAt(slot);
            if (c == null || !Accepts(c, layerMask, hitTriggers)) continue;
            ref readonly var shape = ref c.Shape;
            if (!ShapeTests.Ray(shape, ray.Origin, dir, best, out var distance, out var normal)) continue;
            // Strictly nearer only: on a tie the earlier-registered collider keeps the hit.
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(c, ray.Origin + dir * distance, normal, distance);
            best = distance;
            found = true;
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = true) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), nearest
    /// first; returns their number.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryNormalise(ray.Direction, out var dir)) return 0;
        for (var slot = 0; slot < PhysicsWorld.ColliderSlots; slot++)
        {
            var c = PhysicsWorld.LiveColliderAt(slot);
            if (c == null || !Accepts(c, layerMask, hitTriggers)) continue;
            if (!ShapeTests.Ray(c.Shape, ray.Origin, dir, maxDistance, out var distance, out var normal)) continue;
            var at = results.Count;
            while (at > 0 && results[at - 1].Distance > distance) at--;
            results.Insert(at, new RaycastHit(c, ray.Origin + dir * distance, normal, distance));
        }
        return results.Count;
    }

    /// <summary>The nearest hits along the ray, as many as <paramref name="results"/> holds,
    /// nearest first; returns how many were written.</summary>
    public static int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !TryNormalise(ray.Direction, out var dir)) return 0;
        var count = 0;
        for (var slot = 0; slot < PhysicsWorld.ColliderSlots; slot++)
        {
            var c = PhysicsWorld.LiveColliderAt(slot);
            if (c == null || !Accepts(c, layerMask, hitTriggers)) continue;
            if (!ShapeTests.Ray(c.Shape, ray.Origin, dir, maxDistance, out var distance, out var normal)) continue;
            var at = count;
            while (at > 0 && results[at - 1].Distance > distance) at--;
            if (at >= results.Length) continue; // farther than everything kept
            var last = Math.Min(count, results.Length - 1);
            for (var k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = new RaycastHit(c, ray.Origin + dir * distance, normal, distance);
            if (count < results.Length) count++;
        }
        return count;
    }

    /// <summary>Every collider inside or touching the sphere into <paramref name="results"/>
    /// (cleared first), in registration order; returns their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Layers.All, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (radius < 0f || float.IsNaN(radius)) return 0;
        var query = WorldShape.Sphere(center, radius);
        for (var slot = 0; slot < PhysicsWorld.ColliderSlots; slot++)
        {
            var c = PhysicsWorld.LiveColliderAt(slot);
            if (c == null || !Accepts(c, layerMask, hitTriggers)) continue;
            ref readonly var shape = ref c.Shape;
            if (!query.Bounds.Intersects(shape.Bounds)) continue;
            if (ShapeTests.Touching(query, shape, QuerySlop, out _, out _)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Like the list overload, but returns a fresh array (allocates; not for per-frame code).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All, bool hitTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, hitTriggers);
        return list.ToArray();
    }

    // Rounding room so a shape exactly at the sphere's edge counts as touched.
    const float QuerySlop = 1e-5f;

    static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.Owner.Layer)) != 0 && (hitTriggers || !c.isTrigger);

    static bool TryNormalise(Vector3 direction, out Vector3 unit)
    {
        var lenSq = direction.LengthSquared();
        if (lenSq < 1e-12f || float.IsNaN(lenSq))
        {
            unit = default;
            return false;
        }
        unit = direction / MathF.Sqrt(lenSq);
        return true;
    }
}
