using System.Numerics;

namespace Wallhold.Engine.Widgets;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A bar that shows a value between a minimum and a maximum by sizing its fill.</summary>
public sealed class Slider : Behaviour
{
    public float value;
    public float minValue;
    public float maxValue = 1f;
    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>The fill, stretched from the start edge to the value's fraction of the bar.</summary>
    public RectTransform? fillRect;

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
        var fill = fillRect;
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
