/*
 * Builds the templates for the enemy abilities' effects in code, from meshes, materials and small
 * behaviours. Register files two of them under the names held by the game classes; the others are
 * returned to whoever calls their method. Flat rings come from RingMesh with an outer radius of 1,
 * and GrowingRing then scales them to the ability's range. The ranges are read from the game
 * classes, so the picture follows the rule when a range changes.
 */
using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Enemies;
using Wallhold.Game.Enemies.Abilities;

namespace Wallhold.Content.Specials;

/// <summary>
/// How the enemy abilities look: the shield bubble, the thrower's stone, the pop of a copy, the
/// detonation ring and the three pooled bursts (ice, rage, regeneration).
/// </summary>
public static class SpecialLooks
{
    public static readonly Color Ice = Color.FromBytes(170, 225, 255);
    public static readonly Color RageFire = Color.FromBytes(255, 96, 36);
    public static readonly Color Sparkle = Color.FromBytes(130, 255, 150);
    /// <summary>
    /// Carries its transparency in the colour itself, unlike the other colours here, which are
    /// opaque until WithAlpha is applied.
    /// </summary>
    public static readonly Color Bubble = new(0.5f, 0.85f, 1f, 0.42f);
    public static readonly Color Heal = Color.FromBytes(70, 220, 110);

    /// <summary>The effects abilities find by name; call once per scene build.</summary>
    public static void Register()
    {
        // The keys are the game classes' own constants, so renaming an effect there carries over
        // to here. Each call builds both templates anew.
        Resources.Register(EnemyCopies.PopEffect, CopyPop());
        Resources.Register(Detonate.RingEffect, DetonateRing());
    }

    /// <summary>A see-through bubble around the block, a little larger than its body.</summary>
    public static SceneObject ShieldBubble()
    {
        var t = SceneObject.CreateTemplate("Shield");
        var r = t.AddBehaviour<MeshRenderer>();
        r.SharedMesh = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 10, 6).Build("Shield bubble");
        r.Materials = [new Material("Shield", Bubble) { Transparent = true, Emission = new Color(0.2f, 0.4f, 0.6f, 1f) }];
        t.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        // ShieldShimmer takes the scale it finds on its first frame as its rest size and swings it
        // by 5%, here between about 1.47 and 1.63. The size therefore has to be set on the
        // template and not later.
        t.Transform.LocalScale = new Vector3(1.55f);
        t.AddBehaviour<ShieldShimmer>();
        return t;
    }

    /// <summary>The thrower's stone: flies straight at the wall while its body draws the lob.</summary>
    public static SceneObject ThrownStone()
    {
        var t = SceneObject.CreateTemplate("PitchStone");
        t.AddBehaviour<Wallhold.Game.Enemies.Pitch>().speed = 11f;
        // The mesh and ThrownArc sit on a child, so the drawn lob can leave the straight path that
        // Pitch flies on the root.
        var body = new SceneObject("Stone", t.Transform);
        var r = body.AddBehaviour<MeshRenderer>();
        r.SharedMesh = new MeshBuilder().Sphere(Vector3.Zero, 0.32f, 7, 5).Box(new Vector3(0.12f, 0.1f, 0), new Vector3(0.3f)).Build("Thrown stone");
        r.Materials = [new Material("Thrown stone", Palette.StoneDark) { Emission = new Color(0.25f, 0.08f, 0.02f, 1f) }];
        body.AddBehaviour<ThrownArc>();
        return t;
    }

    /// <summary>A white puff where a copy appears.</summary>
    public static SceneObject CopyPop()
    {
        // No pooled effect kind is passed, in contrast to the ice, rage and regeneration bursts;
        // DestroyObject is attached instead, as on the detonation ring.
        var t = EffectTemplates.Burst("CopyPop", null, Palette.MarkLight, 14, 5f, 180f, 0.3f, 0.45f);
        t.AddBehaviour<DestroyObject>();
        return t;
    }

    /// <summary>A flat green ring that sweeps out to the detonation's reach and fades.</summary>
    public static SceneObject DetonateRing()
    {
        var t = SceneObject.CreateTemplate("DetonateRing");
        var ring = new SceneObject("Ring", t.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        var r = ring.AddBehaviour<MeshRenderer>();
        // The outer radius must stay 1, because GrowingRing uses the wanted radius directly as the
        // scale. The band is a tenth of the radius wide, so it thickens as it grows.
        r.SharedMesh = RingMesh(0.9f, 1f, 40);
        r.Materials = [new Material("Detonate ring", Heal.WithAlpha(0.8f)) { Transparent = true, Emission = new Color(0.05f, 0.25f, 0.1f, 1f) }];
        var grow = ring.AddBehaviour<GrowingRing>();
        // The sweep starts fast and slows down: halfway through its time the ring is at 75% of the
        // range, as 1 - 0.5 * 0.5 = 0.75, and its tint alpha is 0.75 too.
        grow.radius = Detonate.Range;
        grow.seconds = 0.6f;
        var sparks = new SceneObject("Sparks", t.Transform).AddBehaviour<ParticleBurst>();
        sparks.Count = 24;
        sparks.Speed = 9f;
        sparks.Spread = 70f;
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.06f;
        // Equal to the ring's 0.6 seconds; change both together to keep sparks and ring ending at
        // about the same time.
        sparks.Lifetime = 0.6f;
        sparks.Material = new Material("Detonate sparks", Heal);
        t.AddBehaviour<DestroyObject>();
        return t;
    }

    /// <summary>
    /// Adds a frost ring to the ice burst that sweeps out to Icy.Range. GrowingRing resets its age
    /// and scale whenever it is enabled, so a pooled copy can play the sweep again.
    /// </summary>
    public static SceneObject IcyBurst()
    {
        var t = EffectTemplates.Burst("IcyEffect", Effect.icy, Ice, 36, 11f, 90f, 0.3f, 0.8f);
        var ring = new SceneObject("Frost ring", t.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        var r = ring.AddBehaviour<MeshRenderer>();
        r.SharedMesh = RingMesh(0.8f, 1f, 36);
        r.Materials = [new Material("Frost ring", Color.FromBytes(90, 170, 255).WithAlpha(0.8f)) { Transparent = true, Emission = new Color(0.05f, 0.15f, 0.3f, 1f) }];
        var grow = ring.AddBehaviour<GrowingRing>();
        grow.radius = Icy.Range;
        grow.seconds = 0.45f;
        return t;
    }

    /// <summary>
    /// Adds a short glowing ball, 1.1 above the root, to the rage burst. BlastFlash is handed its
    /// renderer here, whereas GrowingRing looks up its own.
    /// </summary>
    public static SceneObject RageFlash()
    {
        var t = EffectTemplates.Burst("RageEffect", Effect.rage, RageFire, 28, 7f, 60f, 0.34f, 0.55f);
        var flash = new SceneObject("Flash", t.Transform);
        flash.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var r = flash.AddBehaviour<MeshRenderer>();
        r.SharedMesh = Primitives.Sphere;
        r.Materials = [new Material("Rage flash", RageFire.WithAlpha(0.55f)) { Transparent = true, Emission = new Color(0.8f, 0.25f, 0.05f, 1f) }];
        var ball = flash.AddBehaviour<Wallhold.Content.Turrets.BlastFlash>();
        ball.radius = 1.9f;
        ball.seconds = 0.3f;
        ball.ball = r;
        return t;
    }

    /// <summary>Green sparkles that rise off a healing block and stay with it.</summary>
    public static SceneObject RegenSparkle()
    {
        var t = EffectTemplates.Burst("RegenEffect", Effect.regen, Sparkle, 26, 2.6f, 40f, 0.26f, 1.2f);
        // Relies on EffectTemplates.Burst placing the particle object as the first child. If that
        // order changes, the lookup yields null or another burst, and the settings below fail or
        // land on the wrong one.
        var burst = t.Transform.GetChild(0).Owner.GetBehaviour<ParticleBurst>()!;
        burst.Gravity = new Vector3(0, 1.5f, 0); // sparkles float up
        burst.Mesh = Primitives.Cube;
        // Despite its name, this behaviour serves the regeneration template here, so a change to
        // RageEffect also reaches the healing sparkles.
        t.AddBehaviour<RageEffect>();
        return t;
    }

    /// <summary>A flat ring in the xz plane between two radii (of a unit outer radius when scaled).</summary>
    public static MeshData RingMesh(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (var k = 0; k < segments; k++)
        {
            // Each segment spans one equal slice, and the last one ends at a full turn, which
            // closes the ring: with 40 segments a slice is 9 degrees.
            float a0 = MathF.Tau * k / segments, a1 = MathF.Tau * (k + 1) / segments;
            var i0 = new Vector3(MathF.Cos(a0) * inner, 0, MathF.Sin(a0) * inner);
            var o0 = new Vector3(MathF.Cos(a0) * outer, 0, MathF.Sin(a0) * outer);
            var i1 = new Vector3(MathF.Cos(a1) * inner, 0, MathF.Sin(a1) * inner);
            var o1 = new Vector3(MathF.Cos(a1) * outer, 0, MathF.Sin(a1) * outer);
            // The corners run around the quad, inner, outer, outer, inner; swapping two would
            // cross its edges. The last argument is a point one unit below the quad's middle,
            // since half of i0 + o1 is the midpoint of its diagonal.
            b.Quad(i0, o0, o1, i1, new Vector3(0, -1, 0) + (i0 + o1) * 0.5f);
        }
        return b.Build("Ring");
    }
}
