
/*
 * Holds a fixed table of five skill entries, each with a button name, an icon key, a colour, and
 * short and full names in English and Turkish.
 */
namespace Wallhold.Content.Skills;

/// <summary>Each skill's button colour, icon and names, in the order of their holders and panel rows.</summary>
public static class SkillLook
{
    public readonly record struct Entry(string ButtonName, string Icon, Color Color, string ShortEnglish, string ShortTurkish,
        string English, string Turkish);

    /// <summary>
    /// The readonly keyword guards the array reference, not its elements, so writing to one would
    /// change it for every reader.
    /// </summary>
    public static readonly Entry[] All =
    [
        new("Mortar", "mortar", Color.FromBytes(255, 176, 40), "MORTAR", "HAVAN", "Mortar Strike", "Havan Atışı"),
        new("Rally", "rally", Color.FromBytes(90, 150, 255), "RALLY", "TOPLAN", "Rally", "Seferberlik"),
        new("Tesla", "bolt", Color.FromBytes(120, 220, 255), "TESLA", "TESLA", "Tesla Dart", "Tesla Oku"),
        new("Bomb", "bomb", Color.FromBytes(255, 110, 70), "BOMBS", "BOMBA", "Bombardment", "Bombardıman"),
        new("Nuke", "nuke", Color.FromBytes(255, 226, 70), "NUKE", "NÜKLEER", "Nuke", "Nükleer"),
    ];
}
