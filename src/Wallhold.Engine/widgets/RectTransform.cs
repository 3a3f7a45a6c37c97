using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>
/// Lays a widget out inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle, the pivot a fraction of this one; sizes are in canvas units. The object's own
/// transform carries the result: under a canvas its world position is in screen pixels.
/// </summary>
public sealed class RectTransform : Behaviour
{
    [Authored] Vector2 min = new(0.5f, 0.5f);
    [Authored] Vector2 max = new(0.5f, 0.5f);
    [Authored] Vector2 pivotAt = new(0.5f, 0.5f);
    [Authored] Vector2 size = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => min;
        set => Reshape(ref min, value);
    }

    public Vector2 anchorMax
    {
        get => max;
        set => Reshape(ref max, value);
    }

    public Vector2 pivot
    {
        get => pivotAt;
        set => Reshape(ref pivotAt, value);
    }

    /// <summary>Size beyond the anchors' span (the full size when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => size;
        set => Reshape(ref size, value);
    }

    // The kept hit answers hold until a tap target, or a widget holding one, changes shape.
    void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        if (OwnerOrNull is { } o) HierarchyStamp.BumpIfHitShape(o.Transform);
    }

    // The anchored position is kept here and the transform is brought in line at each sync, so a
    // parent that changes size keeps its children where their anchors say. A transform moved
    // directly (screen-point placement) wins over the stored value.
    [Authored] Vector2 anchored;
    [Authored] Vector2 lastLocal;

    // The share of its size a widget gave up to fit a canvas made smaller by the interface scale.
    [Authored] float fitted = 1f;
    [Authored] Vector2 fitGrowth;

    /// <summary>Pivot position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            Sync();
            anchored = value;
            WriteLocal(WidgetLayout.AnchorReference(this, WidgetLayout.ParentSize(this)));
        }
    }

    /// <summary>Size of this rectangle in canvas units.</summary>
    public Vector2 RectSize => WidgetLayout.SizeOf(this);

    /// <summary>Sets anchors, pivot, position and size in one call (content code builds layouts with it).</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        this.anchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle on the screen (rotation ignored), after bringing the layout up to date.</summary>
    public ScreenRect GetScreenRect()
    {
        WidgetLayout.SyncChain(this);
        var size = RectSize;
        var scale = Transform.LossyScale;
        var p = Transform.Position;
        var w = size.X * scale.X;
        var h = size.Y * scale.Y;
        return new ScreenRect(p.X - pivot.X * w, p.Y - pivot.Y * h, w, h);
    }

    /// <summary>True when the screen point lies inside this rectangle (rotation honoured).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        WidgetLayout.SyncChain(this);
        var local = Transform.InverseTransformPoint(new Vector3(screen, Transform.Position.Z));
        var size = RectSize;
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        return local.X >= x0 && local.X <= x0 + size.X && local.Y >= y0 && local.Y <= y0 + size.Y;
    }

    /// <summary>Brings the transform in line with the stored anchored position (or the reverse
    /// when the transform was moved directly), using the parent's current rectangle.</summary>
    internal void Sync() => SyncWith(WidgetLayout.ParentSize(this));

    internal void SyncWith(Vector2 parentSize)
    {
        FitCanvas(parentSize);
        var reference = WidgetLayout.AnchorReference(this, parentSize);
        var local = Transform.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now != lastLocal)
        {
            anchored = (now - reference) / fitted;
            lastLocal = now;
            return;
        }
        WriteLocal(reference);
    }

    void WriteLocal(Vector2 reference)
    {
        // A widget shrunk to fit keeps its place in the shrunken layout: its offset shrinks with it.
        var local = reference + anchored * fitted;
        if (local != lastLocal || Transform.LocalPosition.X != local.X || Transform.LocalPosition.Y != local.Y)
            Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
        lastLocal = local;
    }

    // A larger interface leaves the canvas fewer units across. What no longer fits shrinks back, never
    // below its designed size: the widgets straight on the canvas together (see SiblingsFit), a
    // full-canvas group as a whole (one factor for all it holds, so a row stays a row), growing its
    // rectangle to match.
    void FitCanvas(Vector2 parentSize)
    {
        var f = 1f;
        var grow = Vector2.Zero;
        var k = ComfortSettings.InterfaceFactor;
        if (k > 1f && parentSize.X > 0f && parentSize.Y > 0f)
        {
            if (anchorMin == anchorMax && IsOnRootCanvas(Transform.Parent, requireDirect: true))
                f = SiblingsFit(Transform.Parent!, parentSize);
            else if (IsFullGroup(this) && IsOnRootCanvas(Transform.Parent, requireDirect: false))
            {
                var need = GroupNeeds(Transform, parentSize);
                f = MathF.Min(parentSize.X / need.X, parentSize.Y / need.Y);
            }
            f = Math.Clamp(f, 1f / k, 1f);
            if (IsFullGroup(this)) grow = parentSize / f - parentSize;
        }
        fitGrowth = grow;
        if (f == fitted) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X * f / fitted, scale.Y * f / fitted, scale.Z);
        fitted = f;
    }

    /// <summary>Extra size a full-canvas group took on to fit its contents at the interface scale.</summary>
    internal Vector2 FitGrowth => fitGrowth;

    static bool IsFullGroup(RectTransform r) =>
        r.anchorMin == Vector2.Zero && r.anchorMax == Vector2.One && r.sizeDelta == Vector2.Zero;

    // True when the chain above is the root canvas, through full-canvas groups unless a direct child is asked for.
    static bool IsOnRootCanvas(Transform? t, bool requireDirect)
    {
        for (; t != null; t = t.Parent)
        {
            var canvas = t.Owner.GetBehaviour<Canvas>();
            if (canvas != null) return t.Parent == null && canvas.followsInterfaceScale;
            if (requireDirect) return false;
            var r = t.Owner.GetBehaviour<RectTransform>();
            if (r == null || !IsFullGroup(r)) return false;
        }
        return false;
    }

    // The factor every point-anchored widget straight on the canvas shares: all grow when all fit, else
    // all keep their designed size. Part way would pull widgets anchored to different edges into each
    // other (a button drawn on a full-width bar would slide onto the bar's words).
    static float SiblingsFit(Transform canvas, Vector2 span)
    {
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var r = canvas.GetChild(i).Owner.GetBehaviour<RectTransform>();
            if (r == null || r.anchorMin != r.anchorMax || !r.Owner.ActiveSelf) continue;
            if (FitOne(r, span.X, 0) < 1f || FitOne(r, span.Y, 1) < 1f) return 0f;
        }
        return 1f;
    }

    // The largest factor at which a widget, scaled about its pivot where it stands, stays inside the span.
    static float FitOne(RectTransform r, float span, int axis)
    {
        var a = axis == 0 ? r.anchorMin.X : r.anchorMin.Y;
        var p = axis == 0 ? r.pivot.X : r.pivot.Y;
        var size = axis == 0 ? r.sizeDelta.X : r.sizeDelta.Y;
        var at = a * span + (axis == 0 ? r.anchored.X : r.anchored.Y);
        var f = 1f;
        if (p * size > 0f && at < p * size) f = MathF.Min(f, MathF.Max(at, 0f) / (p * size));
        if ((1f - p) * size > 0f && span - at < (1f - p) * size) f = MathF.Min(f, MathF.Max(span - at, 0f) / ((1f - p) * size));
        return f;
    }

    // The group size its point-anchored children need to lie wholly inside it, at least the span given.
    static Vector2 GroupNeeds(Transform group, Vector2 span)
    {
        var need = span;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var r = group.GetChild(i).Owner.GetBehaviour<RectTransform>();
            if (r == null || r.anchorMin != r.anchorMax || !r.Owner.ActiveSelf) continue;
            need.X = MathF.Max(need.X, Needs(r.anchorMin.X, r.pivot.X, r.anchored.X, r.sizeDelta.X));
            need.Y = MathF.Max(need.Y, Needs(r.anchorMin.Y, r.pivot.Y, r.anchored.Y, r.sizeDelta.Y));
        }
        return need;
    }

    static float Needs(float anchor, float pivot, float position, float size)
    {
        var low = position - pivot * size;
        var high = position + (1f - pivot) * size;
        var need = 0f;
        if (anchor > 0f) need = MathF.Max(need, -low / anchor);
        if (anchor < 1f) need = MathF.Max(need, high / (1f - anchor));
        return need;
    }
}
