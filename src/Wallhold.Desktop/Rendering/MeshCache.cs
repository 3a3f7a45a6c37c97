
namespace Wallhold.Desktop.Rendering;

/// <summary>Uploads each mesh the first time it is drawn and keeps it for the session.</summary>
public sealed class MeshCache : IDisposable
{
    readonly Dictionary<MeshData, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    public GpuMesh Get(MeshData mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
            gpu.Dispose();
        meshes.Clear();
    }
}
