using System.Numerics;

namespace Wallhold.Desktop.Rendering;

/// <summary>The instances of one mesh part gathered this frame, drawn in one call.</summary>
public sealed class DrawBatch(GpuMesh mesh, int subMesh)
{
    float[] data = new float[InstanceLayout.Floats * 32];

    public GpuMesh Mesh { get; private set; } = mesh;
    public int SubMesh { get; private set; } = subMesh;
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Empties the batch and points it at another mesh part (the see-through pass reuses one).</summary>
    public void Restart(GpuMesh mesh, int subMesh)
    {
        Mesh = mesh;
        SubMesh = subMesh;
        Count = 0;
    }

    public void Add(in Matrix4x4 world, Color color, Color emission)
    {
        if ((Count + 1) * InstanceLayout.Floats > data.Length)
            Array.Resize(ref data, data.Length * 2);
        InstanceLayout.Write(data.AsSpan(Count * InstanceLayout.Floats, InstanceLayout.Floats), world, color, emission);
        Count++;
    }

    public unsafe void Draw()
    {
        fixed (float* p = data)
            Mesh.Draw(SubMesh, p, Count);
    }

    /// <summary>The naive path the benchmark compares against: one draw call per instance. Returns the calls made.</summary>
    public unsafe int DrawOneByOne()
    {
        fixed (float* p = data)
            for (var i = 0; i < Count; i++)
                Mesh.Draw(SubMesh, p + i * InstanceLayout.Floats, 1);
        return Count;
    }
}
