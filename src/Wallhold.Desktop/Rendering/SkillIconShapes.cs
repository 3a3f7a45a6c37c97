/*
 * Draws six one-colour icons straight to the current raylib target. Each method places its
 * primitives as fractions of the rectangle it is given, so an icon moves and scales with that
 * rectangle, and the class holds no state. The methods share the signature that the name table in
 * SpriteShapes stores as a delegate, so a changed parameter list breaks that table. Triangles list
 * their corners counter-clockwise on screen, the order raylib needs to draw them.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Wallhold.Desktop.Rendering;

/// <summary>The skill buttons' and pickups' icons: simple silhouettes that read at button size.</summary>
public static class SkillIconShapes
{
    /// <summary>A mortar shell falling on a target mark.</summary>
    public static void Mortar(Rectangle r, RColor c)
    {
        var cx = r.X + r.Width * 0.5f;
        // Both radii come from the width alone, so the target stays a circle in a rectangle that
        // isn't square, while the shell below stretches with it.
        Raylib.DrawRing(new Vector2(cx, r.Y + r.Height * 0.78f), r.Width * 0.26f, r.Width * 0.34f, 0, 360, 24, c);
        Raylib.DrawEllipse((int)cx, (int)(r.Y + r.Height * 0.36f), r.Width * 0.16f, r.Height * 0.24f, c);
        // The tail's tip at 0.24 lies inside the shell, whose top is at 0.36 - 0.24 = 0.12, so the
        // two join without a gap.
        Raylib.DrawTriangle(new Vector2(cx - r.Width * 0.16f, r.Y + r.Height * 0.1f), new Vector2(cx, r.Y + r.Height * 0.24f),
            new Vector2(cx + r.Width * 0.16f, r.Y + r.Height * 0.1f), c);
    }

    /// <summary>A pennant on its pole: the squad's call.</summary>
    public static void Rally(Rectangle r, RColor c)
    {
        var pole = r.X + r.Width * 0.3f;
        Raylib.DrawRectangleRec(new Rectangle(pole, r.Y + r.Height * 0.08f, r.Width * 0.08f, r.Height * 0.86f), c);
        // The pennant's straight edge starts at the pole's right side, one pole width (0.08) past
        // its left.
        Raylib.DrawTriangle(new Vector2(pole + r.Width * 0.08f, r.Y + r.Height * 0.1f), new Vector2(pole + r.Width * 0.08f, r.Y + r.Height * 0.5f),
            new Vector2(r.X + r.Width * 0.9f, r.Y + r.Height * 0.3f), c);
        Raylib.DrawCircleV(new Vector2(pole + r.Width * 0.04f, r.Y + r.Height * 0.08f), r.Width * 0.07f, c);
    }

    /// <summary>A row of three small bombs.</summary>
    public static void Bomb(Rectangle r, RColor c)
    {
        for (var k = 0; k < 3; k++)
        {
            // Centres fall at 0.2, 0.5 and 0.8 of the width; the middle bomb hangs lower, at 0.62
            // against 0.42.
            var cx = r.X + r.Width * (0.2f + 0.3f * k);
            var cy = r.Y + r.Height * (k == 1 ? 0.62f : 0.42f);
            Raylib.DrawEllipse((int)cx, (int)cy, r.Width * 0.11f, r.Height * 0.2f, c);
            Raylib.DrawTriangle(new Vector2(cx - r.Width * 0.1f, cy - r.Height * 0.32f), new Vector2(cx, cy - r.Height * 0.16f),
                new Vector2(cx + r.Width * 0.1f, cy - r.Height * 0.32f), c);
        }
    }

    /// <summary>The radiation trefoil.</summary>
    public static void Nuke(Rectangle r, RColor c)
    {
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var outer = MathF.Min(r.Width, r.Height) * 0.46f;
        for (var k = 0; k < 3; k++)
        {
            // Blades span -120 to -60, 0 to 60 and 120 to 180 degrees, leaving equal gaps of 60.
            var start = -90f - 30f + k * 120f;
            Raylib.DrawRing(center, outer * 0.3f, outer, start, start + 60f, 12, c);
        }
        // The hub stops at 0.18 of the outer radius and the blades begin at 0.3, which keeps a
        // clear ring between them.
        Raylib.DrawCircleV(center, outer * 0.18f, c);
    }

    /// <summary>A gift box with its bow.</summary>
    public static void Gift(Rectangle r, RColor c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.12f, r.Y + r.Height * 0.38f, r.Width * 0.76f, r.Height * 0.54f), 0.15f, 4, c);
        // The lid reaches down to 0.42 and the box starts at 0.38, so they overlap.
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.06f, r.Y + r.Height * 0.26f, r.Width * 0.88f, r.Height * 0.16f), 0.3f, 4, c);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.36f, r.Y + r.Height * 0.17f), r.Width * 0.12f, c);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.64f, r.Y + r.Height * 0.17f), r.Width * 0.12f, c);
    }

    /// <summary>A pointing hand: palm and curled fingers on the right, the index finger pointing left.</summary>
    public static void Hand(Rectangle r, RColor c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.04f, r.Y + r.Height * 0.3f, r.Width * 0.56f, r.Height * 0.17f), 1f, 8, c);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.42f, r.Y + r.Height * 0.24f, r.Width * 0.52f, r.Height * 0.58f), 0.45f, 8, c);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.5f, r.Y + r.Height * 0.08f, r.Width * 0.14f, r.Height * 0.26f), 1f, 6, c);
        // The curled fingers start at 0.5 and 0.64 of the height and are 0.12 tall, leaving a slit
        // of 0.02; they stick out left of the palm's edge at 0.42.
        for (var k = 0; k < 2; k++)
            Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.3f, r.Y + r.Height * (0.5f + 0.14f * k), r.Width * 0.3f, r.Height * 0.12f), 1f, 6, c);
    }
}
