/*
 * Registers the plain icons with SpriteArt, giving each a name and a list of vector parts.
 * IconArt.Register calls Register behind its run-once flag, and the IconArt helpers imported here
 * build the points and lengths, mostly as shares of the icon's box. Parts are layered in list
 * order, so shading and highlights depend on their place in the list. Star and Crown compute their
 * parts in loops; the other icons are written out by hand.
 */
using static Wallhold.Content.Icons.IconArt;

namespace Wallhold.Content.Icons;

/// <summary>The interface's plain icons: balances, marks, buttons, locks, chests, the pickups' gift and the tutorial hand. A skill's icon is drawn by its look.</summary>
static class InterfaceIcons
{
    static readonly ShapePoint Centre = P(0.5f, 0.5f);

    public static void Register()
    {
        // Registered directly because Add has no way to pass round: true.
        SpriteArt.Register("circle", new VectorShape([ShapePart.Circle(Centre, S(0.5f))], round: true));
        Add("ring", ShapePart.Ring(Centre, S(0.36f), S(0.5f), segments: 36));
        // The darker disc of radius 0.5 shows as a 0.1 rim around the 0.4 face. The bar's offsets
        // are minus half its lengths, 0.12 and 0.45, which centres it; change them together.
        Add("coin",
            ShapePart.Circle(Centre, S(0.5f)).Shaded(0.72f),
            ShapePart.Circle(Centre, S(0.4f)),
            ShapePart.Rectangle(new ShapePoint(0.5f, 0.5f, -0.06f, -0.225f), S(0.12f), S(0.45f)).Shaded(0.72f));
        // Screen y runs down: the facets are listed anticlockwise as the host wants them.
        Add("gem",
            ShapePart.Triangle(P(0.5f, 0.08f), P(0.1f, 0.38f), P(0.9f, 0.38f)).Lit(),
            ShapePart.Triangle(P(0.1f, 0.38f), P(0.5f, 0.95f), P(0.9f, 0.38f)));
        Add("star", Star());
        // In a square box the triangle's left corner, (0.06, 0.438), lies about 0.252 from the
        // lobe's centre, just within its 0.26 radius, so no corner sticks out.
        Add("heart",
            ShapePart.Circle(P(0.3f, 0.36f), W(0.26f)),
            ShapePart.Circle(P(0.7f, 0.36f), W(0.26f)),
            ShapePart.Triangle(new ShapePoint(0.06f, 0.36f, 0f, 0.078f), P(0.5f, 0.95f), new ShapePoint(0.94f, 0.36f, 0f, 0.078f)));
        // The circle's radius is half the strokes' width, which fills the notch where they meet.
        Add("check",
            ShapePart.Line(P(0.12f, 0.55f), P(0.4f, 0.82f), S(0.16f)),
            ShapePart.Line(P(0.4f, 0.82f), P(0.88f, 0.2f), S(0.16f)),
            ShapePart.Circle(P(0.4f, 0.82f), S(0.08f)));
        Add("cross",
            ShapePart.Line(P(0.18f, 0.18f), P(0.82f, 0.82f), S(0.16f)),
            ShapePart.Line(P(0.82f, 0.18f), P(0.18f, 0.82f), S(0.16f)));
        Add("triangle", ShapePart.Triangle(P(0.5f, 0f), P(0f, 1f), P(1f, 1f)));
        Add("arrow",
            ShapePart.Rectangle(P(0.1f, 0.38f), W(0.5f), H(0.24f)),
            ShapePart.Triangle(P(0.55f, 0.12f), P(0.55f, 0.88f), P(0.95f, 0.5f)));
        Add("bolt",
            ShapePart.Triangle(P(0.62f, 0f), P(0.2f, 0.58f), P(0.55f, 0.58f)),
            ShapePart.Triangle(P(0.45f, 0.42f), P(0.38f, 1f), P(0.8f, 0.42f)));
        // A gift box with its bow.
        Add("gift",
            ShapePart.RoundedRectangle(P(0.12f, 0.38f), W(0.76f), H(0.54f), 0.15f, 4),
            ShapePart.RoundedRectangle(P(0.06f, 0.26f), W(0.88f), H(0.16f), 0.3f, 4),
            ShapePart.Circle(P(0.36f, 0.17f), W(0.12f)),
            ShapePart.Circle(P(0.64f, 0.17f), W(0.12f)));
        // A pointing hand: palm and curled fingers on the right, the index finger pointing left.
        Add("hand",
            ShapePart.RoundedRectangle(P(0.04f, 0.3f), W(0.56f), H(0.17f), 1f, 8),
            ShapePart.RoundedRectangle(P(0.42f, 0.24f), W(0.52f), H(0.58f), 0.45f, 8),
            ShapePart.RoundedRectangle(P(0.5f, 0.08f), W(0.14f), H(0.26f), 1f, 6),
            ShapePart.RoundedRectangle(P(0.3f, 0.5f), W(0.3f), H(0.12f), 1f, 6),
            ShapePart.RoundedRectangle(P(0.3f, 0.64f), W(0.3f), H(0.12f), 1f, 6));
        Add("shield",
            ShapePart.RoundedRectangle(P(0.15f, 0.05f), W(0.7f), H(0.5f), 0.3f, 6),
            ShapePart.Triangle(P(0.15f, 0.5f), P(0.5f, 0.95f), P(0.85f, 0.5f)));
        Add("crown", Crown());
        // With y running down, 180 to 360 degrees passes through the top, so the ring part is the
        // upper half that forms the shackle.
        Add("lock",
            ShapePart.Ring(P(0.5f, 0.42f), W(0.2f), W(0.3f), 180f, 360f, 16),
            ShapePart.RoundedRectangle(P(0.15f, 0.42f), W(0.7f), H(0.5f), 0.25f, 6));
        Add("chest",
            ShapePart.RoundedRectangle(P(0.08f, 0.42f), W(0.84f), H(0.48f), 0.2f, 6),
            ShapePart.RoundedRectangle(P(0.04f, 0.16f), W(0.92f), H(0.3f), 0.45f, 8).Shaded(0.7f),
            ShapePart.Rectangle(P(0.08f, 0.5f), W(0.84f), H(0.08f)).Shaded(0.7f),
            ShapePart.RoundedRectangle(P(0.43f, 0.38f), W(0.14f), H(0.22f), 0.3f, 4).Lit());
    }

    // Five points and five notches around the centre, a fan of ten triangles.
    static ShapePart[] Star()
    {
        var p = new ShapePoint[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up at -90 degrees and steps by 36, so even i are tips and odd i
            // notches: i = 0 gives the offset (0, -0.5), i = 1 about (0.132, -0.182).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var reach = i % 2 == 0 ? 0.5f : 0.225f;
            p[i] = new ShapePoint(0.5f, 0.5f, MathF.Cos(a) * reach, MathF.Sin(a) * reach);
        }
        var parts = new ShapePart[10];
        // The angles grow clockwise on screen, so the next point goes before the current one to
        // keep the triangle anticlockwise; the modulo joins the last notch back to p[0].
        for (var i = 0; i < 10; i++) parts[i] = ShapePart.Triangle(Centre, p[(i + 1) % 10], p[i]);
        return parts;
    }

    // A band with three spikes; the spikes reach a hair into the band so no seam shows.
    static ShapePart[] Crown()
    {
        const float band = 0.62f;
        var parts = new List<ShapePart> { ShapePart.Rectangle(P(0.1f, band), W(0.8f), H(0.24f)) };
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 0.24, 0.5 and 0.76. With a half width of 0.14 the outer spikes end
            // flush with the band at 0.1 and 0.9, and neighbours overlap by 0.02.
            var cx = 0.24f + i * 0.26f;
            parts.Add(ShapePart.Triangle(P(cx, 0.14f), new ShapePoint(cx - 0.14f, band, 0f, 0.012f), new ShapePoint(cx + 0.14f, band, 0f, 0.012f)));
        }
        return parts.ToArray();
    }
}
