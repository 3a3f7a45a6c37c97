using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Game.Tests.Battle;

/// <summary>The real battle scene with the real tables (or a stage table of the test's own), driven like a player.</summary>
sealed class BattleRig
{
    public static BattleRig Load(string? stageTable = null, int seed = 1)
    {
        Fresh.Start(seed);
        return Start(stageTable);
    }

    /// <summary>Builds the scene on the store as the test left it.</summary>
    public static BattleRig Start(string? stageTable = null)
    {
        if (stageTable != null) Resources.Register(TableNames.Stages, stageTable);
        BattleScene.Register();
        SceneLoader.Load(BattleScene.BuildIndex);
        // The first frame reads the tables; the pools fill from the second frame's end on, one
        // after the other, a few copies a frame: the twelfth with 51 copies bounds them all.
        EngineLoop.RunFrames(1 + Pooling.FramesToFill(CoinPool.Fill, order: 11));
        return new BattleRig();
    }

    public TurretController Turret => TurretController.instanceTurret!;
    public EnemySpawner Spawner => EnemySpawner.instance!;
    public UIManager Hud => UIManager.instance!;
    public Wall Wall => Wall._instance!;
    public GameManager Game => GameManager.instance!;
    public CoinManager Coins => CoinManager._instance!;

    /// <summary>Presses and releases the pointer on the centre of a button, as a player would.</summary>
    public void Click(SceneObject button) => Press(button);

    /// <summary>The same click, for rigs of other scenes.</summary>
    public static void Press(SceneObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not on screen");
        var rect = button.GetBehaviour<RectTransform>()!.GetScreenRect();
        var at = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        PointerFeed.Press(at.X, at.Y);
        EngineLoop.Step();
        PointerFeed.Release(at.X, at.Y);
        EngineLoop.Step();
    }

    /// <summary>Taps a thing in the world (a slot's "+", a co-turret) where the main camera shows it.</summary>
    public void Tap(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        PointerFeed.Press(MathF.Round(p.X), MathF.Round(p.Y));
        EngineLoop.Step();
        PointerFeed.Release(MathF.Round(p.X), MathF.Round(p.Y));
        EngineLoop.Step();
    }

    /// <summary>Kills every enemy on the field, as a perfect aim would.</summary>
    public static void KillAll()
    {
        foreach (var e in Enemies())
            if (!e.isDestroyed) e.TakeDamage(1_000_000);
    }

    /// <summary>Fights the started stage to its end with every enemy shot on arrival, and waits for the stage panel.</summary>
    public void WinStage()
    {
        Assert.True(EngineLoop.RunUntil(() =>
        {
            KillAll();
            return Hud.isStageEnd;
        }, 60 * 120), "the stage never ended");
        Assert.True(EngineLoop.RunUntil(() => Hud.Flow.stagePanel!.ActiveSelf && !Hud.IsChangingStage, 60 * 8), "no stage panel");
    }

    /// <summary>Starts the next stage with the stage panel's button and waits until its first wave runs.</summary>
    public void StartStage()
    {
        var button = Hud.Flow.readyButton!.ActiveInHierarchy ? Hud.Flow.readyButton : Hud.Flow.nextStageButton!;
        Click(button);
        Assert.True(EngineLoop.RunUntil(() => Turret.isPlaying, 200), "the stage never started");
    }

    public static List<EnemyController> Enemies()
    {
        var list = new List<EnemyController>();
        SceneObject.FindBehaviours(list);
        return list;
    }

    public static string StageRow(int stage, int waves, params string[] triples)
    {
        var cells = new List<string> { stage.ToString(), waves.ToString() };
        cells.AddRange(triples);
        while (cells.Count < Wallhold.Game.Data.Tables.StageRow.CellCount) cells.Add("");
        return string.Join(",", cells);
    }

    /// <summary>A stage table whose rows are all the same short stage, except the rows given.</summary>
    public static string StageTable(Dictionary<int, string>? rows = null, string filler = "1,4,10")
    {
        var lines = new List<string> { "Stage,Waves,..." };
        for (var s = 1; s <= Wallhold.Game.Data.Tables.StageRow.LastStage; s++)
            lines.Add(rows != null && rows.TryGetValue(s, out var row) ? row : StageRow(s, 1, filler.Split(',')));
        return string.Join("\n", lines);
    }
}
