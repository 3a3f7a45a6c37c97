/*
 * Builds the two templates of the Tesla skill: a flat band with arrows for aiming, and the bolt
 * that crosses the field. Both take their width from the skill's reach, so the band shows the
 * strip that the stun volume sweeps. The bolt's root carries the movement and a small hit trigger,
 * while the larger stun trigger is a tagged child that travels with it. LaunchFrom and the band
 * both start from TeslaDart.StartRight and must stay in step.
 */
using System.Numerics;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Skills.Effects;
using static Wallhold.Content.Skills.Looks.SkillArt;

namespace Wallhold.Content.Skills.Looks;

/// <summary>Tesla dart: a band with chevrons where the bolt crosses, and the glowing bolt with its arcs and stun halo.</summary>
public sealed class TeslaLook : SkillLook
{
    public const float Speed = 16f;
    public const float Height = 0.7f;

    public override string Skill => "Tesla";
    public override Color Color => Color.FromBytes(120, 220, 255);
    public override Vector3? LaunchFrom => new Vector3(TeslaDart.StartRight, Height, 0f);

    /// <summary>Where the bolt appears and the way it crosses, as wide as its stun.</summary>
    public override SceneObject? Indicator(SkillDefinition skill)
    {
        var t = Template("TeslaIndicator");
        const float length = 9f;
        // The band is placed by its middle, so half the length is taken off: its right end falls
        // on StartRight and its left end 9 units further left.
        var band = Part("Band", t.Transform, new Vector3(TeslaDart.StartRight - length * 0.5f, 0.04f, 0));
        // Reach is a radius, hence the doubling: a reach of 2 gives a band 4 wide.
        band.Transform.LocalScale = new Vector3(length, 1f, skill.Reach * 2f);
        Show(band, SkillModels.Band(0.08f), SeeThrough("Tesla edge", Color, 0.9f), SeeThrough("Tesla fill", Color, 0.16f));
        var chevron = SkillModels.Chevron();
        for (var k = 0; k < 3; k++)
        {
            // The arrows stand 1.5, 3.7 and 5.9 left of the start, which keeps them inside the 9
            // unit band.
            var c = Part("Arrow" + k, t.Transform, new Vector3(TeslaDart.StartRight - 1.5f - 2.2f * k, 0.05f, 0));
            c.Transform.LocalScale = new Vector3(1.1f, 1f, 1.4f);
            Show(c, chevron, SeeThrough("Tesla arrow", Color, 0.85f));
        }
        return t;
    }

    public override SceneObject? Shell(SkillDefinition skill)
    {
        var t = Template("TeslaBolt");
        var bolt = t.AddBehaviour<Tesla>();
        bolt.teslaSpeed = Speed;
        // The margin of 4 puts the edge handed to the bolt beyond the field's half width.
        bolt.fieldEdge = Battle.FieldModels.FieldHalfWidth + 4f;
        var hit = t.AddBehaviour<SphereCollider>();
        hit.isTrigger = true;
        hit.radius = 0.6f;
        var core = Part("Core", t.Transform, Vector3.Zero);
        core.Transform.LocalScale = new Vector3(1.2f);
        Show(core, SkillModels.Dart(), Glow("TeslaCore", Color, 0.9f));
        // The six arcs share one mesh and one material; BoltArcs is given their transforms and so
        // can move each one separately.
        var arcMesh = SkillModels.Arc();
        var arcMat = SeeThrough("TeslaArc", Color.FromBytes(200, 245, 255), 0.9f);
        var arcs = new Transform[6];
        for (var k = 0; k < arcs.Length; k++)
        {
            var a = Part("Arc" + k, t.Transform, Vector3.Zero);
            Show(a, arcMesh, arcMat);
            arcs[k] = a.Transform;
        }
        t.AddBehaviour<BoltArcs>().arcs = arcs;
        // The stun volume the blocks react to.
        var stun = new SceneObject("Stun", t.Transform) { Tag = EnemyTags.Tesla, Layer = Layers.IgnoreRaycast };
        var volume = stun.AddBehaviour<SphereCollider>();
        volume.isTrigger = true;
        // This radius is the real extent of the stun. It is separate from the 0.6 hit trigger on
        // the root, which does not carry the tag.
        volume.radius = skill.Reach;
        var halo = Part("Halo", t.Transform, Vector3.Zero);
        // Drawn at 0.9 of the reach, so the visible halo ends a little inside the stun volume.
        halo.Transform.LocalScale = new Vector3(skill.Reach * 0.9f, 1f, skill.Reach * 0.9f);
        Show(halo, SkillModels.Ring(0.1f, 24), SeeThrough("TeslaHalo", Color, 0.5f), SeeThrough("TeslaHaloFill", Color, 0.08f));
        return t;
    }
}
