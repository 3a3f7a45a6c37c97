using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Skills;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Skills;

namespace Wallhold.Autoplay;

/// <summary>
/// Plays like its base strategy and also uses the skills: on the stage panel it buys skill levels
/// through the skill panel's buttons, and in a stage it drags every ready skill onto the cell where it
/// catches the most blocks (a tapped skill is tapped when the field is busy), through the same pointer a player has.
/// </summary>
public sealed class SkillsStrategy : ISimulationStrategy
{
    public const string StrategyName = "skills";

    /// <summary>Share of the coins on hand a skill level may cost; the rest is left to the base strategy.</summary>
    public const float SkillBudget = 0.4f;
    const int GestureSteps = 5;

    readonly ISimulationStrategy basePlay;
    readonly AimStrategy? aim;
    readonly List<SceneObject> enemies = new(128);
    readonly List<SkillDragHandler> buttons = new(5);
    readonly Vector3[] spots = new Vector3[256];
    readonly int[] health = new int[256];

    SkillDragHandler? carrying;
    Vector2 from, to;
    int step;
    bool shoppedThisPanel;
    int panelStep;
    int settle;

    /// <param name="basePlay">What it does besides the skills.</param>
    /// <param name="aim">The base's aiming finger, lifted while a skill is carried.</param>
    public SkillsStrategy(ISimulationStrategy basePlay, AimStrategy? aim)
    {
        this.basePlay = basePlay;
        this.aim = aim;
    }

    public string Name => StrategyName;

    /// <summary>Skills fired so far, for the report and the tests.</summary>
    public int SkillsUsed { get; private set; }

    public int LevelsBought { get; private set; }

    public void Act(SimulationPlayer player)
    {
        if (carrying != null)
        {
            Carry();
            return;
        }
        var turret = TurretController.instanceTurret;
        if (turret is { isPlaying: true })
        {
            shoppedThisPanel = false;
            panelStep = 0;
            if (!player.Clicking && TryStartSkill(player)) return;
            basePlay.Act(player);
            return;
        }
        if (!shoppedThisPanel && Shop(player)) return;
        // Let the last click land before the base strategy clicks: a release and a press queued in
        // one frame are spread over two, and its next click would come a frame late.
        if (player.Clicking || settle > 0)
        {
            if (settle > 0) settle--;
            return;
        }
        basePlay.Act(player);
    }

    // On the stage panel: open the skill panel, buy the cheapest level the budget allows, close it.
    bool Shop(SimulationPlayer player)
    {
        var hud = UIManager.instance;
        if (hud?.Flow.stagePanel is not { ActiveInHierarchy: true } || hud.skillPanel == null) return false;
        var open = SceneObject.Find(SkillPanelView.EntryName);
        if (open is not { ActiveInHierarchy: true }) return false;
        if (player.Clicking) return true;
        // A bought level is charged on the click's release; look at the prices again only after that.
        if (settle > 0)
        {
            settle--;
            return true;
        }
        switch (panelStep)
        {
            case 0:
                if (!hud.skillPanel.ActiveSelf) player.Click(open);
                panelStep = 1;
                return true;
            case 1:
                // The click lands on the release, a frame later.
                if (!hud.skillPanel.ActiveSelf) return true;
                var pick = CheapestUpgrade();
                if (pick != null && player.Click(pick.Owner))
                {
                    LevelsBought++;
                    settle = 2;
                    return true;
                }
                panelStep = 2;
                return true;
            default:
                // The card covers its own entry: it closes with its cross.
                if (hud.skillPanel.ActiveSelf && SceneObject.Find(SkillPanelView.CloseName) is { } close) player.Click(close);
                shoppedThisPanel = true;
                settle = 3;
                return true;
        }
    }

    static Button? CheapestUpgrade()
    {
        if (SpecialSkills.instance?.panel is not { } panel) return null;
        var coins = CoinManager.Instance.coin;
        Button? best = null;
        var bestCost = int.MaxValue;
        foreach (var row in panel.rows)
        {
            if (row.upgrade is not { interactable: true } b || !b.Owner.ActiveInHierarchy || row.cost == null) continue;
            if (!int.TryParse(row.cost.text, out var cost) || cost > coins * SkillBudget || cost >= bestCost) continue;
            best = b;
            bestCost = cost;
        }
        return best;
    }

    bool TryStartSkill(SimulationPlayer player)
    {
        if (UIManager.instance is { isStageEnd: true }) return false;
        CollectEnemies();
        if (enemies.Count == 0) return false;
        FindButtons();
        try
        {
            for (var i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                if (!b.IsReady || !b.Owner.ActiveInHierarchy || b.currentObject == null) continue;
                if (b.Definition.Tapped)
                {
                    if (enemies.Count < 4) continue;
                    Lift();
                    if (player.Click(b.currentObject.Owner)) SkillsUsed++;
                    return true;
                }
                if (!TryBestCell(b, out var cell)) continue;
                carrying = b;
                from = Centre(b.currentObject.Owner);
                to = cell;
                // A finger held for aiming comes up first; the press on the button follows a frame later.
                step = aim is { Holding: true } ? -1 : 0;
                Lift();
                if (step == 0) PointerFeed.Press(from.X, from.Y);
                return true;
            }
            return false;
        }
        finally
        {
            enemies.Clear();
        }
    }

    void Lift() => aim?.Lift();

    // The skill buttons are built with the battle scene: found once per scene instead of every frame
    // (a walk over every object), in the same order, kept whether shown or not.
    void FindButtons()
    {
        for (var i = 0; i < buttons.Count; i++)
            if (!buttons[i].Owner.IsAlive)
            {
                buttons.Clear();
                break;
            }
        if (buttons.Count == 0) SceneObject.FindBehaviours(buttons, includeInactive: true);
    }

    void Carry()
    {
        step++;
        if (step == 0)
        {
            PointerFeed.Press(from.X, from.Y);
            return;
        }
        if (step <= GestureSteps)
        {
            var p = Vector2.Lerp(from, to, step / (float)GestureSteps);
            PointerFeed.Move(MathF.Round(p.X), MathF.Round(p.Y));
            return;
        }
        PointerFeed.Release(MathF.Round(to.X), MathF.Round(to.Y));
        SkillsUsed++;
        carrying = null;
    }

    void CollectEnemies()
    {
        SceneObject.FindAllWithTag(EnemyTags.Enemy, enemies);
        for (var i = enemies.Count - 1; i >= 0; i--)
            if (enemies[i].Layer != EnemyTags.EnemyLayer) enemies.RemoveAt(i);
    }

    /// <summary>
    /// The screen point of the cell where the skill would do the most harm (each block counts for the
    /// damage it can take, so a boss weighs heavily), when that harm is worth the cooldown.
    /// </summary>
    bool TryBestCell(SkillDragHandler button, out Vector2 point)
    {
        point = default;
        var skill = button.Definition;
        var effect = button.Effect;
        var damage = button.damage;
        if (damage <= 0) return false;
        var count = Math.Min(enemies.Count, spots.Length);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            spots[i] = enemies[i].Transform.Position;
            health[i] = enemies[i].GetBehaviour<EnemyController>()?.health ?? 0;
            nearest = MathF.Min(nearest, spots[i].Z);
        }
        var strikes = effect.StrikesPerBlock;
        var best = 0f;
        var bestCaught = 0;
        var bestAt = Vector3.Zero;
        for (var r = 0; r < FieldModels.CellRows; r++)
            for (var c = 0; c < FieldModels.CellColumns; c++)
            {
                var at2 = FieldModels.CellCenter(r, c);
                var at = new Vector3(at2.X, 0f, at2.Y);
                var harm = 0f;
                var caught = 0;
                for (var i = 0; i < count; i++)
                {
                    if (!effect.Covers(skill, at, Ahead(spots[i]))) continue;
                    harm += MathF.Min(health[i], damage * strikes);
                    caught++;
                }
                if (harm > best)
                {
                    best = harm;
                    bestCaught = caught;
                    bestAt = at;
                }
            }
        // Fired as soon as it is ready where the whole strike finds blocks to spend itself on (a crowd, or
        // one sturdy block such as a boss), or on anything at all once blocks near the wall.
        var worth = best >= damage * strikes * 0.9f || (best > 0f && nearest < 14f);
        if (!worth) return false;
        if (Camera.Main is not { } cam) return false;
        var s = cam.WorldToScreenPoint(bestAt);
        point = new Vector2(s.X, s.Y);
        return point.Y > Screen.Height / 4f + 2 && point.X > 0 && point.X < Screen.Width && WidgetTree.HitTest(point) == null;
    }

    // Blocks walk on while the shell falls; aim a little nearer the wall than they stand now.
    static Vector3 Ahead(Vector3 enemy) => enemy - new Vector3(0, 0, 1.2f);

    static Vector2 Centre(SceneObject widget)
    {
        var r = widget.GetBehaviour<RectTransform>()!.GetScreenRect();
        return new Vector2(MathF.Round(r.X + r.Width * 0.5f), MathF.Round(r.Y + r.Height * 0.5f));
    }
}
