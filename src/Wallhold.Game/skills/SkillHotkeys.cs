
namespace Wallhold.Game.Skills;

/// <summary>
/// Keys 1 to 9 pick up the skills in their button order (a tapped skill fires at once, as its tap does); the
/// next press on the field lands the skill in hand. A skill key pressed while a skill is in hand drops
/// that one instead: nothing fires and no cooldown starts.
/// </summary>
public class SkillHotkeys : Behaviour
{
    public SkillDragHandler?[] buttons = new SkillDragHandler?[5];

    static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public override void OnStep()
    {
        for (var k = 0; k < Keys.Length && k < buttons.Length; k++)
        {
            if (!Keyboard.WasPressed(Keys[k])) continue;
            if (SkillDragHandler.held is { } inHand)
            {
                inHand.CancelGesture();
                return;
            }
            if (buttons[k] is not { } b || !b.IsActiveAndEnabled) return;
            if (b.Definition.Tapped) b.Tap();
            else b.BeginKeyAim();
            return;
        }
    }
}
