namespace Wallhold.Engine.Widgets;

/// <summary>
/// A picture an image shows, found by the renderer through its name. Content code makes the
/// sprites; the engine only carries them around.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width = 0, int height = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Natural size in pixels, when the sprite has one (0 = any size).</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Slot the host keeps its texture in; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
