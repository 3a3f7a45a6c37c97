using System.Numerics;
using Wallhold.Content.Common;

namespace Wallhold.Content.Battle;

/// <summary>The battlefield's meshes: ground with its cells, the wall, towers, the main gun and some dressing.</summary>
public static class FieldModels
{
    public const float FieldHalfWidth = 7f;
    public const float FieldNear = 3.5f;
    public const float FieldFar = 50f;
    public const float CellSize = 2.8f;

    /// <summary>Grass all round, a trodden field in the middle laid out in the same cells the skills aim at.</summary>
    public static MeshData Ground()
    {
        var b = new MeshBuilder();
        b.Paint(Palette.Grass).Plane(new Vector3(0, -0.01f, 20f), new Vector2(80f, 110f));
        var cols = (int)(FieldHalfWidth * 2 / CellSize);
        var rows = (int)((FieldFar - FieldNear) / CellSize);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                var center = CellCenter(r, c);
                b.Paint((r + c) % 2 == 0 ? Palette.Path : Palette.PathDark)
                    .Plane(new Vector3(center.X, 0f, center.Y), new Vector2(CellSize, CellSize));
            }
        // Darker grass strips along the field's edges give the width some depth.
        b.Paint(Palette.GrassDark).Plane(new Vector3(-FieldHalfWidth - 0.6f, 0.001f, 26f), new Vector2(1.2f, 46f));
        b.Paint(Palette.GrassDark).Plane(new Vector3(FieldHalfWidth + 0.6f, 0.001f, 26f), new Vector2(1.2f, 46f));
        return b.Build("Ground");
    }

    public static int CellColumns => (int)(FieldHalfWidth * 2 / CellSize);
    public static int CellRows => (int)((FieldFar - FieldNear) / CellSize);

    /// <summary>Centre (x, z) of a battlefield cell.</summary>
    public static Vector2 CellCenter(int row, int col) =>
        new(-FieldHalfWidth + CellSize * (col + 0.5f), FieldNear + CellSize * (row + 0.5f));

    /// <summary>The wall: a long stone run with a walkway and merlons, 2.4 high, front face at z = 2.</summary>
    public static MeshData Wall()
    {
        var b = new MeshBuilder();
        b.Paint(Color.White).Box(new Vector3(0, 1.1f, 2.6f), new Vector3(20f, 2.2f, 1.2f));
        for (var k = -9; k <= 9; k++)
            b.Box(new Vector3(k * 1.05f, 2.45f, 2.2f), new Vector3(0.6f, 0.5f, 0.4f));
        b.NextSubMesh();
        b.Paint(Color.White).Box(new Vector3(0, 0.18f, 2.55f), new Vector3(20.2f, 0.36f, 1.4f));
        b.Box(new Vector3(0, 2.2f, 2.95f), new Vector3(20f, 0.12f, 0.7f));
        return b.Build("Wall");
    }

    /// <summary>A round tower with a roof ring; the main one is taller.</summary>
    public static MeshData Tower(float height)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 1f, height, 10);
        b.Cylinder(new Vector3(0, height, 0), 1.2f, 0.35f, 10);
        b.NextSubMesh();
        for (var k = 0; k < 6; k++)
        {
            var a = MathF.Tau * k / 6f;
            b.Box(new Vector3(MathF.Cos(a) * 1.05f, height + 0.55f, MathF.Sin(a) * 1.05f), new Vector3(0.35f, 0.4f, 0.35f));
        }
        return b.Build("Tower");
    }

    /// <summary>The main gun: a turntable, a housing and a barrel along +z.</summary>
    public static MeshData Gun()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.8f, 0.3f, 10);
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(1.1f, 0.6f, 1.2f));
        b.NextSubMesh();
        b.Box(new Vector3(0, 0.65f, 1.25f), new Vector3(0.28f, 0.28f, 1.5f));
        b.Box(new Vector3(0, 0.65f, 2.0f), new Vector3(0.38f, 0.38f, 0.2f));
        return b.Build("Gun");
    }

    /// <summary>A dark rift stone at the far end, where the blocks come from.</summary>
    public static MeshData Rift()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 1.2f, 0), new Vector3(0.7f, 2.4f, 0.7f));
        b.Place(new Vector3(0, 2.4f, 0), new Vector3(0, 45f, 0)).Cone(Vector3.Zero, 0.5f, 0.7f, 4);
        b.ResetPlacement();
        b.NextSubMesh();
        b.Box(new Vector3(0, 1.3f, -0.36f), new Vector3(0.3f, 1.4f, 0.04f));
        return b.Build("Rift stone");
    }

    public static MeshData Tree(float height)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.22f, height * 0.4f, 6);
        b.NextSubMesh();
        b.Cone(new Vector3(0, height * 0.3f, 0), height * 0.35f, height * 0.5f, 7);
        b.Cone(new Vector3(0, height * 0.6f, 0), height * 0.26f, height * 0.4f, 7);
        return b.Build("Tree");
    }

    public static MeshData Rock()
    {
        var b = new MeshBuilder();
        b.Place(Vector3.Zero, new Vector3(8f, 30f, 5f), new Vector3(1.4f, 0.7f, 1f)).Sphere(Vector3.Zero, 0.6f, 6, 3);
        return b.Build("Rock");
    }
}
