/*
 * Supplies the look of the bombardment skill: its aiming mark, its bomb shell with the blast it
 * sets off, and its icon. The mark and the blast both take their size from the skill definition's
 * Reach, so a change there carries through to each. Meshes come from SkillModels and the assembly
 * helpers from SkillArt.
 */
using System.Numerics;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Skills.Effects;
using static Wallhold.Content.Icons.IconArt;
using static Wallhold.Content.Skills.Looks.SkillArt;

namespace Wallhold.Content.Skills.Looks;

/// <summary>Bombardment: a band across the field with a spot per bomb, small finned bombs, a blast with a lingering scorch.</summary>
public sealed class BombardmentLook : SkillLook
{
    public const float Speed = 70f;
    /// <summary>
    /// Taken from the skill's own constant, so the number of spots follows the number the skill
    /// declares.
    /// </summary>
    const int LineWidth = Bombardment.LineWidth;

    public override string Skill => "Bomb";
    public override Color Color => Color.FromBytes(255, 110, 70);

    /// <summary>The whole line of bombs across the field at the aimed depth.</summary>
    public override SceneObject? Indicator(SkillDefinition skill)
    {
        // Must be above zero, since the spots' depth is divided by it further down.
        var reach = skill.Reach;
        var t = Template("BombardmentIndicator");
        var band = Part("Band", t.Transform, new Vector3(0, 0.04f, 0));
        var half = -(LineWidth / 2);
        var from = half - reach;
        // With a width of 10 and a reach of 1.7, the bombs stand at -5 to 4 and the band runs from
        // -6.7 to 5.7, centred on -0.5.
        var to = half + LineWidth - 1 + reach;
        band.Transform.LocalScale = new Vector3(to - from, 1f, reach * 2f);
        Show(band, SkillModels.Band(0.12f), SeeThrough("Bomb edge", Color, 0.95f), SeeThrough("Bomb fill", Color, 0.2f));
        band.AddBehaviour<FixedLineX>().worldX = (from + to) * 0.5f;
        var ring = SkillModels.Ring(0.2f, 20);
        for (var i = 0; i < LineWidth; i++)
        {
            var spot = Part("Spot" + i, band.Transform, Vector3.Zero);
            // Position and scale are divided by the band's own scale, which would otherwise
            // stretch the spots and push them apart.
            var x = (half + i - (from + to) * 0.5f) / (to - from);
            spot.Transform.LocalPosition = new Vector3(x, 0.01f, 0);
            spot.Transform.LocalScale = new Vector3(0.18f / (to - from), 1f, 0.18f / (reach * 2f));
            Show(spot, ring, SeeThrough("Bomb spot", Color, 0.9f), SeeThrough("Bomb spot fill", Color, 0.5f));
        }
        return t;
    }

    /// <summary>
    /// The class name before the inner call is needed: a plain Shell would resolve to this class's
    /// own method and not to the helper.
    /// </summary>
    public override SceneObject? Shell(SkillDefinition skill) =>
        SkillArt.Shell("BombShell", SkillModels.Bomb(), [Mat("BombBody", Color.FromBytes(60, 64, 72)), Glow("BombTail", Color)],
            Speed, 1.8f, Blast(skill.Reach));

    SceneObject Blast(float reach)
    {
        var ring = SkillModels.Ring();
        var t = Template("BombBlast");
        Flash("Fireball", t.Transform, Color, reach * 1.8f, 0.45f, 0.8f);
        Pulse("Shock", t.Transform, ring, Color, reach, 0.5f);
        // A scorch that lingers, so the whole carpet reads as one line after the last bomb.
        var scorch = Pulse("Scorch", t.Transform, ring, Color.FromBytes(60, 44, 36), reach * 0.8f, 2f);
        scorch.startAlpha = 0.7f;
        Burst("Sparks", t.Transform, Color.FromBytes(255, 200, 90), 14, 7f, 80f, 0.3f, 0.6f);
        var smoke = Burst("Smoke", t.Transform, Color.FromBytes(90, 86, 84), 8, 1.6f, 50f, 0.9f, 1.6f);
        smoke.Gravity = new Vector3(0, 1.4f, 0);
        // Set after Burst returns, so it replaces the burst's own end size and the smoke swells
        // from 0.9.
        smoke.EndSize = 1.6f;
        return t;
    }

    public override void RegisterIcon(SkillDefinition skill) => Add(skill.Icon, Bombs());

    // A row of three small bombs, the middle one lower.
    static ShapePart[] Bombs()
    {
        var parts = new ShapePart[6];
        for (var k = 0; k < 3; k++)
        {
            var cx = 0.2f + 0.3f * k;
            var cy = k == 1 ? 0.62f : 0.42f;
            // Each bomb fills two neighbouring slots, body then fin, so three bombs need exactly
            // six. The middle fin has its tip at 0.62 - 0.16 = 0.46 and its base at 0.3.
            parts[2 * k] = ShapePart.Ellipse(P(cx, cy), W(0.11f), H(0.2f));
            parts[2 * k + 1] = ShapePart.Triangle(P(cx - 0.1f, cy - 0.32f), P(cx, cy - 0.16f), P(cx + 0.1f, cy - 0.32f));
        }
        return parts;
    }
}
