namespace Wallhold.Content.Settings;

/// <summary>Shows a tick on the chosen one of a row of choices (language, interface size) and lights its button.</summary>
public sealed class ChosenMark : Behaviour
{
    public Func<bool>? isChosen;
    public SceneObject? tick;
    public Image? background;
    public Color chosenColor, otherColor;

    int shown = -1;

    public override void OnEnabled() => Refresh();

    public override void OnStep() => Refresh();

    void Refresh()
    {
        if (isChosen == null) return;
        var chosen = isChosen() ? 1 : 0;
        if (chosen == shown) return;
        shown = chosen;
        tick?.SetActive(chosen == 1);
        if (background != null) background.color = chosen == 1 ? chosenColor : otherColor;
    }
}
