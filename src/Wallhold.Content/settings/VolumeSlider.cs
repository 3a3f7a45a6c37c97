using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;

namespace Wallhold.Content.Settings;

/// <summary>A 0-100 slider for a settings card: a track, its fill and a knob; pressing or dragging along it sets the value.</summary>
public static class VolumeSlider
{
    public const float Height = 44f;

    public static SceneObject Build(string name, Transform card, Vector2 at, float width, Func<int> read, Action<int> write)
    {
        // The tap target is taller than the drawn track, so the bar is easy to catch with the mouse.
        var hit = WidgetFactory.Image(name, card, Vector2.Zero, new Vector2(width, 110), Color.Clear);
        HudKit.At(hit.RectTransform, HudKit.Top, at, new Vector2(width, 110));
        var track = WidgetFactory.Image("Track", hit.Owner.Transform, Vector2.Zero, new Vector2(width, Height), new Color(0f, 0f, 0f, 0.55f));
        HudKit.At(track.RectTransform, HudKit.Center, Vector2.Zero, new Vector2(width, Height));
        track.cornerRadius = Height / 2f;
        track.raycastTarget = false;
        var fill = WidgetFactory.Image("Fill", track.Owner.Transform, Vector2.Zero, Vector2.Zero, Palette.Accent);
        fill.RectTransform.Place(Vector2.Zero, new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-8, -8));
        fill.cornerRadius = Height / 2f - 4f;
        fill.raycastTarget = false;

        var slider = hit.Owner.AddBehaviour<Slider>();
        slider.fillRect = fill.RectTransform;
        slider.maxValue = 100;
        slider.value = read();
        var control = hit.Owner.AddBehaviour<SliderControl>();
        control.slider = slider;
        control.step = 5f;
        control.onValueChanged = v => write((int)v);
        return hit.Owner;
    }
}
