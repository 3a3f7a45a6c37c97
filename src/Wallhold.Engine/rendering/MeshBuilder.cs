using System.Numerics;

namespace Wallhold.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives. Shapes can be placed, turned and scaled
/// with <see cref="Place"/> and coloured per shape, so one mesh can hold a whole composite model
/// (a tower with its roof) and draw in one call. <see cref="NextSubMesh"/> starts the part that
/// takes the renderer's next material.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new(64);
    readonly List<Vector3> normals = new(64);
    readonly List<Color> colors = new(64);
    readonly List<ushort> indices = new(96);
    readonly List<SubMesh> subMeshes = new(2);
    readonly List<Vector3> face = new(16);
    int subMeshStart;
    Matrix4x4 placement = Matrix4x4.Identity;
    Color color = Color.White;

    public int VertexCount => positions.Count;

    /// <summary>Colour of the shapes added from now on (multiplied with the material's colour).</summary>
    public MeshBuilder Paint(Color c)
    {
        color = c;
        return this;
    }

    /// <summary>Places the shapes added from now on: scaled, then turned (Euler degrees), then moved.</summary>
    public MeshBuilder Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        placement = Matrix4x4.CreateScale(scale ?? Vector3.One) *
                    Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(eulerDegrees)) *
                    Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder ResetPlacement()
    {
        placement = Matrix4x4.Identity;
        return this;
    }

    /// <summary>Closes the current sub-mesh; what follows takes the next material slot.</summary>
    public MeshBuilder NextSubMesh()
    {
        subMeshes.Add(new SubMesh(subMeshStart, indices.Count - subMeshStart));
        subMeshStart = indices.Count;
        return this;
    }

    /// <summary>A box; leave out the bottom for things that stand on the ground (a sixth fewer vertices).</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, bool bottom = true)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        Quad(c[0], c[1], c[3], c[2], center); // -z
        Quad(c[4], c[5], c[7], c[6], center); // +z
        Quad(c[0], c[2], c[6], c[4], center); // -x
        Quad(c[1], c[3], c[7], c[5], center); // +x
        if (bottom)
            Quad(c[0], c[1], c[5], c[4], center); // -y
        Quad(c[2], c[3], c[7], c[6], center); // +y
        return this;
    }

    /// <summary>Ground tile facing up.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size)
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        return Quad(center + new Vector3(-hx, 0, -hz), center + new Vector3(hx, 0, -hz),
            center + new Vector3(hx, 0, hz), center + new Vector3(-hx, 0, hz), center - Vector3.UnitY);
    }

    /// <summary>Upright cylinder standing on <paramref name="baseCenter"/>.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, int segments = 8)
    {
        RequireSegments(segments, 3);
        var mid = baseCenter + new Vector3(0, height * 0.5f, 0);
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < segments; i++)
        {
            var a = Rim(baseCenter, radius, i, segments);
            var b = Rim(baseCenter, radius, i + 1, segments);
            Quad(a, b, b + new Vector3(0, height, 0), a + new Vector3(0, height, 0), mid);
        }
        Cap(baseCenter, radius, segments, mid);
        Cap(top, radius, segments, mid);
        return this;
    }

    /// <summary>Upright cone standing on <paramref name="baseCenter"/>, apex above.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments = 8)
    {
        RequireSegments(segments, 3);
        var apex = baseCenter + new Vector3(0, height, 0);
        var inside = baseCenter + new Vector3(0, height * 0.25f, 0);
        for (var i = 0; i < segments; i++)
            Triangle(Rim(baseCenter, radius, i, segments), Rim(baseCenter, radius, i + 1, segments), apex, inside);
        Cap(baseCenter, radius, segments, inside);
        return this;
    }

    /// <summary>Low-poly globe: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int segments = 8, int rings = 5)
    {
        RequireSegments(segments, 3);
        RequireSegments(rings, 2);
        for (var r = 0; r < rings; r++)
        {
            var lat0 = MathF.PI * r / rings;
            var lat1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a = OnSphere(center, radius, lat0, s, segments);
                var b = OnSphere(center, radius, lat0, s + 1, segments);
                var c = OnSphere(center, radius, lat1, s + 1, segments);
                var d = OnSphere(center, radius, lat1, s, segments);
                if (r == 0)
                    Triangle(a, c, d, center);
                else if (r == rings - 1)
                    Triangle(a, b, c, center);
                else
                    Quad(a, b, c, d, center);
            }
        }
        return this;
    }

    /// <summary>A triangle; <paramref name="inside"/> is any point behind it, which decides the front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        face.Clear();
        face.Add(a);
        face.Add(b);
        face.Add(c);
        return Face(inside);
    }

    /// <summary>A flat convex quad (corners in order around it); <paramref name="inside"/> decides the front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        face.Clear();
        face.Add(a);
        face.Add(b);
        face.Add(c);
        face.Add(d);
        return Face(inside);
    }

    public MeshData Build(string name)
    {
        var subs = new List<SubMesh>(subMeshes);
        if (indices.Count > subMeshStart || subs.Count == 0)
            subs.Add(new SubMesh(subMeshStart, indices.Count - subMeshStart));
        return new MeshData(name, [.. positions], [.. normals], [.. colors], [.. indices], [.. subs]);
    }

    // Adds the polygon in `face` as a fan with its own corners, so its normal stays flat.
    MeshBuilder Face(Vector3 inside)
    {
        var n = face.Count;
        if (positions.Count + n > MeshData.MaxVertices)
            throw new InvalidOperationException($"Mesh would exceed {MeshData.MaxVertices} vertices.");
        for (var i = 0; i < n; i++)
            face[i] = Vector3.Transform(face[i], placement);
        inside = Vector3.Transform(inside, placement);

        var sum = Vector3.Zero;
        for (var i = 1; i + 1 < n; i++)
            sum += Vector3.Cross(face[i] - face[0], face[i + 1] - face[0]);
        if (sum.LengthSquared() < 1e-14f)
            return this; // degenerate after scaling: nothing to see
        var centroid = Vector3.Zero;
        for (var i = 0; i < n; i++)
            centroid += face[i];
        centroid /= n;
        var flip = Vector3.Dot(sum, centroid - inside) < 0;
        var normal = Vector3.Normalize(flip ? -sum : sum);

        var first = positions.Count;
        for (var i = 0; i < n; i++)
        {
            positions.Add(face[i]);
            normals.Add(normal);
            colors.Add(color);
        }
        for (var i = 1; i + 1 < n; i++)
        {
            indices.Add((ushort)first);
            if (flip)
            {
                indices.Add((ushort)(first + i + 1));
                indices.Add((ushort)(first + i));
            }
            else
            {
                indices.Add((ushort)(first + i));
                indices.Add((ushort)(first + i + 1));
            }
        }
        return this;
    }

    void Cap(Vector3 center, float radius, int segments, Vector3 inside)
    {
        face.Clear();
        for (var i = 0; i < segments; i++)
            face.Add(Rim(center, radius, i, segments));
        Face(inside);
    }

    static Vector3 Rim(Vector3 center, float radius, int i, int segments)
    {
        var angle = MathF.Tau * (i % segments) / segments;
        return center + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
    }

    static Vector3 OnSphere(Vector3 center, float radius, float latitude, int s, int segments)
    {
        var angle = MathF.Tau * (s % segments) / segments;
        var ring = MathF.Sin(latitude) * radius;
        return center + new Vector3(MathF.Cos(angle) * ring, MathF.Cos(latitude) * radius, MathF.Sin(angle) * ring);
    }

    static void RequireSegments(int value, int min)
    {
        if (value < min)
            throw new ArgumentOutOfRangeException(nameof(value), value, $"A round shape needs at least {min} segments.");
    }
}
