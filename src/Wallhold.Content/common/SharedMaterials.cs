
/*
 * Registers two materials in Resources under the names Red and Trans, for lookup by name once
 * Register has run, and builds plain single-colour materials on request.
 */
namespace Wallhold.Content.Common;

/// <summary>Materials found by name: the hurt flash and the see-through cloak.</summary>
public static class SharedMaterials
{
    public const string Red = "Red";
    public const string Trans = "Trans";

    public static void Register()
    {
        Resources.Register(Red, new Material(Red, Color.FromBytes(255, 60, 50)) { Emission = new Color(0.35f, 0.05f, 0.03f, 1f) });
        Resources.Register(Trans, new Material(Trans, new Color(0.85f, 0.92f, 1f, 0.28f)) { Transparent = true });
    }

    /// <summary>
    /// Alpha below 0.999 switches transparency on, so 0.28 is see-through and 1 is opaque.
    /// </summary>
    public static Material Flat(string name, Color color) => new(name, color) { Transparent = color.A < 0.999f };
}
