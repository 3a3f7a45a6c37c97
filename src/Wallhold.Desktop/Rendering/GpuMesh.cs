/*
 * Uploads a mesh's positions, normals, colours and indices once, in the constructor, and records
 * their bindings in one vertex array, so a draw only has to bind that array. Draw copies the
 * caller's packed floats, laid out as InstanceLayout describes, into a separate dynamic buffer and
 * issues one instanced call for a sub-mesh's index range. CreateInstanceBuffer makes that buffer
 * at construction and replaces it when a draw needs more room. A current GL context is needed
 * throughout, Dispose included.
 */
using Raylib_cs;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// One mesh on the GPU: its vertex array, and an instance buffer that every draw of the mesh
/// refills with per-instance transform, colour and emission.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    // GL enums rlgl passes straight through.
    const int GlFloat = 0x1406;
    const int GlUnsignedByte = 0x1401;

    readonly uint positions, normals, colors, elements;
    uint instances;
    int instanceCapacity;

    public GpuMesh(MeshData source)
    {
        Source = source;
        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);

        // Three 4-byte floats make 12 bytes per vertex. Loading a buffer leaves it bound, and the
        // attribute call captures the bound buffer, so each attribute must be set before the next
        // buffer is loaded.
        fixed (void* p = source.Positions)
            positions = Rlgl.LoadVertexBuffer(p, source.VertexCount * 12, false);
        Rlgl.SetVertexAttribute(LitShader.PositionLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.PositionLocation);

        fixed (void* p = source.Normals)
            normals = Rlgl.LoadVertexBuffer(p, source.VertexCount * 12, false);
        Rlgl.SetVertexAttribute(LitShader.NormalLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.NormalLocation);

        // Colours shrink from four floats to four bytes per vertex; the normalised attribute below
        // turns 0..255 back into 0..1 for the shader.
        var bytes = new byte[source.VertexCount * 4];
        for (var i = 0; i < source.VertexCount; i++)
        {
            var c = source.Colors[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        fixed (void* p = bytes)
            colors = Rlgl.LoadVertexBuffer(p, bytes.Length, false);
        Rlgl.SetVertexAttribute(LitShader.ColorLocation, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.ColorLocation);

        // Two bytes per index. The vertex array is still bound, so it remembers this element
        // buffer and Draw can pass null for the indices.
        fixed (void* p = source.Indices)
            elements = Rlgl.LoadVertexBufferElement(p, source.Indices.Length * 2, false);

        CreateInstanceBuffer(64);
        Rlgl.DisableVertexArray();
    }

    public MeshData Source { get; }

    public uint Vao { get; }

    /// <summary>Draws <paramref name="count"/> instances of one sub-mesh. The lit shader must be bound.</summary>
    public void Draw(int subMesh, float* instanceData, int count)
    {
        if (count <= 0)
            return;
        // An index past the last sub-mesh draws the last one.
        var range = Source.SubMeshes[Math.Min(subMesh, Source.SubMeshes.Length - 1)];
        if (range.IndexCount == 0)
            return;
        Rlgl.EnableVertexArray(Vao);
        // At least doubling keeps reallocations rare: from 64, a draw of 65 gives 128, while a
        // draw of 300 gives 300.
        if (count > instanceCapacity)
            CreateInstanceBuffer(Math.Max(count, instanceCapacity * 2));
        Rlgl.UpdateVertexBuffer(instances, instanceData, count * InstanceLayout.Bytes, 0);
        Rlgl.DrawVertexArrayElementsInstanced(range.IndexStart, range.IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    // The vertex array must be bound: the attribute pointers are recorded in it.
    void CreateInstanceBuffer(int capacity)
    {
        // Zero only on the constructor's call, when there is no earlier buffer to free.
        if (instances != 0)
            Rlgl.UnloadVertexBuffer(instances);
        instances = Rlgl.LoadVertexBuffer(null, capacity * InstanceLayout.Bytes, true);
        instanceCapacity = capacity;
        // A mat4 attribute takes four consecutive locations, here 8 to 11 at byte offsets 0, 16,
        // 32 and 48; colour follows at 64 and emission at 80, in a stride of 96.
        for (var column = 0; column < 4; column++)
            Bind((uint)(LitShader.InstanceTransformLocation + column), column * 16);
        Bind(LitShader.InstanceColorLocation, InstanceLayout.ColorOffset * 4);
        Bind(LitShader.InstanceEmissionLocation, InstanceLayout.EmissionOffset * 4);

        static void Bind(uint location, int byteOffset)
        {
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceLayout.Bytes, byteOffset);
            Rlgl.EnableVertexAttribute(location);
            // Divisor 1 advances the attribute once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    /// <summary>
    /// Clamping after rounding keeps out-of-range colours from wrapping: 1.2 gives 306, stored as
    /// 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(normals);
        Rlgl.UnloadVertexBuffer(colors);
        Rlgl.UnloadVertexBuffer(elements);
        Rlgl.UnloadVertexBuffer(instances);
        Rlgl.UnloadVertexArray(Vao);
    }
}
