using static Wallhold.Content.Icons.IconArt;

namespace Wallhold.Content.Icons;

/// <summary>The skill buttons' and pickups' icons: simple silhouettes that read at button size.</summary>
static class SkillIcons
{
    public static void Register()
    {
        // A mortar shell falling on a target mark.
        Add("mortar",
            ShapePart.Ring(P(0.5f, 0.78f), W(0.26f), W(0.34f), segments: 24),
            ShapePart.Ellipse(P(0.5f, 0.36f), W(0.16f), H(0.24f)),
            ShapePart.Triangle(P(0.34f, 0.1f), P(0.5f, 0.24f), P(0.66f, 0.1f)));
        // A pennant on its pole: the squad's call.
        Add("rally",
            ShapePart.Rectangle(P(0.3f, 0.08f), W(0.08f), H(0.86f)),
            ShapePart.Triangle(P(0.38f, 0.1f), P(0.38f, 0.5f), P(0.9f, 0.3f)),
            ShapePart.Circle(P(0.34f, 0.08f), W(0.07f)));
        Add("bomb", Bombs());
        Add("nuke", Trefoil());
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
    }

    // A row of three small bombs, the middle one lower.
    static ShapePart[] Bombs()
    {
        var parts = new ShapePart[6];
        for (var k = 0; k < 3; k++)
        {
            var cx = 0.2f + 0.3f * k;
            var cy = k == 1 ? 0.62f : 0.42f;
            parts[2 * k] = ShapePart.Ellipse(P(cx, cy), W(0.11f), H(0.2f));
            parts[2 * k + 1] = ShapePart.Triangle(P(cx - 0.1f, cy - 0.32f), P(cx, cy - 0.16f), P(cx + 0.1f, cy - 0.32f));
        }
        return parts;
    }

    // The radiation trefoil: three blades a third of a turn apart around a hub.
    static ShapePart[] Trefoil()
    {
        var centre = P(0.5f, 0.5f);
        const float outer = 0.46f;
        var parts = new ShapePart[4];
        for (var k = 0; k < 3; k++)
        {
            var start = -90f - 30f + k * 120f;
            parts[k] = ShapePart.Ring(centre, S(outer * 0.3f), S(outer), start, start + 60f, 12);
        }
        parts[3] = ShapePart.Circle(centre, S(outer * 0.18f));
        return parts;
    }
}
