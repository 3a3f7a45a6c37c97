namespace Wallhold.Engine.Rendering;

/// <summary>
/// Shows a shared mesh with a list of materials, one per sub-mesh (sub-meshes past the end of
/// the list reuse its last material). The renderer only reads these fields.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshData? SharedMesh;

    /// <summary>The material list. Replace elements or the whole array; the next frame shows it.</summary>
    public Material[] Materials = [];

    /// <summary>Multiplied into every material colour of this renderer only (fades, flashes).</summary>
    public Color Tint = Color.White;

    /// <summary>Element 0 of the list, or null for an empty list.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (value == null)
            {
                Materials = [];
                return;
            }
            if (Materials.Length == 0)
                Materials = [value];
            else
                Materials[0] = value;
        }
    }

    /// <summary>The material the renderer uses for a sub-mesh.</summary>
    public Material? MaterialFor(int subMesh) =>
        Materials.Length == 0 ? null : Materials[Math.Min(subMesh, Materials.Length - 1)];
}
