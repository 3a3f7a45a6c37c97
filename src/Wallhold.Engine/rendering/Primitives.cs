/*
 * Builds each stock mesh through MeshBuilder on first access and keeps it in a static field, so
 * later reads return the same instance.
 */
using System.Numerics;

namespace Wallhold.Engine.Rendering;

/// <summary>Unit-sized shared meshes (centred on the origin) that content scales into place.</summary>
public static class Primitives
{
    static MeshData? cube, sphere, cylinder, cone, plane, shard;

    public static MeshData Cube => cube ??= new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Cube");

    public static MeshData Sphere => sphere ??= new MeshBuilder().Sphere(Vector3.Zero, 0.5f).Build("Sphere");

    /// <summary>
    /// The builder stands a cylinder on its base point, so a base at y = -0.5 with height 1 spans
    /// -0.5 to 0.5.
    /// </summary>
    public static MeshData Cylinder => cylinder ??=
        new MeshBuilder().Cylinder(new Vector3(0, -0.5f, 0), 0.5f, 1f).Build("Cylinder");

    public static MeshData Cone => cone ??= new MeshBuilder().Cone(new Vector3(0, -0.5f, 0), 0.5f, 1f).Build("Cone");

    public static MeshData Plane => plane ??= new MeshBuilder().Plane(Vector3.Zero, Vector2.One).Build("Plane");

    /// <summary>The fewest-vertex solid (a tetrahedron), for sparks and debris.</summary>
    public static MeshData Shard => shard ??= BuildShard();

    static MeshData BuildShard()
    {
        var top = new Vector3(0, 0.5f, 0);
        // The base corners sit 120 degrees apart, about 0.5 from the axis: sqrt(0.25² + 0.43²) ≈
        // 0.497.
        var a = new Vector3(0.5f, -0.35f, 0);
        var b = new Vector3(-0.25f, -0.35f, 0.43f);
        var c = new Vector3(-0.25f, -0.35f, -0.43f);
        // Must stay within the solid: Face turns each triangle away from this point, so corner
        // order doesn't matter.
        var inside = new Vector3(0, -0.1f, 0);
        return new MeshBuilder()
            .Triangle(top, a, b, inside).Triangle(top, b, c, inside).Triangle(top, c, a, inside).Triangle(a, b, c, inside)
            .Build("Shard");
    }
}
