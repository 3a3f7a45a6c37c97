/*
 * Checks and opens panel scene names: SceneCatalog passes on names with the prefix, Resolve turns
 * them into their full form, and Start has PanelTour bring up the panel. Both parse through Split,
 * so the language rules are the same in each.
 */
using Wallhold.Autoplay.Gallery;
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Scenes;

/// <summary>
/// "panel/NAME/LANGUAGE": a scene started the way the player reaches one of the tour's panels,
/// so a screenshot shows exactly the state the layout check inspects.
/// </summary>
public static class PanelScenes
{
    public const string Prefix = "panel/";
    public const string Pattern = "panel/NAME/en|tr (NAME from the panel tour)";

    public static bool IsPanel(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    public static string Resolve(string name)
    {
        var (panel, language) = Split(name);
        try
        {
            // Called only for its exception, so an unknown panel becomes a usage error before
            // Start runs.
            PanelTour.Find(panel);
        }
        catch (ArgumentException e)
        {
            throw new UsageException(e.Message);
        }
        return $"{Prefix}{panel}/{language}";
    }

    public static void Start(string name)
    {
        var (panel, language) = Split(name);
        PanelTour.Reach(PanelTour.Find(panel), language);
    }

    public static string SceneName(string panel, string language) => $"{Prefix}{panel}/{language}";

    static (string Panel, string Language) Split(string name)
    {
        // The slice relies on the prefix being present. "panel/x" gets language "en";
        // "panel/x/tr/y" has three parts and is refused.
        var parts = name[Prefix.Length..].Split('/');
        var language = parts.Length > 1 ? parts[1] : "en";
        if (parts.Length > 2 || Array.IndexOf(PanelTour.Languages, language) < 0)
            throw new UsageException($"a panel scene is {Pattern}, got '{name}'");
        return (parts[0], language);
    }
}
