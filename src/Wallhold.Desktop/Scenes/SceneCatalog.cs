using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Scenes;

/// <summary>The scenes the command line can start, by the names the player types.</summary>
public static class SceneCatalog
{
    public static readonly string[] Names = ["base", "battle", "demo", "turrets"];

    /// <summary>The scene `play` opens when none is chosen.</summary>
    public const string Default = "base";

    /// <summary>Checks a typed name; a bad one becomes the single line the user sees.</summary>
    public static string Resolve(string name)
    {
        var key = name.Trim().ToLowerInvariant();
        return key switch
        {
            "base" or "demo" or "battle" or "turrets" => key,
            _ => throw new UsageException($"unknown scene '{name}'; choose one of {string.Join(", ", Names)}"),
        };
    }
}
