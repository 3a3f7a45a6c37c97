/*
 * Maps icon names to drawing delegates and runs the one asked for. Draw looks the name up in a
 * static table whose entries are short lambdas, the private methods here or the methods of
 * SkillIconShapes, and falls back to a tile when there is no entry. Each shape works out its
 * points from the rectangle on every call and keeps nothing between calls. Shapes with several
 * tones derive them from the one colour passed in, through Shade and RaiseLight, and depend on
 * their drawing order, since later primitives cover earlier ones.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// The interface's icons, drawn as vector shapes by sprite name so they stay sharp at any size
/// and cost no texture. An unknown name draws a rounded tile, so a missing icon is visible
/// without breaking the layout.
/// </summary>
public static class SpriteShapes
{
    /// <summary>
    /// Keys ignore case, so "Coin" and "coin" are one entry, and a key listed twice would silently
    /// keep the later shape. Star takes a centre and radius rather than a rectangle, hence its
    /// lambda.
    /// </summary>
    static readonly Dictionary<string, Action<Rectangle, RColor>> Shapes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["circle"] = (r, c) => Raylib.DrawCircleV(Center(r), Radius(r), c),
        ["ring"] = (r, c) => Raylib.DrawRing(Center(r), Radius(r) * 0.72f, Radius(r), 0, 360, 36, c),
        ["coin"] = Coin,
        ["gem"] = Gem,
        ["star"] = (r, c) => Star(Center(r), Radius(r), c),
        ["heart"] = Heart,
        ["check"] = Check,
        ["cross"] = Cross,
        ["triangle"] = (r, c) => Raylib.DrawTriangle(new Vector2(r.X + r.Width * 0.5f, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height), c),
        ["arrow"] = Arrow,
        ["bolt"] = Bolt,
        ["shield"] = ShieldShape,
        ["crown"] = Crown,
        ["lock"] = Lock,
        ["chest"] = Chest,
        ["mortar"] = SkillIconShapes.Mortar,
        ["rally"] = SkillIconShapes.Rally,
        ["bomb"] = SkillIconShapes.Bomb,
        ["nuke"] = SkillIconShapes.Nuke,
        ["gift"] = SkillIconShapes.Gift,
        ["hand"] = SkillIconShapes.Hand,
    };

    /// <summary>
    /// Tells a real shape from the fallback tile, which Draw itself doesn't report. A null name
    /// throws here and in Draw, as dictionary lookups do.
    /// </summary>
    public static bool Has(string name) => Shapes.ContainsKey(name);

    public static void Draw(string name, Rectangle r, RColor c)
    {
        if (Shapes.TryGetValue(name, out var draw))
            draw(r, c);
        else
            Raylib.DrawRectangleRounded(r, 0.3f, 6, c);
    }

    static Vector2 Center(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    /// <summary>
    /// Half the shorter side, so a circle around Center stays inside a rectangle of any
    /// proportions.
    /// </summary>
    static float Radius(Rectangle r) => MathF.Min(r.Width, r.Height) * 0.5f;

    /// <summary>
    /// Scales the colour channels and keeps alpha. The cast drops the fraction: 255 at 0.72 gives
    /// 183. The factor must stay within 0 to 1 for the result to fit a byte.
    /// </summary>
    static RColor Shade(RColor c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Paints a dark disc, then a lighter face at 0.8 of its radius, which leaves the dark rim
    /// showing, then the dark bar on top. With a radius of 50 the face is 40 and the bar 12 by 45.
    /// </summary>
    static void Coin(Rectangle r, RColor c)
    {
        var center = Center(r);
        var radius = Radius(r);
        Raylib.DrawCircleV(center, radius, Shade(c, 0.72f));
        Raylib.DrawCircleV(center, radius * 0.8f, c);
        Raylib.DrawRectangleRec(new Rectangle(center.X - radius * 0.12f, center.Y - radius * 0.45f, radius * 0.24f, radius * 0.9f), Shade(c, 0.72f));
    }

    /// <summary>
    /// Two triangles share the edge from left to right at 0.38 of the height; the upper one is
    /// lightened to read as the cut top.
    /// </summary>
    static void Gem(Rectangle r, RColor c)
    {
        var cx = r.X + r.Width * 0.5f;
        var top = new Vector2(cx, r.Y + r.Height * 0.08f);
        var left = new Vector2(r.X + r.Width * 0.1f, r.Y + r.Height * 0.38f);
        var right = new Vector2(r.X + r.Width * 0.9f, r.Y + r.Height * 0.38f);
        var bottom = new Vector2(cx, r.Y + r.Height * 0.95f);
        // Screen y runs down here: the triangles are listed anticlockwise as raylib wants.
        Raylib.DrawTriangle(top, left, right, RaiseLight(c));
        Raylib.DrawTriangle(left, bottom, right, c);
    }

    /// <summary>
    /// The sum is done as an int and capped before the cast: 230 + 50 is 280, which would wrap
    /// round to 24 as a byte.
    /// </summary>
    static RColor RaiseLight(RColor c) => new((byte)Math.Min(255, c.R + 50), (byte)Math.Min(255, c.G + 50), (byte)Math.Min(255, c.B + 50), c.A);

    static void Star(Vector2 center, float radius, RColor c)
    {
        // Ten points on the stack, outer tips at even indexes and inner notches at odd ones, so no
        // heap allocation is made per star.
        Span<Vector2> p = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up at -90 degrees and steps by 36; with y running down, growing
            // angles go clockwise on screen.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? radius : radius * 0.45f;
            p[i] = center + new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        // The next point comes before the current one because the points run clockwise and raylib
        // wants the reverse. The modulo joins point 9 back to point 0.
        for (var i = 0; i < 10; i++)
            Raylib.DrawTriangle(center, p[(i + 1) % 10], p[i], c);
    }

    static void Heart(Rectangle r, RColor c)
    {
        // The lobes reach from 0.04 to 0.96 of the width and overlap in the middle. In a 100 by
        // 100 rectangle the radius is 26, the lobe centres lie at y 36 and the triangle runs from
        // 43.8 down to 95.
        var rad = r.Width * 0.26f;
        var y = r.Y + r.Height * 0.36f;
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.3f, y), rad, c);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.7f, y), rad, c);
        Raylib.DrawTriangle(new Vector2(r.X + r.Width * 0.06f, y + rad * 0.3f), new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.95f),
            new Vector2(r.X + r.Width * 0.94f, y + rad * 0.3f), c);
    }

    static void Check(Rectangle r, RColor c)
    {
        var thick = MathF.Min(r.Width, r.Height) * 0.16f;
        var a = new Vector2(r.X + r.Width * 0.12f, r.Y + r.Height * 0.55f);
        var b = new Vector2(r.X + r.Width * 0.4f, r.Y + r.Height * 0.82f);
        var d = new Vector2(r.X + r.Width * 0.88f, r.Y + r.Height * 0.2f);
        Raylib.DrawLineEx(a, b, thick, c);
        Raylib.DrawLineEx(b, d, thick, c);
        // Thick lines end square, so a disc of the same thickness fills the notch on the outside
        // of the bend.
        Raylib.DrawCircleV(b, thick * 0.5f, c);
    }

    static void Cross(Rectangle r, RColor c)
    {
        // Thickness follows the shorter side, as in Check, so both marks carry the same weight at
        // the same size.
        var thick = MathF.Min(r.Width, r.Height) * 0.16f;
        Raylib.DrawLineEx(new Vector2(r.X + r.Width * 0.18f, r.Y + r.Height * 0.18f), new Vector2(r.X + r.Width * 0.82f, r.Y + r.Height * 0.82f), thick, c);
        Raylib.DrawLineEx(new Vector2(r.X + r.Width * 0.82f, r.Y + r.Height * 0.18f), new Vector2(r.X + r.Width * 0.18f, r.Y + r.Height * 0.82f), thick, c);
    }

    static void Arrow(Rectangle r, RColor c)
    {
        // The shaft ends at 0.6 and the head begins at 0.55, so no seam shows between them.
        Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * 0.1f, r.Y + r.Height * 0.38f, r.Width * 0.5f, r.Height * 0.24f), c);
        Raylib.DrawTriangle(new Vector2(r.X + r.Width * 0.55f, r.Y + r.Height * 0.12f), new Vector2(r.X + r.Width * 0.55f, r.Y + r.Height * 0.88f),
            new Vector2(r.X + r.Width * 0.95f, r.Y + r.Height * 0.5f), c);
    }

    static void Bolt(Rectangle r, RColor c)
    {
        // The two halves overlap between 0.42 and 0.58 of the height, which makes the zigzag one
        // solid piece.
        Raylib.DrawTriangle(new Vector2(r.X + r.Width * 0.62f, r.Y), new Vector2(r.X + r.Width * 0.2f, r.Y + r.Height * 0.58f),
            new Vector2(r.X + r.Width * 0.55f, r.Y + r.Height * 0.58f), c);
        Raylib.DrawTriangle(new Vector2(r.X + r.Width * 0.45f, r.Y + r.Height * 0.42f), new Vector2(r.X + r.Width * 0.38f, r.Y + r.Height),
            new Vector2(r.X + r.Width * 0.8f, r.Y + r.Height * 0.42f), c);
    }

    static void ShieldShape(Rectangle r, RColor c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.15f, r.Y + r.Height * 0.05f, r.Width * 0.7f, r.Height * 0.5f), 0.3f, 6, c);
        // Starts at 0.5, above the upper part's lower edge at 0.55, and has the same width, so the
        // sides run on into the point.
        Raylib.DrawTriangle(new Vector2(r.X + r.Width * 0.15f, r.Y + r.Height * 0.5f), new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.95f),
            new Vector2(r.X + r.Width * 0.85f, r.Y + r.Height * 0.5f), c);
    }

    static void Crown(Rectangle r, RColor c)
    {
        var band = r.Y + r.Height * 0.62f;
        Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * 0.1f, band, r.Width * 0.8f, r.Height * 0.24f), c);
        for (var i = 0; i < 3; i++)
        {
            // Spikes centre on 0.24, 0.5 and 0.76 with a half width of 0.14, so together they span
            // 0.1 to 0.9, just like the band. Their feet go one pixel into the band to hide the
            // seam.
            var cx = r.X + r.Width * (0.24f + i * 0.26f);
            Raylib.DrawTriangle(new Vector2(cx, r.Y + r.Height * 0.14f), new Vector2(cx - r.Width * 0.14f, band + 1f),
                new Vector2(cx + r.Width * 0.14f, band + 1f), c);
        }
    }

    static void Lock(Rectangle r, RColor c)
    {
        // The half ring's centre lies on the body's top edge at 0.42, so the shackle's ends meet
        // the body.
        Raylib.DrawRing(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.42f), r.Width * 0.2f, r.Width * 0.3f, 180, 360, 16, c);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.15f, r.Y + r.Height * 0.42f, r.Width * 0.7f, r.Height * 0.5f), 0.25f, 6, c);
    }

    static void Chest(Rectangle r, RColor c)
    {
        // Order matters here: the dark lid covers the body's top edge, the dark strip crosses the
        // body, and the light clasp goes last so that it lies over both.
        var dark = Shade(c, 0.7f);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.08f, r.Y + r.Height * 0.42f, r.Width * 0.84f, r.Height * 0.48f), 0.2f, 6, c);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.04f, r.Y + r.Height * 0.16f, r.Width * 0.92f, r.Height * 0.3f), 0.45f, 8, dark);
        Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * 0.08f, r.Y + r.Height * 0.5f, r.Width * 0.84f, r.Height * 0.08f), dark);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.43f, r.Y + r.Height * 0.38f, r.Width * 0.14f, r.Height * 0.22f), 0.3f, 4, RaiseLight(c));
    }
}
