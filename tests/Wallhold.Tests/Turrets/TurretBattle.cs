/*
 * Loads the battle scene with turret content and starts stages through pointer input. Load resets
 * engine and store first, while Start builds on whatever is already there.
 */
using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Turrets;
using Wallhold.Defences;
using Wallhold.Enemies;
using Wallhold.Platform;
using Wallhold.Run;
using Wallhold.Tests.Battle;

namespace Wallhold.Tests.Turrets;

/// <summary>The real battle scene with the turret content in it, driven like a player.</summary>
sealed class TurretBattle
{
    public static TurretBattle Load(int seed = 1, string? stageTable = null)
    {
        Fresh.Start(seed);
        return Start(stageTable);
    }

    public static TurretBattle Start(string? stageTable = null)
    {
        // Must precede the scene load, so that the battle reads the given table.
        if (stageTable != null) Resources.Register(Wallhold.Data.TableNames.Stages, stageTable);
        Scenes.Register(BattleScene.BuildIndex, BattleScene.SceneName, BuildScene);
        Scenes.Load(BattleScene.BuildIndex);
        Engine.RunFrames(2);
        return new TurretBattle();
    }

    public static void BuildScene()
    {
        // The scene is built first, so the turret content is installed into existing objects.
        BattleScene.Build();
        TurretContent.Install();
    }

    /// <summary>
    /// These read the static instances on each call, so they need a loaded scene.
    /// </summary>
    public TurretController Turret => TurretController.instanceTurret!;
    public EnemySpawner Spawner => EnemySpawner.instance!;
    public UIManager Hud => UIManager.instance!;
    public Wall Wall => Wall._instance!;

    public void StartStage()
    {
        var button = Hud.readyButton!.ActiveInHierarchy ? Hud.readyButton : Hud.nextStageButton!;
        var rect = button.GetBehaviour<RectTransform>()!.GetScreenRect();
        // Aims at the button's centre. A step after press and another after release lets the
        // engine see them in separate frames.
        var at = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        PointerFeed.Press(at.X, at.Y);
        Engine.Step();
        PointerFeed.Release(at.X, at.Y);
        Engine.Step();
        Assert.True(Engine.RunUntil(() => Turret.isPlaying, 200), "the stage never started");
    }
}
