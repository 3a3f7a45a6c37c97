using Wallhold.Content.Common;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Content.Settings;

/// <summary>
/// Writes a setting's state into a label ("ON" in green, "OFF" in red, or any pair) and keeps it in
/// step with the setting and the language, so a switch says what it is, not only by a shade.
/// </summary>
public sealed class StateWord : Behaviour
{
    public Func<bool>? isOn;
    public string onEnglish = "ON", onTurkish = "AÇIK", offEnglish = "OFF", offTurkish = "KAPALI";
    public Color onColor = Palette.HealthGood, offColor = Palette.HealthBad;

    Text? text;
    int shown = -1;

    public override void OnEnabled() => Refresh();

    public override void OnStep() => Refresh();

    void Refresh()
    {
        text ??= Owner.GetBehaviour<Text>();
        if (text == null || isOn == null) return;
        var on = isOn();
        var turkish = LanguageManager.Instance.languageCode == 1;
        var state = (on ? 1 : 0) | (turkish ? 2 : 0);
        if (state == shown) return;
        shown = state;
        text.text = on ? (turkish ? onTurkish : onEnglish) : (turkish ? offTurkish : offEnglish);
        text.color = on ? onColor : offColor;
    }
}
