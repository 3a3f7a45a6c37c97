using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Projectiles;

namespace Wallhold.Content.Turrets;

/// <summary>
/// The turret shots. Each is a glowing slug with a see-through tail so its flight reads at a
/// glance, sized and coloured per gun: a fat amber slug for the main turret, small yellow tracers
/// for the machine gun, a long cyan needle for the sniper, green rounds for the rifle, and a
/// finned rocket with a flame. Shots sit on the layer taps ignore, so one in flight never
/// swallows a tap meant for a turret.
/// </summary>
public static class ProjectileTemplates
{
    public const float MainSpeed = 40f;
    public const float MgSpeed = 48f;
    public const float SniperSpeed = 75f;
    public const float RifleSpeed = 42f;
    public const float RocketSpeed = 24f;
    public const float RocketBlastRadius = 2.6f;
    public const float HitRadius = 0.22f;

    static MeshData? mainMesh, mgMesh, sniperMesh, rifleMesh, rocketMesh;

    public static SceneObject Main(TurretPalette p) =>
        Shot("Bullet", mainMesh ??= Slug(0.34f, 0.8f, 2.2f, 0.17f), [p.MainShot, p.Trail], bullet =>
        {
            bullet.speed = MainSpeed;
            bullet.MainTurretBullet = true;
        });

    public static SceneObject MachineGun(TurretPalette p) =>
        Shot("MgBullet", mgMesh ??= Slug(0.16f, 0.5f, 1.3f, 0.08f), [p.MgShot, p.Trail], bullet => CoTurret(bullet, BulletType.mg, MgSpeed));

    public static SceneObject Sniper(TurretPalette p) =>
        Shot("SniperBullet", sniperMesh ??= Slug(0.13f, 1.4f, 3.6f, 0.08f), [p.SniperShot, p.Trail], bullet => CoTurret(bullet, BulletType.sniper, SniperSpeed));

    public static SceneObject Rifle(TurretPalette p) =>
        Shot("RifleBullet", rifleMesh ??= Slug(0.22f, 0.6f, 1.6f, 0.11f), [p.RifleShot, p.Trail], bullet => CoTurret(bullet, BulletType.rifle, RifleSpeed));

    /// <summary>The rocket; <paramref name="blast"/> is the explosion it leaves.</summary>
    public static SceneObject Rocket(TurretPalette p, SceneObject blast) =>
        Shot("Rocket", rocketMesh ??= RocketMesh(), [p.Rocket, p.RocketFlame], bullet =>
        {
            CoTurret(bullet, BulletType.rocket, RocketSpeed);
            bullet.explosionRadius = RocketBlastRadius;
            bullet.blastEffect = blast;
        }, bodyScale: 1.6f);

    static void CoTurret(Bullet bullet, BulletType type, float speed)
    {
        bullet.speed = speed;
        bullet.bulletType = type;
        bullet.CoTurretBullet = true;
    }

    static SceneObject Shot(string name, MeshData mesh, Material[] materials, Action<Bullet> configure, float bodyScale = 1f)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = Layers.IgnoreRaycast;
        var bullet = t.AddBehaviour<Bullet>();
        configure(bullet);
        var hit = t.AddBehaviour<SphereCollider>();
        hit.isTrigger = true;
        hit.radius = HitRadius;
        var body = new SceneObject("Body", t.Transform) { Layer = Layers.IgnoreRaycast };
        body.Transform.LocalScale = new Vector3(bodyScale);
        var r = body.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = materials;
        return t;
    }

    /// <summary>A glowing core (sub-mesh 0) with a tapering tail behind it (sub-mesh 1), flying along +z.</summary>
    static MeshData Slug(float width, float length, float tail, float tailRadius)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, 0), new Vector3(width, width, length));
        b.Place(new Vector3(0, 0, length * 0.5f), new Vector3(90f, 0, 0)).Cone(Vector3.Zero, width * 0.62f, width * 1.3f, 6).ResetPlacement();
        b.NextSubMesh();
        b.Place(new Vector3(0, 0, -length * 0.4f), new Vector3(-90f, 0, 0)).Cone(Vector3.Zero, tailRadius, tail, 6).ResetPlacement();
        return b.Build("Shot" + width.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static MeshData RocketMesh()
    {
        var b = new MeshBuilder();
        b.Paint(Color.FromHex("#F0F0EC")).Place(new Vector3(0, 0, -0.35f), new Vector3(90f, 0, 0)).Cylinder(Vector3.Zero, 0.11f, 0.6f, 8).ResetPlacement();
        b.Paint(TurretPalette.RocketHull).Place(new Vector3(0, 0, 0.25f), new Vector3(90f, 0, 0)).Cone(Vector3.Zero, 0.11f, 0.28f, 8).ResetPlacement();
        for (var k = 0; k < 4; k++)
        {
            var a = k * 90f;
            b.Paint(TurretPalette.RocketHull).Place(new Vector3(0, 0, -0.3f), new Vector3(0, 0, a))
                .Box(new Vector3(0.15f, 0, 0), new Vector3(0.14f, 0.02f, 0.18f)).ResetPlacement();
        }
        b.NextSubMesh();
        b.Place(new Vector3(0, 0, -0.36f), new Vector3(-90f, 0, 0)).Cone(Vector3.Zero, 0.09f, 0.5f, 6).ResetPlacement();
        return b.Build("RocketShell");
    }
}
