using Wallhold.Game.Run;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Keys;

/// <summary>
/// The battle's keys. Escape closes the topmost card (the help card, the restart question, the
/// pause panel) or, with none open, pauses as the pause button does; Space and P pause and resume;
/// Tab switches 1x / 2x once the speed button is there. A lost window pauses too, and only the
/// player resumes. A skill in hand takes Escape for itself (it drops the skill), and a right click drops it too.
/// </summary>
public class BattleKeys : Behaviour
{
    public GameManager? game;
    public SceneObject? pauseButton;
    public SceneObject? restartQuestion;
    public SceneObject? helpCard;
    /// <summary>Panels over which pausing makes no sense (the stage cleared, the game over cards).</summary>
    public SceneObject?[] endPanels = [];

    bool skillWasInHand;

    public override void OnStep()
    {
        if (game?.settingsPanel is not { } settings) return;
        var inHand = SkillDragHandler.held != null;
        // The skill's own step may have dropped it on this very Escape, before or after this one.
        var skillTakesEscape = inHand || skillWasInHand;
        skillWasInHand = inHand;

        if (PlayerInput.FocusChangedThisFrame && !PlayerInput.HasFocus)
        {
            if (!settings.ActiveSelf && MayPause()) game.OpenSettingsPanel();
            return;
        }
        if (Keyboard.WasPressed(Key.MouseRight))
        {
            // As Escape does for a skill in hand; on its own a right click does nothing.
            SkillDragHandler.held?.CancelGesture();
            return;
        }
        if (Keyboard.WasPressed(Key.Escape) && !skillTakesEscape)
        {
            if (helpCard is { ActiveSelf: true }) helpCard.SetActive(false);
            else if (restartQuestion is { ActiveInHierarchy: true }) restartQuestion.SetActive(false);
            else if (settings.ActiveSelf) game.ContinueGame();
            else if (MayPause()) game.OpenSettingsPanel();
            return;
        }
        if (Keyboard.WasPressed(Key.Space) || Keyboard.WasPressed(Key.P))
        {
            if (restartQuestion is { ActiveInHierarchy: true }) return;
            if (settings.ActiveSelf) game.ContinueGame();
            else if (MayPause()) game.OpenSettingsPanel();
            return;
        }
        if (Keyboard.WasPressed(Key.Tab) && !settings.ActiveSelf && game.speedUp is { } speed && speed.Owner.ActiveInHierarchy)
            game.SpeedUpButton();
    }

    // Where the pause button is on screen and no end card covers it.
    bool MayPause()
    {
        if (pauseButton is { ActiveInHierarchy: false }) return false;
        for (var i = 0; i < endPanels.Length; i++)
            if (endPanels[i] is { ActiveInHierarchy: true }) return false;
        return true;
    }
}
