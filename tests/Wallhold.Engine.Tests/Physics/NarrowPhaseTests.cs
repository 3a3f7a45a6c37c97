using System.Numerics;

namespace Wallhold.Engine.Tests.Physics;

public sealed class NarrowPhaseTests
{
    static WorldShape UnitBox(Vector3 at, float yawDegrees = 0f, float rollDegrees = 0f, float pitchDegrees = 0f) =>
        WorldShape.Box(at, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f,
            rollDegrees * MathF.PI / 180f), new Vector3(0.5f));

    // Half diagonal of a unit square: how far a corner of a box turned 45 degrees reaches.
    const float Corner = 0.70710677f;

    static readonly Dictionary<string, (WorldShape A, WorldShape B, bool Touching, float Depth)> Pairs = new()
    {
        // A diamond (turned 45 degrees about y) at the origin, a square box to its right.
        ["bounds overlap, shapes do not"] = (UnitBox(Vector3.Zero, 45f), UnitBox(new Vector3(1.15f, 0, 0.6f)), false, 0f),
        ["corner into face"] = (UnitBox(Vector3.Zero, 45f), UnitBox(new Vector3(1.1f, 0, 0)), true, Corner + 0.5f - 1.1f),
        ["corner just touching"] = (UnitBox(Vector3.Zero, 45f), UnitBox(new Vector3(Corner + 0.5f, 0, 0)), true, 0f),
        // An upward edge along z under a downward edge along x: they cross, and only the edge axis (y) separates them right.
        ["crossed edges"] = (UnitBox(Vector3.Zero, rollDegrees: 45f), UnitBox(new Vector3(0, 1.3f, 0), pitchDegrees: 45f), true, 2f * Corner - 1.3f),
        ["crossed edges apart"] = (UnitBox(Vector3.Zero, rollDegrees: 45f), UnitBox(new Vector3(0.3f, 1.45f, 0.2f), pitchDegrees: 45f), false, 0f),
        ["sphere in the diamond's bounds only"] = (UnitBox(Vector3.Zero, 45f), WorldShape.Sphere(new Vector3(0.6f, 0, 0.6f), 0.2f), false, 0f),
        ["sphere on the diamond's face"] = (UnitBox(Vector3.Zero, 45f), WorldShape.Sphere(new Vector3(0.45f, 0, 0.45f), 0.2f), true, 0.2f + 0.5f - 0.45f * 2f * Corner),
    };

    public static TheoryData<string> Cases => new(Pairs.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Turned_shapes_overlap_only_where_they_really_meet(string why)
    {
        var (a, b, touching, depth) = Pairs[why];
        var hit = ShapeTests.Touching(a, b, 1e-5f, out var normal, out var d);
        Assert.True(hit == touching, why);
        if (!touching) return;
        Assert.True(MathF.Abs(depth - d) < 1e-3f, $"{why}: depth {d}, expected {depth}");
        // Pushing a out along the normal by the depth must leave the pair just touching.
        var moved = a;
        moved.Translate(normal * (d + 2e-4f));
        Assert.False(ShapeTests.Touching(moved, b, 1e-4f, out _, out _), why + ": not separated by its own normal");
        // Swapping the sides flips the normal.
        ShapeTests.Touching(b, a, 1e-5f, out var back, out _);
        Assert.True(Vector3.Distance(normal, -back) < 1e-4f, why + ": normals disagree");
    }
}
