using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>
/// The main turret on its tower: the turning head with its body as first child, a riser that lifts
/// it over the battlements, the fire point at the barrels' tips, the two aiming rays' origins low
/// over the field to the left and right of the aim, the tap collider, the muzzle flash and the
/// faint aim line.
/// </summary>
public static class TurretRig
{
    public const string TurretName = "MainTurret";
    public const float Lift = 0.5f;

    /// <summary>Height of the aiming rays above the ground: low enough to meet a block shrunk by its wounds.</summary>
    public const float RayHeight = 0.35f;

    /// <summary>How far left and right of the aim the two rays run.</summary>
    public const float RaySpread = 0.25f;

    public const float TurnSpeed = 8f;

    static MeshData? riser;

    /// <summary>Builds the turret on <paramref name="tower"/>, its base <paramref name="height"/> above the tower's foot.</summary>
    public static TurretController BuildMainTurret(Transform tower, float height, TurretProperties record, TurretPalette palette,
        Transform? renderParent = null)
    {
        var gun = new SceneObject(TurretName, tower) { Tag = TurretTemplates.TurretTag };
        gun.SetActive(false);
        gun.Transform.LocalPosition = new Vector3(0, height, 0);

        // First child: the body whose mesh the level bands swap.
        var body = new SceneObject("Body", gun.Transform);
        body.Transform.LocalPosition = new Vector3(0, Lift, 0);
        var look = body.AddBehaviour<MeshRenderer>();
        look.SharedMesh = TurretTemplates.MainBandMesh(0);
        look.Materials = [palette.Body, palette.Glow];

        var stand = new SceneObject("Riser", gun.Transform);
        var standLook = stand.AddBehaviour<MeshRenderer>();
        standLook.SharedMesh = riser ??= new MeshBuilder().Paint(TurretPalette.SteelDark)
            .Cylinder(Vector3.Zero, 0.6f, Lift, 10).Paint(TurretPalette.Steel).Cylinder(new Vector3(0, Lift - 0.08f, 0), 0.7f, 0.08f, 10)
            .Build("TurretRiser");
        standLook.Materials = [palette.Body];

        var firePoint = new SceneObject("FirePoint", gun.Transform);
        firePoint.Transform.LocalPosition = new Vector3(0, Lift + MainTurretModels.BarrelHeight, MainTurretModels.MuzzleZ);
        var flash = TurretEffects.AddFlash(firePoint.Transform, palette, 1.3f);

        // The rays run low over the field, whatever the tower's height, so they meet the blocks.
        var rayY = RayHeight - (tower.Position.Y + height);
        var ray1 = new SceneObject("RayLeft", gun.Transform);
        ray1.Transform.LocalPosition = new Vector3(-RaySpread, rayY, 0.5f);
        var ray2 = new SceneObject("RayRight", gun.Transform);
        ray2.Transform.LocalPosition = new Vector3(RaySpread, rayY, 0.5f);

        var turret = gun.AddBehaviour<TurretController>();
        turret.turretProperties = record;
        turret.firePoint = firePoint.Transform;
        turret.rayObj1 = ray1;
        turret.rayObj2 = ray2;
        turret.turnSpeed = TurnSpeed;
        turret.renderParent = renderParent;
        gun.AddBehaviour<MuzzleFlashes>().flashes = [flash];

        var tap = gun.AddBehaviour<BoxCollider>();
        tap.isTrigger = true;
        tap.center = new Vector3(0, Lift + 0.6f, 0.3f);
        tap.size = new Vector3(2.2f, 1.6f, 2.6f);

        AimIndicator.Attach(turret, palette);
        gun.SetActive(true);
        return turret;
    }
}
