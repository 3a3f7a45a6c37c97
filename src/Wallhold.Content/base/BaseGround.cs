/*
 * Builds the still scenery of the base scene: ground, boundary wall, trees, crystals and reward
 * chest. BaseScene.Build calls Build once its camera exists, and each piece follows one path: a
 * MeshBuilder or model helper yields a mesh, and BaseScene.Show puts it on a new SceneObject with
 * its materials. Nothing is returned or kept here, so later code reaches these objects only
 * through the scene. Positions are literal world coordinates, except the chest and crystal spots,
 * which the caller also hands to BaseViews to aim the camera.
 */
using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;

namespace Wallhold.Content.Base;

/// <summary>The green the base stands on: paths between the sites, a low wall round it, trees, the reward chest and the crystals.</summary>
public static class BaseGround
{
    public static void Build(Vector3 chestSpot, Vector3 crystalSpot)
    {
        var ground = new SceneObject("Ground");
        var b = new MeshBuilder();
        // Each overlapping layer lies slightly higher than the one below, from -0.01 up to 0.012;
        // at equal heights the surfaces would flicker through each other.
        b.Paint(Palette.Grass).Plane(new Vector3(0, -0.01f, 5f), new Vector2(90f, 90f));
        b.Paint(Palette.GrassDark).Plane(new Vector3(0, 0f, 4.8f), new Vector2(17f, 19f));
        // Paths from the gate to the square, and from the square to every site.
        b.Paint(Palette.Path).Plane(new Vector3(0, 0.01f, -2.5f), new Vector2(2.2f, 9f));
        b.Plane(new Vector3(0, 0.011f, 4.6f), new Vector2(5.5f, 5.5f));
        // Plane takes no rotation, so the slanted paths get position and turn from Place and are
        // drawn about zero.
        b.Place(new Vector3(-2.4f, 0.012f, 2.1f), new Vector3(0, -55f, 0)).Plane(Vector3.Zero, new Vector2(1.6f, 4.5f));
        b.Place(new Vector3(2.4f, 0.012f, 2.1f), new Vector3(0, 55f, 0)).Plane(Vector3.Zero, new Vector2(1.6f, 4.5f));
        b.Place(new Vector3(-2.5f, 0.012f, 7.2f), new Vector3(0, 50f, 0)).Plane(Vector3.Zero, new Vector2(1.6f, 4.5f));
        b.Place(new Vector3(2.5f, 0.012f, 7.4f), new Vector3(0, -50f, 0)).Plane(Vector3.Zero, new Vector2(1.6f, 4.5f));
        b.Place(new Vector3(0, 0.012f, 10.5f), Vector3.Zero).Plane(Vector3.Zero, new Vector2(1.6f, 6f));
        b.ResetPlacement();
        BaseScene.Show(ground, b.Build("BaseGround"), new Material("Ground", Color.White));

        // A low wall round the green, open at the front where the road to the battle leaves.
        var wall = new MeshBuilder().Paint(Palette.Stone);
        wall.Box(new Vector3(-8.8f, 0.4f, 5f), new Vector3(0.6f, 0.8f, 19.5f));
        wall.Box(new Vector3(8.8f, 0.4f, 5f), new Vector3(0.6f, 0.8f, 19.5f));
        wall.Box(new Vector3(0, 0.4f, 14.5f), new Vector3(18.2f, 0.8f, 0.6f));
        // Each front piece spans 1.3 to 9.1 from the middle (5.2 ± 3.9), leaving a 2.6 gap that
        // the posts at ±1.4 narrow to 1.9.
        wall.Box(new Vector3(-5.2f, 0.4f, -4.5f), new Vector3(7.8f, 0.8f, 0.6f));
        wall.Box(new Vector3(5.2f, 0.4f, -4.5f), new Vector3(7.8f, 0.8f, 0.6f));
        wall.Paint(Palette.StoneDark);
        foreach (var x in new[] { -8.8f, -1.4f, 1.4f, 8.8f })
            wall.Box(new Vector3(x, 0.6f, -4.5f), new Vector3(0.9f, 1.2f, 0.9f));
        wall.Box(new Vector3(-8.8f, 0.6f, 14.5f), new Vector3(0.9f, 1.2f, 0.9f));
        wall.Box(new Vector3(8.8f, 0.6f, 14.5f), new Vector3(0.9f, 1.2f, 0.9f));
        BaseScene.Show(new SceneObject("BaseWall"), wall.Build("BaseWall"), new Material("Stone", Color.White));

        var bark = new Material("Bark", Palette.Wood);
        var leaf = new Material("Leaf", Palette.Leaf);
        // Three meshes serve all the trees; only the objects and their positions differ.
        var trees = new[] { FieldModels.Tree(3f), FieldModels.Tree(3.8f), FieldModels.Tree(2.5f) };
        var dressing = new SceneObject("Dressing");
        // A fixed ring of trees outside the wall: the same base on every visit.
        for (var k = 0; k < 16; k++)
        {
            var side = k % 2 == 0 ? -1 : 1;
            // k * 37 % 5 scatters the distance in steps of 0.9, from 10.6 to 14.2, beyond the
            // wall's outer face at 9.1. For k = 7: right side, 259 % 5 = 4, x = 14.2.
            var x = side * (10.6f + (k * 37 % 5) * 0.9f);
            // Integer division gives each left and right pair the same depth: k = 6 and 7 both
            // stand at z = 4.8.
            var z = -3f + (k / 2) * 2.6f;
            var tree = new SceneObject("Tree " + k, dressing.Transform);
            tree.Transform.Position = new Vector3(x, 0, z);
            BaseScene.Show(tree, trees[k % 3], bark, leaf);
        }
        for (var k = 0; k < 5; k++)
        {
            var tree = new SceneObject("Back tree " + k, dressing.Transform);
            tree.Transform.Position = new Vector3(-7f + k * 3.4f + (k % 2) * 0.6f, 0, 16.8f + (k % 2) * 1.2f);
            BaseScene.Show(tree, trees[(k + 1) % 3], bark, leaf);
        }

        var crystals = new SceneObject("Crystals");
        crystals.Transform.Position = crystalSpot;
        BaseScene.Show(crystals, BuildingModels.Crystals(), new Material("Crystal rock", Color.White),
            new Material("Krystal", Palette.Krystal) { Emission = new Color(0.2f, 0.45f, 0.6f, 1f) });

        var chest = new SceneObject("RewardChest");
        chest.Transform.Position = chestSpot;
        BaseScene.Show(chest, Chest(), new Material("Chest", Color.White),
            new Material("Chest gold", Palette.Gold) { Emission = new Color(0.35f, 0.25f, 0.05f, 1f) });
    }

    static MeshData Chest()
    {
        var b = new MeshBuilder();
        b.Paint(Palette.Wood).Box(new Vector3(0, 0.35f, 0), new Vector3(1.3f, 0.7f, 0.8f), bottom: false);
        b.Place(new Vector3(0, 0.72f, 0), new Vector3(0, 0, 0)).Box(Vector3.Zero, new Vector3(1.34f, 0.22f, 0.84f));
        b.ResetPlacement();
        // Wood fills the first submesh and trim the second, matching the material order passed to
        // Show.
        b.NextSubMesh();
        // The bands are 0.86 deep against the lid's 0.84, so they stand just proud of it.
        b.Paint(Color.White).Box(new Vector3(-0.4f, 0.45f, 0), new Vector3(0.1f, 0.92f, 0.86f));
        b.Box(new Vector3(0.4f, 0.45f, 0), new Vector3(0.1f, 0.92f, 0.86f));
        b.Box(new Vector3(0, 0.55f, -0.42f), new Vector3(0.2f, 0.24f, 0.06f));
        return b.Build("Chest");
    }
}
