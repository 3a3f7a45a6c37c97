namespace Wallhold.Engine.Rendering;

/// <summary>How a surface looks: flat colour, optional glow, optionally see-through.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Added light that ignores shading (muzzle flashes, glows).</summary>
    public Color Emission { get; set; } = Color.Clear;

    /// <summary>Drawn after the opaque pass, back to front, with alpha blending.</summary>
    public bool Transparent { get; set; }

    public Material Clone(string? name = null) =>
        new(name ?? Name, Color) { Emission = Emission, Transparent = Transparent };

    public override string ToString() => Name;
}
