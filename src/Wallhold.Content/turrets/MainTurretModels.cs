using System.Numerics;

namespace Wallhold.Content.Turrets;

/// <summary>
/// The main turret's head, one model per band of five levels. Each band is larger than the one
/// before and adds a piece (armour, a second barrel, muzzle brakes, a sensor, a third barrel, a
/// crown of fins), so an upgrade is seen from across the field. The barrels' tips stay at
/// <see cref="MuzzleZ"/> and <see cref="BarrelHeight"/>, where the fire point sits.
/// Sub-mesh 0 is the vertex-coloured body, 1 the emissive lights.
/// </summary>
public static class MainTurretModels
{
    public const int BandCount = 7;
    public const float BarrelHeight = 0.75f;
    public const float MuzzleZ = 2.1f;

    public static float Scale(int band) => 1.1f + 0.13f * band;

    public static int BarrelCount(int band) => band < 2 ? 1 : band < 5 ? 2 : 3;

    public static MeshData Band(int band)
    {
        band = Math.Clamp(band, 0, BandCount - 1);
        var s = Scale(band);
        var trim = TurretPalette.BandTrim[band];
        var b = new MeshBuilder();

        // Turntable ring and the housing on it.
        b.Paint(TurretPalette.SteelDark).Cylinder(Vector3.Zero, 0.95f * s, 0.22f, 12);
        b.Paint(trim).Cylinder(new Vector3(0, 0.22f, 0), 0.9f * s, 0.06f, 12);
        var housingHeight = 0.72f * s;
        var housing = new Vector3(1.25f * s, housingHeight, 1.35f * s);
        b.Paint(TurretPalette.Steel).Box(new Vector3(0, 0.28f + housingHeight * 0.5f, -0.05f), housing);
        // A sloped glacis in front reads as the gun's face.
        b.Paint(TurretPalette.SteelLight).Place(new Vector3(0, 0.28f + housingHeight * 0.55f, 0.62f * s), new Vector3(-28f, 0, 0))
            .Box(Vector3.Zero, new Vector3(1.05f * s, housingHeight * 0.7f, 0.3f)).ResetPlacement();
        b.Paint(TurretPalette.SteelDark).Box(new Vector3(0, 0.3f + housingHeight, -0.1f), new Vector3(0.8f * s, 0.1f, 0.8f * s));

        Barrels(b, band, s, trim);

        if (band >= 1)
        {
            // Side armour with a trim stripe.
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * (0.64f * s + 0.06f);
                b.Paint(TurretPalette.SteelDark).Box(new Vector3(x, 0.28f + housingHeight * 0.45f, -0.05f), new Vector3(0.12f, housingHeight * 0.8f, 1.2f * s));
                b.Paint(trim).Box(new Vector3(x + side * 0.065f, 0.28f + housingHeight * 0.45f, -0.05f), new Vector3(0.02f, 0.12f, 1.1f * s));
            }
        }
        if (band >= 3)
        {
            // Ammunition box on the back.
            b.Paint(TurretPalette.Gunmetal).Box(new Vector3(0, 0.28f + housingHeight * 0.4f, -0.75f * s - 0.2f), new Vector3(0.9f * s, housingHeight * 0.65f, 0.4f));
            b.Paint(trim).Box(new Vector3(0, 0.28f + housingHeight * 0.4f, -0.75f * s - 0.41f), new Vector3(0.5f * s, 0.1f, 0.02f));
        }
        if (band >= 4)
        {
            // Sensor dome and a whip antenna.
            b.Paint(TurretPalette.SteelLight).Sphere(new Vector3(0.3f * s, 0.36f + housingHeight, -0.35f * s), 0.22f * s, 8, 4);
            b.Paint(TurretPalette.Gunmetal).Cylinder(new Vector3(-0.42f * s, 0.3f + housingHeight, -0.5f * s), 0.025f, 0.9f * s, 4);
        }
        if (band >= 5)
        {
            // Gold trim ring around the turntable.
            b.Paint(Color.FromHex("#E8B64A")).Cylinder(new Vector3(0, 0.1f, 0), 1.0f * s, 0.08f, 14);
        }
        if (band >= 6)
        {
            // A crown of fins around the top.
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.Tau / 6f + 0.26f;
                var at = new Vector3(MathF.Cos(a) * 0.55f * s, 0.42f + housingHeight, -0.1f + MathF.Sin(a) * 0.55f * s);
                b.Paint(trim).Place(at, new Vector3(0, -a * 180f / MathF.PI, 0)).Cone(Vector3.Zero, 0.12f, 0.45f, 4).ResetPlacement();
            }
        }

        b.NextSubMesh();
        Lights(b, band, s, housingHeight);
        return b.Build("MainTurretBand" + band.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static void Barrels(MeshBuilder b, int band, float s, Color trim)
    {
        var count = BarrelCount(band);
        var radius = 0.17f + 0.022f * band;
        var gap = radius * 2.4f;
        var start = 0.3f * s;
        var length = MuzzleZ - start;
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * gap;
            b.Paint(TurretPalette.Gunmetal).Place(new Vector3(x, BarrelHeight, start), new Vector3(90f, 0, 0))
                .Cylinder(Vector3.Zero, radius, length, 8).ResetPlacement();
            // Collar where the barrel leaves the housing.
            b.Paint(trim).Place(new Vector3(x, BarrelHeight, start + 0.55f * s), new Vector3(90f, 0, 0))
                .Cylinder(Vector3.Zero, radius * 1.35f, 0.12f, 8).ResetPlacement();
            if (band >= 3)
            {
                // Muzzle brake at the tip.
                b.Paint(TurretPalette.SteelDark).Place(new Vector3(x, BarrelHeight, MuzzleZ - 0.22f), new Vector3(90f, 0, 0))
                    .Cylinder(Vector3.Zero, radius * 1.5f, 0.22f, 8).ResetPlacement();
            }
        }
    }

    // Lights on the housing: one pair per band reached, brighter as the turret grows.
    static void Lights(MeshBuilder b, int band, float s, float housingHeight)
    {
        b.Paint(TurretPalette.BandTrim[band]);
        var pairs = 1 + band / 2;
        // Outside the side armour once the turret has it.
        var x = band >= 1 ? 0.64f * s + 0.135f : 0.63f * s;
        for (var i = 0; i < pairs; i++)
        {
            var z = 0.35f * s - i * 0.28f;
            for (var side = -1; side <= 1; side += 2)
                b.Box(new Vector3(side * x, 0.28f + housingHeight * 0.8f, z), new Vector3(0.04f, 0.08f, 0.14f));
        }
        if (band >= 6)
            b.Sphere(new Vector3(0, 0.55f + housingHeight, -0.1f), 0.18f * s, 8, 4);
    }
}
