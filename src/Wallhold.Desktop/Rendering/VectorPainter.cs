/*
 * Turns a sprite name into drawing calls by way of shape data. The public Draw by name asks
 * SpriteArt for a shape; the overload for a shape then walks its parts, and the private one tints
 * each part and issues the matching raylib call. At, Length and Box convert the part's
 * proportional points and sizes into pixels of the target rectangle. Nothing is cached, so the
 * same shape can be drawn at any size and colour.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// Draws a sprite's vector shape into a rectangle, whatever the shape is: it knows primitives, not
/// pictures. A sprite without a shape draws a rounded tile, so a missing icon shows without breaking
/// the layout.
/// </summary>
public static class VectorPainter
{
    public static void Draw(string spriteName, Rectangle r, RColor c)
    {
        if (SpriteArt.TryGet(spriteName, out var shape)) Draw(shape, r, c);
        else Raylib.DrawRectangleRounded(r, 0.3f, 6, c);
    }

    public static void Draw(VectorShape shape, Rectangle r, RColor c)
    {
        var parts = shape.Parts;
        // Parts are painted in array order, so a later part covers an earlier one.
        for (var i = 0; i < parts.Length; i++) Draw(parts[i], r, c);
    }

    static void Draw(in ShapePart p, Rectangle r, RColor colour)
    {
        var c = Tone(colour, p.Tone, p.ToneAmount);
        // The kind decides what First and Second mean: inner and outer radius for a ring, the two
        // radii for an ellipse, width and height for a box, thickness for a line. A kind without a
        // case draws nothing.
        switch (p.Kind)
        {
            case ShapePartKind.Circle:
                Raylib.DrawCircleV(At(p.A, r), Length(p.First, r), c);
                break;
            case ShapePartKind.Ring:
                Raylib.DrawRing(At(p.A, r), Length(p.First, r), Length(p.Second, r), p.From, p.To, p.Segments, c);
                break;
            case ShapePartKind.Ellipse:
                var centre = At(p.A, r);
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, Length(p.First, r), Length(p.Second, r), c);
                break;
            case ShapePartKind.Triangle:
                // Corners go through in stored order, so the shape data must list them
                // counter-clockwise on screen.
                Raylib.DrawTriangle(At(p.A, r), At(p.B, r), At(p.C, r), c);
                break;
            case ShapePartKind.Rectangle:
                Raylib.DrawRectangleRec(Box(p, r), c);
                break;
            case ShapePartKind.RoundedRectangle:
                Raylib.DrawRectangleRounded(Box(p, r), p.Roundness, p.Segments, c);
                break;
            case ShapePartKind.Line:
                Raylib.DrawLineEx(At(p.A, r), At(p.B, r), Length(p.First, r), c);
                break;
        }
    }

    /// <summary>
    /// U and V are fractions of the width and height; AlongU and AlongV add an offset in shares of
    /// the shorter side, which doesn't stretch. In a 200 by 100 rectangle at the origin, U 0.5 with
    /// AlongU 0.1 gives x = 100 + 10 = 110.
    /// </summary>
    static Vector2 At(ShapePoint p, Rectangle r)
    {
        var x = r.X + r.Width * p.U;
        var y = r.Y + r.Height * p.V;
        if (p.AlongU != 0f || p.AlongV != 0f)
        {
            var s = MathF.Min(r.Width, r.Height);
            x += s * p.AlongU;
            y += s * p.AlongV;
        }
        return new Vector2(x, y);
    }

    /// <summary>
    /// In a 200 by 100 rectangle, Times 0.25 gives 50 by width and 25 by height; other measures use
    /// the shorter side.
    /// </summary>
    static float Length(ShapeLength l, Rectangle r) => l.Of switch
    {
        Measure.Width => r.Width * l.Times,
        Measure.Height => r.Height * l.Times,
        _ => MathF.Min(r.Width, r.Height) * l.Times,
    };

    /// <summary>
    /// A is the top left corner, and each side carries its own measure.
    /// </summary>
    static Rectangle Box(in ShapePart p, Rectangle r)
    {
        var corner = At(p.A, r);
        return new Rectangle(corner.X, corner.Y, Length(p.First, r), Length(p.Second, r));
    }

    /// <summary>
    /// Only Shaded uses the amount, which must stay within 0 to 1 to fit a byte; Lit adds a fixed
    /// 50, capped at 255. Alpha is kept.
    /// </summary>
    static RColor Tone(RColor c, ShapeTone tone, float amount) => tone switch
    {
        ShapeTone.Shaded => new RColor((byte)(c.R * amount), (byte)(c.G * amount), (byte)(c.B * amount), c.A),
        ShapeTone.Lit => new RColor((byte)Math.Min(255, c.R + 50), (byte)Math.Min(255, c.G + 50), (byte)Math.Min(255, c.B + 50), c.A),
        _ => c,
    };
}
