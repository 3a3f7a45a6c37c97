using System.Numerics;

namespace Wallhold.Engine.Widgets;

// The hit walks: the topmost tap target under a point, and the layout pass that finds it on the way.
public static partial class WidgetTree
{
    // The frame's one walk answers every hit test at the pointer for the rest of the frame, until
    // something is switched on or off, made or moved under another parent, a widget the walk
    // passed is moved, or a graphic's raycastTarget changes: a click that opens a panel must not
    // leave a later question in the same frame looking at the old screen.
    static long hitFrame = -1;
    static int hitStamp;
    static Vector2 hitPoint;
    static int hitWidth, hitHeight;
    static Graphic? hitResult;

    /// <summary>Fits every canvas to the screen, brings every rect transform up to date, and in the
    /// same walk finds the topmost tap target under <paramref name="screen"/>, kept for this frame's
    /// later questions.</summary>
    internal static Graphic? RefreshLayoutAndHitTest(Vector2 screen)
    {
        SortCanvases();
        Graphic? best = null;
        for (var i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!IsDrawnRoot(c)) continue;
            c.Refresh();
            var state = new HitState { Blocks = true };
            LayoutHitVisit(c.Transform, Frame.Root(c.Transform), c.Size, isRoot: true, state, screen, ref best);
        }
        Remember(screen, best);
        return best;
    }

    static void Remember(Vector2 screen, Graphic? result)
    {
        hitFrame = EngineLoop.InFrame ? Clock.FrameCount : -1;
        hitStamp = HierarchyStamp.Current;
        hitPoint = screen;
        hitWidth = Screen.Width;
        hitHeight = Screen.Height;
        hitResult = result;
    }

    static bool Remembered(Vector2 screen) =>
        EngineLoop.InFrame && hitFrame == Clock.FrameCount && hitStamp == HierarchyStamp.Current && hitPoint == screen &&
        hitWidth == Screen.Width && hitHeight == Screen.Height;

    /// <summary>The topmost tap target (an enabled graphic with <see cref="Graphic.raycastTarget"/>,
    /// not under a group that lets hits through, inside its masks) under the screen point, or null.</summary>
    public static Graphic? HitTest(Vector2 screen)
    {
        if (Remembered(screen)) return hitResult;
        var hit = WalkHitTest(screen);
        Remember(screen, hit);
        return hit;
    }

    static Graphic? WalkHitTest(Vector2 screen)
    {
        SortCanvases();
        for (var i = Canvases.Count - 1; i >= 0; i--)
        {
            var c = Canvases[i];
            if (!IsDrawnRoot(c)) continue;
            c.Refresh();
            var state = new HitState { Blocks = true };
            var hit = HitVisit(c.Transform, Frame.Root(c.Transform), c.Size, isRoot: true, state, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    struct HitState
    {
        public bool Blocks;
        public bool Clipped;
        public ScreenRect Clip;
    }

    static Graphic? HitVisit(Transform t, Frame frame, Vector2 parentSize, bool isRoot, HitState state, Vector2 screen)
    {
        t.InWidgetTree = true;
        var o = t.Owner;
        if (!o.ActiveSelf) return null;
        var node = Node.Of(o);
        var size = Enter(t, node, parentSize, isRoot, ref frame, out var pivot);
        node.Slider?.UpdateFill();
        if (node.Group != null) state.Blocks = (node.Group.ignoreParentGroups || state.Blocks) && node.Group.blocksRaycasts;

        var local = frame.ToLocal(screen);
        var min = -pivot * size;
        var inside = local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
        var ownClipped = state.Clipped;
        var ownClip = state.Clip;
        if (node.Mask != null)
        {
            var rect = RectOf(frame, size, pivot);
            state.Clip = state.Clipped ? state.Clip.Intersect(rect) : rect;
            state.Clipped = true;
        }

        var children = t.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitVisit(children[i], frame, size, false, state, screen);
            if (hit != null) return hit;
        }

        if (!inside || !state.Blocks || node.GraphicCount == 0) return null;
        var behaviours = o.Behaviours;
        for (var i = behaviours.Count - 1; i >= 0; i--)
        {
            if (behaviours[i] is not Graphic g || g.RemovalRequested || !g.Enabled || !g.raycastTarget) continue;
            if (ownClipped && g.maskable && !ownClip.Contains(screen)) continue;
            return g;
        }
        return null;
    }

    /// <summary>Draw order, so the last tap target found is the topmost. Places every node on the way.</summary>
    static void LayoutHitVisit(Transform t, Frame frame, Vector2 parentSize, bool isRoot, HitState state, Vector2 screen,
        ref Graphic? best)
    {
        t.InWidgetTree = true;
        var o = t.Owner;
        if (!o.ActiveSelf) return;
        var node = Node.Of(o);
        var size = Enter(t, node, parentSize, isRoot, ref frame, out var pivot);
        node.Slider?.UpdateFill();
        if (node.Group != null) state.Blocks = (node.Group.ignoreParentGroups || state.Blocks) && node.Group.blocksRaycasts;

        if (state.Blocks && node.GraphicCount > 0)
        {
            var local = frame.ToLocal(screen);
            var min = -pivot * size;
            if (local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y)
            {
                var behaviours = o.Behaviours;
                for (var i = behaviours.Count - 1; i >= 0; i--)
                {
                    if (behaviours[i] is not Graphic g || g.RemovalRequested || !g.Enabled || !g.raycastTarget) continue;
                    if (state.Clipped && g.maskable && !state.Clip.Contains(screen)) continue;
                    best = g;
                    break;
                }
            }
        }
        if (node.Mask != null)
        {
            var rect = RectOf(frame, size, pivot);
            state.Clip = state.Clipped ? state.Clip.Intersect(rect) : rect;
            state.Clipped = true;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) LayoutHitVisit(children[i], frame, size, false, state, screen, ref best);
    }
}
