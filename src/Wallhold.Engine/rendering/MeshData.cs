using System.Numerics;

namespace Wallhold.Engine.Rendering;

/// <summary>A run of triangle indices drawn with one material of the renderer's list.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

/// <summary>
/// Triangles built in code, shared by every renderer that shows them. Front faces are wound
/// clockwise seen from the front (cross(b - a, c - a) points out). Never changed after it is
/// built, so the host uploads it once.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public MeshData(string name, Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices, SubMesh[] subMeshes)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}': positions, normals and colours differ in length.");
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit 16-bit indices.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not whole triangles.");
        foreach (var i in indices)
            if (i >= positions.Length)
                throw new ArgumentException($"Mesh '{name}': index {i} is past its {positions.Length} vertices.");
        foreach (var s in subMeshes)
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > indices.Length)
                throw new ArgumentException($"Mesh '{name}': a sub-mesh lies outside its indices.");

        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        SubMeshes = subMeshes.Length > 0 ? subMeshes : [new SubMesh(0, indices.Length)];

        if (positions.Length == 0)
            return;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
        BoundsCenter = (min + max) * 0.5f;
        var r2 = 0f;
        foreach (var p in positions)
            r2 = MathF.Max(r2, Vector3.DistanceSquared(p, BoundsCenter));
        BoundsRadius = MathF.Sqrt(r2);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    /// <summary>One normal per vertex; flat meshes repeat a face's normal on each of its corners.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Vertex colours, multiplied with the material colour (white where the material decides alone).</summary>
    public Color[] Colors { get; }

    public ushort[] Indices { get; }

    public SubMesh[] SubMeshes { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 BoundsCenter { get; }

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex.</summary>
    public float BoundsRadius { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({VertexCount} vertices)";
}
