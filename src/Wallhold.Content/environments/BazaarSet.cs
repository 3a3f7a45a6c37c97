/*
 * Builds the daytime market scenery in one pass and hands back its hidden root object. Build
 * paints still props into the SetBuilder's merged Solid mesh, while water, flames, clouds, sound
 * and the turning carousel become objects of their own. Random choices come from the set's one
 * seeded Scatter in call order, so an added, removed or moved draw shifts the layout of what is
 * built after it. Finish has to come last, because it turns the collected mesh into a scene
 * object.
 */
using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>Stages 11 to 20: a market street of striped stalls, rugs, crates and palms on warm stone, a fountain, braziers.</summary>
public static class BazaarSet
{
    /// <summary>
    /// Five colours here against four in Goods, both indexed by the same running count, so a
    /// pairing of awning and goods comes back only after 20 stalls.
    /// </summary>
    static readonly Color[] Awnings =
    [
        Color.FromBytes(214, 58, 56), Color.FromBytes(46, 112, 196), Color.FromBytes(236, 176, 40),
        Color.FromBytes(60, 150, 90), Color.FromBytes(160, 70, 170),
    ];

    static readonly Color[] Goods =
    [
        Color.FromBytes(240, 140, 40), Color.FromBytes(220, 50, 50), Color.FromBytes(250, 220, 80), Color.FromBytes(120, 190, 70),
    ];

    public static SceneObject Build()
    {
        var set = new SetBuilder("Bazaar", 202, new Color(0.55f, 0.4f, 0.2f));
        set.Light(new Color(0.9f, 0.74f, 0.52f), new Color(0.55f, 0.5f, 0.48f), new Color(0.36f, 0.3f, 0.24f),
            Vector3.Normalize(new Vector3(-0.6f, 0.7f, -0.3f)), Color.FromBytes(236, 210, 166), sunSwing: 10f);
        var b = set.Solid;
        set.SideGround(Color.FromBytes(214, 184, 136), Color.FromBytes(170, 140, 100));
        // Paving slabs in two tones.
        for (var z = -22f; z < 58f; z += 2f)
            for (var x = 9f; x < 19f; x += 2f)
                foreach (var side in new[] { -1f, 1f })
                    if (((int)(z / 2f) + (int)(x / 2f)) % 3 == 0)
                    {
                        // Slabs of 1.8 on a grid of 2 leave gaps of 0.2. In the row at z = -22 the
                        // sums for x = 9 to 17 run from -7 to -3, so only x = 11 (-6) and x = 17
                        // (-3) get a slab. A negative remainder does no harm, as the test is for
                        // zero.
                        b.Paint(Color.FromBytes(196, 166, 120));
                        b.Plane(new Vector3(side * x, 0.016f, z), new Vector2(1.8f, 1.8f));
                    }

        var awning = 0;
        for (var z = -21f; z < 56f; z += 4.2f)
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * 10.6f;
                var a = Awnings[awning % Awnings.Length];
                // The right-hand row sits 2 further along z, so stalls don't face each other
                // squarely. The turn of 90 or -90 points each stall's front, its local +z, at the
                // field.
                Props.Stall(b, new Vector3(x, 0, z + (side > 0 ? 2f : 0f)), side < 0 ? 90f : -90f, a, Color.FromBytes(245, 240, 228), Goods[awning % Goods.Length]);
                awning++;
                // The size and turn are drawn only when the crate is placed, so the outcome of
                // this test also changes which numbers later props receive.
                if (set.Scatter.Value < 0.5f) Props.Crate(b, new Vector3(side * set.Range(12.6f, 13.4f), 0, z + 1.2f), set.Range(0.6f, 0.9f), set.Range(0f, 45f));
                if (set.Scatter.Value < 0.4f) Props.Barrel(b, new Vector3(side * set.Range(12.4f, 13.2f), 0, z - 0.6f), Color.FromBytes(150, 100, 60));
            }
        // Neighbouring indices, k + 2 and k + 3, keep a rug's border and middle in different
        // colours: k = 3 gives colours 0 and 1.
        for (var k = 0; k < 10; k++)
            Props.Rug(b, new Vector3(set.Side(k % 2 == 0 ? -1 : 1, 14.5f, 17f), 0, 3f + k * 5.2f), set.Range(-20f, 20f),
                Awnings[(k + 2) % Awnings.Length], Props.Shade(Awnings[(k + 3) % Awnings.Length], 1.1f));
        for (var k = 0; k < 8; k++)
            Props.Palm(b, new Vector3(set.Side(k % 2 == 0 ? -1 : 1, 16.5f, 19f), 0, 2f + k * 7f), set.Range(4.5f, 6f));
        // House fronts close the street on the outer side.
        for (var z = -24f; z < 60f; z += 5f)
            foreach (var side in new[] { -1f, 1f })
            {
                var h = set.Range(3f, 5f);
                b.Paint(set.Scatter.Value < 0.5f ? Color.FromBytes(232, 214, 180) : Color.FromBytes(222, 190, 150));
                // The inner wall stands at 21.5 - 2 = 19.5 from the centre line; the door, 0.1
                // thick round 19.45, lies directly against it on the street side.
                b.Box(new Vector3(side * 21.5f, h * 0.5f, z), new Vector3(4f, h, 4.6f), bottom: false);
                b.Paint(Color.FromBytes(120, 80, 60)).Box(new Vector3(side * 19.45f, 1f, z), new Vector3(0.1f, 2f, 1.1f));
            }

        // Fountain in a little square on the right.
        var fountain = new Vector3(15f, 0, 27f);
        b.Paint(Color.FromBytes(200, 190, 170)).Cylinder(fountain, 2.1f, 0.5f, 12);
        b.Paint(Color.FromBytes(180, 170, 150)).Cylinder(fountain, 0.35f, 1.5f, 8);
        b.Cylinder(fountain + new Vector3(0, 1.5f, 0), 0.8f, 0.2f, 10);
        // Water fills in a bank from the ground up to the given height, here 0.52, and lays the
        // surface 0.015 above that, so both clear the basin's rim at 0.5.
        set.Water(fountain + new Vector3(0, 0.52f, 0), new Vector2(3f, 3f), 0f, new WaterProperties
        {
            shallowColor = Color.FromBytes(100, 200, 220, 220),
            deepColor = Color.FromBytes(50, 150, 200, 235),
            borderColor = Color.FromBytes(210, 200, 180),
            borderWidth = 0.05f,
            flowDirection = new Vector2(0.3f, 0.3f),
        });

        // A little carousel turns in the square on the left.
        var carousel = new Vector3(-15f, 0, 21f);
        b.Paint(Color.FromBytes(200, 190, 170)).Cylinder(carousel, 2f, 0.3f, 12);
        b.Paint(Color.FromBytes(150, 110, 70)).Cylinder(carousel, 0.18f, 2.6f, 6);
        // Kept out of the merged mesh because it has to turn on its own. Raised by 0.3 onto the
        // base, its canopy edge at 2.3 comes level with the pole's top at 2.6.
        set.Spinner("Carousel", carousel + new Vector3(0, 0.3f, 0), Vector3.Zero, Carousel(), 45f);

        // Braziers on poles along the stalls.
        for (var k = 0; k < 6; k++)
        {
            var at = new Vector3(k % 2 == 0 ? -9.6f : 9.6f, 0, 6f + k * 8.5f);
            b.Paint(Color.FromBytes(70, 60, 56)).Cylinder(at, 0.08f, 1.5f, 5);
            b.Cylinder(at + new Vector3(0, 1.5f, 0), 0.3f, 0.2f, 6);
            // The flame starts at 1.65, just inside the bowl that ends at 1.7, so its foot is
            // hidden.
            set.Flame(at + new Vector3(0, 1.65f, 0), 0.6f);
        }

        // The three clouds differ in speed, so their spacing keeps changing; at 0.35 a second this
        // one needs about 194 seconds for the 68 units between wraps.
        set.Cloud(new Vector3(-12f, 14f, 34f), 2.8f, 0.35f, new Color(1f, 0.98f, 0.94f, 0.4f));
        set.Cloud(new Vector3(16f, 13f, 12f), 3.2f, 0.3f, new Color(1f, 0.98f, 0.94f, 0.42f));
        set.Cloud(new Vector3(-22f, 14.5f, 50f), 2.4f, 0.38f, new Color(1f, 0.98f, 0.94f, 0.36f));
        set.Ambient(SoundBank.Shared.MarketBell, 0.4f);
        return set.Finish();
    }

    /// <summary>A striped canopy with hanging seats, to spin about its pole.</summary>
    static MeshData Carousel()
    {
        var m = new MeshBuilder();
        for (var k = 0; k < 8; k++)
        {
            m.Place(Vector3.Zero, new Vector3(0, k * 45f, 0));
            // Eight panels, 45 degrees apart, close the ring: at 1.8 from the pole a side of an
            // octagon is about 1.49 long, and the panel is 1.5 wide.
            m.Paint(Awnings[k % Awnings.Length]).Quad(new Vector3(-0.75f, 2.3f, 1.8f), new Vector3(0.75f, 2.3f, 1.8f),
                new Vector3(0.05f, 3f, 0.1f), new Vector3(-0.05f, 3f, 0.1f), new Vector3(0, 0f, 0.8f));
            // The hanger spans 1.5 to 2.3, from inside the seat, whose top is at 1.55, up to the
            // canopy's edge.
            m.Paint(Color.FromBytes(240, 230, 200)).Box(new Vector3(0, 1.9f, 1.6f), new Vector3(0.04f, 0.8f, 0.04f));
            m.Paint(Goods[k % Goods.Length]).Box(new Vector3(0, 1.4f, 1.6f), new Vector3(0.45f, 0.3f, 0.45f));
            m.ResetPlacement();
        }
        return m.Build("Carousel");
    }
}
