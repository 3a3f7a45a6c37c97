using System.Numerics;

namespace Wallhold.Content.Skills;

/// <summary>The skills' meshes: the aiming marks on the ground, the shells, the bolt, the soldiers and the mushroom.</summary>
public static class SkillModels
{
    /// <summary>A flat ring of radius 1 lying on the ground (sub-mesh 0) with a faint disc inside it (sub-mesh 1).</summary>
    public static MeshData Ring(float width = 0.08f, int segments = 40)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var o0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var o1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            b.Quad(o0 * (1f - width), o1 * (1f - width), o1, o0, new Vector3(0, -1, 0));
        }
        b.NextSubMesh();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            b.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * (1f - width),
                new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * (1f - width), new Vector3(0, -1, 0));
        }
        return b.Build("SkillRing" + width.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A flat band 1 long (x) and 1 deep (z): an outline (sub-mesh 0) round a faint fill (sub-mesh 1).</summary>
    public static MeshData Band(float edge = 0.06f)
    {
        var b = new MeshBuilder();
        var down = new Vector3(0, -1, 0);
        void Rect(float x0, float z0, float x1, float z1) =>
            b.Quad(new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), new Vector3(x0, 0, z1), down);
        Rect(-0.5f, -0.5f, 0.5f, -0.5f + edge);
        Rect(-0.5f, 0.5f - edge, 0.5f, 0.5f);
        Rect(-0.5f, -0.5f, -0.5f + edge * 0.3f, 0.5f);
        Rect(0.5f - edge * 0.3f, -0.5f, 0.5f, 0.5f);
        b.NextSubMesh();
        Rect(-0.5f, -0.5f + edge, 0.5f, 0.5f - edge);
        return b.Build("SkillBand");
    }

    /// <summary>A chevron pointing along -x, to mark the way the bolt will cross.</summary>
    public static MeshData Chevron()
    {
        var b = new MeshBuilder();
        var down = new Vector3(0, -1, 0);
        b.Quad(new Vector3(-0.5f, 0, 0), new Vector3(0.2f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.2f, 0, 0), down);
        b.Quad(new Vector3(-0.5f, 0, 0), new Vector3(-0.2f, 0, 0), new Vector3(0.5f, 0, -0.5f), new Vector3(0.2f, 0, -0.5f), down);
        return b.Build("SkillChevron");
    }

    /// <summary>A round mortar shell, nose along +z: body (sub-mesh 0) and its red band (1).</summary>
    public static MeshData MortarShell()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 0.42f, 10, 6);
        b.Place(new Vector3(0, 0, -0.25f), new Vector3(-90f, 0, 0)).Cone(Vector3.Zero, 0.3f, 0.6f, 8).ResetPlacement();
        b.NextSubMesh();
        for (var k = 0; k < 4; k++)
            b.Place(new Vector3(0, 0, -0.7f), new Vector3(0, 0, k * 90f)).Box(new Vector3(0.2f, 0, 0), new Vector3(0.26f, 0.04f, 0.3f)).ResetPlacement();
        return b.Build("MortarShell");
    }

    /// <summary>The nuke: a fat yellow body, nose along +z (0), black fins and stripes (1).</summary>
    public static MeshData NukeShell()
    {
        var b = new MeshBuilder();
        b.Place(new Vector3(0, 0, -0.9f), new Vector3(90f, 0, 0)).Cylinder(Vector3.Zero, 0.55f, 1.6f, 12).ResetPlacement();
        b.Place(new Vector3(0, 0, 0.7f), new Vector3(90f, 0, 0)).Cone(Vector3.Zero, 0.55f, 0.8f, 12).ResetPlacement();
        b.Sphere(new Vector3(0, 0, -0.9f), 0.55f, 12, 6);
        b.NextSubMesh();
        for (var k = 0; k < 4; k++)
            b.Place(new Vector3(0, 0, -1.3f), new Vector3(0, 0, k * 90f)).Box(new Vector3(0.62f, 0, 0), new Vector3(0.55f, 0.06f, 0.7f)).ResetPlacement();
        b.Place(new Vector3(0, 0, 0.1f), new Vector3(90f, 0, 0)).Cylinder(Vector3.Zero, 0.57f, 0.18f, 12).ResetPlacement();
        return b.Build("NukeShell");
    }

    /// <summary>A small bomb, nose along +z (0) with a tail ring (1).</summary>
    public static MeshData Bomb()
    {
        var b = new MeshBuilder();
        b.Place(new Vector3(0, 0, -0.3f), new Vector3(90f, 0, 0)).Cylinder(Vector3.Zero, 0.22f, 0.55f, 8).ResetPlacement();
        b.Place(new Vector3(0, 0, 0.25f), new Vector3(90f, 0, 0)).Cone(Vector3.Zero, 0.22f, 0.3f, 8).ResetPlacement();
        b.NextSubMesh();
        for (var k = 0; k < 4; k++)
            b.Place(new Vector3(0, 0, -0.45f), new Vector3(0, 0, k * 90f + 45f)).Box(new Vector3(0.22f, 0, 0), new Vector3(0.2f, 0.03f, 0.22f)).ResetPlacement();
        return b.Build("BombShell");
    }

    /// <summary>The Tesla dart's core: a long glowing diamond along +z.</summary>
    public static MeshData Dart()
    {
        var b = new MeshBuilder();
        b.Place(Vector3.Zero, new Vector3(90f, 0, 0)).Cone(Vector3.Zero, 0.28f, 1.1f, 6).ResetPlacement();
        b.Place(Vector3.Zero, new Vector3(-90f, 0, 0)).Cone(Vector3.Zero, 0.28f, 0.7f, 6).ResetPlacement();
        return b.Build("TeslaDart");
    }

    /// <summary>One jagged arc of the bolt: a zig-zag of thin boxes from the core outward along +x.</summary>
    public static MeshData Arc()
    {
        var b = new MeshBuilder();
        var points = new[] { new Vector3(0, 0, 0), new Vector3(0.45f, 0.25f, 0.1f), new Vector3(0.8f, -0.1f, -0.15f), new Vector3(1.3f, 0.2f, 0.05f), new Vector3(1.7f, -0.05f, 0f) };
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var c = points[i + 1];
            var mid = (a + c) * 0.5f;
            var d = c - a;
            var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            var pitch = -MathF.Asin(d.Y / d.Length()) * 180f / MathF.PI;
            b.Place(mid, new Vector3(pitch, yaw, 0)).Box(Vector3.Zero, new Vector3(0.05f, 0.05f, d.Length())).ResetPlacement();
        }
        return b.Build("TeslaArc");
    }

    /// <summary>A little soldier: body and helmet (0), face and hands (1), rifle (2). Faces +z, 1.1 tall.</summary>
    public static MeshData Soldier()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.5f, 0.26f));
        b.Box(new Vector3(-0.11f, 0.1f, 0), new Vector3(0.15f, 0.22f, 0.18f));
        b.Box(new Vector3(0.11f, 0.1f, 0), new Vector3(0.15f, 0.22f, 0.18f));
        b.Sphere(new Vector3(0, 1.0f, 0), 0.17f, 8, 4);
        b.NextSubMesh();
        b.Sphere(new Vector3(0, 0.86f, 0.02f), 0.15f, 8, 4);
        b.Box(new Vector3(0.26f, 0.5f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f));
        b.NextSubMesh();
        b.Box(new Vector3(0.26f, 0.62f, 0.12f), new Vector3(0.06f, 0.06f, 0.7f));
        return b.Build("Soldier");
    }

    /// <summary>A pennant on a pole, carried in front of the squad.</summary>
    public static MeshData Banner()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.04f, 1.9f, 6);
        b.NextSubMesh();
        b.Box(new Vector3(0.3f, 1.65f, 0), new Vector3(0.6f, 0.4f, 0.03f));
        return b.Build("RallyBanner");
    }

    /// <summary>The mushroom cloud: a stem (0) under a wide cap (1), 1 unit across and standing on y = 0.</summary>
    public static MeshData Mushroom()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.16f, 0.9f, 10);
        b.Cylinder(Vector3.Zero, 0.3f, 0.12f, 10);
        b.NextSubMesh();
        b.Place(new Vector3(0, 1.0f, 0), default, new Vector3(1f, 0.55f, 1f)).Sphere(Vector3.Zero, 0.5f, 12, 6).ResetPlacement();
        b.Place(new Vector3(0, 0.78f, 0), default, new Vector3(1f, 0.3f, 1f)).Sphere(Vector3.Zero, 0.42f, 12, 5).ResetPlacement();
        return b.Build("Mushroom");
    }

    /// <summary>A gift box: box (0) and its ribbon (1), 1 unit wide, centred.</summary>
    public static MeshData Gift()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f));
        b.NextSubMesh();
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.94f, 0.84f, 0.2f));
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.2f, 0.84f, 0.94f));
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.2f, 0.2f));
        return b.Build("Gift");
    }
}
