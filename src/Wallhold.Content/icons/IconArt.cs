namespace Wallhold.Content.Icons;

/// <summary>
/// Every icon the interface shows, as vector data under its sprite name. The scene builders
/// register them before anything is drawn; a second call changes nothing.
/// </summary>
public static class IconArt
{
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        InterfaceIcons.Register();
        registered = true;
    }

    internal static void Add(string name, params ShapePart[] parts) => SpriteArt.Register(name, new VectorShape(parts));

    internal static ShapePoint P(float u, float v) => new(u, v);

    internal static ShapeLength W(float times) => ShapeLength.W(times);

    internal static ShapeLength H(float times) => ShapeLength.H(times);

    internal static ShapeLength S(float times) => ShapeLength.S(times);
}
