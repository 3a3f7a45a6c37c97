/*
 * Builds scene templates for five skill slots in code and returns them in one Set from a single
 * call to Build. Each mark, shell, blast, bolt and squad starts as a template root, gains child
 * parts with a mesh and materials through Part and Show, and then gets behaviours with their
 * numbers filled in. A blast is built before its shell, because the shell takes it as an argument.
 * The range constants size both a skill's ground mark and its shock ring, which keeps the aimed
 * area and the shown effect the same width.
 */
using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;
using Wallhold.Game.Skills.Effects;

namespace Wallhold.Content.Skills;

/// <summary>
/// The skills' templates: the ground marks shown while aiming, the mortar and nuke shells, the bombs,
/// the Tesla bolt and the rally squad, each with the show it plays. Sizes follow the skills' reach.
/// </summary>
public static class SkillTemplates
{
    /// <summary>
    /// Serves as the ring mark's scale and the shock ring's radius, so a change resizes both; the
    /// fireball follows at 1.5 times, here 4.8.
    /// </summary>
    public const float MortarRange = 3.2f;
    public const float NukeRange = 8.5f;
    /// <summary>Radius of each bombardment bomb's blast.</summary>
    public const float BombRange = 1.7f;
    /// <summary>
    /// The mark draws one spot per bomb, one unit apart, so 10 gives columns -5 to 4.
    /// </summary>
    public const int LineWidth = 10;
    public const float RallySeconds = 6f;
    public const float TeslaSpeed = 16f;
    /// <summary>Radius of the bolt's stun volume.</summary>
    public const float TeslaStunRadius = 2.6f;
    /// <summary>How far right of the chosen cell the bolt appears before it crosses to the left.</summary>
    public const float TeslaStartRight = 2.5f;
    public const float TeslaHeight = 0.7f;
    public const float MortarSpeed = 24f;
    public const float NukeSpeed = 16f;
    public const float BombSpeed = 70f;

    static readonly Color MortarColor = Color.FromBytes(255, 176, 40);
    static readonly Color NukeColor = Color.FromBytes(255, 226, 70);
    static readonly Color TeslaColor = Color.FromBytes(120, 220, 255);
    static readonly Color BombColor = Color.FromBytes(255, 110, 70);
    static readonly Color FireColor = Color.FromBytes(255, 124, 44);

    /// <summary>
    /// Indicators is indexed by skill slot: 0 mortar, 1 rally, 2 Tesla, 3 bombardment, 4 nuke. A
    /// slot can be null, so check it before use.
    /// </summary>
    public sealed record Set(SceneObject?[] Indicators, SceneObject MortarShell, SceneObject NukeShell, SceneObject Bomb,
        SceneObject Bolt, SceneObject RallySquad);

    public static Set Build()
    {
        // One ring mesh serves the mortar and nuke marks and the three shell blasts; each sets its
        // own size by scale or pulse radius, so the mesh itself must not be resized for one of
        // them.
        var ring = SkillModels.Ring();
        var indicators = new SceneObject?[5];
        indicators[0] = RingMark("MortarIndicator", ring, MortarColor, MortarRange);
        indicators[1] = null; // Rally is tapped, never aimed
        indicators[2] = TeslaMark();
        indicators[3] = BombardmentMark();
        indicators[4] = RingMark("NukeIndicator", ring, NukeColor, NukeRange);

        return new Set(indicators,
            Shell("MortarShell", SkillModels.MortarShell(), [Mat("MortarBody", Color.FromBytes(70, 78, 70)), Glow("MortarBand", MortarColor)],
                MortarSpeed, 2.2f, MortarBlast(ring)),
            Shell("NukeShell", SkillModels.NukeShell(), [Glow("NukeBody", NukeColor, 0.25f), Mat("NukeFins", Color.FromBytes(40, 38, 44))],
                NukeSpeed, 2.2f, NukeBlast(ring)),
            Shell("BombShell", SkillModels.Bomb(), [Mat("BombBody", Color.FromBytes(60, 64, 72)), Glow("BombTail", BombColor)],
                BombSpeed, 1.8f, BombBlast(ring)),
            Bolt(),
            Squad());
    }

    static Material Mat(string name, Color c) => new(name, c);

    /// <summary>
    /// Strength scales the emission's colour channels and leaves its alpha at 1: a red of 1 glows
    /// at 0.6 by default, but at 0.25 on the nuke's body.
    /// </summary>
    static Material Glow(string name, Color c, float strength = 0.6f) =>
        new(name, c) { Emission = new Color(c.R * strength, c.G * strength, c.B * strength, 1f) };

    /// <summary>
    /// Alpha reaches only the base colour. Emission is half the colour whatever the alpha, so
    /// lowering alpha does not lower the emission value.
    /// </summary>
    static Material SeeThrough(string name, Color c, float alpha) =>
        new(name, c.WithAlpha(alpha)) { Emission = new Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, 1f), Transparent = true };

    /// <summary>
    /// Materials are kept in the order given, and callers pass a ring's or band's edge before its
    /// fill; swapping them would swap the two looks.
    /// </summary>
    static MeshRenderer Show(SceneObject o, MeshData mesh, params Material[] materials)
    {
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = materials;
        return r;
    }

    /// <summary>
    /// The offset is local, so the parent's scale stretches it; a part under a scaled parent has to
    /// divide that scale out.
    /// </summary>
    static SceneObject Part(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>A ring as wide as the blast, with a faint fill, lying on the ground at the aimed cell.</summary>
    static SceneObject RingMark(string name, MeshData ring, Color color, float radius)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = Layers.IgnoreRaycast;
        var mark = Part("Ring", t.Transform, new Vector3(0, 0.04f, 0));
        // Treats the mesh as a ring of radius 1, so the scale is the radius in ground units: 3.2
        // gives a mark 6.4 across.
        mark.Transform.LocalScale = new Vector3(radius, 1f, radius);
        Show(mark, ring, SeeThrough(name + " edge", color, 0.95f), SeeThrough(name + " fill", color, 0.18f));
        // Sits 0.01 above the ring, so the two flat surfaces do not share a height and flicker.
        var dot = Part("Centre", t.Transform, new Vector3(0, 0.05f, 0));
        dot.Transform.LocalScale = new Vector3(0.35f, 1f, 0.35f);
        Show(dot, ring, SeeThrough(name + " dot", color, 0.95f), SeeThrough(name + " dot fill", color, 0.6f));
        return t;
    }

    /// <summary>The bombardment's band: the whole line of bombs across the field at the aimed depth.</summary>
    static SceneObject BombardmentMark()
    {
        var t = SceneObject.CreateTemplate("BombardmentIndicator");
        t.Layer = Layers.IgnoreRaycast;
        var band = Part("Band", t.Transform, new Vector3(0, 0.04f, 0));
        // For a width of 10 the first bomb is at -5 and the last at -5 + 10 - 1 = 4. Adding the
        // blast radius of 1.7 at each end gives a band from -6.7 to 5.7, which is 12.4 wide.
        var half = -(LineWidth / 2);
        var from = half - BombRange;
        var to = half + LineWidth - 1 + BombRange;
        band.Transform.LocalScale = new Vector3(to - from, 1f, BombRange * 2f);
        Show(band, SkillModels.Band(0.12f), SeeThrough("Bomb edge", BombColor, 0.95f), SeeThrough("Bomb fill", BombColor, 0.2f));
        // An even number of bombs leaves the line off centre: the middle of -6.7 and 5.7 is -0.5,
        // not 0. The spots below are measured from this same middle, so the two formulas must
        // change together.
        band.AddBehaviour<FixedLineX>().worldX = (from + to) * 0.5f;
        var ring = SkillModels.Ring(0.2f, 20);
        for (var i = 0; i < LineWidth; i++)
        {
            var spot = Part("Spot" + i, band.Transform, Vector3.Zero);
            // Gives the column as a fraction of the band, since the parent's X scale multiplies it
            // back: the first spot gets -4.5 / 12.4, about -0.363, and lands 4.5 left of the
            // middle.
            var x = (half + i - (from + to) * 0.5f) / (to - from);
            spot.Transform.LocalPosition = new Vector3(x, 0.01f, 0);
            // Dividing by the band's scale on each axis cancels it, so the spots stay round
            // instead of being drawn out along the line.
            spot.Transform.LocalScale = new Vector3(0.18f / (to - from), 1f, 0.18f / (BombRange * 2f));
            Show(spot, ring, SeeThrough("Bomb spot", BombColor, 0.9f), SeeThrough("Bomb spot fill", BombColor, 0.5f));
        }
        return t;
    }

    /// <summary>The Tesla mark: where the bolt appears and the way it crosses, as wide as its stun.</summary>
    static SceneObject TeslaMark()
    {
        var t = SceneObject.CreateTemplate("TeslaIndicator");
        t.Layer = Layers.IgnoreRaycast;
        const float length = 9f;
        // The centre lies half a length left of the start, at 2.5 - 4.5 = -2, so the band runs
        // from 2.5, where the bolt appears, to -6.5.
        var band = Part("Band", t.Transform, new Vector3(TeslaStartRight - length * 0.5f, 0.04f, 0));
        band.Transform.LocalScale = new Vector3(length, 1f, TeslaStunRadius * 2f);
        Show(band, SkillModels.Band(0.08f), SeeThrough("Tesla edge", TeslaColor, 0.9f), SeeThrough("Tesla fill", TeslaColor, 0.16f));
        var chevron = SkillModels.Chevron();
        for (var k = 0; k < 3; k++)
        {
            // The arrows fall at x 1, -1.2 and -3.4, inside the band and 0.01 above it.
            var c = Part("Arrow" + k, t.Transform, new Vector3(TeslaStartRight - 1.5f - 2.2f * k, 0.05f, 0));
            c.Transform.LocalScale = new Vector3(1.1f, 1f, 1.4f);
            Show(c, chevron, SeeThrough("Tesla arrow", TeslaColor, 0.85f));
        }
        return t;
    }

    static SceneObject Shell(string name, MeshData mesh, Material[] materials, float speed, float scale, SceneObject blast)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = Layers.IgnoreRaycast;
        var bullet = t.AddBehaviour<Bullet>();
        bullet.speed = speed;
        bullet.specials = true;
        // A body to brush past blocks: the shell must still fall through to its cell.
        var hit = t.AddBehaviour<SphereCollider>();
        hit.isTrigger = true;
        // Only the body child is scaled, not the root that holds this collider, so the scale is
        // multiplied in by hand: 0.88 for a scale of 2.2 and 0.72 for 1.8.
        hit.radius = 0.4f * scale;
        var body = Part("Body", t.Transform, Vector3.Zero);
        body.Transform.LocalScale = new Vector3(scale);
        Show(body, mesh, materials);
        // The blast is a template of its own and not a child, so it does not travel with the
        // shell.
        t.AddBehaviour<ShellImpactShow>().show = blast;
        return t;
    }

    /// <summary>
    /// The material is made at alpha 1 because SwellAndFade drives the fade through the tint. With
    /// a peak of 0.8, halfway through the time the tint's alpha is 0.6 and the scale is already
    /// 87.5 percent of size.
    /// </summary>
    static SceneObject Flash(string name, Transform parent, Color color, float size, float seconds, float alpha)
    {
        var o = Part(name, parent, new Vector3(0, 0.3f, 0));
        Show(o, Wallhold.Engine.Rendering.Primitives.Sphere, SeeThrough(name, color, 1f));
        var swell = o.AddBehaviour<SwellAndFade>();
        swell.size = size;
        swell.seconds = seconds;
        swell.peakAlpha = alpha;
        return o;
    }

    /// <summary>
    /// Returns the behaviour rather than its object, so a caller can adjust it further, as the
    /// scorch does with its starting alpha.
    /// </summary>
    static GroundPulse Pulse(string name, Transform parent, MeshData ring, Color color, float radius, float seconds)
    {
        var o = Part(name, parent, new Vector3(0, 0.06f, 0));
        Show(o, ring, SeeThrough(name, color, 1f), SeeThrough(name + " fill", color, 0.25f));
        var p = o.AddBehaviour<GroundPulse>();
        p.radius = radius;
        p.seconds = seconds;
        return p;
    }

    /// <summary>
    /// Particles shrink to 30 percent of their starting size unless the caller sets EndSize on the
    /// returned burst, which has to happen after this call.
    /// </summary>
    static ParticleBurst Burst(string name, Transform parent, Color color, int count, float speed, float spread, float size, float life)
    {
        var o = Part(name, parent, new Vector3(0, 0.3f, 0));
        var b = o.AddBehaviour<ParticleBurst>();
        b.Count = count;
        b.Speed = speed;
        b.Spread = spread;
        b.StartSize = size;
        b.EndSize = size * 0.3f;
        b.Lifetime = life;
        b.Material = new Material(name, color) { Emission = new Color(color.R * 0.4f, color.G * 0.4f, color.B * 0.4f, 1f) };
        return b;
    }

    /// <summary>
    /// The parts end in turn: fireball at 0.4 seconds, shock ring at 0.6, while dust particles live
    /// for 1.1 and are pulled down.
    /// </summary>
    static SceneObject MortarBlast(MeshData ring)
    {
        var t = SceneObject.CreateTemplate("MortarBlast");
        t.Layer = Layers.IgnoreRaycast;
        Flash("Fireball", t.Transform, FireColor, MortarRange * 1.5f, 0.4f, 0.8f);
        Pulse("Shock", t.Transform, ring, MortarColor, MortarRange, 0.6f);
        Burst("Dust", t.Transform, Color.FromBytes(150, 126, 96), 26, 7f, 70f, 0.8f, 1.1f).Gravity = new Vector3(0, -4f, 0);
        return t;
    }

    static SceneObject BombBlast(MeshData ring)
    {
        var t = SceneObject.CreateTemplate("BombBlast");
        t.Layer = Layers.IgnoreRaycast;
        Flash("Fireball", t.Transform, BombColor, BombRange * 1.8f, 0.45f, 0.8f);
        Pulse("Shock", t.Transform, ring, BombColor, BombRange, 0.5f);
        // A scorch that lingers, so the whole carpet reads as one line after the last bomb.
        var scorch = Pulse("Scorch", t.Transform, ring, Color.FromBytes(60, 44, 36), BombRange * 0.8f, 2f);
        // The scorch runs for 2 seconds against the shock ring's 0.5, and at 0.8 of the blast
        // radius, 1.36, it stays inside the area the ring covered.
        scorch.startAlpha = 0.7f;
        Burst("Sparks", t.Transform, Color.FromBytes(255, 200, 90), 14, 7f, 80f, 0.3f, 0.6f);
        var smoke = Burst("Smoke", t.Transform, Color.FromBytes(90, 86, 84), 8, 1.6f, 50f, 0.9f, 1.6f);
        smoke.Gravity = new Vector3(0, 1.4f, 0);
        // Replaces the 0.27 that Burst derives from a size of 0.9, so smoke grows as it ages while
        // the upward gravity lifts it.
        smoke.EndSize = 1.6f;
        return t;
    }

    static SceneObject NukeBlast(MeshData ring)
    {
        var t = SceneObject.CreateTemplate("NukeBlast");
        t.Layer = Layers.IgnoreRaycast;
        // Soft and short: a warm flash no brighter than the sky, the ground wave, then the cloud.
        Flash("Flash", t.Transform, Color.FromBytes(255, 240, 200), NukeRange * 1.6f, 0.45f, 0.55f);
        // Smaller than the flash, 7.65 against 13.6, but longer, 0.8 seconds against 0.45, so it
        // remains once the flash has faded.
        Flash("Fireball", t.Transform, Color.FromBytes(255, 140, 40), NukeRange * 0.9f, 0.8f, 0.8f);
        Pulse("Shock", t.Transform, ring, NukeColor, NukeRange, 0.7f);
        var cloud = Part("Cloud", t.Transform, Vector3.Zero);
        Show(cloud, SkillModels.Mushroom(), SeeThrough("Stem", Color.FromBytes(200, 150, 110), 0.9f), SeeThrough("Cap", Color.FromBytes(230, 170, 120), 0.9f));
        var rise = cloud.AddBehaviour<MushroomRise>();
        rise.height = 9f;
        rise.width = NukeRange * 0.9f;
        Burst("Debris", t.Transform, Color.FromBytes(120, 100, 80), 30, 9f, 60f, 0.6f, 1.4f);
        return t;
    }

    static SceneObject Bolt()
    {
        var t = SceneObject.CreateTemplate("TeslaBolt");
        t.Layer = Layers.IgnoreRaycast;
        var bolt = t.AddBehaviour<Tesla>();
        bolt.teslaSpeed = TeslaSpeed;
        // Puts the limit 4 units beyond the field's half width, so it lies outside the field and
        // not on its border.
        bolt.fieldEdge = Battle.FieldModels.FieldHalfWidth + 4f;
        var hit = t.AddBehaviour<SphereCollider>();
        hit.isTrigger = true;
        hit.radius = 0.6f;
        var core = Part("Core", t.Transform, Vector3.Zero);
        core.Transform.LocalScale = new Vector3(1.2f);
        Show(core, SkillModels.Dart(), Glow("TeslaCore", TeslaColor, 0.9f));
        var arcMesh = SkillModels.Arc();
        var arcMat = SeeThrough("TeslaArc", Color.FromBytes(200, 245, 255), 0.9f);
        // The six arcs share one mesh and one material and start at the same point; BoltArcs
        // receives their transforms, so only those can set them apart.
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
        // This sphere needs its own child because a tag belongs to a whole object: the wide 2.6
        // volume carries the Tesla tag, while the root's 0.6 collider does not.
        var volume = stun.AddBehaviour<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = TeslaStunRadius;
        var halo = Part("Halo", t.Transform, Vector3.Zero);
        // Drawn at 2.34, a little inside the stun radius, and tied to it so that both change
        // together.
        halo.Transform.LocalScale = new Vector3(TeslaStunRadius * 0.9f, 1f, TeslaStunRadius * 0.9f);
        Show(halo, SkillModels.Ring(0.1f, 24), SeeThrough("TeslaHalo", TeslaColor, 0.5f), SeeThrough("TeslaHaloFill", TeslaColor, 0.08f));
        return t;
    }

    static SceneObject Squad()
    {
        var t = SceneObject.CreateTemplate("RallySquad");
        t.Layer = Layers.IgnoreRaycast;
        t.Transform.Position = new Vector3(-9f, 2.2f, 2.4f);
        var squad = t.AddBehaviour<RallySquad>();
        squad.seconds = RallySeconds;
        var soldier = SkillModels.Soldier();
        // The soldiers share this one array, so changing a material here changes the whole squad.
        var uniform = new[] { Mat("Uniform", Color.FromBytes(70, 110, 200)), Mat("Skin", Color.FromBytes(240, 200, 160)), Mat("Rifle", Color.FromBytes(50, 50, 56)) };
        var banner = Part("Banner", t.Transform, new Vector3(1.6f, 0, 0));
        banner.Transform.LocalScale = new Vector3(1.8f);
        Show(banner, SkillModels.Banner(), Mat("Pole", Color.FromBytes(120, 84, 56)), Glow("Flag", Color.FromBytes(255, 176, 40), 0.5f));
        for (var k = 0; k < 5; k++)
        {
            // The file trails back from 0 to -5 in steps of 1.25, swaying 0.2 to either side. With
            // the root at x -9 the last soldier starts at -14, and the banner leads at -7.4.
            var s = Part("Soldier" + k, t.Transform, new Vector3(-1.25f * k, 0, k % 2 == 0 ? 0.2f : -0.2f));
            s.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
            s.Transform.LocalScale = new Vector3(2.1f);
            Show(s, soldier, uniform);
        }
        return t;
    }
}
