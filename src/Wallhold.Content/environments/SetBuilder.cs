using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>
/// Collects one scenery set: all its still props go into a few merged meshes (painted per vertex,
/// so a whole set costs a handful of draw calls), plus its light, sky, flames, clouds, water and
/// ambient sound as small objects of their own.
/// </summary>
public sealed class SetBuilder
{
    public readonly MeshBuilder Solid = new();
    public readonly MeshBuilder Glow = new();
    public readonly SceneObject Root;
    public readonly RandomSource Scatter;

    static MeshData? flameMesh;
    static MeshData? cloudMesh;
    static MeshData? poolMesh;

    readonly Material glowMaterial;
    Material? fireMaterial;
    FireFlicker? flicker;
    readonly List<Transform> flames = new();

    /// <summary>Props within this of the field's centre line would crowd the blocks' path.</summary>
    public const float FieldEdge = 8.4f;

    public SetBuilder(string name, int seed, Color glow)
    {
        Root = new SceneObject(name);
        Scatter = new RandomSource(seed);
        glowMaterial = new Material(name + " glow", Color.White) { Emission = glow };
    }

    public void Light(Color sun, Color sky, Color ground, Vector3 towardSun, Color skyColor, float sunSwing = 0f)
    {
        var o = new SceneObject("Light", Root.Transform);
        o.Transform.LookAt(-towardSun);
        var light = o.AddBehaviour<SceneLighting>();
        light.sunColor = sun;
        light.skyAmbient = sky;
        light.groundAmbient = ground;
        if (sunSwing != 0f) o.AddBehaviour<SunSwing>().degrees = sunSwing;
        Root.AddBehaviour<SkyTint>().sky = skyColor;
    }

    /// <summary>Ground of this set over the grass on both sides of the field.</summary>
    public void SideGround(Color color, Color? edge = null)
    {
        Solid.Paint(color);
        Solid.Plane(new Vector3(-24f, 0.012f, 19f), new Vector2(33f, 112f));
        Solid.Plane(new Vector3(24f, 0.012f, 19f), new Vector2(33f, 112f));
        // Behind the wall and past the spawn line, between the two sides.
        Solid.Plane(new Vector3(0f, 0.012f, -16.75f), new Vector2(15f, 40.5f));
        Solid.Plane(new Vector3(0f, 0.012f, 61.6f), new Vector2(15f, 26.8f));
        if (edge is { } e)
        {
            Solid.Paint(e);
            Solid.Plane(new Vector3(-7.75f, 0.014f, 19f), new Vector2(1.7f, 112f));
            Solid.Plane(new Vector3(7.75f, 0.014f, 19f), new Vector2(1.7f, 112f));
        }
    }

    /// <summary>A flame at a spot; all flames of a set flicker together with the set's fire light.</summary>
    public void Flame(Vector3 at, float size = 1f)
    {
        if (fireMaterial == null)
        {
            fireMaterial = new Material(Root.Name + " fire", Color.FromBytes(255, 170, 60)) { Emission = new Color(1f, 0.55f, 0.15f) };
            flicker = Root.AddBehaviour<FireFlicker>();
            flicker.glow = fireMaterial;
            flicker.pool = new Material(Root.Name + " firelight", Color.FromBytes(255, 150, 60, 80))
            {
                Transparent = true,
                Emission = new Color(0.5f, 0.25f, 0.05f),
            };
        }
        // The light the fire throws on the ground round it.
        var light = new SceneObject("Firelight", Root.Transform);
        light.Transform.LocalPosition = new Vector3(at.X, 0.03f, at.Z);
        light.Transform.LocalScale = new Vector3(0.8f + size);
        var lr = light.AddBehaviour<MeshRenderer>();
        lr.SharedMesh = poolMesh ??= new MeshBuilder().Cylinder(Vector3.Zero, 1f, 0.01f, 12).Build("Firelight");
        lr.Materials = [flicker!.pool!];
        var o = new SceneObject("Flame", Root.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = flameMesh ??= FlameMesh();
        r.Materials = [fireMaterial];
        flames.Add(o.Transform);
    }

    /// <summary>A translucent cloud drifting across at height, wrapping round past the field.</summary>
    public void Cloud(Vector3 at, float size, float speed, Color tint)
    {
        var o = new SceneObject("Cloud", Root.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(size, size * 0.4f, size * 0.7f);
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = cloudMesh ??= CloudMesh();
        // Lit a little from within, so a cloud stays white on its shaded side.
        r.Materials = [new Material("Cloud", tint) { Transparent = true, Emission = new Color(0.32f, 0.32f, 0.34f) }];
        var drift = o.AddBehaviour<Drift>();
        drift.moveSpeed = new Vector3(speed, 0f, 0f);
        drift.wrapAtX = 34f;
        drift.wrapLength = 68f;
        var thin = o.AddBehaviour<ThinOverField>();
        thin.cloud = r;
        thin.halfWidth = size;
    }

    /// <summary>A water surface of the given size with ripples that run along its flow.</summary>
    public void Water(Vector3 center, Vector2 size, float turnY, WaterProperties settings)
    {
        var o = new SceneObject("Water", Root.Transform);
        // The surface rides just above its banks.
        o.Transform.LocalPosition = center + new Vector3(0f, 0.015f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, turnY, 0f);
        var water = new Material("Water", settings.shallowColor) { Transparent = true };
        var plain = new Material("Water plain", settings.deepColor.WithAlpha(1f));
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = new MeshBuilder().Plane(Vector3.Zero, size).Build("Water " + size.X + "x" + size.Y);
        r.Materials = [water];
        var ripples = new SceneObject("Ripples", o.Transform);
        var rb = new MeshBuilder().Paint(Color.White);
        for (var z = -size.Y * 0.5f + 0.6f; z < size.Y * 0.5f - 0.6f; z += 2f)
            rb.Plane(new Vector3(0f, 0.02f, z), new Vector2(size.X * 0.7f, 0.12f));
        var rr = ripples.AddBehaviour<MeshRenderer>();
        rr.SharedMesh = rb.Build("Ripples " + size.X + "x" + size.Y);
        rr.Materials = [new Material("Ripple", settings.borderColor.WithAlpha(0.45f)) { Transparent = true }];
        var area = o.AddBehaviour<WaterArea>();
        area.waterProperties = settings;
        var surface = o.AddBehaviour<WaterSurface>();
        surface.surface = r;
        surface.water = water;
        surface.plain = plain;
        surface.ripples = ripples.Transform;
        // Banks round the water, so it reads as set into the ground.
        Solid.Paint(settings.borderColor);
        Solid.Place(center, new Vector3(0f, turnY, 0f));
        Solid.Box(new Vector3(0f, -center.Y * 0.5f, 0f), new Vector3(size.X + settings.borderWidth * 2f, center.Y, size.Y + settings.borderWidth * 2f));
        Solid.ResetPlacement();
    }

    /// <summary>A part that spins on its own up axis (windmill sails, a carousel), drawn from its own mesh.</summary>
    public SceneObject Spinner(string name, Vector3 at, Vector3 euler, MeshData mesh, float degreesPerSecond)
    {
        var o = new SceneObject(name, Root.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = [new Material(name, Color.White)];
        o.AddBehaviour<Rotator>().rotateSpeed = degreesPerSecond;
        return o;
    }

    /// <summary>The set's ambient sound, coming back every 10 to 14 seconds.</summary>
    public void Ambient(AudioClip clip, float volume)
    {
        var o = new SceneObject("Ambient", Root.Transform);
        var source = o.AddBehaviour<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        o.AddBehaviour<ShipAudios>();
    }

    /// <summary>Turns the collected meshes into the set's objects; the set starts hidden.</summary>
    public SceneObject Finish()
    {
        Add("Scenery", Solid, new Material(Root.Name + " scenery", Color.White));
        Add("Lights", Glow, glowMaterial);
        if (flicker != null) flicker.flames = flames.ToArray();
        Root.SetActive(false);
        return Root;
    }

    void Add(string name, MeshBuilder b, Material material)
    {
        if (b.VertexCount == 0) return;
        var o = new SceneObject(name, Root.Transform);
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = b.Build(Root.Name + " " + name);
        r.Materials = [material];
    }

    public float Range(float a, float b) => Scatter.Range(a, b);

    /// <summary>An x on either side of the field, away from its edge.</summary>
    public float Side(float side, float near, float far) => side * Scatter.Range(near, far);

    static MeshData FlameMesh()
    {
        var b = new MeshBuilder();
        b.Cone(Vector3.Zero, 0.32f, 0.9f, 6);
        b.Place(new Vector3(0.12f, 0f, 0.05f), new Vector3(0f, 30f, 0f)).Cone(Vector3.Zero, 0.18f, 0.6f, 5).ResetPlacement();
        return b.Build("Flame");
    }

    static MeshData CloudMesh()
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0f, 0f, 0f), 1f, 8, 4);
        b.Sphere(new Vector3(0.9f, -0.15f, 0.2f), 0.75f, 7, 4);
        b.Sphere(new Vector3(-0.95f, -0.2f, -0.1f), 0.7f, 7, 4);
        b.Sphere(new Vector3(0.2f, 0.35f, -0.3f), 0.6f, 6, 3);
        return b.Build("Cloud");
    }
}
