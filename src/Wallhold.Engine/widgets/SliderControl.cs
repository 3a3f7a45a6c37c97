using System.Numerics;

namespace Wallhold.Engine.Widgets;

/// <summary>
/// Lets the player set a slider: a press or a drag along the bar takes the value under the pointer.
/// A separate behaviour, so display-only bars (health) never catch the pointer's drags.
/// </summary>
public sealed class SliderControl : Behaviour, IPointerDownHandler, IDragHandler
{
    public Slider? slider;

    /// <summary>Values snap to multiples of this (0: no snapping).</summary>
    public float step;

    /// <summary>Called with the new value whenever the pointer changes it.</summary>
    public Action<float>? onValueChanged;

    public void OnPointerDown(PointerEventData data) => TakeFrom(data.Position);

    public void OnDrag(PointerEventData data) => TakeFrom(data.Position);

    /// <summary>Sets the value the pointer at <paramref name="screen"/> points to along the bar.</summary>
    public void TakeFrom(Vector2 screen)
    {
        var s = slider;
        var rect = Owner.GetBehaviour<RectTransform>();
        if (s == null || rect == null) return;
        var r = rect.GetScreenRect();
        var n = s.direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0f ? (screen.X - r.X) / r.Width : 0f,
            SliderDirection.RightToLeft => r.Width > 0f ? 1f - (screen.X - r.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f,
            _ => r.Height > 0f ? 1f - (screen.Y - r.Y) / r.Height : 0f,
        };
        var v = s.minValue + Math.Clamp(n, 0f, 1f) * (s.maxValue - s.minValue);
        if (step > 0f) v = Math.Clamp(MathF.Round((v - s.minValue) / step) * step + s.minValue, s.minValue, s.maxValue);
        if (v == s.value) return;
        s.value = v;
        s.UpdateFill();
        onValueChanged?.Invoke(v);
    }
}
