using System.Numerics;
using Wallhold.Content.Common;

namespace Wallhold.Content.Base;

/// <summary>
/// The five buildings of the base, each a low-poly mesh standing on the origin within about four
/// units. Sub-mesh 0 is the body, sub-mesh 1 the parts that glow once the building is bought
/// (windows, tanks, lamps), so the same mesh serves the dark shell and the lit building.
/// </summary>
public static class BuildingModels
{
    static readonly Color StoneLight = Color.FromBytes(196, 190, 178);
    static readonly Color Plank = Color.FromBytes(146, 104, 66);
    static readonly Color Brick = Color.FromBytes(168, 84, 62);
    static readonly Color Steel = Color.FromBytes(120, 130, 142);
    static readonly Color Cream = Color.FromBytes(236, 226, 204);
    static readonly Color White = Color.FromBytes(236, 240, 244);
    static readonly Color Teal = Color.FromBytes(70, 150, 160);
    static readonly Color Banner = Color.FromBytes(214, 58, 56);

    /// <summary>A round stone tower with a timber lookout, a pointed roof and a flag.</summary>
    public static MeshData WatchTower()
    {
        var b = new MeshBuilder();
        Pad(b, 1.8f);
        b.Paint(StoneLight).Cylinder(new Vector3(0, 0.2f, 0), 1.15f, 4.6f, 10);
        b.Paint(Palette.StoneDark).Cylinder(new Vector3(0, 1.4f, 0), 1.2f, 0.25f, 10);
        b.Cylinder(new Vector3(0, 3.2f, 0), 1.2f, 0.25f, 10);
        b.Paint(Plank).Box(new Vector3(0, 4.95f, 0), new Vector3(3f, 0.3f, 3f));
        for (var k = 0; k < 4; k++)
        {
            var x = k % 2 == 0 ? -1.3f : 1.3f;
            var z = k < 2 ? -1.3f : 1.3f;
            b.Box(new Vector3(x, 5.75f, z), new Vector3(0.22f, 1.3f, 0.22f));
        }
        // Railing on the four sides of the lookout.
        b.Box(new Vector3(0, 5.45f, -1.35f), new Vector3(2.8f, 0.12f, 0.1f));
        b.Box(new Vector3(0, 5.45f, 1.35f), new Vector3(2.8f, 0.12f, 0.1f));
        b.Box(new Vector3(-1.35f, 5.45f, 0), new Vector3(0.1f, 0.12f, 2.8f));
        b.Box(new Vector3(1.35f, 5.45f, 0), new Vector3(0.1f, 0.12f, 2.8f));
        b.Paint(Palette.Roof).Place(new Vector3(0, 6.4f, 0), new Vector3(0, 45f, 0)).Cone(Vector3.Zero, 2.25f, 1.7f, 4);
        b.ResetPlacement();
        b.Paint(Palette.Wood).Box(new Vector3(0, 8.4f, 0), new Vector3(0.08f, 1.6f, 0.08f));
        b.Paint(Banner).Box(new Vector3(0.4f, 8.9f, 0), new Vector3(0.7f, 0.45f, 0.04f));
        // Door at the foot, facing the camera side.
        b.Paint(Palette.Wood).Box(new Vector3(0, 0.85f, -1.12f), new Vector3(0.7f, 1.3f, 0.12f));
        b.NextSubMesh();
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.PI * (1.25f + 0.25f * k);
            b.Paint(Color.White).Box(new Vector3(MathF.Cos(a) * 1.14f, 2.4f, MathF.Sin(a) * 1.14f), new Vector3(0.28f, 0.5f, 0.28f));
        }
        b.Box(new Vector3(0, 5.55f, 0), new Vector3(0.55f, 0.55f, 0.55f)); // the beacon
        return b.Build("WatchTower");
    }

    /// <summary>A low hall with a saw-tooth roof, two glass tanks of nano fluid and a chimney.</summary>
    public static MeshData NanoFactory()
    {
        var b = new MeshBuilder();
        Pad(b, 2.2f);
        b.Paint(Steel).Box(new Vector3(-0.3f, 1.2f, 0.2f), new Vector3(3.2f, 2f, 2.6f));
        b.Paint(Palette.Metal);
        for (var k = 0; k < 3; k++)
            b.Place(new Vector3(-1.37f + k * 1.07f, 2.45f, 0.2f), new Vector3(0, 0, 28f))
                .Box(Vector3.Zero, new Vector3(1.15f, 0.35f, 2.7f));
        b.ResetPlacement();
        b.Paint(Palette.StoneDark).Cylinder(new Vector3(-1.3f, 2.2f, 1f), 0.28f, 2.2f, 8);
        b.Paint(Palette.Metal).Box(new Vector3(-0.3f, 0.85f, -1.12f), new Vector3(1.1f, 1.3f, 0.1f));
        // Tank frames and the pipe into the hall.
        b.Paint(Steel).Cylinder(new Vector3(1.9f, 0.2f, -0.6f), 0.62f, 0.3f, 10);
        b.Cylinder(new Vector3(1.9f, 2.1f, -0.6f), 0.62f, 0.22f, 10);
        b.Cylinder(new Vector3(1.9f, 0.2f, 0.9f), 0.52f, 0.3f, 10);
        b.Cylinder(new Vector3(1.9f, 1.8f, 0.9f), 0.52f, 0.22f, 10);
        b.Paint(Palette.Metal).Box(new Vector3(1.35f, 1.6f, 0.15f), new Vector3(0.5f, 0.18f, 0.18f));
        b.NextSubMesh();
        b.Paint(Color.White).Cylinder(new Vector3(1.9f, 0.5f, -0.6f), 0.55f, 1.6f, 10);
        b.Cylinder(new Vector3(1.9f, 0.5f, 0.9f), 0.45f, 1.3f, 10);
        b.Box(new Vector3(-0.3f, 1.75f, -1.11f), new Vector3(2.6f, 0.3f, 0.08f)); // window strip
        return b.Build("NanoFactory");
    }

    /// <summary>A brick forge with a tall chimney, a big gate, a finished gun barrel on its rack and crates.</summary>
    public static MeshData ArmsFactory()
    {
        var b = new MeshBuilder();
        Pad(b, 2.2f);
        b.Paint(Brick).Box(new Vector3(0, 1.25f, 0.2f), new Vector3(3.6f, 2.1f, 2.7f));
        // A gable of two slabs.
        b.Paint(Palette.StoneDark).Place(new Vector3(-0.9f, 2.62f, 0.2f), new Vector3(0, 0, 22f)).Box(Vector3.Zero, new Vector3(2.05f, 0.18f, 2.9f));
        b.Place(new Vector3(0.9f, 2.62f, 0.2f), new Vector3(0, 0, -22f)).Box(Vector3.Zero, new Vector3(2.05f, 0.18f, 2.9f));
        b.ResetPlacement();
        b.Paint(Brick).Box(new Vector3(1.25f, 3.2f, 1f), new Vector3(0.6f, 2.8f, 0.6f));
        b.Paint(Palette.StoneDark).Box(new Vector3(1.25f, 4.65f, 1f), new Vector3(0.75f, 0.2f, 0.75f));
        b.Paint(Palette.Metal).Box(new Vector3(-0.5f, 1f, -1.17f), new Vector3(1.5f, 1.6f, 0.1f));
        // The barrel on two trestles in the yard.
        b.Paint(Palette.Wood).Box(new Vector3(-2.1f, 0.45f, -0.9f), new Vector3(0.2f, 0.5f, 0.6f));
        b.Box(new Vector3(-2.1f, 0.45f, 0.9f), new Vector3(0.2f, 0.5f, 0.6f));
        b.Paint(Palette.Metal).Place(new Vector3(-2.1f, 0.85f, -1.3f), new Vector3(90f, 0, 0)).Cylinder(Vector3.Zero, 0.24f, 2.6f, 8);
        b.ResetPlacement();
        b.Paint(Plank).Box(new Vector3(1.9f, 0.5f, -1.2f), new Vector3(0.6f, 0.6f, 0.6f));
        b.Box(new Vector3(2.05f, 0.42f, -0.45f), new Vector3(0.45f, 0.45f, 0.45f));
        b.NextSubMesh();
        b.Paint(Color.White).Box(new Vector3(1.1f, 1.4f, -1.16f), new Vector3(0.9f, 0.55f, 0.08f)); // furnace glow
        b.Box(new Vector3(-0.5f, 1.95f, -1.16f), new Vector3(1.3f, 0.16f, 0.08f));
        b.Box(new Vector3(1.25f, 4.62f, 1f), new Vector3(0.4f, 0.12f, 0.4f));
        return b.Build("ArmsFactory");
    }

    /// <summary>A columned hall on steps under a low pyramid roof, a gold coin over the door.</summary>
    public static MeshData Bank()
    {
        var b = new MeshBuilder();
        Pad(b, 2.1f);
        b.Paint(StoneLight).Box(new Vector3(0, 0.3f, 0), new Vector3(3.8f, 0.2f, 3f));
        b.Box(new Vector3(0, 0.45f, 0.1f), new Vector3(3.5f, 0.15f, 2.7f));
        b.Paint(Cream).Box(new Vector3(0, 1.45f, 0.4f), new Vector3(3f, 1.9f, 1.9f));
        for (var k = 0; k < 4; k++)
            b.Paint(White).Cylinder(new Vector3(-1.2f + k * 0.8f, 0.52f, -0.95f), 0.17f, 1.9f, 8);
        b.Paint(Cream).Box(new Vector3(0, 2.55f, 0.15f), new Vector3(3.4f, 0.3f, 2.5f));
        b.Paint(Teal).Place(new Vector3(0, 2.7f, 0.15f), new Vector3(0, 45f, 0), new Vector3(1.2f, 1f, 0.85f))
            .Cone(Vector3.Zero, 2.05f, 0.9f, 4);
        b.ResetPlacement();
        b.Paint(Palette.Wood).Box(new Vector3(0, 1.1f, -0.53f), new Vector3(0.6f, 1.1f, 0.06f));
        b.NextSubMesh();
        b.Paint(Palette.Gold).Place(new Vector3(0, 2.95f, -1.1f), new Vector3(90f, 0, 0)).Cylinder(Vector3.Zero, 0.42f, 0.12f, 12);
        b.ResetPlacement();
        b.Paint(Color.White).Box(new Vector3(-0.85f, 1.55f, -0.53f), new Vector3(0.45f, 0.6f, 0.06f));
        b.Box(new Vector3(0.85f, 1.55f, -0.53f), new Vector3(0.45f, 0.6f, 0.06f));
        return b.Build("Bank");
    }

    /// <summary>A white drum under an observatory dome, a telescope through its slit and a dish on a mast.</summary>
    public static MeshData ResearchCenter()
    {
        var b = new MeshBuilder();
        Pad(b, 2.1f);
        b.Paint(White).Cylinder(new Vector3(0, 0.2f, 0), 1.7f, 1.6f, 12);
        b.Paint(Steel).Cylinder(new Vector3(0, 1.8f, 0), 1.78f, 0.15f, 12);
        b.Paint(White).Sphere(new Vector3(0, 1.9f, 0), 1.45f, 12, 6);
        b.Paint(Palette.Metal).Place(new Vector3(0, 2.9f, -0.6f), new Vector3(-50f, 0, 0)).Cylinder(Vector3.Zero, 0.22f, 1.5f, 8);
        b.ResetPlacement();
        b.Paint(Steel).Box(new Vector3(1.9f, 1.6f, 0.9f), new Vector3(0.14f, 2.8f, 0.14f));
        b.Paint(White).Place(new Vector3(1.9f, 3.1f, 0.75f), new Vector3(-60f, 0, 0)).Cone(Vector3.Zero, 0.7f, 0.3f, 10);
        b.ResetPlacement();
        b.Paint(Palette.Metal).Box(new Vector3(0, 0.75f, -1.68f), new Vector3(0.7f, 1.1f, 0.12f));
        b.NextSubMesh();
        for (var k = 0; k < 6; k++)
        {
            var a = MathF.PI * (1.1f + 0.16f * k);
            b.Paint(Color.White).Box(new Vector3(MathF.Cos(a) * 1.69f, 1.35f, MathF.Sin(a) * 1.69f), new Vector3(0.4f, 0.3f, 0.4f));
        }
        b.Box(new Vector3(1.9f, 3.05f, 0.8f), new Vector3(0.16f, 0.16f, 0.16f));
        return b.Build("ResearchCenter");
    }

    /// <summary>A crystal outcrop: where the Krystal store's view looks.</summary>
    public static MeshData Crystals()
    {
        var b = new MeshBuilder();
        b.Paint(Palette.StoneDark).Place(Vector3.Zero, new Vector3(0, 20f, 0), new Vector3(1.6f, 0.5f, 1.2f)).Sphere(Vector3.Zero, 1f, 7, 3);
        b.ResetPlacement();
        b.NextSubMesh();
        (Vector3 At, Vector3 Tilt, float H)[] shards =
            [(new(0, 0.2f, 0), new(0, 0, 0), 2.4f), (new(0.6f, 0.1f, 0.3f), new(0, 0, -22f), 1.6f),
             (new(-0.6f, 0.1f, -0.2f), new(15f, 0, 20f), 1.8f), (new(0.1f, 0.1f, -0.6f), new(-25f, 0, 5f), 1.3f)];
        foreach (var (at, tilt, h) in shards)
        {
            b.Paint(Color.White).Place(at, tilt).Cylinder(Vector3.Zero, 0.28f, h * 0.7f, 6);
            b.Place(at + Vector3.Transform(new Vector3(0, h * 0.7f, 0), Rotations.FromEuler(tilt)), tilt).Cone(Vector3.Zero, 0.28f, h * 0.3f, 6);
        }
        b.ResetPlacement();
        return b.Build("Crystals");
    }

    /// <summary>The stone footing every building stands on, bought or not.</summary>
    static void Pad(MeshBuilder b, float half)
    {
        b.Paint(Palette.Stone).Box(new Vector3(0, 0.1f, 0), new Vector3(half * 2f, 0.2f, half * 2f), bottom: false);
    }
}
