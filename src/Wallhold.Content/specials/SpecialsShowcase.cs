using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Specials;

/// <summary>
/// The real battle field in its battle view with one block per ability, set off on a timeline so
/// that every ability can be caught on screen: around 3 s the hit and death abilities go off
/// together, at 6.2 s the multiclone buds, at 8.2 s the clone pops. Nothing fires on its own.
/// </summary>
public static class SpecialsShowcase
{
    public const string SceneName = "Specials";

    public static void Build()
    {
        BattleScene.Build();
        new SceneObject("SpecialsDirector").AddBehaviour<SpecialsDirector>();
    }
}

/// <summary>Places the blocks once the pools are full and plays the showcase's timeline.</summary>
public class SpecialsDirector : Behaviour
{
    public const float Burst = 3f;

    readonly List<(float At, Action Act)> beats = new();
    readonly List<(string Text, Vector3 World)> labels = new();
    float clock;
    int next;
    int frame;

    static readonly float[] Columns = [-6f, -2f, 2f, 6f];
    static readonly float[] Rows = [28f, 21f, 14f];
    public const float FieldOfView = 36f;

    Vector3 Lane(int row, int column) => new(Columns[column], 0.7f, Rows[row]);

    public override void OnStep()
    {
        frame++;
        if (frame == 2) Stage();
        if (frame == 4) Labels();
        if (frame < 2) return;
        clock += Clock.DeltaTime;
        while (next < beats.Count && beats[next].At <= clock) beats[next++].Act();
    }

    void Stage()
    {
        var hud = UIManager.instance!;
        if (hud.View.mainCamera != null) hud.View.mainCamera.Transform.LocalEulerAngles = BattleCamera.BattleView;
        hud.Flow.stagePanel?.SetActive(false);
        hud.Flow.userInterfacePanel?.SetActive(true);
        // The skill column stands over the left lane's labels; skills are not what this scene shows.
        if (SpecialSkills.instance is { } skills)
        {
            foreach (var s in skills.skills) s.holder?.Owner.SetActive(false);
            skills.hand?.Owner.SetActive(false);
        }
        // Closer in than the battle view, so the blocks read at showcase size.
        if (SceneObject.Find("Main Camera")?.GetBehaviour<Camera>() is { } lens) lens.fieldOfView = FieldOfView;

        var shield = Block(Lane(0, 0), 3, Special.Shield, "Shield");
        var cloak = Block(Lane(0, 1), 5, Special.Cloak, "Cloak");
        var regen = Block(Lane(0, 2), 2, Special.Regen, "Regen");
        var rage = Block(Lane(0, 3), 6, Special.Rage, "Rage", speed: 60f);
        var icy = Block(Lane(1, 0), 6, Special.Icy, "Icy");
        var chilled = Block(Lane(1, 0) + new Vector3(1.6f, 0, 3f), 1, Special.Null, null, speed: 80f);
        var chilled2 = Block(Lane(1, 0) + new Vector3(-1.2f, 0, -3.5f), 3, Special.Null, null, speed: 80f);
        var bomb = Block(Lane(1, 1), 5, Special.Detonate, "Detonate");
        var split = Block(Lane(1, 2), 2, Special.Split, "Split");
        var clone = Block(Lane(1, 3), 5, Special.Clone, "Clone");
        Block(Lane(2, 0), 6, Special.Multiclone, "Multiclone");
        Block(Lane(2, 1), 4, Special.Pitch, "Pitch", range: 16f, attackSpeed: 1.3f);
        var cannibal = Block(Lane(2, 2), 6, Special.Cannibal, "Cannibal");
        var prey = Block(Lane(2, 2) + new Vector3(0, 0, -3.5f), 2, Special.Null, null);
        var resist = Block(Lane(2, 3), 7, Special.Resist, "Resist + stun");
        _ = shield; _ = clone; _ = chilled; _ = chilled2;

        At(Burst - 1f, () => cloak.TakeDamage(60));
        At(Burst - 0.5f, () => resist.Tesla());
        At(Burst - 0.1f, () => { rage.TakeDamage(1); });
        At(Burst - 0.35f, () => regen.Processor());
        At(Burst - 0.25f, () => icy.TakeDamage(1000));
        At(Burst - 0.2f, () => bomb.TakeDamage(1000));
        // Before the detonation, whose healing would lift it back over half health.
        At(Burst - 0.45f, () => split.TakeDamage(55));
        At(Burst - 0.12f, () => prey.Transform.Position = cannibal.Transform.Position + new Vector3(2f, 0, 0));
        beats.Sort((a, b) => a.At.CompareTo(b.At));
    }

    void At(float seconds, Action act) => beats.Add((seconds, act));

    EnemyController Block(Vector3 at, int tier, Special ability, string? label, float speed = 0f, float range = 16f, float attackSpeed = 2f)
    {
        var template = EnemySpawner.instance!.TemplatesOf(tier)![0];
        var o = SceneObject.Instantiate(template, at, template.Transform.Rotation);
        var unit = o.GetBehaviour<EnemyController>()!;
        unit.enemyProperties = new EnemyProperties
        {
            health = 100, speed = speed, damage = 0, coinValue = 0, special = ability,
            attackSpeed = attackSpeed, attackDamage = 0, range = range, pitchObject = unit.enemyProperties?.pitchObject,
        };
        if (label != null) labels.Add((label, at + new Vector3(0, 0f, -1.9f)));
        return unit;
    }

    void Labels()
    {
        var cam = SceneObject.Find("Main Camera")?.GetBehaviour<Camera>();
        var canvas = SceneObject.Find("Canvas");
        if (cam == null || canvas == null) return;
        foreach (var (text, world) in labels)
        {
            var s = cam.WorldToScreenPoint(world);
            var at = new Vector2((s.X / Screen.Width - 0.5f) * 1080f, (s.Y / Screen.Height - 0.5f) * 1920f);
            var t = WidgetFactory.Text("Label " + text, canvas.Transform, at, new Vector2(300, 60), text, 40);
            t.bold = true;
            t.color = Color.White;
        }
    }
}
