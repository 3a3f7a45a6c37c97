/*
 * Derives box measures and overlap tests from two stored corners; Min must not exceed Max on any
 * axis, or Size turns negative there and Contains rejects every point.
 */
using System.Numerics;

namespace Wallhold.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Half of Size, measured from Center to a face: X from 2 to 6 gives 2.
    /// </summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Faces count as inside, so a box with Min equal to Max still contains that one point.
    /// </summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
