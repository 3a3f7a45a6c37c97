/*
 * Overlap tests between pairs of placed shapes, and a ray test against a single one, all stateless
 * and working from the WorldShape data they are given. Touching picks a routine by shape kind, and
 * TouchingMoved does the same for shapes shifted by an offset, without changing the originals.
 * Turned boxes go through BoxBox, which feeds candidate axes to Axis, directly or by way of Edge,
 * and keeps the shallowest overlap in two ref values. Ray solves a quadratic for spheres and
 * narrows one entry and exit interval through Slab for boxes. Callers should use the normal and
 * depth or distance only when the result is true.
 */
using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>
/// Narrow phase: whether two shapes overlap and by how much. The normal points from
/// <c>b</c> towards <c>a</c>, the way <c>a</c> must move to get out; depth is the overlap
/// along it (negative down to <c>-slop</c> when the shapes only nearly touch).
/// </summary>
internal static class ShapeTests
{
    public static bool Touching(in WorldShape a, in WorldShape b, float slop, out Vector3 normal, out float depth)
    {
        if (a.IsSphere)
            return b.IsSphere
                ? SphereSphere(a, b, slop, out normal, out depth)
                : SphereBox(a, b, slop, out normal, out depth);
        if (b.IsSphere)
        {
            // SphereBox wants the sphere first and returns a normal from box to sphere. Here the
            // box is a, so that normal runs from a to b and must be negated to keep the
            // b-towards-a rule; the depth is the same either way.
            var hit = SphereBox(b, a, slop, out normal, out depth);
            normal = -normal;
            return hit;
        }
        // Both boxes must be square to the world for the bounds test, because the bounds of a
        // turned box are larger than the box and would report contacts at its empty corners.
        return a.Aligned && b.Aligned
            ? AlignedBoxes(a, b, slop, out normal, out depth)
            : BoxBox(a, b, slop, out normal, out depth);
    }

    /// <summary>As <see cref="Touching"/> with each shape moved by an offset; square boxes need no moved copy.</summary>
    public static bool TouchingMoved(in WorldShape a, Vector3 offsetA, in WorldShape b, Vector3 offsetB, float slop,
        out Vector3 normal, out float depth)
    {
        // Adding the offset to the bounds and centre is enough here, as moving a box without
        // turning it leaves it square to the world.
        if (a.Aligned && b.Aligned && !a.IsSphere && !b.IsSphere)
            return AlignedBoxes(a.Min + offsetA, a.Max + offsetA, a.Center + offsetA,
                b.Min + offsetB, b.Max + offsetB, b.Center + offsetB, slop, out normal, out depth);
        // WorldShape is a struct, so these assignments copy it and Translate leaves the caller's
        // shapes where they were.
        var movedA = a;
        movedA.Translate(offsetA);
        var movedB = b;
        movedB.Translate(offsetB);
        return Touching(movedA, movedB, slop, out normal, out depth);
    }

    static bool AlignedBoxes(in WorldShape a, in WorldShape b, float slop, out Vector3 normal, out float depth) =>
        AlignedBoxes(a.Min, a.Max, a.Center, b.Min, b.Max, b.Center, slop, out normal, out depth);

    /// <summary>Two boxes square to the world: their bounds are exact, so compare those.</summary>
    internal static bool AlignedBoxes(Vector3 minA, Vector3 maxA, Vector3 centerA, Vector3 minB, Vector3 maxB, Vector3 centerB,
        float slop, out Vector3 normal, out float depth)
    {
        // Length shared by the two intervals on each axis, negative when there is a gap. With a
        // from 0 to 2 and b from 1.5 to 4 it is 2 - 1.5 = 0.5; with b starting at 3 it is 2 - 3 =
        // -1.
        var ox = MathF.Min(maxA.X, maxB.X) - MathF.Max(minA.X, minB.X);
        var oy = MathF.Min(maxA.Y, maxB.Y) - MathF.Max(minA.Y, minB.Y);
        var oz = MathF.Min(maxA.Z, maxB.Z) - MathF.Max(minA.Z, minB.Z);
        var d = centerA - centerB;
        // Same preference as the general test on ties: up, then x, then z.
        if (oy <= ox && oy <= oz)
        {
            depth = oy;
            normal = d.Y < 0f ? -Vector3.UnitY : Vector3.UnitY;
        }
        else if (ox <= oz)
        {
            depth = ox;
            normal = d.X < 0f ? -Vector3.UnitX : Vector3.UnitX;
        }
        else
        {
            depth = oz;
            normal = d.Z < 0f ? -Vector3.UnitZ : Vector3.UnitZ;
        }
        // Depth is the smallest of the three overlaps, so this one comparison rejects the pair if
        // any axis has a gap wider than slop.
        return depth >= -slop;
    }

    static bool SphereSphere(in WorldShape a, in WorldShape b, float slop, out Vector3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        var dist = d.Length();
        depth = a.Radius + b.Radius - dist;
        // Centres that coincide give no direction, and dividing by their distance would yield NaN,
        // so straight up is used instead. Radii 1 and 0.5 with centres 1.2 apart give a depth of
        // 0.3.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        return depth >= -slop;
    }

    /// <summary>Sphere <paramref name="s"/> against box <paramref name="box"/>; normal from the box to the sphere.</summary>
    static bool SphereBox(in WorldShape s, in WorldShape box, float slop, out Vector3 normal, out float depth)
    {
        var d = s.Center - box.Center;
        // The sphere's centre is expressed along the box's own axes, so a turned box can be
        // handled as a plain range of -Half to Half on each.
        var lx = Vector3.Dot(d, box.AxisX);
        var ly = Vector3.Dot(d, box.AxisY);
        var lz = Vector3.Dot(d, box.AxisZ);
        var cx = Math.Clamp(lx, -box.Half.X, box.Half.X);
        var cy = Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        var cz = Math.Clamp(lz, -box.Half.Z, box.Half.Z);
        // What clamping cut off is the vector from the box's nearest point to the centre, in box
        // axes. It is zero when the centre lies inside the box, where it can give no normal.
        var outside = new Vector3(lx - cx, ly - cy, lz - cz);
        var distSq = outside.LengthSquared();
        if (distSq > 1e-12f)
        {
            var dist = MathF.Sqrt(distSq);
            depth = s.Radius - dist;
            // Turns the box-axis vector back into world space; dividing by its length makes it a
            // unit normal.
            normal = (box.AxisX * outside.X + box.AxisY * outside.Y + box.AxisZ * outside.Z) / dist;
            return depth >= -slop;
        }
        // Centre inside the box: leave through the nearest face.
        var fx = box.Half.X - MathF.Abs(lx);
        // Distance from the centre to the nearer face on each axis; the smallest marks the
        // shortest way out.
        var fy = box.Half.Y - MathF.Abs(ly);
        var fz = box.Half.Z - MathF.Abs(lz);
        if (fy <= fx && fy <= fz)
        {
            // To get clear, the centre must first reach the face and then go one radius beyond it:
            // radius 0.5 with the centre 0.2 under the top gives 0.7.
            depth = s.Radius + fy;
            normal = ly < 0f ? -box.AxisY : box.AxisY;
        }
        else if (fx <= fz)
        {
            depth = s.Radius + fx;
            normal = lx < 0f ? -box.AxisX : box.AxisX;
        }
        else
        {
            depth = s.Radius + fz;
            normal = lz < 0f ? -box.AxisZ : box.AxisZ;
        }
        return true;
    }

    /// <summary>Separating axes: the three faces of each box, then the nine edge pairs.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b, float slop, out Vector3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        // The infinite starting depth lets the first axis win, and later ones replace it only when
        // strictly shallower, so the order of these calls settles ties: a's axes before b's, and Y
        // before X and Z. One separated axis proves the boxes apart and ends the test.
        if (!Axis(a, b, d, a.AxisY, slop, 0f, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, a.AxisX, slop, 0f, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, a.AxisZ, slop, 0f, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, b.AxisY, slop, 0f, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, b.AxisX, slop, 0f, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, b.AxisZ, slop, 0f, ref depth, ref normal)) return false;
        // Edge axes only win by a clear margin, so resting faces do not flicker to an edge normal.
        const float EdgeBias = 1e-3f;
        // With a face overlap of 0.1, an edge axis must come in under 0.099 to take over the
        // normal.
        if (!Edge(a, b, d, a.AxisX, b.AxisX, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisX, b.AxisY, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisX, b.AxisZ, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisY, b.AxisX, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisY, b.AxisY, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisY, b.AxisZ, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisZ, b.AxisX, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisZ, b.AxisY, slop, EdgeBias, ref depth, ref normal)) return false;
        if (!Edge(a, b, d, a.AxisZ, b.AxisZ, slop, EdgeBias, ref depth, ref normal)) return false;
        return true;
    }

    static bool Edge(in WorldShape a, in WorldShape b, Vector3 d, Vector3 ea, Vector3 eb, float slop, float bias,
        ref float depth, ref Vector3 normal)
    {
        // The cross product of two unit axes has the sine of their angle as its length, so it must
        // be normalised before Axis can measure true distances along it. Near-parallel edges would
        // make that division unstable.
        var axis = Vector3.Cross(ea, eb);
        var lenSq = axis.LengthSquared();
        if (lenSq < 1e-6f) return true; // parallel edges: the face axes already cover them
        return Axis(a, b, d, axis / MathF.Sqrt(lenSq), slop, bias, ref depth, ref normal);
    }

    static bool Axis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, float slop, float bias,
        ref float depth, ref Vector3 normal)
    {
        // Half the length of each box's shadow on the axis. A box with half sizes of 1, turned 45
        // degrees about Y, reaches about 0.707 + 0.707 = 1.414 along world X.
        var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) +
                 a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) +
                 b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        var dist = Vector3.Dot(d, axis);
        // The shadows overlap by the sum of their reaches less the distance between centres; below
        // -slop the axis separates the boxes.
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap < -slop) return false;
        if (overlap + bias < depth)
        {
            depth = overlap;
            // Dist is positive when a lies on the axis's positive side, so flipping on a negative
            // value keeps the normal pointing from b to a.
            normal = dist < 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>Distance along a unit-direction ray to where it enters the shape; false when it
    /// misses, enters beyond <paramref name="maxDistance"/>, or starts inside.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var d = origin - s.Center;
        if (s.IsSphere)
        {
            // With a unit direction the hit solves t*t + 2*b*t + c = 0, and the smaller root is
            // the entry. A sphere of radius 1 centred 5 ahead gives b = -5, c = 24, disc = 1 and t
            // = 4. A positive b means the ray is heading away from the centre.
            var b = Vector3.Dot(d, dir);
            var c = d.LengthSquared() - s.Radius * s.Radius;
            if (c < 0f) return false; // starts inside
            var disc = b * b - c;
            if (disc < 0f || b > 0f) return false;
            var t = -b - MathF.Sqrt(disc);
            if (t > maxDistance) return false;
            // Rounding can put the root just below zero when the origin lies on the surface.
            distance = MathF.Max(t, 0f);
            normal = Vector3.Normalize(origin + dir * distance - s.Center);
            return true;
        }
        // The ray is inside the box only while it is between all three pairs of faces, so the
        // interval starts unbounded and each Slab call can only shrink it.
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = Vector3.Zero;
        if (!Slab(s.AxisX, s.Half.X, d, dir, ref tEnter, ref tExit, ref enterAxis)) return false;
        if (!Slab(s.AxisY, s.Half.Y, d, dir, ref tEnter, ref tExit, ref enterAxis)) return false;
        if (!Slab(s.AxisZ, s.Half.Z, d, dir, ref tEnter, ref tExit, ref enterAxis)) return false;
        if (tEnter < 0f || tEnter > tExit || tEnter > maxDistance) return false; // behind, inside, or too far
        distance = tEnter;
        normal = enterAxis;
        return true;
    }

    static bool Slab(Vector3 axis, float half, Vector3 d, Vector3 dir, ref float tEnter, ref float tExit, ref Vector3 enterAxis)
    {
        // Position and speed of the ray along this one axis, measured from the box's centre. A ray
        // parallel to the faces never crosses them: it either stays between them and leaves the
        // interval alone, or misses the box.
        var o = Vector3.Dot(d, axis);
        var v = Vector3.Dot(dir, axis);
        if (MathF.Abs(v) < 1e-9f) return o >= -half && o <= half;
        // With half 0.5, o = -3 and v = 1, the ray enters at 2.5 and leaves at 3.5. A negative v
        // gives the times in reverse order, hence the swap, which also changes the entry face.
        var t1 = (-half - o) / v;
        var t2 = (half - o) / v;
        var n = -axis; // entering through the -half face when moving along +axis
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            n = axis;
        }
        // The last pair of faces to be entered is where the ray meets the box, so its normal is
        // kept; the first exit ends the interval.
        if (t1 > tEnter)
        {
            tEnter = t1;
            enterAxis = n;
        }
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }
}
