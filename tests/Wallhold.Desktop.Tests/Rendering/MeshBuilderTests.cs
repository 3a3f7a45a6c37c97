/*
 * Checks the geometry the mesh builder produces and how renderers pick materials for its parts.
 * Closed shapes are tested triangle by triangle for winding and flat normals; other tests cover
 * sub-meshes, colours, bounds and the vertex limit. Builder calls are chained and order matters: a
 * colour or placement applies to the shapes added after it, and a new sub-mesh takes the indices
 * that follow.
 */
using System.Numerics;

namespace Wallhold.Desktop.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row holds a name, a builder, a point inside the shape and the most vertices it may use.
    /// Flat faces cannot share corners, so a box needs 6 x 4 = 24, and an 8-sided cylinder 8 x 4
    /// for the side plus 2 x 8 for the caps, 48.
    /// </summary>
    public static TheoryData<string, Func<MeshData>, Vector3, int> ClosedShapes() => new()
    {
        { "box", () => new MeshBuilder().Box(new Vector3(1, 2, 3), new Vector3(2, 1, 4)).Build("b"), new Vector3(1, 2, 3), 24 },
        { "sphere", () => new MeshBuilder().Sphere(Vector3.Zero, 1f).Build("s"), Vector3.Zero, 160 },
        { "cylinder", () => new MeshBuilder().Cylinder(Vector3.Zero, 1f, 2f, 8).Build("c"), new Vector3(0, 1, 0), 48 },
        { "cone", () => new MeshBuilder().Cone(Vector3.Zero, 1f, 2f, 8).Build("k"), new Vector3(0, 0.5f, 0), 32 },
        { "shard", () => Primitives.Shard, new Vector3(0, -0.1f, 0), 12 },
        {
            "placed box", () => new MeshBuilder().Place(new Vector3(5, 0, 0), new Vector3(30, 45, 10), new Vector3(1, 3, 0.5f))
                .Box(Vector3.Zero, Vector3.One).Build("p"),
            new Vector3(5, 0, 0), 24
        },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void EveryTriangleIsWoundClockwiseFromOutsideAndKeepsItsFlatNormal(string shape, Func<MeshData> build, Vector3 inside, int maxVertices)
    {
        var mesh = build();
        Assert.InRange(mesh.VertexCount, 1, maxVertices);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var pa = mesh.Positions[a];
            // The cross product points to the side the triangle faces. A positive dot product with
            // the direction from the inside point to the centroid means that side is the outer
            // one.
            var face = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
            var centroid = (pa + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"{shape}: triangle {t / 3} faces inward");
            // Above 0.999 the corner's normal is within about 2.6 degrees of the face's, so
            // smoothed normals would fail.
            foreach (var corner in new[] { a, b, c })
                Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[corner]) > 0.999f, $"{shape}: triangle {t / 3} is not flat-shaded");
        }
    }

    [Fact]
    public void PlaneFacesUp()
    {
        var mesh = Primitives.Plane;
        Assert.Equal(4, mesh.VertexCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void SubMeshesSplitTheIndicesInOrderAndPaintColoursStick()
    {
        var mesh = new MeshBuilder()
            .Paint(Color.Red).Box(Vector3.Zero, Vector3.One)
            .NextSubMesh()
            .Paint(Color.White).Plane(new Vector3(0, 1, 0), Vector2.One).Plane(new Vector3(0, 2, 0), Vector2.One)
            .Build("two parts");

        // A box has 6 faces x 2 triangles x 3 = 36 indices, and two planes add 6 each, so the
        // second part starts at 36 and holds 12.
        Assert.Equal([new SubMesh(0, 36), new SubMesh(36, 12)], mesh.SubMeshes);
        // The box owns the first 24 vertices; the remaining 8 belong to the two planes, which
        // share one Paint call.
        Assert.All(mesh.Colors.Take(24), c => Assert.Equal(Color.Red, c));
        Assert.All(mesh.Colors.Skip(24), c => Assert.Equal(Color.White, c));
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.BoundsMin);
        // The upper plane at y 2 sets the top, while the box sets the bottom at -0.5.
        Assert.Equal(new Vector3(0.5f, 2f, 0.5f), mesh.BoundsMax);
        // The sphere around the centre must reach the box's corner, or culling could drop a mesh
        // still in view.
        Assert.True(mesh.BoundsRadius >= Vector3.Distance(mesh.BoundsCenter, mesh.BoundsMax) - 1e-5f);
    }

    [Fact]
    public void AnEmptyLastPartIsDroppedButAnEmptyMeshStillHasOnePart()
    {
        var trailing = new MeshBuilder().Box(Vector3.Zero, Vector3.One).NextSubMesh().Build("t");
        Assert.Single(trailing.SubMeshes);
        // The one part that stays has no indices, so code that reads the first part still finds
        // one.
        Assert.Equal([new SubMesh(0, 0)], new MeshBuilder().Build("empty").SubMeshes);
    }

    [Fact]
    public void MeshesPastSixteenBitIndicesAreRefused()
    {
        var b = new MeshBuilder();
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            // At 24 vertices a box, 2730 boxes make 65520 and the next would pass 65536, so the
            // refusal comes while adding, before any Build.
            for (var i = 0; i < 3000; i++)
                b.Box(new Vector3(i, 0, 0), Vector3.One);
        });
        Assert.Contains("65536", e.Message);
        // The refused box must not leave the builder over its limit.
        Assert.True(b.VertexCount <= MeshData.MaxVertices);
    }

    [Fact]
    public void RenderersReuseTheirLastMaterialForExtraParts()
    {
        var a = new Material("a", Color.Red);
        var b = new Material("b", Color.White);
        var r = new MeshRenderer { Materials = [a, b] };
        Assert.Same(a, r.MaterialFor(0));
        Assert.Same(b, r.MaterialFor(1));
        // Index 5 is past the two materials, so the last one serves.
        Assert.Same(b, r.MaterialFor(5));
        // Setting the single material replaces what slot 0 held.
        r.Material = b;
        Assert.Same(b, r.MaterialFor(0));
        Assert.Null(new MeshRenderer().MaterialFor(0));
    }
}
