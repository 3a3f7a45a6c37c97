/*
 * Builds the Rally show as one template: a root carrying RallySquad, with a banner and five
 * soldiers as children placed relative to it, so they move along with the root. RallySquad gets
 * its running time from the skill's duration. Indicator and LaunchFrom keep the base class's null,
 * so the skill has neither a ground mark nor a launch point.
 */
using System.Numerics;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using static Wallhold.Content.Icons.IconArt;
using static Wallhold.Content.Skills.Looks.SkillArt;

namespace Wallhold.Content.Skills.Looks;

/// <summary>Rally: no mark (it is tapped); a squad marches along the wall top behind its banner while it lasts.</summary>
public sealed class RallyLook : SkillLook
{
    public override string Skill => "Rally";
    public override Color Color => Color.FromBytes(90, 150, 255);

    public override SceneObject? Shell(SkillDefinition skill)
    {
        var t = Template("RallySquad");
        t.Transform.Position = new Vector3(-9f, 2.2f, 2.4f);
        var squad = t.AddBehaviour<RallySquad>();
        squad.seconds = skill.Duration;
        // One mesh and one material array serve all five soldiers, so changing either changes the
        // whole squad.
        var soldier = SkillModels.Soldier();
        var uniform = new[] { Mat("Uniform", Color.FromBytes(70, 110, 200)), Mat("Skin", Color.FromBytes(240, 200, 160)), Mat("Rifle", Color.FromBytes(50, 50, 56)) };
        var banner = Part("Banner", t.Transform, new Vector3(1.6f, 0, 0));
        banner.Transform.LocalScale = new Vector3(1.8f);
        Show(banner, SkillModels.Banner(), Mat("Pole", Color.FromBytes(120, 84, 56)), Glow("Flag", Color.FromBytes(255, 176, 40), 0.5f));
        for (var k = 0; k < 5; k++)
        {
            // Each soldier stands 1.25 further back and the sides alternate: k = 1 is at x -1.25,
            // z -0.2, and k = 4 at x -5, z 0.2.
            var s = Part("Soldier" + k, t.Transform, new Vector3(-1.25f * k, 0, k % 2 == 0 ? 0.2f : -0.2f));
            s.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
            s.Transform.LocalScale = new Vector3(2.1f);
            Show(s, soldier, uniform);
        }
        return t;
    }

    // A pennant on its pole: the squad's call.
    public override void RegisterIcon(SkillDefinition skill) =>
        Add(skill.Icon, ShapePart.Rectangle(P(0.3f, 0.08f), W(0.08f), H(0.86f)),
            ShapePart.Triangle(P(0.38f, 0.1f), P(0.38f, 0.5f), P(0.9f, 0.3f)),
            ShapePart.Circle(P(0.34f, 0.08f), W(0.07f)));
}
