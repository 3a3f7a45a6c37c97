/*
 * Holds the world-space form of a collider that the overlap and ray tests read, built through Box
 * or Sphere so that the bounds agree with the centre, axes and sizes. Translate shifts a shape in
 * place, and ClosestPoint answers queries against the exact shape, not its bounds.
 */
using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>A collider's shape placed in the world: an oriented box or a sphere, with its bounds.</summary>
internal struct WorldShape
{
    public bool IsSphere;
    /// <summary>A box whose faces line up with the world axes: its bounds are the box itself.</summary>
    public bool Aligned;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = half,
        };
        // Two axes suffice, since the third is perpendicular to both. Quarter turns pass as well,
        // so AxisX may lie along world Z.
        s.Aligned = OnWorldAxis(s.AxisX) && OnWorldAxis(s.AxisY);
        // Sums how far each half extent reaches along the world axes. Half sizes (2, 1, 1) after a
        // quarter turn about Y give a reach of (1, 1, 2).
        var reach = Vector3.Abs(s.AxisX) * half.X + Vector3.Abs(s.AxisY) * half.Y + Vector3.Abs(s.AxisZ) * half.Z;
        s.Min = center - reach;
        s.Max = center + reach;
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        // Aligned and Half keep their defaults, false and zero, so IsSphere has to be checked
        // before Half is used.
        return new WorldShape
        {
            IsSphere = true,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Radius = radius,
            Min = center - r,
            Max = center + r,
        };
    }

    static bool OnWorldAxis(Vector3 v) =>
        MathF.Abs(v.X) > 0.999999f || MathF.Abs(v.Y) > 0.999999f || MathF.Abs(v.Z) > 0.999999f;

    public readonly Bounds Bounds => new(Min, Max);

    /// <summary>
    /// Centre and bounds must move together or they would disagree; axes and sizes do not depend on
    /// position.
    /// </summary>
    public void Translate(Vector3 offset)
    {
        Center += offset;
        Min += offset;
        Max += offset;
    }

    /// <summary>The point of this shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        if (IsSphere)
        {
            var len = d.Length();
            // A point at the centre returns here, before the division by a zero length.
            return len <= Radius ? p : Center + d * (Radius / len);
        }
        // Clamping along the box's own axes leaves an inside point unchanged and pulls an outside
        // one to the surface.
        var x = Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X);
        var y = Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
        return Center + AxisX * x + AxisY * y + AxisZ * z;
    }
}
