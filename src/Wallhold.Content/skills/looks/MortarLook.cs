using System.Numerics;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using static Wallhold.Content.Icons.IconArt;
using static Wallhold.Content.Skills.Looks.SkillArt;

namespace Wallhold.Content.Skills.Looks;

/// <summary>Mortar strike: an amber ring as wide as the blast, a round shell with a band, a fireball and dust.</summary>
public sealed class MortarLook : SkillLook
{
    public const float Speed = 24f;

    /// <summary>High over the near field: falling shells come down from here.</summary>
    public static readonly Vector3 ShellStart = new(0f, 26f, 8f);

    public override string Skill => "Mortar";
    public override Color Color => Color.FromBytes(255, 176, 40);
    public override Vector3? LaunchFrom => ShellStart;

    public override SceneObject? Indicator(SkillDefinition skill) => RingMark("MortarIndicator", Color, skill.Reach);

    public override SceneObject? Shell(SkillDefinition skill) =>
        SkillArt.Shell("MortarShell", SkillModels.MortarShell(), [Mat("MortarBody", Color.FromBytes(70, 78, 70)), Glow("MortarBand", Color)],
            Speed, 2.2f, Blast(skill.Reach));

    SceneObject Blast(float reach)
    {
        var ring = SkillModels.Ring();
        var t = Template("MortarBlast");
        Flash("Fireball", t.Transform, FireColor, reach * 1.5f, 0.4f, 0.8f);
        Pulse("Shock", t.Transform, ring, Color, reach, 0.6f);
        Burst("Dust", t.Transform, Color.FromBytes(150, 126, 96), 26, 7f, 70f, 0.8f, 1.1f).Gravity = new Vector3(0, -4f, 0);
        return t;
    }

    // A shell falling on a target mark.
    public override void RegisterIcon(SkillDefinition skill) =>
        Add(skill.Icon, ShapePart.Ring(P(0.5f, 0.78f), W(0.26f), W(0.34f), segments: 24),
            ShapePart.Ellipse(P(0.5f, 0.36f), W(0.16f), H(0.24f)),
            ShapePart.Triangle(P(0.34f, 0.1f), P(0.5f, 0.24f), P(0.66f, 0.1f)));
}
