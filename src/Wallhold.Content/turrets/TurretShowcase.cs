using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>
/// A look at every turret model side by side, for judging them: in front the main turret at
/// level 1 beside level 5, behind them the later bands, at the back the four co-turret kinds at
/// their first and last band. Rows are narrow enough for the portrait window, so no model is cut
/// off at its sides. Nothing moves and nothing fires.
/// </summary>
public static class TurretShowcase
{
    public const string SceneName = "Turrets";

    public static void Build()
    {
        var palette = new TurretPalette();
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0f, 17f, -9.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 7.5f));
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Palette.Sky;

        var ground = new SceneObject("Ground");
        Show(ground, new MeshBuilder().Paint(Palette.Grass).Plane(new Vector3(0, 0, 6), new Vector2(40, 40)).Build("ShowcaseGround"), new Material("Ground", Color.White));

        // Front: level 1 and level 5, each on a stone plinth.
        Main(palette, 0, new Vector3(-2.3f, 0, 0), 1.2f);
        Main(palette, 1, new Vector3(2.3f, 0, 0), 1.2f);
        // Middle: levels 10 to 30, three to a row.
        for (var band = 2; band < MainTurretModels.BandCount; band++)
        {
            var i = band - 2;
            var inRow = Math.Min(3, MainTurretModels.BandCount - 2 - i / 3 * 3);
            Main(palette, band, new Vector3((i % 3 - (inRow - 1) * 0.5f) * 3.6f, 0, 5f + i / 3 * 3.8f), 0f);
        }
        // Back, raised a step per row: each kind at its first band, and behind at its last.
        for (var k = 0; k < TurretTypes.Count; k++)
        {
            var type = (TurretType)k;
            var x = (k - (TurretTypes.Count - 1) * 0.5f) * 2.7f;
            Co(palette, type, 0, new Vector3(x, 1.2f, 13.5f));
            Co(palette, type, CoTurretModels.BandCount - 1, new Vector3(x, 2.4f, 17f));
        }

        var canvas = Canvas.Create();
        Label(canvas.Transform, "Level 1", new Vector2(-250, -890));
        Label(canvas.Transform, "Level 5", new Vector2(250, -890));
    }

    static void Main(TurretPalette p, int band, Vector3 at, float plinth)
    {
        var holder = new SceneObject("MainTurretBand" + band);
        holder.Transform.Position = at;
        if (plinth > 0f)
        {
            var stone = new SceneObject("Plinth", holder.Transform);
            Show(stone, new MeshBuilder().Paint(Palette.Stone).Cylinder(Vector3.Zero, 1.5f, plinth, 10).Build("Plinth"), new Material("Stone", Color.White));
        }
        var body = new SceneObject("Body", holder.Transform);
        body.Transform.LocalPosition = new Vector3(0, plinth, 0);
        body.Transform.LocalRotation = Rotations.FromEuler(0, 200f, 0); // barrels toward the viewer
        Show(body, TurretTemplates.MainBandMesh(band), p.Body, p.Glow);
    }

    static void Co(TurretPalette p, TurretType type, int band, Vector3 at)
    {
        var holder = new SceneObject(type + "Band" + band);
        holder.Transform.Position = at;
        var stand = new SceneObject("Stand", holder.Transform);
        stand.Transform.LocalPosition = new Vector3(0, -at.Y, 0);
        Show(stand, new MeshBuilder().Paint(Palette.Stone).Cylinder(Vector3.Zero, 0.8f, at.Y, 8).Build("Stand"), new Material("Stone", Color.White));
        Show(holder, CoTurretModels.Pedestal(type), p.Body);
        var gun = new SceneObject("Gun", holder.Transform);
        gun.Transform.LocalPosition = new Vector3(0, CoTurretModels.PedestalHeight, 0);
        gun.Transform.LocalRotation = Rotations.FromEuler(0, 210f, 0);
        Show(gun, TurretTemplates.CoBandMesh(type, band), p.Body, p.Glow);
    }

    static void Label(Transform canvas, string text, Vector2 at)
    {
        var t = WidgetFactory.Text(text, canvas, at, new Vector2(400, 100), text, 56);
        t.bold = true;
        t.color = Color.White;
    }

    static void Show(SceneObject o, MeshData mesh, params Material[] materials)
    {
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = materials;
    }
}
