namespace Wallhold.Game.Skills;

/// <summary>A skill button's countdown: the shade with its filling slider and the whole seconds left.</summary>
public sealed class SkillCooldownDisplay
{
    // The texts are made once, so the countdown allocates nothing.
    static readonly string[] SecondsText = BuildSecondsText();

    int shownSeconds = int.MinValue;

    public void CoolingDown(SkillDragHandler b)
    {
        if (b.loadTimerPanel is { ActiveSelf: false }) b.loadTimerPanel.SetActive(true);
        ShowSeconds(b.timerText, (int)b.skillTime);
        if (b.myTimerSlider != null && b.secondSliderValue > 0f) b.myTimerSlider.value = b.sliderValue / b.secondSliderValue;
    }

    public void Ready(SkillDragHandler b) => b.loadTimerPanel?.SetActive(false);

    // Whole seconds change once a second.
    void ShowSeconds(Text? text, int seconds)
    {
        if (text == null || seconds == shownSeconds) return;
        shownSeconds = seconds;
        text.text = seconds >= 0 && seconds < SecondsText.Length
            ? SecondsText[seconds]
            : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static string[] BuildSecondsText()
    {
        var texts = new string[600];
        for (var k = 0; k < texts.Length; k++) texts[k] = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
