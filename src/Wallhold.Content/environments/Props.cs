/*
 * Adds simple painted shapes to a MeshBuilder the caller owns; no scene object is made here, as
 * SetBuilder.Finish does that later. The builder carries state between calls: the last Paint
 * colour stays in force, which several props use for their next part, and a Place frame lasts
 * until ResetPlacement, so props that call Place reset it before they return. Building, StreetLamp
 * and Car take a second builder for their glowing parts. Only Building draws random numbers; the
 * other props vary through their arguments alone.
 */
using System.Numerics;

namespace Wallhold.Content.Environments;

/// <summary>The low-poly props the four sets are dressed with, each added into a set's merged mesh.</summary>
public static class Props
{
    public static void Pine(MeshBuilder b, Vector3 at, float height, Color needles, Color bark)
    {
        // The trunk ends at 0.35 of the height while the lowest cone starts at 0.25, and each cone
        // starts below the tip of the last, so no gap shows. For height 4 the cones span 1 to 2.8,
        // 2 to 3.52 and 2.88 to 4.08.
        b.Paint(bark).Cylinder(at, 0.22f * height / 4f + 0.08f, height * 0.35f, 5);
        b.Paint(needles).Cone(at + new Vector3(0, height * 0.25f, 0), height * 0.32f, height * 0.45f, 7);
        b.Paint(Shade(needles, 1.08f)).Cone(at + new Vector3(0, height * 0.5f, 0), height * 0.24f, height * 0.38f, 7);
        b.Paint(Shade(needles, 1.16f)).Cone(at + new Vector3(0, height * 0.72f, 0), height * 0.15f, height * 0.3f, 6);
    }

    public static void RoundTree(MeshBuilder b, Vector3 at, float height, Color leaves, Color bark)
    {
        b.Paint(bark).Cylinder(at, 0.2f, height * 0.5f, 5);
        // The main crown reaches from 0.32 to 0.92 of the height and so swallows the trunk's top
        // at 0.5; the smaller one brings the tree to its full height.
        b.Paint(leaves).Sphere(at + new Vector3(0, height * 0.62f, 0), height * 0.3f, 7, 4);
        b.Paint(Shade(leaves, 1.12f)).Sphere(at + new Vector3(height * 0.15f, height * 0.8f, -height * 0.05f), height * 0.2f, 6, 3);
    }

    public static void Bush(MeshBuilder b, Vector3 at, float size, Color leaves)
    {
        // Both spheres dip below the ground, by 0.2 and 0.15 for size 1, so the bush seems to grow
        // out of it.
        b.Paint(leaves).Sphere(at + new Vector3(0, size * 0.3f, 0), size * 0.5f, 6, 3);
        b.Paint(Shade(leaves, 1.1f)).Sphere(at + new Vector3(size * 0.35f, size * 0.2f, 0.1f), size * 0.35f, 5, 3);
    }

    public static void Boulder(MeshBuilder b, Vector3 at, float size, float turn, Color stone)
    {
        // The sphere is centred on the given point, so roughly its lower half is buried when that
        // point is at ground level. The tilt is fixed; only turn and size set one boulder apart
        // from another.
        b.Paint(stone).Place(at, new Vector3(8f, turn, 5f), new Vector3(1.3f * size, 0.75f * size, size)).Sphere(Vector3.Zero, 0.6f, 6, 3);
        b.ResetPlacement();
    }

    public static void Stall(MeshBuilder b, Vector3 at, float facing, Color awningA, Color awningB, Color goods)
    {
        var wood = Color.FromBytes(122, 86, 56);
        // From here on coordinates are local to the stall, with +z as the customer side.
        b.Place(at, new Vector3(0, facing, 0));
        // Counter, four posts, a striped awning sloping toward the field, and goods on the counter.
        b.Paint(wood).Box(new Vector3(0, 0.5f, 0), new Vector3(2.6f, 1f, 1.1f), bottom: false);
        b.Paint(Shade(wood, 0.8f));
        foreach (var (x, z) in new[] { (-1.25f, -0.5f), (1.25f, -0.5f), (-1.25f, 0.5f), (1.25f, 0.5f) })
            b.Box(new Vector3(x, 1.2f, z), new Vector3(0.12f, 2.4f, 0.12f), bottom: false);
        for (var k = 0; k < 5; k++)
        {
            b.Paint(k % 2 == 0 ? awningA : awningB);
            // Strip centres run from -1.2 to 1.2 and each is 0.6 wide, so the awning spans 3 over
            // a counter of 2.6. An odd count puts the first colour at both ends.
            var x = -1.2f + k * 0.6f;
            b.Quad(new Vector3(x - 0.3f, 2.55f, -0.85f), new Vector3(x + 0.3f, 2.55f, -0.85f),
                new Vector3(x + 0.3f, 2.2f, 0.95f), new Vector3(x - 0.3f, 2.2f, 0.95f), new Vector3(x, 0f, 0f));
            // A scalloped edge hangs off the front.
            b.Triangle(new Vector3(x - 0.3f, 2.2f, 0.95f), new Vector3(x + 0.3f, 2.2f, 0.95f), new Vector3(x, 1.95f, 0.97f), new Vector3(x, 2.2f, 0f));
        }
        for (var k = 0; k < 4; k++)
        {
            b.Paint(k % 2 == 0 ? goods : Shade(goods, 0.8f));
            // With centre 1.12 and radius 0.22 the goods sink 0.1 into the counter's top at 1, so
            // they don't seem to float.
            b.Sphere(new Vector3(-0.9f + k * 0.6f, 1.12f, 0.1f), 0.22f, 5, 3);
        }
        b.ResetPlacement();
    }

    public static void Crate(MeshBuilder b, Vector3 at, float size, float turn)
    {
        b.Place(at, new Vector3(0, turn, 0));
        b.Paint(Color.FromBytes(160, 118, 70)).Box(new Vector3(0, size * 0.5f, 0), new Vector3(size, size, size), bottom: false);
        // The band is 2 percent wider than the crate, which keeps its faces in front of the sides
        // instead of level with them.
        b.Paint(Color.FromBytes(120, 86, 50)).Box(new Vector3(0, size * 0.5f, 0), new Vector3(size * 1.02f, size * 0.14f, size * 1.02f), bottom: false);
        b.ResetPlacement();
    }

    public static void Barrel(MeshBuilder b, Vector3 at, Color color)
    {
        b.Paint(color).Cylinder(at, 0.4f, 1f, 8);
        b.Paint(Color.FromBytes(70, 70, 74)).Cylinder(at + new Vector3(0, 0.3f, 0), 0.42f, 0.08f, 8);
        // The upper hoop keeps the metal colour painted for the lower one.
        b.Cylinder(at + new Vector3(0, 0.75f, 0), 0.42f, 0.08f, 8);
    }

    public static void Rug(MeshBuilder b, Vector3 at, float turn, Color a, Color c)
    {
        b.Place(at, new Vector3(0, turn, 0));
        b.Paint(a).Plane(new Vector3(0, 0.02f, 0), new Vector2(2.2f, 1.4f));
        b.Paint(c).Plane(new Vector3(0, 0.025f, 0), new Vector2(1.5f, 0.8f));
        b.ResetPlacement();
    }

    public static void Palm(MeshBuilder b, Vector3 at, float height)
    {
        var trunk = Color.FromBytes(150, 112, 72);
        // Each of five segments starts where the last one ends, moves 0.06 along x and gets 0.02
        // thinner, which bends and tapers the trunk. The crown's offset of 0.3 is the sixth step
        // of that lean.
        for (var k = 0; k < 5; k++)
            b.Paint(k % 2 == 0 ? trunk : Shade(trunk, 0.85f)).Cylinder(at + new Vector3(k * 0.06f, k * height / 5f, 0), 0.24f - k * 0.02f, height / 5f, 6);
        var top = at + new Vector3(0.3f, height, 0);
        var leaf = Color.FromBytes(70, 150, 70);
        for (var k = 0; k < 6; k++)
        {
            b.Paint(k % 2 == 0 ? leaf : Shade(leaf, 0.85f));
            // The leaf's box is centred at half its length, so it starts at the crown and reaches
            // 2.2 outward.
            b.Place(top, new Vector3(25f, k * 60f, 0)).Box(new Vector3(0, 0, 1.1f), new Vector3(0.5f, 0.06f, 2.2f)).ResetPlacement();
        }
    }

    /// <summary>A block of flats: walls, a roof edge, and lit windows on the glow mesh facing the field.</summary>
    public static void Building(MeshBuilder b, MeshBuilder glow, Vector3 at, Vector3 size, Color wall, RandomSource lit, float facingX)
    {
        b.Paint(wall).Box(at + new Vector3(0, size.Y * 0.5f, 0), size, bottom: false);
        b.Paint(Shade(wall, 0.7f)).Box(at + new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f), bottom: false);
        // The sign facingX picks the wall that gets windows, and 0.02 lifts them off it: a block
        // centred at 16.3, 4 wide and facing -1, has its windows at 14.28.
        var face = at.X + facingX * (size.X * 0.5f + 0.02f);
        // Rows are counted from y = 0 and not from at.Y, so a block is expected to stand at height
        // 0. One 5 high and 5 deep gets rows at 1.2, 2.6 and 4, with four windows in each.
        for (var y = 1.2f; y < size.Y - 0.6f; y += 1.4f)
            for (var z = at.Z - size.Z * 0.5f + 0.7f; z < at.Z + size.Z * 0.5f - 0.4f; z += 1.2f)
            {
                // A lit window takes a second draw for its tint and a dark one doesn't, so the
                // number of draws varies from block to block.
                var on = lit.Value < 0.6f;
                var target = on ? glow : b;
                if (on) target.Paint(lit.Value < 0.5f ? Color.FromBytes(255, 214, 120) : Color.FromBytes(255, 240, 190));
                else target.Paint(Color.FromBytes(30, 34, 48));
                target.Quad(new Vector3(face, y, z - 0.3f), new Vector3(face, y, z + 0.3f), new Vector3(face, y + 0.7f, z + 0.3f),
                    new Vector3(face, y + 0.7f, z - 0.3f), new Vector3(at.X, y, z));
            }
        // The roof seen from above: a few windows and a water tank catch the eye there too.
        for (var z = at.Z - size.Z * 0.3f; z <= at.Z + size.Z * 0.3f; z += size.Z * 0.3f)
            if (lit.Value < 0.45f)
            {
                glow.Paint(Color.FromBytes(255, 200, 110));
                // The roof edge ends 0.3 above the walls, so the light lies 0.02 over it.
                glow.Plane(new Vector3(at.X, size.Y + 0.32f, z), new Vector2(size.X * 0.3f, 0.5f));
            }
        b.Paint(Color.FromBytes(70, 72, 84)).Cylinder(at + new Vector3(-facingX * size.X * 0.2f, size.Y + 0.3f, size.Z * 0.25f), 0.5f, 0.9f, 6);
    }

    /// <summary>A street lamp: a pole by the field with an arm and a glowing head.</summary>
    public static void StreetLamp(MeshBuilder b, MeshBuilder glow, Vector3 at, float armToward)
    {
        b.Paint(Color.FromBytes(60, 64, 76)).Cylinder(at, 0.1f, 3.6f, 5);
        // The arm is centred at half its length, so it starts at the pole; armToward is 1 or -1
        // and also carries the head and the disc to the same side.
        b.Box(at + new Vector3(armToward * 0.45f, 3.6f, 0), new Vector3(0.9f, 0.1f, 0.12f));
        glow.Paint(Color.FromBytes(255, 226, 150)).Box(at + new Vector3(armToward * 0.85f, 3.45f, 0), new Vector3(0.45f, 0.22f, 0.35f));
        // The pool of light on the ground: a pale disc that the moonlight alone leaves dim.
        b.Paint(Color.FromBytes(190, 170, 120)).Cylinder(at + new Vector3(armToward * 0.85f, 0.02f, 0), 1.1f, 0.01f, 10);
    }

    public static void Car(MeshBuilder b, MeshBuilder glow, Vector3 at, Color paint, float facingZ)
    {
        b.Paint(paint).Box(at + new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.6f, 3f), bottom: false);
        // The cabin sits 0.2 behind the middle, seen in the driving direction, and its base at
        // 0.725 sinks into the body's top at 0.75.
        b.Paint(Shade(paint, 0.8f)).Box(at + new Vector3(0, 0.95f, -0.2f * facingZ), new Vector3(1.3f, 0.45f, 1.6f), bottom: false);
        b.Paint(Color.FromBytes(30, 30, 34));
        foreach (var (x, z) in new[] { (-0.72f, -1f), (0.72f, -1f), (-0.72f, 1f), (0.72f, 1f) })
            b.Box(at + new Vector3(x, 0.28f, z), new Vector3(0.2f, 0.56f, 0.56f));
        glow.Paint(Color.FromBytes(255, 250, 220));
        // The body ends at 1.5, so lamps at 1.51 stand out a little. A facingZ of 1 or -1 swaps
        // the white and red ends.
        glow.Box(at + new Vector3(-0.5f, 0.5f, 1.51f * facingZ), new Vector3(0.3f, 0.15f, 0.04f));
        glow.Box(at + new Vector3(0.5f, 0.5f, 1.51f * facingZ), new Vector3(0.3f, 0.15f, 0.04f));
        glow.Paint(Color.FromBytes(230, 40, 40));
        glow.Box(at + new Vector3(-0.55f, 0.55f, -1.51f * facingZ), new Vector3(0.25f, 0.12f, 0.04f));
        glow.Box(at + new Vector3(0.55f, 0.55f, -1.51f * facingZ), new Vector3(0.25f, 0.12f, 0.04f));
    }

    /// <summary>A flat-topped rock tower in layers of two tones.</summary>
    public static void Mesa(MeshBuilder b, Vector3 at, float height, float width, float turn, Color a, Color c)
    {
        b.Place(at, new Vector3(0, turn, 0));
        var y = 0f;
        var w = width;
        var layer = 0;
        while (y < height)
        {
            // Layers alternate between 0.8 and 1.3, and the last is cut to what remains: height 3
            // gives 0.8, 1.3, 0.8 and 0.1. Each is a tenth narrower than the one below.
            var h = MathF.Min(height - y, 0.8f + layer % 2 * 0.5f);
            b.Paint(layer % 2 == 0 ? a : c).Box(new Vector3(0, y + h * 0.5f, 0), new Vector3(w, h, w * 0.8f), bottom: false);
            y += h;
            w *= 0.9f;
            layer++;
        }
        b.ResetPlacement();
    }

    public static void DeadTree(MeshBuilder b, Vector3 at, float height)
    {
        var wood = Color.FromBytes(96, 80, 68);
        b.Paint(wood).Cylinder(at, 0.16f, height, 5);
        // The branches start on the trunk's axis and lean to opposite sides, 40 and 50 degrees off
        // upright.
        b.Place(at + new Vector3(0, height * 0.6f, 0), new Vector3(0, 0, 40f)).Cylinder(Vector3.Zero, 0.08f, height * 0.4f, 4).ResetPlacement();
        b.Place(at + new Vector3(0, height * 0.75f, 0), new Vector3(0, 0, -50f)).Cylinder(Vector3.Zero, 0.07f, height * 0.3f, 4).ResetPlacement();
    }

    public static void Crystal(MeshBuilder b, Vector3 at, float size, Color color)
    {
        b.Paint(color).Place(at, new Vector3(10f, 20f, 8f), new Vector3(size)).Cone(Vector3.Zero, 0.3f, 1.4f, 4).ResetPlacement();
        // The smaller shard leans another way and keeps the first one's colour.
        b.Place(at + new Vector3(0.3f * size, 0, 0.1f), new Vector3(-15f, 60f, 20f), new Vector3(size * 0.7f)).Cone(Vector3.Zero, 0.25f, 1f, 4).ResetPlacement();
    }

    /// <summary>
    /// Factors above 1 lighten and stop at full brightness per channel: at 1.1, 0.5 becomes 0.55
    /// and 0.95 becomes 1. Alpha is left as it is.
    /// </summary>
    public static Color Shade(Color c, float f) => new(MathF.Min(1f, c.R * f), MathF.Min(1f, c.G * f), MathF.Min(1f, c.B * f), c.A);
}
