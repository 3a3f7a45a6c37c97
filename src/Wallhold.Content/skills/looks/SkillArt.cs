/*
 * Supplies the building blocks from which the skill looks assemble their templates. Template makes
 * a root, Part hangs a child under it, and Show gives an object its mesh and materials; RingMark,
 * Shell, Flash, Pulse and Burst combine these steps. The class keeps no state apart from one
 * constant colour, so each call builds new objects and materials. Timing and motion are left to
 * the behaviours attached here, which only receive their numbers.
 */
using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Projectiles;

namespace Wallhold.Content.Skills.Looks;

/// <summary>The pieces the skill looks are made of: materials, parts, ground rings, shells and blast parts.</summary>
public static class SkillArt
{
    public static readonly Color FireColor = Color.FromBytes(255, 124, 44);

    public static Material Mat(string name, Color c) => new(name, c);

    /// <summary>
    /// Emission is the base colour times strength, with alpha held at 1: a channel of 0.5 at the
    /// default strength emits 0.3.
    /// </summary>
    public static Material Glow(string name, Color c, float strength = 0.6f) =>
        new(name, c) { Emission = new Color(c.R * strength, c.G * strength, c.B * strength, 1f) };

    /// <summary>
    /// Alpha goes into the base colour only. The emission stays at half the full colour, so a faint
    /// fill of 0.18 emits as much as an edge of 0.95.
    /// </summary>
    public static Material SeeThrough(string name, Color c, float alpha) =>
        new(name, c.WithAlpha(alpha)) { Emission = new Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, 1f), Transparent = true };

    /// <summary>
    /// Adds a new renderer on each call, so call it once per object. An array passed in is stored
    /// as it is, which lets several parts share one set of materials.
    /// </summary>
    public static MeshRenderer Show(SceneObject o, MeshData mesh, params Material[] materials)
    {
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = materials;
        return r;
    }

    /// <summary>
    /// The position is local to the parent. The layer is set here for each child, as Template sets
    /// it on the root alone.
    /// </summary>
    public static SceneObject Part(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.LocalPosition = at;
        return o;
    }

    public static SceneObject Template(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = Layers.IgnoreRaycast;
        return t;
    }

    /// <summary>A ring as wide as the blast, with a faint fill, lying on the ground at the aimed cell.</summary>
    public static SceneObject RingMark(string name, Color color, float radius)
    {
        var ring = SkillModels.Ring();
        var t = Template(name);
        var mark = Part("Ring", t.Transform, new Vector3(0, 0.04f, 0));
        // Scaling x and z by the radius gives the true blast width only while the ring mesh has an
        // outer radius of 1.
        mark.Transform.LocalScale = new Vector3(radius, 1f, radius);
        Show(mark, ring, SeeThrough(name + " edge", color, 0.95f), SeeThrough(name + " fill", color, 0.18f));
        // The same ring mesh, shrunk to 0.35, marks the centre. It lies 0.01 above the large ring
        // so that the two flat surfaces don't coincide and flicker.
        var dot = Part("Centre", t.Transform, new Vector3(0, 0.05f, 0));
        dot.Transform.LocalScale = new Vector3(0.35f, 1f, 0.35f);
        Show(dot, ring, SeeThrough(name + " dot", color, 0.95f), SeeThrough(name + " dot fill", color, 0.6f));
        return t;
    }

    /// <summary>A falling skill shell with its body, its sound source and the blast it shows on landing.</summary>
    public static SceneObject Shell(string name, MeshData mesh, Material[] materials, float speed, float scale, SceneObject blast)
    {
        var t = Template(name);
        var bullet = t.AddBehaviour<Bullet>();
        bullet.speed = speed;
        bullet.specials = true;
        // A body to brush past blocks: the shell must still fall through to its cell.
        var hit = t.AddBehaviour<SphereCollider>();
        hit.isTrigger = true;
        // The collider sits on the unscaled root while only the Body child is scaled, so the
        // radius has to include the scale itself: 0.4 at scale 2.2 gives 0.88.
        hit.radius = 0.4f * scale;
        var body = Part("Body", t.Transform, Vector3.Zero);
        body.Transform.LocalScale = new Vector3(scale);
        Show(body, mesh, materials);
        t.AddBehaviour<ShellImpactShow>().show = blast;
        // Each shell takes its clip from its skill's record when it starts.
        Audio.BattleSounds.Shells(t);
        return t;
    }

    public static SceneObject Flash(string name, Transform parent, Color color, float size, float seconds, float alpha)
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
    /// Lies at 0.06, just above the heights RingMark uses, so the wave doesn't share a plane with a
    /// mark on the same ground.
    /// </summary>
    public static GroundPulse Pulse(string name, Transform parent, MeshData ring, Color color, float radius, float seconds)
    {
        var o = Part(name, parent, new Vector3(0, 0.06f, 0));
        Show(o, ring, SeeThrough(name, color, 1f), SeeThrough(name + " fill", color, 0.25f));
        var p = o.AddBehaviour<GroundPulse>();
        p.radius = radius;
        p.seconds = seconds;
        return p;
    }

    /// <summary>
    /// Returns the behaviour and not its object, so a caller can go on to set what has no parameter
    /// here, such as Gravity. Particles shrink to 30% of their size: 0.8 ends at 0.24.
    /// </summary>
    public static ParticleBurst Burst(string name, Transform parent, Color color, int count, float speed, float spread, float size, float life)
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
}
