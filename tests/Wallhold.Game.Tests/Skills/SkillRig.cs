using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Skills.Panel;
using Wallhold.Game.Tests.Battle;
using Wallhold.Game.Tests.Turrets;

namespace Wallhold.Game.Tests.Skills;

/// <summary>
/// The real battle scene at a chosen stage with its skill buttons switched on, and a quiet field:
/// the spawner is stopped once the stage runs, so only the blocks a test places are there.
/// </summary>
sealed class SkillRig
{
    public readonly BattleRig Battle;

    SkillRig(BattleRig battle) => Battle = battle;

    public static readonly string[] ButtonNames = ["Mortar", "Rally", "Tesla", "Bomb", "Nuke"];

    /// <summary>Loads the battle at <paramref name="stage"/>; <paramref name="save"/> writes what the player had saved.</summary>
    public static SkillRig Load(int stage = 30, Action? save = null, bool start = true)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(stage);
        save?.Invoke();
        var rig = new SkillRig(BattleRig.Start());
        if (!start) return rig;
        rig.Battle.StartStage();
        EngineLoop.RunFrames(2); // the buttons switch on at the end of the stage's first frame
        EnemySpawner.instance!.StopAllRoutines();
        foreach (var e in BattleRig.Enemies()) SceneObject.Destroy(e.Owner);
        // The main turret keeps firing along its aim; harmless shots keep the counts the skills' own.
        rig.Battle.Turret.damage = 0;
        EngineLoop.Step();
        return rig;
    }

    public static SkillDragHandler Button(string name) => SceneObject.Find(name)!.GetBehaviour<SkillDragHandler>()!;

    public static SkillDragHandler Button(SpecialType kind) => Button(SkillCatalog.For(kind)!.Name);

    /// <summary>Rally's boost is on.</summary>
    public static bool Rallying(SkillDragHandler rally) => rally.Effect is Wallhold.Game.Skills.Effects.Rally { Running: true };

    /// <summary>The skill panel's row of a skill.</summary>
    public static SkillPanelRow PanelRow(SpecialType kind) => SpecialSkills.instance!.panel!.rows.First(r => r.Skill.Kind == kind);

    public static void RefreshPanel() => SpecialSkills.instance!.panel!.Refresh();

    /// <summary>Steps until the button's running cooldown has ended.</summary>
    public static void MakeReady(SkillDragHandler b)
    {
        b.skillTime = 0f;
        EngineLoop.Step();
        Assert.True(b.IsReady, b.Name + " is ready");
    }

    /// <summary>The battlefield cell of row <paramref name="row"/>, column <paramref name="col"/> (0 is the near row, the left column).</summary>
    public static Transform Cell(int row, int col) => SceneObject.Find("Cell " + row + "-" + col)!.Transform;

    public static Vector2 ScreenCentre(SceneObject widget)
    {
        var r = widget.GetBehaviour<RectTransform>()!.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Where on the screen a point of the field is seen.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
    }

    /// <summary>Presses the button, drags through a few steps to <paramref name="to"/> and holds there.</summary>
    public static void DragTo(SkillDragHandler b, Vector2 to)
    {
        var from = ScreenCentre(b.Owner.Transform.GetChild(0).Owner);
        PointerFeed.Press(from.X, from.Y);
        EngineLoop.Step();
        for (var k = 1; k <= 4; k++)
        {
            var p = Vector2.Lerp(from, to, k / 4f);
            PointerFeed.Move(p.X, p.Y);
            EngineLoop.Step();
        }
    }

    public static void Release(Vector2 at)
    {
        PointerFeed.Release(at.X, at.Y);
        EngineLoop.Step();
    }

    /// <summary>A block standing where the test wants it, as the turret tests make them.</summary>
    public static EnemyController Block(Vector3 at, int health = 1000) => TurretField.Enemy(at, health);

    public static int ShellsInFlight() => TurretField.Flying().Count(b => b.specials);
}
