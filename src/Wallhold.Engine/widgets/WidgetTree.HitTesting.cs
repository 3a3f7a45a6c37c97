using System.Numerics;
using Wallhold.Engine.Device;

namespace Wallhold.Engine.Widgets;

// The hit walks: one walk lays every widget out and lists the tap targets with where they lie on
// the screen; hit tests then read that list until the hierarchy stamp says it may be out of date.
// A held finger asks "over a widget?" every frame, and most frames only things that hold no tap
// target move (the field, fills, flying coins), so the list outlives most frames.
public static partial class WidgetTree
{
    struct TapTarget
    {
        public Graphic Graphic;
        public Frame Frame;
        public Vector2 Min, Size;
        public bool Clipped;
        public ScreenRect Clip;
    }

    // In draw order: the last one under a point is the topmost.
    static TapTarget[] targets = new TapTarget[16];
    static int targetCount;
    static bool listed;
    static int listedStamp;
    static int listedWidth, listedHeight;
    static float listedFactor;

    /// <summary>Walks done to list the tap targets, for tests and benchmarks.</summary>
    internal static long Listings { get; private set; }

    /// <summary>Fits every canvas to the screen, brings every rect transform up to date, lists the
    /// tap targets on the way and answers with the topmost under <paramref name="screen"/>.</summary>
    internal static Graphic? RefreshLayoutAndHitTest(Vector2 screen)
    {
        ListTargets();
        return TopmostAt(screen);
    }

    /// <summary>The topmost tap target (an enabled graphic with <see cref="Graphic.raycastTarget"/>,
    /// not under a group that lets hits through, inside its masks) under the screen point, or null.</summary>
    public static Graphic? HitTest(Vector2 screen)
    {
        if (!ListCurrent()) ListTargets();
        return TopmostAt(screen);
    }

    static bool ListCurrent() =>
        listed && listedStamp == HierarchyStamp.Current && listedWidth == Screen.Width && listedHeight == Screen.Height &&
        listedFactor == ComfortSettings.InterfaceFactor;

    static void ListTargets()
    {
        var factor = ComfortSettings.InterfaceFactor;
        HierarchyStamp.WatchAllWidgets = factor > 1f;
        SortCanvases();
        var before = targetCount;
        targetCount = 0;
        for (var i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!IsDrawnRoot(c)) continue;
            c.Refresh();
            var state = new HitState { Blocks = true };
            ListVisit(c.Transform, Frame.Root(c.Transform), c.Size, isRoot: true, state);
        }
        if (before > targetCount) Array.Clear(targets, targetCount, before - targetCount);
        // Taken after the walk: the layout it did is part of what the list shows.
        listed = true;
        listedStamp = HierarchyStamp.Current;
        listedWidth = Screen.Width;
        listedHeight = Screen.Height;
        listedFactor = factor;
        Listings++;
    }

    static Graphic? TopmostAt(Vector2 screen)
    {
        for (var i = targetCount - 1; i >= 0; i--)
        {
            ref readonly var t = ref targets[i];
            var local = t.Frame.ToLocal(screen);
            if (local.X < t.Min.X || local.X > t.Min.X + t.Size.X || local.Y < t.Min.Y || local.Y > t.Min.Y + t.Size.Y) continue;
            if (t.Clipped && t.Graphic.maskable && !t.Clip.Contains(screen)) continue;
            return t.Graphic;
        }
        return null;
    }

    struct HitState
    {
        public bool Blocks;
        public bool Clipped;
        public ScreenRect Clip;
    }

    /// <summary>Draw order, placing every node on the way; true when the node is or holds a tap target.</summary>
    static bool ListVisit(Transform t, Frame frame, Vector2 parentSize, bool isRoot, HitState state)
    {
        t.InWidgetTree = true;
        var o = t.Owner;
        if (!o.ActiveSelf)
        {
            t.HoldsTapTarget = false;
            return false;
        }
        var node = Node.Of(o);
        var size = Enter(t, node, parentSize, isRoot, ref frame, out var pivot);
        node.Slider?.UpdateFill();
        if (node.Group != null) state.Blocks = (node.Group.ignoreParentGroups || state.Blocks) && node.Group.blocksRaycasts;

        var holds = false;
        if (node.GraphicCount > 0)
        {
            // In behaviour order, so the last graphic of an object is asked first, as it is drawn last.
            var behaviours = o.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not Graphic g || g.RemovalRequested || !g.Enabled || !g.raycastTarget) continue;
                holds = true;
                if (state.Blocks) Add(g, frame, -pivot * size, size, state);
            }
        }
        if (node.Mask != null)
        {
            var rect = RectOf(frame, size, pivot);
            state.Clip = state.Clipped ? state.Clip.Intersect(rect) : rect;
            state.Clipped = true;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) holds |= ListVisit(children[i], frame, size, false, state);
        t.HoldsTapTarget = holds;
        return holds;
    }

    /// <summary>For a widget just switched on: true when it or an active part below it has a tap target.
    /// Marks what it passes as in a widget tree, so later changes there are counted.</summary>
    internal static bool MarkAndFindTapTarget(Transform t)
    {
        t.InWidgetTree = true;
        var o = t.Owner;
        if (!o.ActiveSelf) return false;
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Graphic g && !g.RemovalRequested && g.Enabled && g.raycastTarget)
                return true;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (MarkAndFindTapTarget(children[i]))
                return true;
        return false;
    }

    static void Add(Graphic g, in Frame frame, Vector2 min, Vector2 size, in HitState state)
    {
        if (targetCount == targets.Length) Array.Resize(ref targets, targets.Length * 2);
        targets[targetCount++] = new TapTarget
        {
            Graphic = g, Frame = frame, Min = min, Size = size, Clipped = state.Clipped, Clip = state.Clip,
        };
    }

    static void ForgetTargets()
    {
        listed = false;
        Array.Clear(targets, 0, targetCount);
        targetCount = 0;
    }
}
