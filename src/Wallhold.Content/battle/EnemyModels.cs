using System.Numerics;

namespace Wallhold.Content.Battle;

/// <summary>
/// Chunky block bodies in a unit box (bottom at y -0.5, facing -z toward the wall). Three parts:
/// the body takes the tier colour, the marks (pips, horns, crown) and the eyes their own, so the
/// hurt flash and the cloak can swap the body alone.
/// </summary>
public static class EnemyModels
{
    public const int Kinds = 5;

    /// <summary>Kind 0 grunt, 1 runner, 2 brute, 3 horned, 4 crested; <paramref name="tier"/> 1-7 pips.</summary>
    public static MeshData Body(int tier, int kind)
    {
        var b = new MeshBuilder();
        float top;
        switch (kind)
        {
            case 1: // runner: low and long, leaning in
                b.Box(new Vector3(0, -0.2f, 0.02f), new Vector3(0.72f, 0.6f, 0.96f));
                b.Box(new Vector3(0, 0.2f, -0.14f), new Vector3(0.56f, 0.26f, 0.5f));
                b.Box(new Vector3(0, 0.12f, 0.38f), new Vector3(0.12f, 0.3f, 0.24f));
                top = 0.33f;
                break;
            case 2: // brute: wide with shoulders
                b.Box(new Vector3(0, -0.08f, 0), new Vector3(0.98f, 0.84f, 0.94f));
                b.Box(new Vector3(-0.58f, 0.16f, 0), new Vector3(0.22f, 0.3f, 0.56f));
                b.Box(new Vector3(0.58f, 0.16f, 0), new Vector3(0.22f, 0.3f, 0.56f));
                b.Box(new Vector3(0, 0.42f, 0.02f), new Vector3(0.56f, 0.16f, 0.56f));
                top = 0.5f;
                break;
            default: // grunt and the two ability kinds share the plain build
                b.Box(new Vector3(0, -0.13f, 0), new Vector3(0.9f, 0.74f, 0.9f));
                b.Box(new Vector3(0, 0.37f, 0.02f), new Vector3(0.62f, 0.26f, 0.62f));
                top = 0.5f;
                break;
        }
        b.NextSubMesh();
        Pips(b, tier, top);
        if (kind == 3)
        {
            b.Cone(new Vector3(-0.24f, top, 0.2f), 0.09f, 0.28f, 6);
            b.Cone(new Vector3(0.24f, top, 0.2f), 0.09f, 0.28f, 6);
        }
        else if (kind == 4)
        {
            for (var k = 0; k < 3; k++) b.Cone(new Vector3(0, top, 0.28f - 0.14f * k), 0.06f, 0.18f + 0.05f * k, 5);
        }
        b.NextSubMesh();
        Eyes(b, kind == 1 ? 0.12f : kind == 2 ? 0.18f : 0.14f, kind == 1 ? -0.39f : -0.47f, 0.11f);
        return b.Build($"Enemy T{tier} K{kind}");
    }

    // Tier pips on the top, up to four in a row, so the tier reads without colour.
    static void Pips(MeshBuilder b, int tier, float top)
    {
        const float size = 0.11f, gap = 0.16f;
        var rows = tier > 4 ? 2 : 1;
        var left = tier;
        for (var r = 0; r < rows; r++)
        {
            var inRow = r == 0 ? Math.Min(left, 4) : left;
            var z = rows == 1 ? -0.12f : (r == 0 ? -0.2f : -0.04f);
            for (var k = 0; k < inRow; k++)
            {
                var x = (k - (inRow - 1) * 0.5f) * gap;
                b.Box(new Vector3(x, top + size * 0.5f, z), new Vector3(size));
            }
            left -= inRow;
        }
    }

    static void Eyes(MeshBuilder b, float y, float frontZ, float spacing)
    {
        b.Box(new Vector3(-spacing, y, frontZ), new Vector3(0.12f, 0.12f, 0.06f));
        b.Box(new Vector3(spacing, y, frontZ), new Vector3(0.12f, 0.12f, 0.06f));
    }

    /// <summary>A boss: a heavy block with a gold crown of <c>3 + kind</c> points and spikes on its flanks.</summary>
    public static MeshData Boss(int kind)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, -0.1f, 0), new Vector3(1f, 0.8f, 0.96f));
        b.Box(new Vector3(0, 0.38f, 0.02f), new Vector3(0.7f, 0.2f, 0.7f));
        b.Box(new Vector3(-0.42f, -0.42f, 0), new Vector3(0.24f, 0.16f, 0.9f));
        b.Box(new Vector3(0.42f, -0.42f, 0), new Vector3(0.24f, 0.16f, 0.9f));
        b.NextSubMesh();
        // Crown: a band and its points.
        b.Box(new Vector3(0, 0.53f, 0.02f), new Vector3(0.6f, 0.1f, 0.6f));
        var points = 3 + kind;
        for (var k = 0; k < points; k++)
        {
            var a = MathF.Tau * k / points;
            b.Cone(new Vector3(MathF.Cos(a) * 0.24f, 0.58f, 0.02f + MathF.Sin(a) * 0.24f), 0.07f, 0.22f, 5);
        }
        // Flank spikes pointing outward.
        for (var side = -1; side <= 1; side += 2)
            for (var k = 0; k < 3; k++)
            {
                b.Place(new Vector3(side * 0.5f, -0.2f + 0.22f * k, -0.25f + 0.25f * k), new Vector3(0, 0, side * -90f));
                b.Cone(Vector3.Zero, 0.07f, 0.24f, 5);
            }
        b.ResetPlacement();
        b.NextSubMesh();
        Eyes(b, 0.14f, -0.49f, 0.18f);
        return b.Build($"Boss {kind + 1}");
    }

    /// <summary>The two parts of the health bar over a hurt enemy.</summary>
    public static MeshData BarBack => barBack ??= new MeshBuilder().Box(Vector3.Zero, new Vector3(1.04f, 0.1f, 0.1f)).Build("Bar back");

    public static MeshData BarFill => barFill ??=
        new MeshBuilder().Box(new Vector3(0.5f, 0, 0), new Vector3(1f, 0.12f, 0.12f)).Build("Bar fill");

    static MeshData? barBack, barFill;
}
