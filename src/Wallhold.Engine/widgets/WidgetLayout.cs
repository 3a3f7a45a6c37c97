using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>Rectangle arithmetic shared by rect transforms, the draw walk and hit tests.</summary>
internal static class WidgetLayout
{
    /// <summary>Size of the rectangle of an object: a canvas, a rect transform, or nothing (zero).</summary>
    public static Vector2 SizeOfObject(SceneObject o)
    {
        RectTransform? rect = null;
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.RemovalRequested) continue;
            if (b is Canvas c) return c.Size;
            if (rect == null && b is RectTransform r) rect = r;
        }
        return rect == null ? Vector2.Zero : SizeOf(rect);
    }

    public static Vector2 SizeOf(RectTransform r) => SizeIn(r, ParentSize(r));

    public static Vector2 SizeIn(RectTransform r, Vector2 parentSize) =>
        (r.anchorMax - r.anchorMin) * parentSize + r.sizeDelta + r.FitGrowth;

    public static Vector2 ParentSize(RectTransform r)
    {
        var parent = r.Transform.Parent;
        return parent == null ? Vector2.Zero : SizeOfObject(parent.Owner);
    }

    public static Vector2 PivotOfObject(SceneObject o)
    {
        RectTransform? rect = null;
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.RemovalRequested) continue;
            if (b is Canvas) return new Vector2(0.5f, 0.5f);
            if (rect == null && b is RectTransform r) rect = r;
        }
        return rect?.pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>Where the anchored position is measured from, in the parent's local units.</summary>
    public static Vector2 AnchorReference(RectTransform r, Vector2 parentSize)
    {
        var parent = r.Transform.Parent;
        var parentPivot = parent == null ? new Vector2(0.5f, 0.5f) : PivotOfObject(parent.Owner);
        var parentMin = -parentPivot * parentSize;
        var anchorAtPivot = r.anchorMin + (r.anchorMax - r.anchorMin) * r.pivot;
        return parentMin + anchorAtPivot * parentSize;
    }

    /// <summary>Refreshes the root canvas and syncs every rect transform from the root down to <paramref name="r"/>.</summary>
    public static void SyncChain(RectTransform r)
    {
        var root = r.Transform.Root.Owner.GetBehaviour<Canvas>();
        root?.Refresh();
        SyncUp(r.Transform);
    }

    static void SyncUp(Transform t)
    {
        if (t.Parent != null) SyncUp(t.Parent);
        var rt = t.Owner.GetBehaviour<RectTransform>();
        if (rt != null && t.Owner.GetBehaviour<Canvas>() == null) rt.Sync();
    }
}
