using System.Numerics;

namespace Wallhold.Engine.Widgets;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A bar that shows a value between a minimum and a maximum by sizing its fill.</summary>
public sealed class Slider : Behaviour
{
    [Authored] float at;
    [Authored] float low;
    [Authored] float high = 1f;
    [Authored] SliderDirection towards = SliderDirection.LeftToRight;
    [Authored] RectTransform? fill;

    public float value
    {
        get => at;
        set => Refill(ref at, value);
    }

    public float minValue
    {
        get => low;
        set => Refill(ref low, value);
    }

    public float maxValue
    {
        get => high;
        set => Refill(ref high, value);
    }

    public SliderDirection direction
    {
        get => towards;
        set
        {
            if (towards == value) return;
            towards = value;
            FillMayMove();
        }
    }

    /// <summary>The fill, stretched from the start edge to the value's fraction of the bar.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set
        {
            if (fill == value) return;
            FillMayMove();
            fill = value;
            FillMayMove();
        }
    }

    void Refill(ref float field, float v)
    {
        if (field.Equals(v)) return;
        field = v;
        FillMayMove();
    }

    // The fill follows the value only at the next layout walk; a fill that takes hits must not
    // leave a kept hit answer standing until then.
    void FillMayMove()
    {
        if (fill is { Removed: false } f && f.OwnerOrNull is { } o) HierarchyStamp.BumpIfHitShape(o.Transform);
    }

    /// <summary>The value as a fraction 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get
        {
            var range = maxValue - minValue;
            if (range == 0f || float.IsNaN(value)) return 0f;
            return Math.Clamp((value - minValue) / range, 0f, 1f);
        }
        set => this.value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    /// <summary>Moves the fill's anchors to the value; the layout walk calls it before drawing.</summary>
    public void UpdateFill()
    {
        var fill = this.fill;
        if (fill == null || fill.Removed) return;
        var n = NormalizedValue;
        switch (direction)
        {
            case SliderDirection.LeftToRight:
                fill.anchorMin = new Vector2(0f, fill.anchorMin.Y);
                fill.anchorMax = new Vector2(n, fill.anchorMax.Y);
                break;
            case SliderDirection.RightToLeft:
                fill.anchorMin = new Vector2(1f - n, fill.anchorMin.Y);
                fill.anchorMax = new Vector2(1f, fill.anchorMax.Y);
                break;
            case SliderDirection.BottomToTop:
                fill.anchorMin = new Vector2(fill.anchorMin.X, 0f);
                fill.anchorMax = new Vector2(fill.anchorMax.X, n);
                break;
            case SliderDirection.TopToBottom:
                fill.anchorMin = new Vector2(fill.anchorMin.X, 1f - n);
                fill.anchorMax = new Vector2(fill.anchorMax.X, 1f);
                break;
        }
    }
}
