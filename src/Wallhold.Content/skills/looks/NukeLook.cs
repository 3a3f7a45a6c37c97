using System.Numerics;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using static Wallhold.Content.Icons.IconArt;
using static Wallhold.Content.Skills.Looks.SkillArt;

namespace Wallhold.Content.Skills.Looks;

/// <summary>Nuke: a wide yellow ring, a fat finned shell, a soft flash, the ground wave and a mushroom cloud.</summary>
public sealed class NukeLook : SkillLook
{
    public const float Speed = 16f;

    public override string Skill => "Nuke";
    public override Color Color => Color.FromBytes(255, 226, 70);
    public override Vector3? LaunchFrom => MortarLook.ShellStart;

    public override SceneObject? Indicator(SkillDefinition skill) => RingMark("NukeIndicator", Color, skill.Reach);

    public override SceneObject? Shell(SkillDefinition skill) =>
        SkillArt.Shell("NukeShell", SkillModels.NukeShell(), [Glow("NukeBody", Color, 0.25f), Mat("NukeFins", Color.FromBytes(40, 38, 44))],
            Speed, 2.2f, Blast(skill.Reach));

    SceneObject Blast(float reach)
    {
        var t = Template("NukeBlast");
        // Soft and short: a warm flash no brighter than the sky, the ground wave, then the cloud.
        Flash("Flash", t.Transform, Color.FromBytes(255, 240, 200), reach * 1.6f, 0.45f, 0.55f);
        Flash("Fireball", t.Transform, Color.FromBytes(255, 140, 40), reach * 0.9f, 0.8f, 0.8f);
        Pulse("Shock", t.Transform, SkillModels.Ring(), Color, reach, 0.7f);
        var cloud = Part("Cloud", t.Transform, Vector3.Zero);
        Show(cloud, SkillModels.Mushroom(), SeeThrough("Stem", Color.FromBytes(200, 150, 110), 0.9f), SeeThrough("Cap", Color.FromBytes(230, 170, 120), 0.9f));
        var rise = cloud.AddBehaviour<MushroomRise>();
        rise.height = 9f;
        rise.width = reach * 0.9f;
        Burst("Debris", t.Transform, Color.FromBytes(120, 100, 80), 30, 9f, 60f, 0.6f, 1.4f);
        return t;
    }

    public override void RegisterIcon(SkillDefinition skill) => Add(skill.Icon, Trefoil());

    // The radiation trefoil: three blades a third of a turn apart around a hub.
    static ShapePart[] Trefoil()
    {
        var centre = P(0.5f, 0.5f);
        const float outer = 0.46f;
        var parts = new ShapePart[4];
        for (var k = 0; k < 3; k++)
        {
            var start = -90f - 30f + k * 120f;
            parts[k] = ShapePart.Ring(centre, S(outer * 0.3f), S(outer), start, start + 60f, 12);
        }
        parts[3] = ShapePart.Circle(centre, S(outer * 0.18f));
        return parts;
    }
}
