using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>
/// Walks the widget trees of the enabled canvases: lays them out, lists what to draw in
/// hierarchy order, and finds the topmost tap target under a screen point.
/// </summary>
public static class WidgetTree
{
    static readonly List<Canvas> Canvases = new(4);
    static int registrations;

    struct Frame
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;

        // Interface trees are nearly all unturned: skip the quaternion work there.
        public readonly Frame Child(Transform t)
        {
            var local = t.LocalPosition * Scale;
            var turn = t.LocalRotation;
            return new Frame
            {
                Position = Position + (Rotation.IsIdentity ? local : Vector3.Transform(local, Rotation)),
                Rotation = turn.IsIdentity ? Rotation : Rotation.IsIdentity ? turn : Rotation * turn,
                Scale = Scale * t.LocalScale,
            };
        }

        public static Frame Root(Transform t) => new()
        {
            Position = t.LocalPosition,
            Rotation = t.LocalRotation,
            Scale = t.LocalScale,
        };

        public readonly Vector2 ToLocal(Vector2 screen)
        {
            var d = new Vector3(screen.X - Position.X, screen.Y - Position.Y, 0f);
            if (!Rotation.IsIdentity) d = Vector3.Transform(d, Quaternion.Conjugate(Rotation));
            return new Vector2(Scale.X == 0f ? 0f : d.X / Scale.X, Scale.Y == 0f ? 0f : d.Y / Scale.Y);
        }
    }

    // Per-node behaviours, found in one pass over the object's list.
    struct Node
    {
        public RectTransform? Rect;
        public Canvas? Canvas;
        public CanvasGroup? Group;
        public Mask? Mask;
        public Slider? Slider;
        public Button? Button;
        public int GraphicCount;

        public static Node Of(SceneObject o)
        {
            var n = new Node();
            var list = o.Behaviours;
            for (var i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.RemovalRequested || !b.Enabled) continue;
                switch (b)
                {
                    case Graphic: n.GraphicCount++; break;
                    case RectTransform r: n.Rect ??= r; break;
                    case CanvasGroup g: n.Group ??= g; break;
                    case Mask m: n.Mask ??= m; break;
                    case Slider s: n.Slider ??= s; break;
                    case Button bt: n.Button ??= bt; break;
                    case Canvas c: n.Canvas ??= c; break;
                }
            }
            return n;
        }
    }

    /// <summary>Root canvases currently enabled, in draw order.</summary>
    public static int CanvasCount => Canvases.Count;

    internal static void Register(Canvas c)
    {
        if (Canvases.Contains(c)) return;
        c.RegistrationOrder = registrations++;
        Canvases.Add(c);
    }

    internal static void Unregister(Canvas c) => Canvases.Remove(c);

    internal static void Reset()
    {
        Canvases.Clear();
        registrations = 0;
        hitFrame = -1;
    }

    static void SortCanvases()
    {
        // Insertion sort: a handful of canvases, nearly always in order already, and no allocation.
        for (var i = 1; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, Canvases[j]))
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }
            Canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.RegistrationOrder < b.RegistrationOrder;

    static bool IsDrawnRoot(Canvas c) => c.Transform.Parent == null && c.IsActiveAndEnabled;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    // A root canvas fills what it was given; any other node is placed first, since placing moves its transform.
    static Vector2 Enter(Transform t, in Node node, Vector2 parentSize, bool isRoot, ref Frame frame, out Vector2 pivot)
    {
        if (isRoot)
        {
            pivot = Centre;
            return parentSize;
        }
        var size = Place(t, node, parentSize);
        pivot = node.Rect?.pivot ?? Centre;
        frame = frame.Child(t);
        return size;
    }

    static Vector2 Place(Transform t, in Node node, Vector2 parentSize)
    {
        if (node.Canvas != null) return node.Canvas.Size;
        if (node.Rect == null) return Vector2.Zero;
        node.Rect.SyncWith(parentSize);
        return WidgetLayout.SizeIn(node.Rect, parentSize);
    }

    // ---- drawing ------------------------------------------------------------------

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
    }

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
            state.Tint = node.Button.colors.For(node.Button.State);
        }

        var rect = RectOf(frame, size, pivot);
        if (node.GraphicCount > 0 && state.Alpha > 0f && (node.Mask == null || node.Mask.showMaskGraphic))
        {
            var behaviours = o.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not Graphic g || g.RemovalRequested || !g.Enabled) continue;
                var color = g.color;
                if (g == state.TintTarget) color = Multiply(color, state.Tint);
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

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    static float ZDegrees(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return 0f;
        var siny = 2f * (q.W * q.Z + q.X * q.Y);
        var cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy) * (180f / MathF.PI);
    }

    // ---- hit testing ------------------------------------------------------------------

    // The frame's one walk answers every hit test at the pointer for the rest of the frame, until
    // something is switched on or off, made or moved under another parent: a click that opens a
    // panel must not leave a later question in the same frame looking at the old screen.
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

    /// <summary>False when a canvas group above the object (or on it) has interaction switched off.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.Owner.GetBehaviour<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
