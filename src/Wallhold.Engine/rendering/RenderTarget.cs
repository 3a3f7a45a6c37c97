namespace Wallhold.Engine.Rendering;

/// <summary>An off-screen picture a camera draws into; widgets can show it.</summary>
public sealed class RenderTarget
{
    public RenderTarget(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Render target '{name}' needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Slot the host keeps its GPU texture in; the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}
