namespace Wallhold.Engine.Rendering;

/// <summary>
/// A picture as data: primitives in the unit box, drawn in order, each in the image's colour or a tone
/// of it, so it stays sharp at any size and costs no texture. Content makes them; the host draws
/// whatever it is handed.
/// </summary>
public sealed class VectorShape
{
    readonly ShapePart[] parts;

    public VectorShape(IEnumerable<ShapePart> parts, bool round = false)
    {
        this.parts = parts.ToArray();
        Round = round;
    }

    public ReadOnlySpan<ShapePart> Parts => parts;

    /// <summary>A radial fill of a round shape is cut as a disc rather than as the box.</summary>
    public bool Round { get; }
}

/// <summary>
/// The shapes by sprite name (case ignored), so a <see cref="Widgets.Sprite"/> names its picture and the
/// host finds it here. Filled by content before its first scene is drawn; shapes are immutable, so the
/// table outlives scene loads.
/// </summary>
public static class SpriteArt
{
    static readonly Dictionary<string, VectorShape> Shapes = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string name, VectorShape shape)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(shape);
        lock (Shapes) Shapes[name] = shape;
    }

    public static bool TryGet(string name, out VectorShape shape)
    {
        lock (Shapes)
        {
            if (Shapes.TryGetValue(name, out var found))
            {
                shape = found;
                return true;
            }
        }
        shape = null!;
        return false;
    }

    public static bool Has(string name) => TryGet(name, out _);
}
