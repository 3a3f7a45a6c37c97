using System.Numerics;

namespace Wallhold.Engine.Widgets;

// The draw walk: every visible graphic, in the order it is painted.
public static partial class WidgetTree
{
    /// <summary>Fills <paramref name="list"/> with every visible graphic, canvases by sorting
    /// order, each tree in hierarchy order (later siblings on top). Lays the trees out first.</summary>
    public static void Collect(WidgetDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        SortCanvases();
        for (var i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!IsDrawnRoot(c)) continue;
            c.Refresh();
            var state = new DrawState { Alpha = 1f };
            DrawVisit(list, c.Transform, Frame.Root(c.Transform), c.Size, isRoot: true, state);
        }
    }

    struct DrawState
    {
        public float Alpha;
        public bool Clipped;
        public ScreenRect Clip;
        public Graphic? TintTarget;
        public Color Tint;
        public bool Lifted;
    }

    /// <summary>How far a hovered button's face moves toward white: a tint can only darken, and the
    /// mouse needs a hover that reads on dark and light buttons alike.</summary>
    public const float HoverLift = 0.3f;

    static void DrawVisit(WidgetDrawList list, Transform t, Frame frame, Vector2 parentSize, bool isRoot, DrawState state)
    {
        var o = t.Owner;
        if (!o.ActiveSelf) return;
        var node = Node.Of(o);
        var size = Enter(t, node, parentSize, isRoot, ref frame, out var pivot);
        node.Slider?.UpdateFill();
        if (node.Group != null) state.Alpha = (node.Group.ignoreParentGroups ? 1f : state.Alpha) * node.Group.alpha;
        if (node.Button != null)
        {
            state.TintTarget = node.Button.TintedGraphic();
            var buttonState = node.Button.State;
            state.Tint = node.Button.colors.For(buttonState);
            // A button whose hover colour is its rest colour (a full-screen backdrop) asked for no hover.
            state.Lifted = buttonState == ButtonState.Highlighted && node.Button.colors.Highlighted != node.Button.colors.Normal;
        }

        var rect = RectOf(frame, size, pivot);
        if (node.GraphicCount > 0 && state.Alpha > 0f && (node.Mask == null || node.Mask.showMaskGraphic))
        {
            var behaviours = o.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not Graphic g || g.RemovalRequested || !g.Enabled) continue;
                var color = g.color;
                if (g == state.TintTarget)
                {
                    color = Multiply(color, state.Tint);
                    if (state.Lifted) color = Lift(color);
                }
                color = color.WithAlpha(color.A * state.Alpha);
                if (color.A <= 0f) continue;
                list.Add(new WidgetDrawItem
                {
                    Graphic = g,
                    Rect = rect,
                    Pivot = new Vector2(frame.Position.X, frame.Position.Y),
                    Rotation = ZDegrees(frame.Rotation),
                    Scale = frame.Scale.Y,
                    Color = color,
                    Clip = state.Clip,
                    Clipped = state.Clipped && g.maskable,
                });
            }
        }
        if (node.Mask != null)
        {
            state.Clip = state.Clipped ? state.Clip.Intersect(rect) : rect;
            state.Clipped = true;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) DrawVisit(list, children[i], frame, size, false, state);
    }

    static ScreenRect RectOf(in Frame frame, Vector2 size, Vector2 pivot)
    {
        var w = size.X * frame.Scale.X;
        var h = size.Y * frame.Scale.Y;
        return new ScreenRect(frame.Position.X - pivot.X * w, frame.Position.Y - pivot.Y * h, w, h);
    }

    // A see-through face (a faint white tile) gains cover too, or whitening it would change nothing.
    static Color Lift(Color c) =>
        new(c.R + (1f - c.R) * HoverLift, c.G + (1f - c.G) * HoverLift, c.B + (1f - c.B) * HoverLift, c.A + (1f - c.A) * HoverLift * 0.5f);

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    static float ZDegrees(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return 0f;
        var siny = 2f * (q.W * q.Z + q.X * q.Y);
        var cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy) * (180f / MathF.PI);
    }
}
