using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>
/// The four co-turret guns, each with its own silhouette and hull colour so they read apart at a
/// glance: the machine gun squat and green with two barrel clusters, the sniper tall and white
/// with one very long barrel and a scope, the rifle tan and boxy with a magazine, the rocket
/// launcher red with two pods of tubes. The gun turns about its origin; it sits on a pedestal
/// that does not. Five bands per kind, each a little larger and busier.
/// Sub-mesh 0 is the vertex-coloured gun, 1 its emissive lights.
/// </summary>
public static class CoTurretModels
{
    public const int BandCount = 5;
    public const float PedestalHeight = 0.45f;

    public static float Scale(int band) => 1f + 0.09f * band;

    public static Color Hull(TurretType type) => type switch
    {
        TurretType.MachineGun => TurretPalette.MachineGunHull,
        TurretType.Sniper => TurretPalette.SniperHull,
        TurretType.Rifle => TurretPalette.RifleHull,
        _ => TurretPalette.RocketHull,
    };

    /// <summary>Whether the kind fires from two muzzles in turn.</summary>
    public static bool FiresFromTwoMuzzles(TurretType type) => type is TurretType.MachineGun or TurretType.Rocket;

    /// <summary>Where the gun's muzzles are, in the gun's own space: (single, left, right).</summary>
    public static (Vector3 Single, Vector3 Left, Vector3 Right) Muzzles(TurretType type) => type switch
    {
        TurretType.MachineGun => (new Vector3(0, 0.32f, 1.05f), new Vector3(-0.3f, 0.32f, 1.05f), new Vector3(0.3f, 0.32f, 1.05f)),
        TurretType.Sniper => (new Vector3(0, 0.62f, 2.05f), new Vector3(0, 0.62f, 2.05f), new Vector3(0, 0.62f, 2.05f)),
        TurretType.Rifle => (new Vector3(0, 0.42f, 1.3f), new Vector3(0, 0.42f, 1.3f), new Vector3(0, 0.42f, 1.3f)),
        _ => (new Vector3(0, 0.42f, 0.6f), new Vector3(-0.42f, 0.42f, 0.6f), new Vector3(0.42f, 0.42f, 0.6f)),
    };

    public static MeshData Pedestal(TurretType type)
    {
        var b = new MeshBuilder();
        b.Paint(TurretPalette.SteelDark).Cylinder(Vector3.Zero, 0.55f, PedestalHeight - 0.08f, 10);
        b.Paint(Hull(type)).Cylinder(new Vector3(0, PedestalHeight - 0.08f, 0), 0.6f, 0.08f, 10);
        return b.Build("CoTurretPedestal" + type);
    }

    public static MeshData Gun(TurretType type, int band)
    {
        band = Math.Clamp(band, 0, BandCount - 1);
        var s = Scale(band);
        var b = new MeshBuilder();
        switch (type)
        {
            case TurretType.MachineGun: MachineGun(b, band, s); break;
            case TurretType.Sniper: Sniper(b, band, s); break;
            case TurretType.Rifle: Rifle(b, band, s); break;
            default: Rocket(b, band, s); break;
        }
        if (band >= 4)
        {
            // The last band wears a gold cap whatever the kind.
            b.Paint(Color.FromHex("#E8B64A")).Cylinder(new Vector3(0, 0.02f, 0), 0.5f * s, 0.06f, 10);
        }
        b.NextSubMesh();
        Lights(b, type, band, s);
        return b.Build("CoTurret" + type + "Band" + band.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static void MachineGun(MeshBuilder b, int band, float s)
    {
        var hull = TurretPalette.MachineGunHull;
        b.Paint(hull).Box(new Vector3(0, 0.3f, -0.05f), new Vector3(0.8f * s, 0.5f * s, 0.8f * s));
        b.Paint(TurretPalette.SteelDark).Box(new Vector3(0, 0.58f * s, -0.1f), new Vector3(0.5f * s, 0.1f, 0.5f * s));
        for (var side = -1; side <= 1; side += 2)
        {
            // A cluster of three barrels around each muzzle axis.
            var axis = new Vector3(side * 0.3f, 0.32f, 0.3f);
            for (var k = 0; k < 3; k++)
            {
                var a = k * MathF.Tau / 3f;
                var offset = new Vector3(MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.07f, 0);
                b.Paint(TurretPalette.Gunmetal).Place(axis + offset, new Vector3(90f, 0, 0))
                    .Cylinder(Vector3.Zero, 0.045f, 0.75f, 5).ResetPlacement();
            }
            b.Paint(TurretPalette.SteelDark).Place(axis + new Vector3(0, 0, 0.45f), new Vector3(90f, 0, 0))
                .Cylinder(Vector3.Zero, 0.13f, 0.08f, 8).ResetPlacement();
        }
        // Ammunition drum on the left.
        b.Paint(TurretPalette.SteelDark).Place(new Vector3(-0.5f * s, 0.3f, -0.1f), new Vector3(0, 0, 90f))
            .Cylinder(new Vector3(0, -0.08f, 0), 0.22f * s, 0.16f, 10).ResetPlacement();
        if (band >= 1) Plates(b, hull, 0.42f * s, 0.3f, 0.38f * s, 0.7f * s);
        if (band >= 3)
            b.Paint(TurretPalette.Gunmetal).Box(new Vector3(0.3f * s, 0.65f * s, -0.3f), new Vector3(0.2f, 0.14f, 0.3f));
    }

    static void Sniper(MeshBuilder b, int band, float s)
    {
        var hull = TurretPalette.SniperHull;
        b.Paint(hull).Box(new Vector3(0, 0.42f, -0.1f), new Vector3(0.55f * s, 0.75f * s, 0.9f * s));
        b.Paint(TurretPalette.SteelLight).Place(new Vector3(0, 0.5f, 0.38f * s), new Vector3(-20f, 0, 0))
            .Box(Vector3.Zero, new Vector3(0.45f * s, 0.4f * s, 0.14f)).ResetPlacement();
        // One long, thin barrel: the sniper's signature.
        b.Paint(TurretPalette.Gunmetal).Place(new Vector3(0, 0.62f, 0.2f), new Vector3(90f, 0, 0))
            .Cylinder(Vector3.Zero, 0.05f + 0.006f * band, 1.85f, 6).ResetPlacement();
        b.Paint(TurretPalette.SteelDark).Place(new Vector3(0, 0.62f, 1.8f), new Vector3(90f, 0, 0))
            .Cylinder(Vector3.Zero, 0.085f, 0.25f, 6).ResetPlacement();
        // Scope on top.
        b.Paint(TurretPalette.Gunmetal).Place(new Vector3(0, 0.85f * s + 0.08f, -0.05f), new Vector3(90f, 0, 0))
            .Cylinder(Vector3.Zero, 0.08f, 0.55f, 6).ResetPlacement();
        if (band >= 1) Plates(b, Color.FromHex("#C9D2DB"), 0.3f * s, 0.42f, 0.5f * s, 0.8f * s);
        if (band >= 3)
            b.Paint(TurretPalette.SteelDark).Box(new Vector3(0, 0.12f, 0.5f), new Vector3(0.08f, 0.22f, 0.08f));
    }

    static void Rifle(MeshBuilder b, int band, float s)
    {
        var hull = TurretPalette.RifleHull;
        b.Paint(hull).Box(new Vector3(0, 0.4f, 0f), new Vector3(0.7f * s, 0.55f * s, 0.95f * s));
        b.Paint(TurretPalette.SteelDark).Box(new Vector3(0, 0.7f * s, -0.05f), new Vector3(0.45f * s, 0.08f, 0.6f * s));
        b.Paint(TurretPalette.Gunmetal).Place(new Vector3(0, 0.42f, 0.3f), new Vector3(90f, 0, 0))
            .Cylinder(Vector3.Zero, 0.085f + 0.008f * band, 1.0f, 7).ResetPlacement();
        b.Paint(TurretPalette.SteelDark).Place(new Vector3(0, 0.42f, 1.15f), new Vector3(90f, 0, 0))
            .Cylinder(Vector3.Zero, 0.12f, 0.15f, 7).ResetPlacement();
        // Magazine under the gun.
        b.Paint(TurretPalette.Gunmetal).Place(new Vector3(0, 0.12f, 0.2f), new Vector3(12f, 0, 0))
            .Box(Vector3.Zero, new Vector3(0.22f, 0.3f, 0.18f)).ResetPlacement();
        if (band >= 1) Plates(b, Color.FromHex("#A98754"), 0.38f * s, 0.4f, 0.4f * s, 0.85f * s);
        if (band >= 3)
            b.Paint(TurretPalette.SteelDark).Box(new Vector3(0, 0.78f * s, -0.35f), new Vector3(0.3f, 0.12f, 0.12f));
    }

    static void Rocket(MeshBuilder b, int band, float s)
    {
        var hull = TurretPalette.RocketHull;
        b.Paint(TurretPalette.SteelDark).Box(new Vector3(0, 0.25f, -0.1f), new Vector3(0.35f, 0.4f, 0.5f));
        for (var side = -1; side <= 1; side += 2)
        {
            var pod = new Vector3(side * 0.42f, 0.42f, 0.05f);
            b.Paint(hull).Box(pod, new Vector3(0.42f * s, 0.42f * s, 1.0f));
            // Four tube mouths on the face of each pod.
            for (var k = 0; k < 4; k++)
            {
                var at = pod + new Vector3(((k & 1) - 0.5f) * 0.19f * s, ((k >> 1) - 0.5f) * 0.19f * s, 0.5f);
                b.Paint(TurretPalette.Gunmetal).Place(at, new Vector3(90f, 0, 0))
                    .Cylinder(Vector3.Zero, 0.07f * s, 0.05f, 6).ResetPlacement();
            }
            b.Paint(Color.FromHex("#F2F2F2")).Box(pod + new Vector3(0, 0.21f * s + 0.01f, -0.2f), new Vector3(0.3f * s, 0.02f, 0.3f));
        }
        if (band >= 1) Plates(b, Color.FromHex("#9E2F27"), 0.2f, 0.25f, 0.35f, 0.45f);
        if (band >= 3)
            b.Paint(TurretPalette.Gunmetal).Box(new Vector3(0, 0.55f, -0.4f), new Vector3(0.3f, 0.2f, 0.25f));
    }

    // Armour plates on both flanks (from band 1).
    static void Plates(MeshBuilder b, Color color, float x, float y, float height, float depth)
    {
        for (var side = -1; side <= 1; side += 2)
            b.Paint(color).Box(new Vector3(side * (x + 0.04f), y, -0.05f), new Vector3(0.06f, height, depth));
    }

    static void Lights(MeshBuilder b, TurretType type, int band, float s)
    {
        b.Paint(type switch
        {
            TurretType.MachineGun => Color.FromHex("#C8FF6A"),
            TurretType.Sniper => Color.FromHex("#6FE3FF"),
            TurretType.Rifle => Color.FromHex("#FFD36A"),
            _ => Color.FromHex("#FF8A5A"),
        });
        switch (type)
        {
            case TurretType.Sniper:
                // The scope's lens glows.
                b.Place(new Vector3(0, 0.85f * s + 0.08f, 0.5f), new Vector3(90f, 0, 0)).Cylinder(Vector3.Zero, 0.07f, 0.02f, 6).ResetPlacement();
                break;
            case TurretType.Rocket:
                for (var side = -1; side <= 1; side += 2)
                    b.Box(new Vector3(side * 0.42f, 0.42f + 0.21f * s + 0.02f, 0.35f), new Vector3(0.12f, 0.02f, 0.06f));
                break;
            default:
                b.Box(new Vector3(0, 0.3f + 0.25f * s, 0.35f * s + 0.02f), new Vector3(0.18f, 0.05f, 0.02f));
                break;
        }
        // One extra lamp per band reached, down the gun's back.
        for (var i = 0; i < band; i++)
            b.Box(new Vector3(0.12f * (i - (band - 1) * 0.5f), 0.75f * s, -0.45f * s), new Vector3(0.06f, 0.06f, 0.02f));
    }
}
