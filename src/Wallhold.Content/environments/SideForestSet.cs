/*
 * Builds the forest backdrop in one pass: Build creates a SetBuilder, sets light and ground,
 * scatters trees, bushes, boulders and flowers, then places the stream, bridge, camp, windmill and
 * clouds at fixed spots. Still shapes go into the mesh builder b, while water, flame, sails and
 * clouds are handed to set itself. Finish comes last and yields the SceneObject that is returned.
 * Sails makes a separate mesh so that the sails can turn apart from the tower.
 */
using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>Stages 1 to 10: pines and leafy trees down both sides, a stream on the left, a camp fire on the right.</summary>
public static class SideForestSet
{
    public static SceneObject Build()
    {
        var set = new SetBuilder("SideForest", 101, new Color(0.5f, 0.4f, 0.2f));
        set.Light(new Color(0.8f, 0.72f, 0.56f), new Color(0.46f, 0.53f, 0.6f), new Color(0.3f, 0.3f, 0.28f),
            Vector3.Normalize(new Vector3(-0.55f, 0.75f, -0.35f)), Color.FromBytes(156, 199, 232), sunSwing: 12f);
        // Paint and Place stay in force for the shapes that follow, so the order of calls on b
        // matters: a shape added before its Paint takes the previous colour.
        var b = set.Solid;
        set.SideGround(Color.FromBytes(96, 150, 78), Color.FromBytes(78, 128, 66));
        // Meadow patches of a second green break up the grass.
        for (var k = 0; k < 14; k++)
        {
            var side = k % 2 == 0 ? -1f : 1f;
            b.Paint(k % 3 == 0 ? Color.FromBytes(110, 166, 84) : Color.FromBytes(88, 140, 72));
            // Height 0.016 is below the stream's 0.03, so where a patch and the water overlap, the
            // water lies on top.
            b.Plane(new Vector3(set.Side(side, 10f, 18f), 0.016f, set.Range(-4f, 56f)), new Vector2(set.Range(2f, 4f), set.Range(2f, 5f)));
        }

        var needles = Color.FromBytes(52, 116, 66);
        var leaves = Color.FromBytes(92, 150, 62);
        var bark = Color.FromBytes(110, 78, 52);
        for (var z = -22f; z < 60f; z += 2.6f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The stream runs down the left between x = -12 and -10; keep the bank clear.
                var x = set.Side(side, 9.2f, 18f);
                // The shift is longer than the strip is wide (3.4 against 3.2), so a tree from
                // anywhere inside clears it: -11 becomes -14.4, and -9.5 lands at -12.9. A wider
                // strip needs a longer shift.
                if (side < 0 && x > -12.6f && x < -9.4f) x -= 3.4f;
                var at = new Vector3(x, 0, z + set.Range(-1f, 1f));
                if (set.Scatter.Value < 0.6f) Props.Pine(b, at, set.Range(3f, 5.2f), needles, bark);
                else Props.RoundTree(b, at, set.Range(3f, 4.4f), leaves, bark);
                if (set.Scatter.Value < 0.5f)
                    Props.Bush(b, new Vector3(side * set.Range(8.8f, 10f), 0, z + set.Range(0f, 2f)), set.Range(0.8f, 1.3f), Color.FromBytes(70, 132, 60));
            }
        }
        for (var k = 0; k < 8; k++)
            Props.Boulder(b, new Vector3(set.Side(k % 2 == 0 ? -1 : 1, 8.8f, 16f), 0.15f, set.Range(0f, 55f)), set.Range(0.7f, 1.3f), k * 47f, Color.FromBytes(136, 132, 124));
        // Flowers dot the verge.
        for (var k = 0; k < 30; k++)
        {
            // Colour goes by k % 3 and side by k % 2, which share no factor, so each colour falls
            // on both sides: yellow is left at k = 0 and right at k = 3.
            b.Paint(k % 3 == 0 ? Color.FromBytes(250, 230, 90) : k % 3 == 1 ? Color.FromBytes(240, 120, 150) : Color.White);
            b.Box(new Vector3(set.Side(k % 2 == 0 ? -1 : 1, 8.6f, 17f), 0.12f, set.Range(-3f, 56f)), new Vector3(0.22f, 0.2f, 0.22f), bottom: false);
        }

        set.Water(new Vector3(-12.2f, 0.03f, 18f), new Vector2(2.2f, 84f), 4f, new WaterProperties
        {
            shallowColor = Color.FromBytes(90, 170, 210, 210),
            deepColor = Color.FromBytes(50, 120, 180, 225),
            borderColor = Color.FromBytes(150, 140, 110),
            flowDirection = new Vector2(0f, -0.7f),
        });
        // A plank bridge over the stream.
        b.Paint(Color.FromBytes(140, 100, 62)).Place(new Vector3(-10.5f, 0.22f, 30f), new Vector3(0, 4f, 0)).Box(Vector3.Zero, new Vector3(3.4f, 0.16f, 1.6f)).ResetPlacement();

        // Camp on the right: tent, log seats and a fire that flickers.
        var camp = new Vector3(12.5f, 0, 17f);
        // While the placement holds, Vector3.Zero means the tent's own spot, (14.7, 0, 18.5).
        // Without ResetPlacement the hearth below, given in the set's coordinates, would be moved
        // and turned as well.
        b.Paint(Color.FromBytes(200, 90, 60)).Place(camp + new Vector3(2.2f, 0, 1.5f), new Vector3(0, -30f, 0)).Cone(Vector3.Zero, 1.4f, 1.8f, 4).ResetPlacement();
        b.Paint(Color.FromBytes(90, 90, 92)).Cylinder(camp, 0.7f, 0.15f, 8);
        b.Paint(Color.FromBytes(110, 76, 48));
        b.Place(camp + new Vector3(-1.3f, 0.2f, 0), new Vector3(0, 0, 0)).Box(Vector3.Zero, new Vector3(0.4f, 0.4f, 1.6f)).ResetPlacement();
        b.Place(camp + new Vector3(0, 0.2f, -1.3f), new Vector3(0, 90f, 0)).Box(Vector3.Zero, new Vector3(0.4f, 0.4f, 1.6f)).ResetPlacement();
        set.Flame(camp + new Vector3(0, 0.12f, 0), 1.1f);

        // A windmill on the far right turns its sails toward the wall.
        var mill = new Vector3(14.5f, 0, 40f);
        b.Paint(Color.FromBytes(226, 214, 190)).Cylinder(mill, 1.1f, 4.2f, 8);
        b.Paint(Color.FromBytes(150, 70, 52)).Cone(mill + new Vector3(0, 4.2f, 0), 1.4f, 1.4f, 8);
        b.Paint(Color.FromBytes(110, 78, 52)).Box(mill + new Vector3(0, 1f, -1.1f), new Vector3(0.8f, 1.6f, 0.1f));
        // The sails are modelled lying flat with y as the axle; -90 degrees about x points that
        // axle toward -z and stands them upright. At -1.25 they sit just ahead of the tower's 1.1
        // radius, and blades 3 long on a hub at 3.8 pass 0.8 above the ground.
        set.Spinner("Sails", mill + new Vector3(0, 3.8f, -1.25f), new Vector3(-90f, 0, 0), Sails(), 40f);

        set.Cloud(new Vector3(-14f, 13f, 40f), 3.2f, 0.5f, new Color(1f, 1f, 1f, 0.5f));
        set.Cloud(new Vector3(6f, 14f, 22f), 2.6f, 0.42f, new Color(1f, 1f, 1f, 0.42f));
        set.Cloud(new Vector3(20f, 12f, 48f), 3.6f, 0.55f, new Color(1f, 1f, 1f, 0.5f));
        set.Cloud(new Vector3(-26f, 13.5f, 10f), 2.8f, 0.47f, new Color(1f, 1f, 1f, 0.45f));
        set.Ambient(SoundBank.Shared.Birdsong, 0.5f);
        return set.Finish();
    }

    /// <summary>Four sails round a hub, in the sails' own plane (their up axis is the axle).</summary>
    static MeshData Sails()
    {
        var m = new MeshBuilder();
        m.Paint(Color.FromBytes(96, 70, 48)).Cylinder(new Vector3(0, -0.1f, 0), 0.25f, 0.35f, 6);
        for (var k = 0; k < 4; k++)
        {
            m.Place(Vector3.Zero, new Vector3(0, k * 90f, 0));
            m.Paint(Color.FromBytes(110, 80, 56)).Box(new Vector3(0, 0.1f, 1.5f), new Vector3(0.12f, 0.08f, 3f));
            // The cloth spans x 0.05 to 0.65, so it hangs on one side of the spar and overlaps the
            // spar's 0.06 half width by 0.01, leaving no slit.
            m.Paint(Color.FromBytes(240, 234, 220)).Box(new Vector3(0.35f, 0.1f, 1.8f), new Vector3(0.6f, 0.04f, 2.2f));
            m.ResetPlacement();
        }
        return m.Build("Sails");
    }
}
