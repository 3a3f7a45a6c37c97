using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>
/// The upgrade panel's picture: a turntable far off the field (only its own camera sees it) whose
/// first child receives the tapped turret's mesh and materials, and the camera that draws it into
/// the panel's texture. The camera sleeps until a turret's tap wakes it.
/// </summary>
public static class UpgradePreviewRig
{
    public const int PreviewLayer = 11;
    public const string PreviewLayerName = "Preview";
    public const int TextureSize = 512;
    public static readonly Vector3 Spot = new(400f, 0f, 0f);

    public sealed record Parts(Transform RenderParent, Camera Camera, RenderTarget Texture);

    public static Parts Build(TurretPalette palette)
    {
        Layers.Define(PreviewLayer, PreviewLayerName);
        var table = new SceneObject(CoTurretController.RenderParentName) { Layer = PreviewLayer };
        table.Transform.Position = Spot;
        table.AddBehaviour<PreviewSpin>();
        var model = new SceneObject("PreviewModel", table.Transform) { Layer = PreviewLayer };
        var look = model.AddBehaviour<MeshRenderer>();
        look.SharedMesh = TurretTemplates.MainBandMesh(0);
        look.Materials = [palette.Body, palette.Glow];

        var disc = new SceneObject("PreviewFloor") { Layer = PreviewLayer };
        disc.Transform.Position = Spot + new Vector3(0, -0.08f, 0);
        var floor = disc.AddBehaviour<MeshRenderer>();
        floor.SharedMesh = new MeshBuilder().Paint(Color.FromHex("#3A4452")).Cylinder(Vector3.Zero, 1.9f, 0.08f, 16)
            .Paint(Color.FromHex("#FFB028")).Cylinder(new Vector3(0, 0.08f, 0), 1.95f, 0.02f, 16).Build("PreviewFloor");
        floor.Materials = [palette.Body];

        var eye = new SceneObject("UpgradeCamera");
        eye.Transform.Position = Spot + new Vector3(0f, 4.4f, -6.4f);
        eye.Transform.LookAt(Spot + new Vector3(0f, 0.8f, 0f));
        var camera = eye.AddBehaviour<Camera>();
        camera.fieldOfView = 38f;
        camera.cullingMask = 1 << PreviewLayer;
        camera.backgroundColor = Color.FromHex("#1B222C");
        camera.depth = -1f;
        var texture = new RenderTarget(CoTurretController.RenderParentName, TextureSize, TextureSize);
        camera.targetTexture = texture;
        eye.SetActive(false);
        return new Parts(table.Transform, camera, texture);
    }
}
