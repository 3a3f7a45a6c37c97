using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>
/// Lays a widget out inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle, the pivot a fraction of this one; sizes are in canvas units. The object's own
/// transform carries the result: under a canvas its world position is in screen pixels.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchors' span (the full size when both anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    // The anchored position is kept here and the transform is brought in line at each sync, so a
    // parent that changes size keeps its children where their anchors say. A transform moved
    // directly (screen-point placement) wins over the stored value.
    [Authored] Vector2 anchored;
    [Authored] Vector2 lastLocal;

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
        var reference = WidgetLayout.AnchorReference(this, parentSize);
        var local = Transform.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now != lastLocal)
        {
            anchored = now - reference;
            lastLocal = now;
            return;
        }
        WriteLocal(reference);
    }

    void WriteLocal(Vector2 reference)
    {
        var local = reference + anchored;
        if (local != lastLocal || Transform.LocalPosition.X != local.X || Transform.LocalPosition.Y != local.Y)
            Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
        lastLocal = local;
    }
}
