namespace Wallhold.Content.Keys;

/// <summary>F1 or ? shows and hides the help card; it lives on a carrier that stays active while the card is hidden.</summary>
public class HelpToggle : Behaviour
{
    public SceneObject? card;

    public override void OnStep()
    {
        if (card != null && (Keyboard.WasPressed(Key.F1) || Keyboard.WasPressed(Key.Slash)))
            card.SetActive(!card.ActiveSelf);
    }
}
