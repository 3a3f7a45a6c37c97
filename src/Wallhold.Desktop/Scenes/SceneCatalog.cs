using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Content.Specials;
using Wallhold.Content.Turrets;
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Scenes;

/// <summary>The scenes the command line can start, by the names the player types.</summary>
public static class SceneCatalog
{
    /// <summary>Build index of the turret showcase, a viewing room for the models after the game's own scenes.</summary>
    public const int TurretsIndex = 8;

    /// <summary>Build index of the enemy abilities showcase.</summary>
    public const int SpecialsIndex = 7;

    /// <summary>Each scene, and how to register and load it. A new scene is one more line here.</summary>
    static readonly (string Name, Action Start)[] Scenes =
    [
        ("base", () => { BaseScene.RegisterGame(); SceneLoader.Load(BaseScene.BuildIndex); }),
        ("battle", () => { BaseScene.RegisterGame(); SceneLoader.Load(BattleScene.BuildIndex); }),
        ("specials", () => { SceneLoader.Register(SpecialsIndex, SpecialsShowcase.SceneName, SpecialsShowcase.Build); SceneLoader.Load(SpecialsIndex); }),
        ("turrets", () => { SceneLoader.Register(TurretsIndex, TurretShowcase.SceneName, TurretShowcase.Build); SceneLoader.Load(TurretsIndex); }),
    ];

    public static readonly string[] Names = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>The scene `play` opens when none is chosen.</summary>
    public const string Default = "base";

    /// <summary>Checks a typed name; a bad one becomes the single line the user sees.</summary>
    public static string Resolve(string name)
    {
        var key = name.Trim().ToLowerInvariant();
        if (PanelScenes.IsPanel(key))
            return PanelScenes.Resolve(key);
        return Array.IndexOf(Names, key) >= 0
            ? key
            : throw new UsageException($"unknown scene '{name}'; choose one of {string.Join(", ", Names)}, or {PanelScenes.Pattern}");
    }

    /// <summary>Registers and loads a scene that <see cref="Resolve"/> accepted.</summary>
    public static void Start(string name)
    {
        if (PanelScenes.IsPanel(name))
        {
            PanelScenes.Start(name);
            return;
        }
        foreach (var (sceneName, start) in Scenes)
            if (sceneName == name)
            {
                start();
                return;
            }
        throw new InvalidOperationException($"Scene '{name}' is not in the catalogue.");
    }
}
