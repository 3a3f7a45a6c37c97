using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>The demo's low-poly models, built once per scene.</summary>
public static class DemoModels
{
    public const float FieldHalfWidth = 13f;
    public const float FieldNear = -36f;
    public const float FieldFar = 70f;

    /// <summary>Grass in bands of two greens, so distance reads even on a flat field.</summary>
    public static MeshData Ground()
    {
        var b = new MeshBuilder();
        var light = Color.FromHex("#7FB55E");
        var dark = Color.FromHex("#6FA553");
        var band = 0;
        for (var z = FieldNear; z < FieldFar; z += 4f, band++)
            b.Paint(band % 2 == 0 ? light : dark).Plane(new Vector3(0, 0, z + 2f), new Vector2(FieldHalfWidth * 2f + 14f, 4f));
        // Trampled earth just in front of the wall.
        b.Paint(Color.FromHex("#A88D62")).Plane(new Vector3(0, 0.01f, 2.2f), new Vector2(FieldHalfWidth * 2f, 2.4f));
        return b.Build("DemoGround");
    }

    /// <summary>A long wall across the field with merlons; sub-mesh 0 stone, 1 darker caps.</summary>
    public static MeshData Wall()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 1.1f, 0), new Vector3(FieldHalfWidth * 2f, 2.2f, 1.4f));
        b.NextSubMesh();
        for (var x = -FieldHalfWidth + 0.6f; x <= FieldHalfWidth - 0.5f; x += 1.6f)
            b.Box(new Vector3(x, 2.55f, 0.25f), new Vector3(0.8f, 0.7f, 0.9f));
        return b.Build("DemoWall");
    }

    /// <summary>The round tower behind the wall; sub-mesh 0 stone, 1 blue trim.</summary>
    public static MeshData Tower()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 1.4f, 3.6f, 10);
        b.Cylinder(new Vector3(0, 3.6f, 0), 1.65f, 0.5f, 10);
        b.NextSubMesh();
        b.Cylinder(new Vector3(0, 2.6f, 0), 1.45f, 0.25f, 10);
        return b.Build("DemoTower");
    }

    /// <summary>The turret head: sub-mesh 0 metal body, 1 glowing muzzle ring.</summary>
    public static MeshData Turret()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.9f, 1.3f));
        b.Place(new Vector3(0, 0.55f, 0.6f), new Vector3(90, 0, 0)).Cylinder(Vector3.Zero, 0.22f, 1.5f, 6);
        b.NextSubMesh();
        b.Place(new Vector3(0, 0.55f, 2.1f), new Vector3(90, 0, 0)).Cylinder(Vector3.Zero, 0.28f, 0.15f, 6);
        return b.Build("DemoTurret");
    }

    /// <summary>
    /// A block of one tier: sub-mesh 0 the body, 1 the tier marks on top (one plate per tier,
    /// none for tier 0), so tiers read without colour.
    /// </summary>
    public static MeshData Block(int tier)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.5f, 0), Vector3.One, bottom: false);
        b.NextSubMesh();
        for (var i = 0; i < tier; i++)
        {
            var (x, z) = PipSpot(i, tier);
            b.Plane(new Vector3(x, 1.01f, z), new Vector2(0.2f, 0.2f));
        }
        return b.Build($"DemoBlock{tier}");
    }

    static (float X, float Z) PipSpot(int i, int count)
    {
        // Rows of up to three pips, centred.
        var rows = (count + 2) / 3;
        var row = i / 3;
        var inRow = Math.Min(3, count - row * 3);
        var col = i % 3;
        return ((col - (inRow - 1) * 0.5f) * 0.3f, (row - (rows - 1) * 0.5f) * 0.3f);
    }
}
