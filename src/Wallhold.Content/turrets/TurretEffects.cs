/*
 * Builds the turrets' short-lived effects from scene objects, cached meshes and palette materials.
 * A muzzle flash is a lasting child of its muzzle that MuzzleFlash shows and hides, while the
 * blast and the sparkle are templates that TurretContent.Install hands to the pools and the turret
 * records. Both templates get their particles from Burst, which fills in common settings that the
 * caller may then override on the returned behaviour.
 */
using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;

namespace Wallhold.Content.Turrets;

/// <summary>Muzzle flashes, the rocket blast and the level-up sparkle.</summary>
public static class TurretEffects
{
    /// <summary>
    /// Built on first use and then shared, so changing either mesh in place would alter each object
    /// that shows it.
    /// </summary>
    static MeshData? flashMesh, fireball;

    /// <summary>A four-pointed star of fire pointing out of the muzzle (+z).</summary>
    public static MeshData FlashMesh => flashMesh ??= BuildFlash();

    static MeshData BuildFlash()
    {
        var b = new MeshBuilder();
        // The quarter turn about x lays the cone along +z, as for the barrels.
        b.Place(Vector3.Zero, new Vector3(90f, 0, 0)).Cone(Vector3.Zero, 0.16f, 0.7f, 4).ResetPlacement();
        // The smaller cones stand across the muzzle axis at 45, 135, 225 and 315 degrees.
        for (var k = 0; k < 4; k++)
            b.Place(new Vector3(0, 0, 0.08f), new Vector3(0, 0, k * 90f + 45f)).Cone(Vector3.Zero, 0.07f, 0.32f, 3).ResetPlacement();
        return b.Build("MuzzleFlash");
    }

    /// <summary>Adds a flash under <paramref name="muzzle"/>, hidden until its turret fires.</summary>
    public static MuzzleFlash AddFlash(Transform muzzle, TurretPalette p, float size)
    {
        var o = new SceneObject("Flash", muzzle) { Layer = Layers.IgnoreRaycast };
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = FlashMesh;
        r.Materials = [p.MuzzleFlash];
        r.Enabled = false;
        // Added after the renderer, which MuzzleFlash.OnCreated looks up on this same object when
        // its flash field is unset.
        return o.AddBehaviour<MuzzleFlash>();
    }

    /// <summary>The rocket's explosion: a swelling fireball, sparks and smoke; parks itself in the rocket-effect pool.</summary>
    public static SceneObject RocketBlast(TurretPalette p)
    {
        var t = SceneObject.CreateTemplate("RocketBlast");
        t.Layer = Layers.IgnoreRaycast;
        t.AddBehaviour<RePooler>();

        var ball = new SceneObject("Fireball", t.Transform) { Layer = Layers.IgnoreRaycast };
        var r = ball.AddBehaviour<MeshRenderer>();
        r.SharedMesh = fireball ??= new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 10, 6).Build("Fireball");
        r.Materials = [new Material("FireballGlow", new Color(1f, 0.5f, 0.12f, 0.85f)) { Emission = new Color(0.9f, 0.35f, 0.05f), Transparent = true }];
        // The same constant sets the rocket bullet's explosionRadius, so the fireball and the
        // explosion change together.
        ball.AddBehaviour<BlastFlash>().radius = ProjectileTemplates.RocketBlastRadius;

        Burst(t, "Sparks", p.Blast, 22, 9f, 180f, 0.3f, 0.55f, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.35f, 0.1f));
        var smoke = Burst(t, "Smoke", p.Smoke, 10, 2.2f, 70f, 0.7f, 1.1f, Color.White, new Color(1f, 1f, 1f, 0.2f));
        smoke.Gravity = new Vector3(0, 1.2f, 0);
        // Replaces Burst's shrunken end size, 0.7 * 0.15 = 0.105, so the smoke swells as it fades.
        smoke.EndSize = 1.3f;
        return t;
    }

    /// <summary>Golden sparkles rising round a turret that levels up; gone after a second.</summary>
    public static SceneObject UpgradeSparkle(TurretPalette p)
    {
        var t = SceneObject.CreateTemplate("UpgradeSparkle");
        t.Layer = Layers.IgnoreRaycast;
        t.AddBehaviour<DestroyObject>();
        var burst = Burst(t, "Sparkles", p.Sparkle, 30, 4.5f, 35f, 0.22f, 0.85f, Color.White, new Color(1f, 0.8f, 0.3f));
        burst.Gravity = new Vector3(0, -2f, 0);
        burst.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        return t;
    }

    static ParticleBurst Burst(SceneObject parent, string name, Material m, int count, float speed, float spread,
        float size, float life, Color from, Color to)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = Layers.IgnoreRaycast };
        var b = o.AddBehaviour<ParticleBurst>();
        b.Count = count;
        b.Speed = speed;
        b.Spread = spread;
        b.StartSize = size;
        // Particles shrink to 15% by default, for example sparks from 0.3 to 0.045.
        b.EndSize = size * 0.15f;
        b.Lifetime = life;
        b.Material = m;
        b.StartColor = from;
        b.EndColor = to;
        return b;
    }
}
