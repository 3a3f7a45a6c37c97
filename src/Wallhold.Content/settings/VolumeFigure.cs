/*
 * Polls a value source on enable and on each step, and rewrites the text and the slider on the
 * same object only when the number differs from the last one shown.
 */
using System.Globalization;
using Wallhold.Content.Common;

namespace Wallhold.Content.Settings;

/// <summary>Keeps a slider and its "80 %" figure on the setting, whoever changed it.</summary>
public sealed class VolumeFigure : Behaviour
{
    Text? figure;
    Func<int>? read;
    Slider? slider;
    /// <summary>
    /// Outside the slider's 0-100 range, so the first value read counts as a change and gets drawn.
    /// </summary>
    int shown = -1;

    public void Set(Text text, Func<int> value)
    {
        figure = text;
        read = value;
        Refresh();
    }

    public override void OnEnabled() => Refresh();

    public override void OnStep() => Refresh();

    void Refresh()
    {
        if (read == null || figure == null) return;
        var v = read();
        if (v == shown) return;
        shown = v;
        slider ??= Owner.GetBehaviour<Slider>();
        if (slider != null) slider.value = v;
        figure.text = v.ToString(CultureInfo.InvariantCulture) + " %";
        figure.color = v == 0 ? Palette.HealthBad : Color.White;
    }
}
