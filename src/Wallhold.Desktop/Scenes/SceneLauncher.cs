using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Content.Demo;
using Wallhold.Content.Turrets;
using Wallhold.Platform;

namespace Wallhold.Desktop.Scenes;

/// <summary>Registers the scenes with the engine and loads the one asked for.</summary>
public static class SceneLauncher
{
    /// <summary>Build index of the demo: after the game's own scenes, never reached from them.</summary>
    public const int DemoIndex = 9;

    /// <summary>Build index of the turret showcase, a viewing room for the models.</summary>
    public const int TurretsIndex = 8;

    public static void Start(string scene, int demoBlocks = DemoScene.DefaultBlocks)
    {
        switch (scene)
        {
            case "demo":
                Platform.Scenes.Register(DemoIndex, DemoScene.SceneName, () => DemoScene.Build(demoBlocks));
                Platform.Scenes.Load(DemoIndex);
                break;
            case "base":
                BaseScene.RegisterGame();
                Platform.Scenes.Load(BaseScene.BuildIndex);
                break;
            case "battle":
                BaseScene.RegisterGame();
                Platform.Scenes.Load(BattleScene.BuildIndex);
                break;
            case "turrets":
                Platform.Scenes.Register(TurretsIndex, TurretShowcase.SceneName, TurretShowcase.Build);
                Platform.Scenes.Load(TurretsIndex);
                break;
            default:
                throw new InvalidOperationException($"Scene '{scene}' has no builder yet.");
        }
    }
}
