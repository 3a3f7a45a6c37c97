using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>
/// Templates of the turrets: one per model band (a holder whose first child carries the band's
/// mesh and materials, which a turret copies onto its own body), and the four co-turrets that the
/// shop places on the wall's slots.
/// </summary>
public static class TurretTemplates
{
    public const string TurretTag = "Turret";

    static MeshData[]? mainBands;
    static readonly MeshData[]?[] coBands = new MeshData[]?[TurretTypes.Count];
    static readonly MeshData?[] pedestals = new MeshData?[TurretTypes.Count];

    public static MeshData MainBandMesh(int band)
    {
        mainBands ??= new MeshData[MainTurretModels.BandCount];
        return mainBands[band] ??= MainTurretModels.Band(band);
    }

    public static MeshData CoBandMesh(TurretType type, int band)
    {
        var list = coBands[(int)type] ??= new MeshData[CoTurretModels.BandCount];
        return list[band] ??= CoTurretModels.Gun(type, band);
    }

    public static SceneObject[] MainBands(TurretPalette p)
    {
        var bands = new SceneObject[MainTurretModels.BandCount];
        for (var i = 0; i < bands.Length; i++)
            bands[i] = BandHolder("MainTurretLv" + (i * 5).ToString(System.Globalization.CultureInfo.InvariantCulture), MainBandMesh(i), p);
        return bands;
    }

    public static SceneObject[] CoBands(TurretType type, TurretPalette p)
    {
        var bands = new SceneObject[CoTurretModels.BandCount];
        for (var i = 0; i < bands.Length; i++)
            bands[i] = BandHolder(type + "Lv" + (i * 5).ToString(System.Globalization.CultureInfo.InvariantCulture), CoBandMesh(type, i), p);
        return bands;
    }

    static SceneObject BandHolder(string name, MeshData mesh, TurretPalette p)
    {
        var t = SceneObject.CreateTemplate(name);
        var body = new SceneObject("Body", t.Transform);
        var r = body.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = [p.Body, p.Glow];
        return t;
    }

    /// <summary>The template name the shop copies; the machine gun and the rifle keep the names their previews expect.</summary>
    public static string NameOf(TurretType type) => type switch
    {
        TurretType.MachineGun => "MachineGun",
        TurretType.Sniper => "SniperTurret",
        TurretType.Rifle => CoTurretController.RifleName,
        _ => "RocketTurret",
    };

    /// <summary>The four co-turret templates in kind order, for the shop.</summary>
    public static SceneObject[] CoTurrets(TurretPalette p)
    {
        var all = new SceneObject[TurretTypes.Count];
        for (var k = 0; k < all.Length; k++) all[k] = CoTurret((TurretType)k, p);
        return all;
    }

    public static SceneObject CoTurret(TurretType type, TurretPalette p)
    {
        var root = SceneObject.CreateTemplate(NameOf(type));
        // The machine gun carries its controller one level down, on the mount.
        var holder = type == TurretType.MachineGun ? new SceneObject("MachineGunMount", root.Transform) : root;
        holder.Tag = TurretTag;

        var gun = new SceneObject("Gun", holder.Transform);
        gun.Transform.LocalPosition = new Vector3(0, CoTurretModels.PedestalHeight, 0);
        var body = gun.AddBehaviour<MeshRenderer>();
        body.SharedMesh = CoBandMesh(type, 0);
        body.Materials = [p.Body, p.Glow];

        var pedestal = new SceneObject("Pedestal", holder.Transform);
        var stand = pedestal.AddBehaviour<MeshRenderer>();
        stand.SharedMesh = pedestals[(int)type] ??= CoTurretModels.Pedestal(type);
        stand.Materials = [p.Body];

        var (single, left, right) = CoTurretModels.Muzzles(type);
        var firePoint = Muzzle("FirePoint", gun.Transform, single);
        var leftPoint = Muzzle("LeftFirePoint", gun.Transform, left);
        var rightPoint = Muzzle("RightFirePoint", gun.Transform, right);

        var c = holder.AddBehaviour<CoTurretController>();
        c.turretType = type;
        c.partToRotate = gun.Transform;
        c.firePoint = firePoint;
        c.leftFirePoint = leftPoint;
        c.rightFirePoint = rightPoint;
        c.singleFire = !CoTurretModels.FiresFromTwoMuzzles(type);
        c.multipleFire = !c.singleFire;
        (c.useNearestEnemy, c.minRange, c.turnSpeed) = type switch
        {
            // The rifle finishes off the weakest; the others take the nearest. Rockets keep clear of their own blast.
            TurretType.Rifle => (false, 0f, 10f),
            TurretType.Sniper => (true, 3f, 6f),
            TurretType.Rocket => (true, 4f, 8f),
            _ => (true, 0f, 12f),
        };

        var flashSize = type switch { TurretType.Sniper => 1.1f, TurretType.Rocket => 1.3f, TurretType.MachineGun => 0.6f, _ => 0.8f };
        var flashes = holder.AddBehaviour<MuzzleFlashes>();
        flashes.flashes = c.singleFire
            ? [TurretEffects.AddFlash(firePoint, p, flashSize)]
            : [TurretEffects.AddFlash(leftPoint, p, flashSize), TurretEffects.AddFlash(rightPoint, p, flashSize)];

        // A tap anywhere on the gun or its pedestal opens its upgrade panel; a trigger, so blocks never bump it.
        var tap = holder.AddBehaviour<BoxCollider>();
        tap.isTrigger = true;
        tap.center = new Vector3(0, 0.65f, 0.2f);
        tap.size = new Vector3(1.3f, 1.3f, 1.6f);
        return root;
    }

    static Transform Muzzle(string name, Transform gun, Vector3 at)
    {
        var o = new SceneObject(name, gun);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }
}
