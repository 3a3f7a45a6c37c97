using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>
/// Walks the widget trees of the enabled canvases: lays them out, lists what to draw in
/// hierarchy order, and finds the topmost tap target under a screen point.
/// </summary>
public static partial class WidgetTree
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
        // Marked here as well as by the walks, so switching a canvas object off or on counts even before a walk.
        c.Transform.InWidgetTree = true;
        if (Canvases.Contains(c)) return;
        c.RegistrationOrder = registrations++;
        Canvases.Add(c);
        HierarchyStamp.Bump();
    }

    internal static void Unregister(Canvas c)
    {
        if (Canvases.Remove(c)) HierarchyStamp.Bump();
    }

    internal static void Reset()
    {
        Canvases.Clear();
        registrations = 0;
        ForgetTargets();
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
